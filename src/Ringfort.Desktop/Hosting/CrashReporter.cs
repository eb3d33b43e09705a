using System.Text;
using Ringfort.Engine.Automation;
using Ringfort.Engine.Core;
using Ringfort.Engine.Diagnostics;

namespace Ringfort.Desktop.Hosting;

/// <summary>
/// What happens when the game fails with an exception nothing caught, on the main thread or any other: the data
/// directory takes no more writes (the saves stay as the last good write left them), a report
/// <c>crash-YYYYMMDD-HHMMSS.txt</c> (the exception, the version line, the last log lines) and beside it the session's
/// input as a replay go into the data directory, and the player is told in one line where they are.
/// </summary>
public sealed class CrashReporter
{
    /// <summary>Log lines a report ends with.</summary>
    public const int LogLines = 200;

    private static CrashReporter? s_active;
    private static int s_hooked;

    private readonly World _world;
    private readonly string _directory;
    private readonly RecentLinesSink _recent = new(LogLines);
    private int _reported;

    /// <summary>A reporter for a world whose data directory is <paramref name="directory"/>; it keeps the world's last log lines.</summary>
    public CrashReporter(World world, string directory)
    {
        _world = world;
        _directory = directory;
        world.Log.AddSink(_recent);
    }

    /// <summary>The session whose input goes beside the report.</summary>
    public HostSession? Session { get; set; }

    /// <summary>Reports what is left uncaught on any thread through this reporter, then ends the process with status 1.</summary>
    public void CatchEveryThread()
    {
        s_active = this;
        if (Interlocked.Exchange(ref s_hooked, 1) == 1)
            return;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (s_active is not { } reporter)
                return;
            reporter.Fail(e.ExceptionObject as Exception ?? new Exception(e.ExceptionObject?.ToString()), Console.Error);
            // The runtime would end the process as crashed; a player's game ends with status 1 like any failure.
            Environment.Exit(1);
        };
    }

    /// <summary>Stops reporting for this run (the host is done with it).</summary>
    public void Release()
    {
        if (s_active == this)
            s_active = null;
    }

    /// <summary>Seals the data directory, writes the report and the replay, and tells <paramref name="player"/> in one line.</summary>
    public void Fail(Exception exception, TextWriter player)
    {
        // One report, even if another thread fails while this one is written.
        if (Interlocked.Exchange(ref _reported, 1) == 1)
            return;
        _world.Files?.Seal();
        if (Session is { Replaying: true })
        {
            // A replay runs in a directory of its own, often a temporary one: the developer watching it gets the exception.
            player.WriteLine($"ringfort: the replay crashed at frame {Session.Frames}: {exception}");
            return;
        }
        try
        {
            var report = Write(exception, DateTime.Now);
            player.WriteLine($"ringfort: the game crashed; a report for the developers is in {report}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            player.WriteLine($"ringfort: the game crashed ({exception.GetType().Name}: {exception.Message}) and no report could be written in {_directory}: {ex.Message}");
        }
    }

    /// <summary>Writes the report and, when the session was kept, the replay beside it; returns the report's path.</summary>
    public string Write(Exception exception, DateTime now)
    {
        Directory.CreateDirectory(_directory);
        var name = $"crash-{now:yyyyMMdd-HHmmss}";
        for (var n = 2; File.Exists(Path.Combine(_directory, name + ".txt")); n++)
            name = $"crash-{now:yyyyMMdd-HHmmss}-{n}";
        var report = Path.Combine(_directory, name + ".txt");
        var replay = Path.Combine(_directory, name + ".replay");

        string? replayLine = null;
        if (Session?.Recording is { } recording)
        {
            // The frame that threw saw its input too: it goes in, so the replay plays up to the fault.
            if (Session.InFrame && Environment.CurrentManagedThreadId == Session.MainThread)
                recording.AfterFrame(_world, Session.FrameSeconds, completed: false);
            using (var file = new StreamWriter(replay, append: false, new UTF8Encoding(false)))
                recording.WriteTo(file);
            var kept = recording.Frames > recording.KeptFrames ? $"the last {recording.KeptFrames} of {recording.Frames} frames" : $"all {recording.Frames} frames";
            replayLine = $"Replay: {Path.GetFileName(replay)} ({kept}; Ringfort --replay {Path.GetFileName(replay)})";
        }

        var text = new StringBuilder();
        text.AppendLine("Ringfort crashed.");
        text.AppendLine(BuildVersion.LogHeader(Session?.Renderer ?? "unknown", _world.Screen.Width, _world.Screen.Height, Session?.Options.Headless ?? false));
        text.AppendLine($"Time: {now:yyyy-MM-dd HH:mm:ss}");
        text.AppendLine($"Thread: {Thread.CurrentThread.Name ?? (Environment.CurrentManagedThreadId == Session?.MainThread ? "main" : "#" + Environment.CurrentManagedThreadId)}");
        if (Session != null)
            text.AppendLine($"Frame: {Session.Frames}");
        text.AppendLine(replayLine ?? "Replay: none (the session's input was not kept)");
        text.AppendLine();
        text.AppendLine("Exception:");
        text.AppendLine(exception.ToString());
        text.AppendLine();
        var lines = _recent.Lines();
        text.AppendLine($"The last {lines.Length} log lines:");
        foreach (var line in lines)
            text.AppendLine(line);
        File.WriteAllText(report, text.ToString(), new UTF8Encoding(false));
        return report;
    }
}
