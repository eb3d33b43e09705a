using System.Globalization;
using Ringfort.Engine.Core;
using Ringfort.Engine.Input;

namespace Ringfort.Engine.Automation;

/// <summary>
/// Writes down the input every frame saw, as an input script whose steps are counted in frames, with what a
/// replay needs to start the same way (the seed, the screen, the data directory's files) and to check it went
/// the same way (the digest of the starting saves, a state digest after each battle). Call
/// <see cref="AfterFrame"/> once after each stepped frame: it sees the input that frame used, whoever wrote it
/// (the window, a script, a bot), so replaying the file writes the same input into the same frames.
/// The frames must be stepped with one fixed length for the replay to match.
/// </summary>
public sealed class InputRecorder
{
    /// <summary>Frames between two digests taken on the way, so a replay tells within half a second where it went apart.</summary>
    public const int CheckFrames = 30;

    private static readonly Key[] Keys = [.. Enum.GetValues<Key>().Where(k => k != Key.None)];

    private readonly TextWriter _out;
    private readonly bool _checks;
    private readonly List<string> _invoked = [];
    private readonly bool[] _keys = new bool[Keys.Length];
    private readonly List<string> _block = [];
    private Vec2 _pointer;
    private bool _held;
    private int _width;
    private int _height;
    private ScreenInsets _insets;

    /// <summary>
    /// A recorder of a world's frames, writing to a text stream (flushed after every frame it writes); without
    /// <paramref name="checks"/> it takes no digest on the way, only the saves' and each battle's.
    /// </summary>
    public InputRecorder(TextWriter output, World world, bool checks = true)
    {
        _out = output;
        _checks = checks;
        // Actions run for scripts are not input, so they are written down as they run, for the frame they come before.
        AutomationHooks.Of(world).Invoked += name => _invoked.Add("invoke " + name);
    }

    /// <summary>Frames recorded so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Battles whose digest was written.</summary>
    public int Battles { get; private set; }

    /// <summary>Writes the header: the seed and the files the run starts from (null contents for a file that is absent).</summary>
    public void WriteStart(int seed, IEnumerable<(string Name, byte[]? Contents)> files)
    {
        _out.WriteLine("# Ringfort replay: every frame's input at 60 frames a second, checked after each battle.");
        _out.WriteLine(FormattableString.Invariant($"seed {seed}"));
        foreach (var (name, contents) in files)
            _out.WriteLine($"file {(contents == null ? "-" : Convert.ToBase64String(contents))} {name}");
        _out.Flush();
    }

    /// <summary>
    /// Records the frame just stepped: what changed in its input, and the digests due after it; a frame that was cut
    /// short (it threw) is recorded with <paramref name="digests"/> false, as its state is not one a replay reaches.
    /// </summary>
    public void AfterFrame(World world, bool digests = true)
    {
        var frame = Frames++;
        var input = world.Input;
        var screen = world.Screen;
        _block.Clear();
        if (frame == 0 || screen.Width != _width || screen.Height != _height || screen.SafeInsets != _insets)
        {
            (_width, _height, _insets) = (screen.Width, screen.Height, screen.SafeInsets);
            var i = _insets;
            _block.Add(i == default
                ? FormattableString.Invariant($"screen {_width} {_height}")
                : FormattableString.Invariant($"screen {_width} {_height} {i.Top:0} {i.Right:0} {i.Bottom:0} {i.Left:0}"));
        }
        var pointer = input.PointerPosition;
        var held = input.PrimaryHeld;
        var moved = frame == 0 || pointer != _pointer;
        var canceled = false;
        foreach (var t in input.Touches)
            canceled |= t.Phase == TouchPhase.Canceled;
        if (held && !_held)
            _block.Add("down " + Point(pointer));
        else if (moved && !canceled)
            _block.Add("move " + Point(pointer));
        if (!held && _held)
            _block.Add(canceled ? "cancel" : "up");
        (_pointer, _held) = (pointer, held);
        for (var k = 0; k < Keys.Length; k++)
        {
            var down = input.GetKey(Keys[k]);
            if (down != _keys[k])
                _block.Add((down ? "keydown " : "keyup ") + Keys[k]);
            _keys[k] = down;
        }
        if (input.ScrollDelta != 0f)
            _block.Add("scroll " + input.ScrollDelta.ToString(CultureInfo.InvariantCulture));
        _block.AddRange(_invoked);
        _invoked.Clear();

        if (_block.Count > 0)
        {
            _out.WriteLine(FormattableString.Invariant($"frame {frame}"));
            foreach (var line in _block)
                _out.WriteLine(line);
        }
        var state = digests ? StateDigest.Of(world) : null;
        if (frame == 0 && state?.SavesDigest() is { } saves)
            _out.WriteLine("saves " + saves);
        if (state != null && state.TakeBattleEnded(world.Time.FrameCount) && state.StateDigestNow() is { } battle)
        {
            _out.WriteLine(FormattableString.Invariant($"digest {frame} {battle}"));
            Battles++;
            _out.Flush();
        }
        else if (state != null && _checks && frame > 0 && frame % CheckFrames == 0 && state.StateDigestNow() is { } check)
        {
            _out.WriteLine(FormattableString.Invariant($"check {frame} {check}"));
        }
        else if (_block.Count > 0 || frame == 0)
        {
            _out.Flush();
        }

        // The screen's own pixels as the frame saw them, in the shortest text that reads back to the same float.
        static string Point(Vec2 p) => p.X.ToString(CultureInfo.InvariantCulture) + " " + p.Y.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Writes the last frame, which tells a whole recording from one cut short.</summary>
    public void Finish()
    {
        _out.WriteLine(FormattableString.Invariant($"end {Math.Max(0, Frames - 1)}"));
        _out.Flush();
    }
}
