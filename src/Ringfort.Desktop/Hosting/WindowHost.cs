using Raylib_cs;
using Ringfort.Desktop.Audio;
using Ringfort.Desktop.Effects;
using Ringfort.Desktop.Interface;
using Ringfort.Desktop.Rendering;
using Ringfort.Engine.Hosting;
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

    /// <summary>Opens the window before the game is built, sized for the world's screen; null (with an error line) when it cannot be opened.</summary>
    public static DesktopWindow? Open(HostOptions options, Engine.Core.World world)
    {
        var log = world.Log;
        var window = DesktopWindow.Open(options, world.Prefs, log);
        if (window == null)
        {
            log.WriteHeader(BuildVersion.LogHeader("none (no window)", 0, 0));
            log.Error("The window could not be opened (no display?). Use --headless to run without one.");
            return null;
        }
        log.WriteHeader(BuildVersion.LogHeader(window.Renderer, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        log.Info($"Smooth edges {(window.SmoothEdges ? "on" : "off")}.");
        world.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // The loading screen's night sky at once, before anything of the game is built: a native game's window never
        // stands empty, and this is the picture the player sees while the loading screen itself is made.
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(20, 26, 58, 255));
        Raylib.EndDrawing();
        log.Info($"Window shown {LaunchClock.SinceStart():0} ms after the launch.");
        return window;
    }

    /// <summary>
    /// Runs the open window until it closes, the frame limit or a quit step; returns the exit status. A late sound
    /// device given opens right after the first frame of the game is drawn.
    /// </summary>
    public static int Run(HostSession session, DesktopWindow window, LateAudioOutput? audio = null)
    {
        session.Renderer = window.Renderer;
        var world = session.World;
        var log = world.Log;
        // Frames are paced here rather than inside Raylib's end of drawing, so the drawing's own time can be told
        // apart from the wait; fast-forward draws a few pictures a second and steps frames as fast as it can.
        Raylib.SetTargetFPS(0);
        var pacer = new FramePacer(session.Options.Fast ? 0 : 60);
        using var stats = new FrameStats(log, session.Options.Stats, session.Options.StatsPath);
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
                var interval = dt * 1000.0;
                if (session.FixedFrames)
                    dt = FixedFrameSeconds;
                RaylibLog.Flush();
                input.Poll(world, session.ScriptActive, followWindowSize: !session.Replaying);
                if (Raylib.IsKeyPressed(KeyboardKey.F3))
                    stats.Visible = !stats.Visible;
                var stepStart = clock.Elapsed;
                session.StepFrame(dt);
                var stepMs = (clock.Elapsed - stepStart) * 1000.0;
                var stop = session.ShouldStop;
                var shot = session.PendingScreenshot;
                session.PendingScreenshot = null;
                if (stop && session.Options.ScreenshotPath != null)
                    shot = session.Options.ScreenshotPath;
                if (session.Options.Fast && shot == null && !stop && clock.Elapsed - lastDrawn < FastDrawSeconds)
                {
                    Raylib.PollInputEvents();
                    stats.Record(interval, stepMs, 0, 0, 0, world.ObjectCount);
                    continue;
                }
                lastDrawn = clock.Elapsed;
                if (DrawFrame(world, scene, effects, ui, shot) is { } shotProblem)
                    session.Fail(shotProblem);
                stats.Record(interval, stepMs, (clock.Elapsed - lastDrawn) * 1000.0, scene.MeshDrawCalls, scene.DrawnMeshes, world.ObjectCount);
                pacer.Wait();
                if (session.Frames == 1)
                {
                    log.Info($"First frame of the game drawn {LaunchClock.SinceStart():0} ms after the launch.");
                    // The icon, painted meanwhile in the background, and the sound device come after the first frame.
                    WindowIcon.Set();
                    audio?.Open();
                }
                drewLast = shot != null && shot == session.Options.ScreenshotPath;
                if (stop)
                    break;
            }
            // Closed by the user: the screenshot shows the last frame.
            if (session.Options.ScreenshotPath is { } final && !drewLast && DrawFrame(world, scene, effects, ui, final) is { } finalProblem)
                session.Fail(finalProblem);
            var seconds = clock.Elapsed;
            log.Info($"Stopped after {session.Frames} frames ({session.Frames / Math.Max(seconds, 1e-3):0.0} frames a second, {scene.DrawnMeshes} meshes drawn in {scene.MeshDrawCalls} calls).");
        }
        window.Remember();
        effects.Dispose();
        ui.Dispose();
        Raylib.CloseWindow();
        return status;

        // Returns what is wrong with the screenshot taken, if one was.
        string? DrawFrame(Engine.Core.World w, SceneRenderer scene, EffectsRenderer fx, InterfaceRenderer iface, string? screenshot)
        {
            string? problem = null;
            Raylib.BeginDrawing();
            var camera = Camera.MainOf(w);
            if (camera != null)
                scene.Draw(w, camera, fx);
            else
                Raylib.ClearBackground(Raylib_cs.Color.Black);
            iface.Draw(w);
            stats.Draw();
            if (screenshot != null)
                problem = Screenshot.Save(screenshot, log);
            Raylib.EndDrawing();
            return problem;
        }
    }
}
