namespace Ringfort.Engine.Automation;

/// <summary>What one line of an input script does.</summary>
public enum InputStepKind
{
    /// <summary>Waits some seconds.</summary>
    Wait,
    /// <summary>Presses at a point and releases on the next frame.</summary>
    Tap,
    /// <summary>Presses, moves evenly to a second point over some seconds, and releases.</summary>
    Drag,
    /// <summary>Presses at a point.</summary>
    Down,
    /// <summary>Moves the pointer, at once or over some seconds.</summary>
    Move,
    /// <summary>Releases the press.</summary>
    Up,
    /// <summary>Turns the wheel; positive is away from the user.</summary>
    Scroll,
    /// <summary>Holds a key down.</summary>
    KeyDown,
    /// <summary>Lets a key go.</summary>
    KeyUp,
    /// <summary>Presses a key and lets it go on the next frame.</summary>
    Key,
    /// <summary>Writes a picture of the window (skipped headless).</summary>
    Screenshot,
    /// <summary>Runs an action the game offers to scripts.</summary>
    Invoke,
    /// <summary>Ends the run.</summary>
    Quit,
    /// <summary>Wait for a frame; the steps that follow at once play in that same frame.</summary>
    Frame,
    /// <summary>The pointer lets go without a release, as when the window loses focus.</summary>
    Cancel,
    /// <summary>The last frame of a recording: the run stops after it.</summary>
    End,
    /// <summary>The screen's size (and safe insets) from then on.</summary>
    Screen,
    /// <summary>The seed of the world's random numbers a recording started with.</summary>
    Seed,
    /// <summary>A data-directory file as it was when a recording started.</summary>
    File,
    /// <summary>The digest of the saves a recording started from.</summary>
    Saves,
    /// <summary>The state digest a recording took after a battle.</summary>
    Digest,
    /// <summary>The state digest a recording took on the way, every so many frames.</summary>
    Check,
    /// <summary>The screen the game must be on once the frame has been stepped; the run stops when it is elsewhere.</summary>
    Expect,
    /// <summary>The real length in seconds of the frame it comes under and of those after it, until the next one.</summary>
    Length,
    /// <summary>The first frame whose input a recording kept: the frames before it were let go.</summary>
    From,
    /// <summary>Waits until the game is on a screen, for at most some seconds; the run stops when it never comes.</summary>
    Until,
}
