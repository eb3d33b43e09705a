using Ringfort.Engine.Automation;
using Ringfort.Engine.Core;

namespace Ringfort.Desktop.Hosting;

/// <summary>What the window and the headless runner share: the world, the options, the input script and when to stop.</summary>
public sealed class HostSession
{
    /// <summary>A session over a world; the script may be null.</summary>
    public HostSession(World world, HostOptions options, InputScript? script)
    {
        World = world;
        Options = options;
        if (script != null)
        {
            Player = new InputScriptPlayer(script, world);
            Player.ScreenshotRequested += path => PendingScreenshot = path;
            Player.QuitRequested += () => QuitRequested = true;
        }
    }

    /// <summary>The world being run.</summary>
    public World World { get; }

    /// <summary>The command line.</summary>
    public HostOptions Options { get; }

    /// <summary>The input script player, if a script was given.</summary>
    public InputScriptPlayer? Player { get; }

    /// <summary>True while a script that plays input is still playing (real input is ignored meanwhile).</summary>
    public bool ScriptActive => Player is { IsFinished: false, PlaysInput: true };

    /// <summary>A screenshot a script step asked for this frame.</summary>
    public string? PendingScreenshot { get; set; }

    /// <summary>Set by a quit step.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Frames stepped so far.</summary>
    public int Frames { get; private set; }

    /// <summary>
    /// True when every frame must be 1/60 s long whatever the clock says: a recording or a replay is only exact
    /// when the frames that are replayed have the lengths they were recorded with, and one fixed length needs no
    /// writing down; so is a run that goes as fast as it can; and an input script plays into the same frames on a
    /// slow machine as on a fast one (slower than the clock where the machine cannot keep up, never skipping ahead),
    /// as does a run of a given number of frames, whose last frame a screenshot may show.
    /// </summary>
    public bool FixedFrames => Options.RecordPath != null || Options.ReplayPath != null || Options.Fast || Options.MonkeySteps != null
        || Options.InputScriptPath != null || Options.Frames != null;

    /// <summary>True while a replay plays: the world keeps the recorded screen size whatever the window's.</summary>
    public bool Replaying => Options.ReplayPath != null;

    /// <summary>Called after every frame stepped (the recorder, the replay's checks).</summary>
    public event Action? FrameStepped;

    /// <summary>The session's input kept for a crash report, if one is kept.</summary>
    public SessionRecording? Recording { get; set; }

    /// <summary>
    /// Plays the script into the input and steps the world one frame. A replay steps each frame with the length its
    /// recording gives (a crash report's recording of a player's session has the real lengths).
    /// </summary>
    public void StepFrame(float realSeconds)
    {
        Player?.Update(realSeconds);
        // A script that finds the game elsewhere than it expects stops there, before the frame its next step was for.
        if (Player?.Failure != null)
        {
            QuitRequested = true;
            return;
        }
        if (Replaying && Player?.FrameSeconds is { } recorded)
            realSeconds = recorded;
        FrameSeconds = realSeconds;
        InFrame = true;
        World.Step(realSeconds);
        InFrame = false;
        Frames++;
        Recording?.AfterFrame(World, realSeconds);
        FrameStepped?.Invoke();
    }

    /// <summary>The length of the frame stepped last (or being stepped, when it threw).</summary>
    public float FrameSeconds { get; private set; }

    /// <summary>True while a frame is being stepped: after an exception, the frame that threw.</summary>
    public bool InFrame { get; private set; }

    /// <summary>The thread the session runs its frames on.</summary>
    public int MainThread { get; } = Environment.CurrentManagedThreadId;

    /// <summary>The window's renderer once it is open, for the crash report.</summary>
    public string? Renderer { get; set; }

    /// <summary>Ends the run now (a replay that differs, a monkey run that found a fault).</summary>
    public void Stop() => QuitRequested = true;

    /// <summary>What went wrong with the run's pictures (a blank screenshot), as one line; null while nothing did.</summary>
    public string? Failure { get; private set; }

    /// <summary>Ends the run now as failed; the first failure is the one kept.</summary>
    public void Fail(string problem)
    {
        Failure ??= problem;
        QuitRequested = true;
    }

    /// <summary>True once the frame limit was reached or a script asked to quit.</summary>
    public bool ShouldStop => QuitRequested || (Options.EffectiveFrames is { } n && Frames >= n);
}
