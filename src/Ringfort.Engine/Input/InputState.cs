namespace Ringfort.Engine.Input;

/// <summary>
/// Polled input. The host (or a test) writes the raw state at any time with the Set/Press methods;
/// each frame begins with a snapshot, so every component sees the same state within a frame.
/// Screen positions are pixels with the origin at the bottom-left and y up.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.F12 + 1;
    private readonly PressSequence[] _keys = NewKeys();
    private readonly PressSequence _primary = new();
    private readonly List<Touch> _rawTouches = [];
    private readonly List<Touch> _touches = [];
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
    public bool PrimaryHeld => _primary.Held;

    /// <summary>Primary button went down this frame.</summary>
    public bool PrimaryDown => _primary.Down;

    /// <summary>Primary button went up this frame.</summary>
    public bool PrimaryUp => _primary.Up;

    /// <summary>Unity-style mouse queries; only button 0 (primary) exists.</summary>
    public bool GetMouseButton(int button) => button == 0 && PrimaryHeld;

    /// <summary>True on the frame button 0 went down.</summary>
    public bool GetMouseButtonDown(int button) => button == 0 && PrimaryDown;

    /// <summary>True on the frame button 0 went up.</summary>
    public bool GetMouseButtonUp(int button) => button == 0 && PrimaryUp;

    /// <summary>Key held this frame.</summary>
    public bool GetKey(Key key) => _keys[(int)key].Held;

    /// <summary>Key went down this frame.</summary>
    public bool GetKeyDown(Key key) => _keys[(int)key].Down;

    /// <summary>Key went up this frame.</summary>
    public bool GetKeyUp(Key key) => _keys[(int)key].Up;

    /// <summary>Sets the raw pointer position.</summary>
    public void SetPointer(Vec2 screenPosition) => _rawPointer = screenPosition;

    /// <summary>
    /// Sets the raw primary button. Every press and release counts, in order, one per frame: a press and
    /// release between two frames is down on the next frame and up on the one after.
    /// </summary>
    public void SetPrimary(bool held) => _primary.Set(held);

    /// <summary>Sets a raw key state; like the primary button, a quick tap still gives a down and an up.</summary>
    public void SetKey(Key key, bool held) => _keys[(int)key].Set(held);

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
        foreach (var key in _keys)
            key.Set(false);
        SetPrimary(false);
        _rawTouches.Clear();
    }

    internal void BeginFrame()
    {
        foreach (var key in _keys)
            key.Advance();
        _primary.Advance();

        _prevPointer = PointerPosition;
        PointerPosition = _rawPointer;
        PointerDelta = PointerPosition - _prevPointer;
        ScrollDelta = _rawScroll;
        _rawScroll = 0;

        _touches.Clear();
        _touches.AddRange(_rawTouches);
    }

    private static PressSequence[] NewKeys()
    {
        var keys = new PressSequence[KeyCount];
        for (var i = 0; i < keys.Length; i++)
            keys[i] = new PressSequence();
        return keys;
    }
}
