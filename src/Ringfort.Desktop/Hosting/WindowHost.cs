using Raylib_cs;
using Ringfort.Desktop.Effects;
using Ringfort.Desktop.Interface;
using Ringfort.Desktop.Rendering;
using Ringfort.Engine.Rendering;
using Ringfort.Engine.Timing;

namespace Ringfort.Desktop.Hosting;

/// <summary>Runs the game in a resizable portrait window at 60 frames a second.</summary>
public static class WindowHost
{
    /// <summary>Default window size: a portrait phone screen.</summary>
    public const int DefaultWidth = 540;

    /// <summary>Default window height.</summary>
    public const int DefaultHeight = 960;

    /// <summary>Opens the window and runs until it closes, the frame limit or a quit step; returns the exit status.</summary>
    public static int Run(HostSession session)
    {
        var world = session.World;
        var log = world.Log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        var (width, height) = session.Options.WindowSize ?? (DefaultWidth, DefaultHeight);
        Raylib.InitWindow(width, height, "Ringfort");
        if (!Raylib.IsWindowReady())
        {
            log.Error("The window could not be opened (no display?). Use --headless to run without one.");
            return 1;
        }
        // A smaller window asked for on the command line lowers the floor rather than being overridden.
        Raylib.SetWindowMinSize(Math.Min(DefaultWidth / 3, width), Math.Min(DefaultHeight / 3, height));
        Raylib.SetTargetFPS(60);
        // Escape belongs to the game (pause), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);

        var input = new DesktopInput(Native.GlfwFunctions.TryLocate(), log);
        var effects = new EffectsRenderer();
        var ui = new InterfaceRenderer();
        var clock = new FrameClock();
        var status = 0;
        using (var scene = new SceneRenderer())
        {
            if (!scene.ShaderReady)
                log.Error("The lit shader did not compile; the scene will not look right.");
            world.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            clock.Lap();
            var drewLast = false;
            while (!Raylib.WindowShouldClose())
            {
                var dt = clock.Lap();
                input.Poll(world, session.ScriptActive);
                session.StepFrame(dt);
                var stop = session.ShouldStop;
                var shot = session.PendingScreenshot;
                session.PendingScreenshot = null;
                if (stop && session.Options.ScreenshotPath != null)
                    shot = session.Options.ScreenshotPath;
                DrawFrame(world, scene, effects, ui, shot);
                drewLast = shot != null && shot == session.Options.ScreenshotPath;
                if (stop)
                    break;
            }
            // Closed by the user: the screenshot shows the last frame.
            if (session.Options.ScreenshotPath is { } final && !drewLast)
                DrawFrame(world, scene, effects, ui, final);
            var seconds = clock.Elapsed;
            log.Info($"Stopped after {session.Frames} frames ({session.Frames / Math.Max(seconds, 1e-3):0.0} frames a second, {scene.DrawnMeshes} meshes drawn).");
        }
        effects.Dispose();
        ui.Dispose();
        Raylib.CloseWindow();
        return status;

        void DrawFrame(Engine.Core.World w, SceneRenderer scene, EffectsRenderer fx, InterfaceRenderer iface, string? screenshot)
        {
            Raylib.BeginDrawing();
            var camera = Camera.Main;
            if (camera != null)
                scene.Draw(w, camera, fx);
            else
                Raylib.ClearBackground(Raylib_cs.Color.Black);
            iface.Draw(w);
            if (screenshot != null)
                Screenshot.Save(screenshot, log);
            Raylib.EndDrawing();
        }
    }
}
