using System.Diagnostics;
using Ringfort.CrashGame;

namespace Ringfort.Desktop.Tests;

// A game built for the test (tests/Ringfort.CrashGame) throws from a component, in the frame loop or on a thread of
// its own; run as a player runs it, it must leave a crash report and a replay that plays, and exit with status 1.
[Collection(nameof(ConsoleCollection))]
public sealed class CrashReportTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ringfort-crash-tests-").FullName;

    private static (int Status, string Output, string Error) Start(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Ringfort.CrashGame.dll"));
        foreach (var a in args)
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(120_000), "the crash game did not end");
        return (process.ExitCode, output.Result, error.Result);
    }

    [Theory]
    [InlineData("frame", "main")]
    [InlineData("thread", "crash-test worker")]
    public void An_exception_nothing_caught_leaves_a_report_and_a_replay_that_plays_and_exits_with_status_1(string where, string thread)
    {
        var data = Path.Combine(_dir, "data");
        var script = Path.Combine(_dir, "taps.input");
        // A few taps on the bottom bar after the loading screen, so the replay has input to play.
        File.WriteAllText(script, "wait 3.2\ntap 270 915\nwait 0.5\ntap 90 915\nwait 0.5\ntap 450 915\n");
        var (status, _, error) = Start("260", where, "--headless", "--frames", "100000", "--data-dir", data, "--input-script", script);

        Assert.Equal(1, status);
        // One line tells the player where the report is.
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith('[')).ToArray();
        var line = Assert.Single(lines);
        var report = Assert.Single(Directory.GetFiles(data, "crash-*.txt"));
        Assert.Equal($"ringfort: the game crashed; a report for the developers is in {report}", line.TrimEnd());
        Assert.Matches(@"crash-\d{8}-\d{6}\.txt$", report);

        var text = File.ReadAllText(report);
        Assert.Contains(Thrower.Message, text);
        Assert.Matches(@"Ringfort 1\.0\.0\S* on .+; renderer: none \(headless\); screen 540x960", text);
        Assert.Contains($"Thread: {thread}", text);
        Assert.Contains("[info] Data directory: ", text);
        Assert.Contains("[info] Level started.", text);
        var logLines = text[text.IndexOf("log lines:", StringComparison.Ordinal)..].Split('\n', StringSplitOptions.RemoveEmptyEntries).Length - 1;
        Assert.InRange(logLines, 3, 200);

        // The saves are whole: each parses, and no write was left half done.
        foreach (var save in Directory.GetFiles(data, "Saved *.json"))
            System.Text.Json.JsonDocument.Parse(File.ReadAllText(save)).Dispose();
        Assert.Empty(Directory.GetFiles(data, "*.tmp"));

        var replay = Path.ChangeExtension(report, ".replay");
        Assert.True(File.Exists(replay));
        Assert.Contains("\ndown ", File.ReadAllText(replay));
        var played = new StringWriter();
        var before = Console.Out;
        Console.SetOut(played);
        int replayed;
        try
        {
            replayed = Program.Main(["--replay", replay, "--headless", "--log-level", "error"]);
        }
        finally
        {
            Console.SetOut(before);
        }
        Assert.Equal(0, replayed);
        Assert.StartsWith($"ringfort: replay '{replay}' matches:", played.ToString());
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
