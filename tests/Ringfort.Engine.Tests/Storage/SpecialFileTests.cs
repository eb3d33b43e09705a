using System.Diagnostics;
using Ringfort.Engine.Diagnostics;
using Ringfort.Engine.Storage;

namespace Ringfort.Engine.Tests.Storage;

/// <summary>
/// What stands in the data directory in place of a plain file (a FIFO, a device, a link to one) is never opened, and no
/// read takes more than its cap, whatever length the file reports.
/// </summary>
public sealed class SpecialFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ringfort-tests", Guid.NewGuid().ToString("N"));
    private readonly Log _log = new();
    private readonly List<string> _errors = [];

    public SpecialFileTests()
    {
        Directory.CreateDirectory(_dir);
        _log.LineWritten += (level, text) => { if (level == LogLevel.Error) _errors.Add(text); };
    }

    public void Dispose() => Directory.Delete(_dir, true);

    private void MakeFifo(string name)
    {
        using var mkfifo = Process.Start("mkfifo", [Path.Combine(_dir, name)]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("/dev/zero")]
    [InlineData("/dev/null")]
    [InlineData("/dev/urandom")]
    public async Task A_fifo_or_a_device_in_place_of_a_file_reads_as_unreadable_without_being_opened(string what)
    {
        if (OperatingSystem.IsWindows())
            return;
        if (what == "fifo")
            MakeFifo("save.json");
        else
            File.CreateSymbolicLink(Path.Combine(_dir, "save.json"), what);
        var files = new FileStore(_dir, _log);

        // A FIFO with no writer would block the open for ever, and /dev/zero never ends: both must come back at once.
        var read = await Task.Run(() => files.TryReadAllText("save.json")).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(FileReadStatus.Unreadable, read.Status);
        Assert.Contains("not a plain file", read.Problem);
        Assert.Equal(FileKind.Special, files.KindOf("save.json"));
        Assert.False(files.AppendAllText("save.json", "line\n"));
    }

    [Fact]
    public void A_link_to_a_plain_file_reads_through()
    {
        if (OperatingSystem.IsWindows())
            return;
        File.WriteAllText(Path.Combine(_dir, "real.json"), "{}");
        File.CreateSymbolicLink(Path.Combine(_dir, "save.json"), Path.Combine(_dir, "real.json"));
        var read = new FileStore(_dir, _log).TryReadAllText("save.json");
        Assert.Equal((FileReadStatus.Read, "{}"), (read.Status, read.Text));
    }

    [Fact]
    public void A_read_is_capped_while_reading_not_by_the_length_the_file_reports()
    {
        // Files of /proc report a length of 0 and hold far more.
        if (!OperatingSystem.IsLinux())
            return;
        Assert.Equal(0, new FileInfo("/proc/self/status").Length);
        var read = FileStore.ReadBounded("/proc/self/status", maxBytes: 64);
        Assert.Equal(FileReadStatus.TooLarge, read.Status);
        Assert.Equal(FileReadStatus.Read, FileStore.ReadBounded("/proc/self/status", maxBytes: 1 << 20).Status);
    }

    [Fact]
    public void Only_the_newest_copies_of_a_kind_are_kept_so_a_full_set_never_stops_another()
    {
        var files = new FileStore(_dir, _log);
        // Left by an older version that numbered copies up to 99.
        for (var n = 2; n <= 99; n++)
            File.WriteAllText(Path.Combine(_dir, $"save.json.before-reset.{n}"), $"old {n}");
        File.WriteAllText(Path.Combine(_dir, "save.json.before-reset"), "old 1");
        File.WriteAllText(Path.Combine(_dir, "save.json.corrupt"), "another kind");

        for (var i = 1; i <= 3; i++)
        {
            File.WriteAllText(Path.Combine(_dir, "save.json"), $"new {i}");
            Assert.Equal($"save.json.before-reset.{99 + i}", files.KeepAside("save.json", ".before-reset", move: false));
        }

        var kept = Directory.GetFiles(_dir, "save.json.before-reset*").Select(p => File.ReadAllText(p)).Order().ToList();
        Assert.Equal(["new 1", "new 2", "new 3", "old 98", "old 99"], kept);
        Assert.Equal("another kind", File.ReadAllText(Path.Combine(_dir, "save.json.corrupt")));
        Assert.Empty(_errors);
    }
}
