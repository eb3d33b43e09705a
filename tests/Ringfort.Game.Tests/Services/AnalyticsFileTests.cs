/*
 * Runs JsonLinesAnalytics on a real directory under the system's temp path and checks what is left
 * on disk and what was warned about. The tests share a pattern: build a FileStore for the
 * condition in question, report and flush several times, then look at the files and the collected
 * warnings. The conditions are a small size cap, a disk with little free space, and a named pipe
 * where the file should be.
 */
using Ringfort.Engine.Diagnostics;
using Ringfort.Engine.Storage;
using Ringfort.Game.Services;

namespace Ringfort.Game.Tests.Services;

/// <summary>The analytics file never grows without end, and never into the space the saves need.</summary>
public sealed class AnalyticsFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the fresh GUID gives each its own directory and
    /// the warnings start empty.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ringfort-tests", Guid.NewGuid().ToString("N"));
    private readonly List<string> _warnings = [];

    public void Dispose()
    {
        // The directory may not exist, as when the pipe test returns early on Windows.
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, true);
    }

    private static readonly Dictionary<string, object> Level = new() { ["location"] = "Location1", ["wave"] = 3, ["global_wave"] = 12 };

    [Fact]
    public void Past_its_cap_the_file_moves_aside_to_one_older_copy_and_starts_afresh()
    {
        var files = new FileStore(_dir, new Log());
        // 40 events can't fit in 300 bytes, as that would leave under 8 bytes for each. The cap
        // must therefore force a move, and the length is checked after each flush, not just at the
        // end.
        var analytics = new JsonLinesAnalytics(files, warn: _warnings.Add, maxFileBytes: 300);
        for (var i = 0; i < 40; i++)
        {
            analytics.ReportEvent("level_started", Level);
            analytics.Flush();
            Assert.InRange(new FileInfo(Path.Combine(_dir, JsonLinesAnalytics.FileName)).Length, 1, 300);
        }
        Assert.InRange(new FileInfo(Path.Combine(_dir, JsonLinesAnalytics.FileName + ".1")).Length, 1, 300);
        // Exactly two names may remain, so later moves must replace the older copy instead of
        // numbering further ones.
        Assert.Equal(["analytics.jsonl", "analytics.jsonl.1"], Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
        Assert.Empty(_warnings);
    }

    [Fact]
    public void On_a_nearly_full_disk_events_are_dropped_with_one_line_saying_so()
    {
        // Makes the store see 8192 free bytes whatever the real disk has.
        var files = new FileStore(_dir, new Log()) { FreeBytesOverride = () => 8 * 1024 };
        var analytics = new JsonLinesAnalytics(files, warn: _warnings.Add);
        for (var i = 0; i < 5; i++)
        {
            analytics.ReportEvent("level_finished", Level);
            analytics.Flush();
        }
        Assert.False(File.Exists(Path.Combine(_dir, JsonLinesAnalytics.FileName)));
        // Five flushes are dropped, but the list must hold the line once.
        Assert.Equal([JsonLinesAnalytics.StoppedLine], _warnings);
    }

    [Fact]
    public void A_fifo_in_the_files_place_is_left_alone_and_said_so_once()
    {
        if (OperatingSystem.IsWindows())
            return;
        Directory.CreateDirectory(_dir);
        // Waiting for exit makes sure that the pipe exists before the first flush. Opening a pipe
        // to write normally blocks until someone reads it, so a service that tried would hang
        // here.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [Path.Combine(_dir, JsonLinesAnalytics.FileName)]))
            mkfifo.WaitForExit();
        var errors = new List<string>();
        var log = new Log();
        // Log errors are gathered apart from the warnings, because the one warning must not come
        // with an error from the store.
        log.LineWritten += (level, text) => { if (level == LogLevel.Error) errors.Add(text); };
        var analytics = new JsonLinesAnalytics(new FileStore(_dir, log), warn: _warnings.Add);
        for (var i = 0; i < 3; i++)
        {
            analytics.ReportEvent("level_started", Level);
            analytics.Flush();
        }
        Assert.Single(_warnings);
        Assert.Empty(errors);
    }
}
