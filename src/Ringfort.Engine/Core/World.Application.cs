namespace Ringfort.Engine.Core;

// The application's pause state, as the host sees it (window focus).
public sealed partial class World
{
    private readonly List<IApplicationPauseHandler> _pauseHandlers = [];

    /// <summary>True while the application is in the background.</summary>
    public bool ApplicationPaused { get; private set; }

    /// <summary>Sets the pause state and tells every live <see cref="IApplicationPauseHandler"/> when it changes.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (paused == ApplicationPaused)
            return;
        ApplicationPaused = paused;
        _pauseHandlers.Clear();
        CollectLive(Scenes.SurvivorScene, _pauseHandlers);
        CollectLive(Scenes.ActiveScene, _pauseHandlers);
        foreach (var h in _pauseHandlers)
        {
            try
            {
                h.OnApplicationPause(paused);
            }
            catch (Exception ex)
            {
                ReportException($"{h} application pause", ex);
            }
        }
        _pauseHandlers.Clear();
    }

    private static void CollectLive<T>(Scenes.Scene scene, List<T> results) where T : class
    {
        foreach (var root in scene.Roots)
            root.CollectInChildren(results);
        for (var i = results.Count - 1; i >= 0; i--)
            if (results[i] is Component { IsActiveAndEnabled: false })
                results.RemoveAt(i);
    }
}
