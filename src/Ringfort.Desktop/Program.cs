using Ringfort.Bot;
using Ringfort.Desktop.Audio;
using Ringfort.Desktop.Hosting;
using Ringfort.Desktop.Native;
using Ringfort.Engine.Audio;
using Ringfort.Engine.Automation;
using Ringfort.Engine.Core;
using Ringfort.Engine.Diagnostics;
using Ringfort.Engine.Hosting;
using Ringfort.Engine.Storage;
using Ringfort.Game;

namespace Ringfort.Desktop;

/// <summary>The desktop entry point: reads the command line, prepares the data directory and runs the window or the headless loop.</summary>
public static class Program
{
    // Scripts are written by hand: a few kilobytes. Anything far bigger is not one.
    private const long MaxInputScriptBytes = 16L << 20;

    public static int Main(string[] args) => Run(args);

    /// <summary>
    /// Runs the game for a command line; <paramref name="started"/> sees the world once the game has started (a test
    /// builds its own game on it). An exception nothing caught ends the run with a crash report and status 1.
    /// </summary>
    public static int Run(string[] args, Action<World>? started = null)
    {
        WindowsConsole.AttachToParent();
        // The bot's balance runs have their own options and never open a window.
        if (SimulationOptionsParser.Requested(args))
            return SimulationCommand.Run(args, Console.Out, Console.Error);
        var parsed = HostOptionsParser.Parse(args);
        if (!parsed.Ok)
        {
            Console.Error.WriteLine($"ringfort: {parsed.Error} (see --help)");
            return HostOptionsParser.UsageExitCode;
        }
        var options = parsed.Options;
        if (options.Help)
        {
            Console.WriteLine(HostOptionsParser.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine(BuildVersion.Line);
            return 0;
        }
        if (options.IconPath is { } iconPath)
        {
            if (WindowIcon.Write(iconPath))
                return 0;
            Console.Error.WriteLine($"ringfort: cannot write the icon to '{iconPath}'");
            return 1;
        }

        // Work that needs neither the window nor the world starts at once on other threads.
        if (!options.Headless)
        {
            GameBootstrap.PrepareInBackground();
            Text.FontProvider.PrepareInBackground();
            WindowIcon.PaintInBackground();
        }

        InputScript? script = null;
        if (options.InputScriptPath is { } scriptPath)
        {
            // Only a plain file is read, and never more than a script can be: a FIFO or /dev/zero is refused at once.
            var read = FileStore.ReadBounded(scriptPath, MaxInputScriptBytes);
            if (read.Status != FileReadStatus.Read)
            {
                Console.Error.WriteLine(read.Status == FileReadStatus.TooLarge
                    ? $"ringfort: input script '{scriptPath}' is over {MaxInputScriptBytes >> 20} MB: not an input script"
                    : $"ringfort: cannot read input script '{scriptPath}': {(read.Status == FileReadStatus.Absent ? "there is no such file" : read.Problem)}");
                return HostOptionsParser.UsageExitCode;
            }
            var text = read.Text;
            if (!InputScriptParser.TryParse(text, out var parsedScript, out var error))
            {
                Console.Error.WriteLine($"ringfort: input script '{scriptPath}' {error}");
                return HostOptionsParser.UsageExitCode;
            }
            script = parsedScript;
        }

        // Checked once, its connection kept until the window is up: the server must not reset in between.
        using var display = options.Headless ? null : DisplayCheck.Run();
        // A replay or a monkey run brings its own steps; a replay also its saves, seed and screen.
        if (!AutomationRun.TryPrepare(options, display?.Problem == null, out var automation, out var runError))
        {
            Console.Error.WriteLine($"ringfort: {runError}");
            return HostOptionsParser.UsageExitCode;
        }
        using var run = automation;
        options = run.Options;
        script ??= run.Script;

        if (options.Headless)
            display?.Dispose();
        else if (display?.Problem is { } noWindow)
        {
            Console.Error.WriteLine($"ringfort: {noWindow}");
            return HostOptionsParser.UsageExitCode;
        }

        var dataDir = DataDirectory.Resolve(options.DataDirectory);
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"ringfort: cannot use data directory '{dataDir}': {ex.Message}");
            return HostOptionsParser.UsageExitCode;
        }
        options = options with { DataDirectory = dataDir };

        using var world = new World();
        world.Log.MinimumLevel = options.LogLevel;
        // Keeps the log's last lines from the first on, for a crash report.
        var crash = new CrashReporter(world, dataDir);
        world.Log.AddSink(new ConsoleSink());
        // For the full-disk check where no small disk can be mounted: every write in the data directory fails.
        // The log file starts with the version, system and renderer, written once the window is open.
        world.UseDataDirectory(dataDir, simulateFullDisk: Environment.GetEnvironmentVariable("RINGFORT_TEST_FULL_DISK") == "1", logHeaderFirst: true);
        // For the kill battery: a trace of every change in the data directory, or a kill at one of them.
        StorageFaults.FromEnvironment(world);
        world.Log.Info($"Data directory: {dataDir}");

        var (width, height) = options.WindowSize ?? (WindowHost.DefaultWidth, WindowHost.DefaultHeight);
        world.Screen.SafeInsets = options.SafeInsets;
        world.Screen.Resize(width, height);
        if (!options.Headless)
            RaylibLog.Route(world.Log);
        // Systems before the first scene, so its components find them; sound is silent when headless or without a device.
        // The sound device opens once the first frame is up (WindowHost), not ahead of the window.
        var audio = options.Headless ? null : LateAudioOutput.ForDevice(world.Log);
        StandardSystems.Install(world, audio ?? (IAudioOutput)new NullAudioOutput());
        run.BeforeStart(dataDir);
        crash.CatchEveryThread();
        try
        {
            // The window comes first, so the loading screen shows while the rest is built behind it.
            DesktopWindow? window = null;
            if (!options.Headless && (window = WindowHost.Open(options, world)) == null)
                return 1;
            // The window holds its own connection now, so the check's can go without leaving the server clientless.
            display?.Dispose();
            GameLauncher.Start(world, options);
            started?.Invoke(world);
            if (script != null && ScriptCheck.UnknownScreen(script, AutomationHooks.Of(world).ScreenNames) is { } unknown)
            {
                Console.Error.WriteLine($"ringfort: input script '{options.InputScriptPath}' {unknown}");
                return HostOptionsParser.UsageExitCode;
            }
            var session = new HostSession(world, options, script);
            crash.Session = session;
            // A monkey run looks for faults itself; a replay plays a recording already.
            if (options.MonkeySteps == null && !session.Replaying)
                session.Recording = new SessionRecording(world, world.Random.Seed, run.StartingFiles);
            if (!run.Attach(session, out var recordError))
            {
                Console.Error.WriteLine($"ringfort: {recordError}");
                return HostOptionsParser.UsageExitCode;
            }
            var status = run.Run(session, () => window == null ? HeadlessHost.Run(session) : WindowHost.Run(session, window, audio));
            if (session.Player is { } player && options.InputScriptPath is { } path)
            {
                if (player.Failure is { } failure)
                {
                    Console.Error.WriteLine($"ringfort: input script '{path}' {failure}");
                    return 1;
                }
                if (player.ExpectationsHeld > 0 && session.Failure == null)
                    Console.WriteLine($"ringfort: input script '{path}': {player.ExpectationsHeld} expectations held in {session.Frames} frames");
            }
            if (session.Failure is { } problem)
            {
                Console.Error.WriteLine($"ringfort: {problem}");
                return 1;
            }
            return status;
        }
        catch (Exception ex)
        {
            crash.Fail(ex, Console.Error);
            return 1;
        }
        finally
        {
            crash.Release();
        }
    }
}
