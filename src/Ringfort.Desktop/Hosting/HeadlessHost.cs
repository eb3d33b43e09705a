namespace Ringfort.Desktop.Hosting;

/// <summary>Runs the frame loop on simulated time, 60 frames a second, with no window and no GPU.</summary>
public static class HeadlessHost
{
    private const float FrameSeconds = 1f / 60f;

    /// <summary>Runs until the frame limit or a quit step; returns the exit status.</summary>
    public static int Run(HostSession session)
    {
        var log = session.World.Log;
        session.Renderer = "none (headless)";
        log.WriteHeader(BuildVersion.LogHeader("none (headless)", session.World.Screen.Width, session.World.Screen.Height, headless: true));
        log.Info($"Running headless for {session.Options.EffectiveFrames} frames.");
        while (!session.ShouldStop)
        {
            session.StepFrame(FrameSeconds);
            if (session.PendingScreenshot is { } path)
            {
                log.Info($"Screenshot '{path}' skipped: there is no window when headless.");
                session.PendingScreenshot = null;
            }
        }
        log.Info($"Stopped after {session.Frames} frames ({session.World.Time.RealSeconds:0.00} s simulated).");
        return 0;
    }
}
