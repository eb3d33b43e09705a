namespace Ringfort.Engine.Input;

/// <summary>
/// One button's presses and releases in the order they were written, handed to the frames one change
/// at a time, so a press and release between two frames shows as down on one frame and up on the next.
/// </summary>
internal sealed class PressSequence
{
    // Changes waiting for a frame; a burst longer than this loses its oldest press-release pairs.
    private const int Capacity = 8;

    private readonly bool[] _pending = new bool[Capacity];
    private int _head;
    private int _count;
    private bool _latest;

    /// <summary>Held in the current frame.</summary>
    public bool Held { get; private set; }

    /// <summary>Held in the previous frame.</summary>
    public bool WasHeld { get; private set; }

    /// <summary>Went down this frame.</summary>
    public bool Down => Held && !WasHeld;

    /// <summary>Went up this frame.</summary>
    public bool Up => !Held && WasHeld;

    /// <summary>Records the raw state; only a change from the last written state counts.</summary>
    public void Set(bool held)
    {
        if (held == _latest)
            return;
        _latest = held;
        if (_count == Capacity)
        {
            // Dropping a whole pair keeps the waiting changes alternating from the delivered state.
            _head = (_head + 2) % Capacity;
            _count -= 2;
        }
        _pending[(_head + _count) % Capacity] = held;
        _count++;
    }

    /// <summary>Starts a frame: takes the next waiting change, if any.</summary>
    public void Advance()
    {
        WasHeld = Held;
        if (_count == 0)
            return;
        Held = _pending[_head];
        _head = (_head + 1) % Capacity;
        _count--;
    }
}
