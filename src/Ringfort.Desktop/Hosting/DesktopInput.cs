using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Ringfort.Desktop.Native;
using Ringfort.Engine.Core;
using Ringfort.Engine.Diagnostics;
using Ringfort.Engine.Input;

namespace Ringfort.Desktop.Hosting;

/// <summary>
/// Feeds the window's mouse and keyboard into the engine: the mouse is the primary touch, the wheel
/// scrolls, keys map one to one, F11 switches fullscreen. Presses and releases are caught as they
/// happen through GLFW's callbacks (Raylib's own stay in place and are called first); where those
/// cannot be reached the state is polled once a frame, with Raylib's key queue for quick key taps.
/// </summary>
public sealed unsafe class DesktopInput
{
    private const int GlfwRelease = 0;
    private const int GlfwPress = 1;
    private const int LeftButton = 0;

    // GLFW calls plain functions, so the one window's feed and Raylib's callbacks are kept statically.
    private static InputFeed? s_feed;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_raylibButton;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> s_raylibKey;

    private readonly InputFeed _feed = new();
    private readonly DesktopWindow _window;
    private readonly bool _hooked;
    private readonly bool[] _polledKeys = new bool[Enum.GetValues<Key>().Length];
    private bool _polledButton;

    /// <summary>Hooks the open window's input callbacks where GLFW's functions were found.</summary>
    public DesktopInput(DesktopWindow window, Log log)
    {
        _window = window;
        _hooked = window.Glfw is { } glfw && Hook(glfw, _feed);
        if (_hooked)
            log.Debug("Input: presses and releases are taken as they happen.");
        else
            log.Info("Input: the mouse and keys are read once a frame; a click quicker than a frame may be missed.");
    }

    /// <summary>
    /// Reads the window into the world's input; while a script plays, only the window size and F11 are read.
    /// A replay keeps the screen size it recorded (<paramref name="followWindowSize"/> false).
    /// </summary>
    public void Poll(World world, bool scriptActive, bool followWindowSize = true)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (followWindowSize && (width != world.Screen.Width || height != world.Screen.Height))
            world.Screen.Resize(width, height);

        if (!_hooked)
            PollChanges();
        var focused = Raylib.IsWindowFocused();
        world.SetApplicationPaused(!focused);
        var fullscreenPresses = _feed.Apply(world.Input, Raylib.GetMousePosition(), height, focused, scriptActive);
        if (fullscreenPresses % 2 == 1)
            _window.ToggleFullscreen();
        if (!focused || scriptActive)
            return;
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
            world.Input.AddScroll(wheel);
    }

    private static bool Hook(GlfwFunctions glfw, InputFeed feed)
    {
        var window = glfw.CurrentWindow();
        if (window == 0)
            return false;
        s_feed = feed;
        s_raylibButton = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)
            glfw.SetMouseButtonCallback(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        s_raylibKey = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)
            glfw.SetKeyCallback(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey);
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (s_raylibButton != null)
            s_raylibButton(window, button, action, mods);
        if (button == LeftButton && action is GlfwPress or GlfwRelease)
            s_feed?.Button(action == GlfwPress, Raylib.GetMousePosition());
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (s_raylibKey != null)
            s_raylibKey(window, key, scancode, action, mods);
        // Held-key repeats are not new presses.
        if (action is GlfwPress or GlfwRelease)
            s_feed?.Key(KeyMap.FromCode(key), action == GlfwPress);
    }

    // Without the callbacks: the button's change since the last frame, and keys from Raylib's queue
    // of presses, which keeps a key that went down and up between two frames.
    private void PollChanges()
    {
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (held != _polledButton)
            _feed.Button(held, Raylib.GetMousePosition());
        _polledButton = held;

        Span<bool> pressed = stackalloc bool[_polledKeys.Length];
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            pressed[(int)KeyMap.FromCode(code)] = true;
        var keys = KeyMap.Pairs;
        for (var i = 0; i < keys.Count; i++)
        {
            var (key, raylib) = keys[i];
            var down = (bool)Raylib.IsKeyDown(raylib);
            var was = _polledKeys[(int)key];
            if (pressed[(int)key])
            {
                if (was)
                    _feed.Key(key, false);
                _feed.Key(key, true);
                if (!down)
                    _feed.Key(key, false);
            }
            else if (down != was)
            {
                _feed.Key(key, down);
            }
            _polledKeys[(int)key] = down;
        }
    }
}
