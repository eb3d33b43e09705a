using Raylib_cs;
using Ringfort.Engine.Automation;
using Ringfort.Engine.Core;
using Ringfort.Engine.Input;
using Ringfort.Desktop.Rendering;

namespace Ringfort.Desktop.Hosting;

/// <summary>
/// Feeds the window's mouse and keyboard into the engine each frame: the mouse is the primary touch,
/// the wheel scrolls, keys map one to one. Losing focus lets go of everything.
/// </summary>
public sealed class DesktopInput
{
    private readonly PointerDriver _pointer = new();
    private bool _focused = true;

    /// <summary>Reads the window into the world's input; when a script plays, only the window size is read.</summary>
    public void Poll(World world, bool scriptActive)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (width != world.Screen.Width || height != world.Screen.Height)
            world.Screen.Resize(width, height);

        if (Raylib.IsKeyPressed(KeyboardKey.F11))
            Raylib.ToggleBorderlessWindowed();
        var focused = Raylib.IsWindowFocused();
        world.SetApplicationPaused(!focused);
        if (scriptActive)
            return;

        var input = world.Input;
        if (!focused)
        {
            if (_focused)
            {
                input.ReleaseAll();
                _pointer.Cancel(input);
            }
            _focused = false;
            return;
        }
        _focused = true;

        var position = HostSpace.FromWindow(Raylib.GetMousePosition(), height);
        _pointer.Apply(input, position, Raylib.IsMouseButtonDown(MouseButton.Left));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
            input.AddScroll(wheel);
        var keys = KeyMap.Pairs;
        for (var i = 0; i < keys.Count; i++)
            input.SetKey(keys[i].Key, Raylib.IsKeyDown(keys[i].Raylib));
    }
}
