namespace Ringfort.Engine.Core;

/// <summary>Told when the application is sent to the background (the window lost focus) and when it comes back.</summary>
public interface IApplicationPauseHandler
{
    /// <summary>True when the application is paused, false when it resumes.</summary>
    void OnApplicationPause(bool paused);
}
