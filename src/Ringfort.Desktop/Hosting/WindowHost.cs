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

    // The frame length of recordings and replays, whatever the clock says.
    private const float FixedFrameSeconds = 1f / 60f;

    // How often fast-forward shows a picture.
    private const double FastDrawSeconds = 1.0 / 30.0;

    /// <summary>Opens the window and runs until it closes, the frame limit or a quit step; returns the exit status.</summary>
    public static int Run(HostSession session)
    {
        var world = session.World;
        var log = world.Log;
        var window = DesktopWindow.Open(session.Options, world.Prefs, log);
        if (window == null)
        {
            log.WriteHeader(BuildVersion.LogHeader("none (no window)", 0, 0));
            log.Error("The window could not be opened (no display?). Use --headless to run without one.");
            return 1;
        }
        log.WriteHeader(BuildVersion.LogHeader(window.Renderer, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        // Fast-forward draws a few pictures a second and steps frames as fast as it can.
        Raylib.SetTargetFPS(session.Options.Fast ? 0 : 60);
        // Escape belongs to the game (pause), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);

        var input = new DesktopInput(window, log);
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
            var lastDrawn = double.NegativeInfinity;
            while (!Raylib.WindowShouldClose())
            {
                var dt = clock.Lap();
                if (session.FixedFrames)
                    dt = FixedFrameSeconds;
                RaylibLog.Flush();
                input.Poll(world, session.ScriptActive, followWindowSize: !session.Replaying);
                session.StepFrame(dt);
                var stop = session.ShouldStop;
                var shot = session.PendingScreenshot;
                session.PendingScreenshot = null;
                if (stop && session.Options.ScreenshotPath != null)
                    shot = session.Options.ScreenshotPath;
                if (session.Options.Fast && shot == null && !stop && clock.Elapsed - lastDrawn < FastDrawSeconds)
                {
                    Raylib.PollInputEvents();
                    continue;
                }
                lastDrawn = clock.Elapsed;
                DrawFrame(world, scene, effects, ui, shot);
                drewLast = shot != null && shot == session.Options.ScreenshotPath;
                if (stop)
                    break;
            }
            // Closed by the user: the screenshot shows the last frame.
            if (session.Options.ScreenshotPath is { } final && !drewLast)
                DrawFrame(world, scene, effects, ui, final);
            var seconds = clock.Elapsed;
            log.Info($"Stopped after {session.Frames} frames ({session.Frames / Math.Max(seconds, 1e-3):0.0} frames a second, {scene.DrawnMeshes} meshes drawn in {scene.MeshDrawCalls} calls).");
        }
        window.Remember();
        effects.Dispose();
        ui.Dispose();
        Raylib.CloseWindow();
        return status;

        void DrawFrame(Engine.Core.World w, SceneRenderer scene, EffectsRenderer fx, InterfaceRenderer iface, string? screenshot)
        {
            Raylib.BeginDrawing();
            var camera = Camera.MainOf(w);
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
