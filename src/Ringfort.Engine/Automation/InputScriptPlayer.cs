using Ringfort.Engine.Core;

namespace Ringfort.Engine.Automation;

/// <summary>
/// Plays an <see cref="InputScript"/> into a world's input. Call <see cref="Update"/> once before each
/// frame with that frame's real length; taps and drags become the pointer, button and touch a finger gives.
/// </summary>
public sealed class InputScriptPlayer
{
    /// <summary>Width of the space script points are written in.</summary>
    public const float ReferenceWidth = 540f;

    /// <summary>Height of the space script points are written in.</summary>
    public const float ReferenceHeight = 960f;

    private const float Epsilon = 1e-5f;

    private readonly World _world;
    private readonly List<InputStep> _steps = [];
    // Whether each step was written as it plays, so it may share a frame step's frame (the parts of a tap may not).
    private readonly List<bool> _joins = [];
    private readonly PointerDriver _pointer = new();
    private int _index;
    private double _now;
    private double _stepStart;
    private bool _stepBegun;
    private Vec2 _moveFrom;
    private Vec2 _pointerRef;
    private bool _held;
    private bool _settled;
    private int _frame;
    // Once a script names its screen, its points are that screen's own pixels.
    private bool _pixels;
    private bool _cancel;

    /// <summary>A player for a script, writing into a world's input.</summary>
    public InputScriptPlayer(InputScript script, World world)
    {
        _world = world;
        PlaysInput = script.Steps.Any(static s => s.Kind is InputStepKind.Tap or InputStepKind.Drag or InputStepKind.Down
            or InputStepKind.Move or InputStepKind.Up or InputStepKind.Cancel or InputStepKind.Scroll or InputStepKind.KeyDown
            or InputStepKind.KeyUp or InputStepKind.Key or InputStepKind.Screen);
        // Composite steps become the presses, moves and releases a person would make.
        foreach (var s in script.Steps)
        {
            switch (s.Kind)
            {
                case InputStepKind.Tap:
                    Add(s with { Kind = InputStepKind.Down }, false);
                    Add(s with { Kind = InputStepKind.Up }, false);
                    break;
                case InputStepKind.Drag:
                    Add(s with { Kind = InputStepKind.Down }, false);
                    Add(s with { Kind = InputStepKind.Move, From = s.To }, false);
                    Add(s with { Kind = InputStepKind.Up }, false);
                    break;
                case InputStepKind.Key:
                    Add(s with { Kind = InputStepKind.KeyDown }, false);
                    Add(s with { Kind = InputStepKind.KeyUp }, false);
                    break;
                default:
                    Add(s, true);
                    break;
            }
        }

        void Add(InputStep step, bool joins)
        {
            _steps.Add(step);
            _joins.Add(joins);
        }
    }

    /// <summary>Raised with the file name of a screenshot step, in the frame it should show.</summary>
    public event Action<string>? ScreenshotRequested;

    /// <summary>Raised by a quit step.</summary>
    public event Action? QuitRequested;

    /// <summary>
    /// False for a script that only waits, expects, takes screenshots and quits: it leaves the pointer, the keys and
    /// the screen to the player at the window, so a real click can be checked by such a script.
    /// </summary>
    public bool PlaysInput { get; }

    /// <summary>
    /// The real length of the frame about to be stepped, as the recording's last length step gave it; null before any
    /// (a recording at the fixed 1/60 s has none). Read after <see cref="Update"/>.
    /// </summary>
    public float? FrameSeconds { get; private set; }

    /// <summary>True once every step has played.</summary>
    public bool IsFinished => _index >= _steps.Count;

    /// <summary>The script line being played, or 0 when finished.</summary>
    public int CurrentLine => IsFinished ? 0 : _steps[_index].Line;

    /// <summary>
    /// The first expectation that did not hold, as one line ("line 12: expected the castle screen, the game is on the
    /// main screen"); null while all held. Once set, nothing more is played.
    /// </summary>
    public string? Failure { get; private set; }

    /// <summary>How many expect steps have held so far.</summary>
    public int ExpectationsHeld { get; private set; }

    /// <summary>Reference-space point (origin top-left) to screen pixels (origin bottom-left).</summary>
    public static Vec2 ToScreen(Vec2 reference, int width, int height) =>
        new(reference.X / ReferenceWidth * width, (1f - reference.Y / ReferenceHeight) * height);

    /// <summary>Plays the steps due before the coming frame of the given real length.</summary>
    public void Update(float frameSeconds)
    {
        if (Failure != null)
        {
            // Stopped: a finger still down is lifted, the touch cleared on the frame after, and nothing else plays.
            if (!_settled)
            {
                var lifting = _pointer.Held;
                _held = false;
                ApplyPointer();
                _settled = !lifting;
            }
            return;
        }
        PlayDue(frameSeconds);
        _frame++;
    }

    private void PlayDue(float frameSeconds)
    {
        while (!IsFinished)
        {
            var s = _steps[_index];
            var elapsed = _now - _stepStart;
            var consumed = true;
            switch (s.Kind)
            {
                case InputStepKind.Wait:
                    if (elapsed + Epsilon < s.Seconds)
                    {
                        ApplyPointer();
                        Advance(frameSeconds, done: false);
                        return;
                    }
                    // A finished wait hands over the time it measured, not the frame it noticed.
                    _stepStart += s.Seconds;
                    _index++;
                    _stepBegun = false;
                    continue;
                case InputStepKind.Frame:
                case InputStepKind.End:
                    if (_frame < s.Frame)
                    {
                        ApplyPointer();
                        Advance(frameSeconds, done: false);
                        return;
                    }
                    if (s.Kind == InputStepKind.End)
                        QuitRequested?.Invoke();
                    // The changes written under a frame step all happen in that frame.
                    while (_index + 1 < _steps.Count && _joins[_index + 1] && IsInstant(_steps[_index + 1]))
                        PlayChange(_steps[++_index]);
                    break;
                case InputStepKind.Seed:
                case InputStepKind.File:
                case InputStepKind.Saves:
                case InputStepKind.Digest:
                case InputStepKind.Check:
                case InputStepKind.From:
                    // What the host starts from and checks against; nothing to play.
                    _index++;
                    continue;
                case InputStepKind.Screen:
                case InputStepKind.Length:
                    PlayChange(s);
                    _index++;
                    continue;
                case InputStepKind.Expect:
                    // Checked against the frame last stepped, the one on the screen now; it takes no frame of its own.
                    if (!Holds(s))
                        return;
                    _index++;
                    continue;
                case InputStepKind.Until:
                    if (!string.Equals(s.Path, AutomationHooks.Of(_world).CurrentScreen, StringComparison.Ordinal))
                    {
                        if (elapsed + Epsilon >= s.Seconds)
                        {
                            Failure = $"line {s.Line}: waited {s.Seconds:0.##} s for the {s.Path} screen, the game is still "
                                + (AutomationHooks.Of(_world).CurrentScreen is { } on ? $"on the {on} screen" : "on no screen it names")
                                + $" (frame {_world.Time.FrameCount})";
                            return;
                        }
                        ApplyPointer();
                        Advance(frameSeconds, done: false);
                        return;
                    }
                    // The screen came in the frame last stepped: the next step starts from here.
                    ExpectationsHeld++;
                    _stepStart = _now;
                    _index++;
                    _stepBegun = false;
                    continue;
                case InputStepKind.Down:
                case InputStepKind.Up:
                case InputStepKind.Cancel:
                case InputStepKind.Scroll:
                case InputStepKind.KeyDown:
                case InputStepKind.KeyUp:
                    PlayChange(s);
                    break;
                case InputStepKind.Move:
                    if (!_stepBegun)
                    {
                        _moveFrom = _pointerRef;
                        _stepBegun = true;
                    }
                    var t = s.Seconds <= 0f ? 1f : (float)Math.Clamp(elapsed / s.Seconds, 0.0, 1.0);
                    if (elapsed + Epsilon >= s.Seconds)
                        t = 1f;
                    _pointerRef = Vec2.Lerp(_moveFrom, s.From, t);
                    consumed = t >= 1f;
                    break;
                case InputStepKind.Screenshot:
                    ScreenshotRequested?.Invoke(s.Path!);
                    break;
                case InputStepKind.Invoke:
                    PlayChange(s);
                    break;
                case InputStepKind.Quit:
                    QuitRequested?.Invoke();
                    break;
            }
            ApplyPointer();
            Advance(frameSeconds, consumed);
            return;
        }
        // Finished: one more frame clears the last touch, then the pointer is left to the host.
        if (!_settled)
        {
            ApplyPointer();
            _settled = true;
        }
        _now += frameSeconds;
    }

    private bool Holds(InputStep s)
    {
        var actual = AutomationHooks.Of(_world).CurrentScreen;
        if (string.Equals(s.Path, actual, StringComparison.Ordinal))
        {
            ExpectationsHeld++;
            return true;
        }
        var where = actual == null ? "on no screen it names" : $"on the {actual} screen";
        Failure = $"line {s.Line}: expected the {s.Path} screen, the game is {where} (frame {_world.Time.FrameCount})";
        return false;
    }

    private static bool IsInstant(InputStep s) => s.Kind switch
    {
        InputStepKind.Down or InputStepKind.Up or InputStepKind.Cancel or InputStepKind.Scroll or InputStepKind.KeyDown
            or InputStepKind.KeyUp or InputStepKind.Invoke or InputStepKind.Screen or InputStepKind.Digest
            or InputStepKind.Check or InputStepKind.Saves or InputStepKind.Length => true,
        InputStepKind.Move => s.Seconds <= 0f,
        _ => false,
    };

    // A change that takes no time: pressing, releasing, a jump of the pointer, the wheel, a key, an offered action,
    // the screen's size.
    private void PlayChange(InputStep s)
    {
        switch (s.Kind)
        {
            case InputStepKind.Down:
                _pointerRef = s.From;
                _held = true;
                break;
            case InputStepKind.Up:
                _held = false;
                break;
            case InputStepKind.Cancel:
                _held = false;
                _cancel = true;
                break;
            case InputStepKind.Move:
                _pointerRef = s.From;
                break;
            case InputStepKind.Scroll:
                _world.Input.AddScroll(s.Amount);
                break;
            case InputStepKind.KeyDown:
                _world.Input.SetKey(s.Key, true);
                break;
            case InputStepKind.KeyUp:
                _world.Input.SetKey(s.Key, false);
                break;
            case InputStepKind.Invoke:
                if (!AutomationHooks.Of(_world).Invoke(s.Path!))
                    _world.Log.Warning($"Input script line {s.Line}: nothing is offered as '{s.Path}'.");
                break;
            case InputStepKind.Length:
                FrameSeconds = s.Seconds;
                break;
            case InputStepKind.Screen:
                _world.Screen.SafeInsets = s.Insets;
                _world.Screen.Resize((int)s.From.X, (int)s.From.Y);
                _pixels = true;
                break;
        }
    }

    private void Advance(float frameSeconds, bool done)
    {
        _now += frameSeconds;
        if (!done)
            return;
        // Every input change takes this frame; the next step starts with the next one.
        _index++;
        _stepStart = _now;
        _stepBegun = false;
    }

    private void ApplyPointer()
    {
        if (!PlaysInput)
            return;
        if (_cancel)
        {
            _pointer.Cancel(_world.Input);
            _cancel = false;
            return;
        }
        var screen = _world.Screen;
        _pointer.Apply(_world.Input, _pixels ? _pointerRef : ToScreen(_pointerRef, screen.Width, screen.Height), _held);
    }
}
