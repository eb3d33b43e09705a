using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Engine.Routines;
using Ringfort.Game.Context;

namespace Ringfort.Game.Flow;

/// <summary>
/// The loading screen's timing: after a share of the loading time the level scene is loaded under it,
/// and at the end the screen removes itself. Its object must survive scene loads.
/// </summary>
public sealed class ScreenLoader : Component
{
    internal float _loadingDuration = 2f;
    internal float _loadSceneRatio = 0.8f;

    /// <summary>Seconds the loading screen lasts in all.</summary>
    public float LoadingDuration => _loadingDuration;

    /// <summary>Starts the loading routine on the screen's own object.</summary>
    public void StartLoading() => StartRoutine(Loading());

    private IEnumerator Loading()
    {
        // Real time: a time scale changed elsewhere must not stretch the loading screen.
        yield return new WaitRealSeconds(_loadingDuration * _loadSceneRatio);
        if (LaunchContext.Of(World).Levels is { } levels)
            levels.LoadLevel();
        else
            World.Log.Error("Loading screen: no level manager to load the level scene with.");
        // The scene loads at the end of this frame; its music starts under the rest of the loading screen.
        yield return null;
        World.FindObjectOfType<Feedback.AudioController>()?.Play();
        yield return new WaitRealSeconds(_loadingDuration * (1f - _loadSceneRatio));
        GameObject.Destroy();
    }
}
