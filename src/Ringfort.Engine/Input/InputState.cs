namespace Ringfort.Engine.Input;

/// <summary>
/// Polled input. The host (or a test) writes the raw state at any time with the Set/Press methods;
/// each frame begins with a snapshot, so every component sees the same state within a frame.
/// Screen positions are pixels with the origin at the bottom-left and y up.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.F12 + 1;
    private readonly bool[] _rawKeys = new bool[KeyCount];
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _prevKeys = new bool[KeyCount];
    private readonly List<Touch> _rawTouches = [];
    private readonly List<Touch> _touches = [];
    private bool _rawMouse;
    private bool _rawMouseDownPulse;
    private bool _rawMouseUpPulse;
    private Vec2 _rawPointer;
    private float _rawScroll;
    private Vec2 _prevPointer;

    /// <summary>Pointer (mouse) position this frame.</summary>
    public Vec2 PointerPosition { get; private set; }

    /// <summary>Pointer movement since the previous frame.</summary>
    public Vec2 PointerDelta { get; private set; }

    /// <summary>Wheel movement this frame (positive away from the user: zoom in).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Touches this frame.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Number of touches this frame.</summary>
    public int TouchCount => _touches.Count;

    /// <summary>Primary button held this frame.</summary>
    public bool PrimaryHeld { get; private set; }

    /// <summary>Primary button went down this frame.</summary>
    public bool PrimaryDown { get; private set; }

    /// <summary>Primary button went up this frame.</summary>
    public bool PrimaryUp { get; private set; }

    /// <summary>Unity-style mouse queries; only button 0 (primary) exists.</summary>
    public bool GetMouseButton(int button) => button == 0 && PrimaryHeld;

    /// <summary>True on the frame button 0 went down.</summary>
    public bool GetMouseButtonDown(int button) => button == 0 && PrimaryDown;

    /// <summary>True on the frame button 0 went up.</summary>
    public bool GetMouseButtonUp(int button) => button == 0 && PrimaryUp;

    /// <summary>Key held this frame.</summary>
    public bool GetKey(Key key) => _keys[(int)key];

    /// <summary>Key went down this frame.</summary>
    public bool GetKeyDown(Key key) => _keys[(int)key] && !_prevKeys[(int)key];

    /// <summary>Key went up this frame.</summary>
    public bool GetKeyUp(Key key) => !_keys[(int)key] && _prevKeys[(int)key];

    /// <summary>Sets the raw pointer position.</summary>
    public void SetPointer(Vec2 screenPosition) => _rawPointer = screenPosition;

    /// <summary>Sets the raw primary button; a press and release between two frames still counts as both.</summary>
    public void SetPrimary(bool held)
    {
        if (held && !_rawMouse)
            _rawMouseDownPulse = true;
        if (!held && _rawMouse)
            _rawMouseUpPulse = true;
        _rawMouse = held;
    }

    /// <summary>Sets a raw key state.</summary>
    public void SetKey(Key key, bool held) => _rawKeys[(int)key] = held;

    /// <summary>Adds wheel movement for the next frame.</summary>
    public void AddScroll(float delta) => _rawScroll += delta;

    /// <summary>Replaces the raw touches.</summary>
    public void SetTouches(IEnumerable<Touch> touches)
    {
        _rawTouches.Clear();
        _rawTouches.AddRange(touches);
    }

    /// <summary>Releases everything (window lost focus).</summary>
    public void ReleaseAll()
    {
        Array.Clear(_rawKeys);
        SetPrimary(false);
        _rawTouches.Clear();
    }

    internal void BeginFrame()
    {
        Array.Copy(_keys, _prevKeys, KeyCount);
        Array.Copy(_rawKeys, _keys, KeyCount);

        var wasHeld = PrimaryHeld;
        PrimaryDown = _rawMouseDownPulse || (_rawMouse && !wasHeld);
        PrimaryUp = _rawMouseUpPulse && (wasHeld || _rawMouseDownPulse);
        PrimaryHeld = _rawMouse || (_rawMouseDownPulse && !_rawMouseUpPulse);
        // A press and release inside one frame: down now, up on the next frame.
        if (_rawMouseDownPulse && _rawMouseUpPulse && !wasHeld)
        {
            PrimaryUp = false;
            PrimaryHeld = true;
            _rawMouseUpPulse = true;
            _rawMouseDownPulse = false;
        }
        else
        {
            _rawMouseDownPulse = false;
            _rawMouseUpPulse = false;
        }

        _prevPointer = PointerPosition;
        PointerPosition = _rawPointer;
        PointerDelta = PointerPosition - _prevPointer;
        ScrollDelta = _rawScroll;
        _rawScroll = 0;

        _touches.Clear();
        _touches.AddRange(_rawTouches);
    }
}
