using System.Numerics;
using Ringfort.Desktop.Rendering;
using Ringfort.Engine.Automation;
using Ringfort.Engine.Input;

namespace Ringfort.Desktop.Hosting;

/// <summary>
/// The window's presses, releases and keys in the order they happened, handed to the engine's input
/// once a frame. The button changes at most once a frame, at the place it changed, so a click quicker
/// than a frame is still a down on one frame and an up on the next, and the touch it makes begins and
/// ends in step. Losing focus lets go of everything. Knows nothing of the window itself.
/// </summary>
public sealed class InputFeed
{
    private readonly Queue<(bool Pressed, Vector2 Position)> _buttons = new();
    private readonly Queue<(Key Key, bool Pressed)> _keys = new();
    private readonly PointerDriver _pointer = new();
    private bool _focused = true;

    /// <summary>True while the pointer is pressed as the engine sees it.</summary>
    public bool Held => _pointer.Held;

    /// <summary>The primary button went down or up at a window point (pixels, origin top-left).</summary>
    public void Button(bool pressed, Vector2 windowPosition) => _buttons.Enqueue((pressed, windowPosition));

    /// <summary>A key went down or up.</summary>
    public void Key(Key key, bool pressed)
    {
        if (key != Engine.Input.Key.None)
            _keys.Enqueue((key, pressed));
    }

    /// <summary>
    /// Writes what happened since the last frame into the input; the pointer rests at
    /// <paramref name="windowPointer"/> when no change is waiting. While a script plays only the
    /// fullscreen key counts. Returns how many times the fullscreen key (F11) was pressed.
    /// </summary>
    public int Apply(InputState input, Vector2 windowPointer, int windowHeight, bool focused, bool scriptActive)
    {
        var fullscreenPresses = 0;
        var live = focused && !scriptActive;
        while (_keys.TryDequeue(out var k))
        {
            if (k.Key == Engine.Input.Key.F11 && k.Pressed)
                fullscreenPresses++;
            if (live)
                input.SetKey(k.Key, k.Pressed);
        }
        if (scriptActive)
        {
            _buttons.Clear();
            return fullscreenPresses;
        }
        if (!focused)
        {
            if (_focused)
            {
                input.ReleaseAll();
                _pointer.Cancel(input);
            }
            else
            {
                // The cancelled touch is for one frame: left in place, every frame would press and release it again.
                input.SetTouches([]);
            }
            _focused = false;
            _buttons.Clear();
            return fullscreenPresses;
        }
        _focused = true;

        while (_buttons.TryDequeue(out var b))
        {
            if (b.Pressed == _pointer.Held)
                continue;
            _pointer.Apply(input, HostSpace.FromWindow(b.Position, windowHeight), b.Pressed);
            return fullscreenPresses;
        }
        _pointer.Apply(input, HostSpace.FromWindow(windowPointer, windowHeight), _pointer.Held);
        return fullscreenPresses;
    }
}
