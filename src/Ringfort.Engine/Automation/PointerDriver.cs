using Ringfort.Engine.Input;

namespace Ringfort.Engine.Automation;

/// <summary>
/// Turns one pointer (a mouse, or a scripted finger) into the input a touch screen gives: pointer
/// position, primary button and a single touch while pressed. Call <see cref="Apply"/> once before each frame.
/// </summary>
public sealed class PointerDriver
{
    private readonly List<Touch> _touches = new(1);
    private Vec2 _last;
    private bool _wasHeld;

    /// <summary>Finger id of the touch this pointer makes.</summary>
    public int FingerId { get; init; }

    /// <summary>Where the pointer was last put.</summary>
    public Vec2 Position => _last;

    /// <summary>True while the pointer is pressed.</summary>
    public bool Held => _wasHeld;

    /// <summary>Writes this frame's pointer state (screen pixels, bottom-left origin) into the input.</summary>
    public void Apply(InputState input, Vec2 position, bool held)
    {
        _touches.Clear();
        if (held || _wasHeld)
        {
            var phase = !_wasHeld ? TouchPhase.Began
                : !held ? TouchPhase.Ended
                : position != _last ? TouchPhase.Moved
                : TouchPhase.Stationary;
            var delta = _wasHeld ? position - _last : Vec2.Zero;
            _touches.Add(new Touch(FingerId, position, delta, phase));
        }
        input.SetPointer(position);
        input.SetPrimary(held);
        input.SetTouches(_touches);
        _last = position;
        _wasHeld = held;
    }

    /// <summary>Lets go without a release (focus lost): the touch is cancelled.</summary>
    public void Cancel(InputState input)
    {
        _touches.Clear();
        if (_wasHeld)
            _touches.Add(new Touch(FingerId, _last, Vec2.Zero, TouchPhase.Canceled));
        input.SetPrimary(false);
        input.SetTouches(_touches);
        _wasHeld = false;
    }
}
