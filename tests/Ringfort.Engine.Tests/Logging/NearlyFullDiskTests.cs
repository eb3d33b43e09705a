/*
 * Feeds the file log a chosen amount of free disk space and checks when it stops writing. Both
 * tests hand FileStore.HasRoomToGrow to a FileSink, so the sink's decision follows the
 * FreeBytesOverride delegate instead of the real disk. One test keeps the free space fixed, the
 * other lowers it between writes. The files go to a temporary directory with a fresh name, which
 * Dispose deletes.
 */
using Ringfort.Engine.Diagnostics;
using Ringfort.Engine.Storage;

namespace Ringfort.Engine.Tests.Logging;

/// <summary>On a nearly full disk the log stops growing before it takes the space the saves need.</summary>
public sealed class NearlyFullDiskTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ringfort-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, true);
    }

    [Theory]
    [InlineData(8 * 1024L, false)]
    [InlineData(FileStore.SaveReserveBytes + 2048, false)]
    [InlineData(FileStore.SaveReserveBytes + 64 * 1024, true)]
    public void The_log_file_writes_only_while_the_saves_keep_their_space(long free, bool written)
    {
        var files = new FileStore(_dir, new Log()) { FreeBytesOverride = () => free };
        var path = Path.Combine(_dir, "ringfort.log");
        var sink = new FileSink(path, hasRoomToGrow: files.HasRoomToGrow);
        var log = new Log();
        log.AddSink(sink);

        log.Info("Ringfort starts");
        log.Error("something went wrong");
        log.CloseSinks();

        // ReadAllLines throws when the file is missing, so the refused cases also need the log to
        // exist, with no lines in it.
        Assert.Equal(written ? 2 : 0, File.ReadAllLines(path).Length);
        Assert.Equal(!written, sink.StoppedForSpace);
        Assert.True(files.WriteAllText("save.json", "{}"), "the save itself is never refused for space");
    }

    [Fact]
    public void The_log_stops_when_the_disk_fills_during_the_run_and_the_saves_still_write()
    {
        long free = FileStore.SaveReserveBytes + 64 * 1024;
        var files = new FileStore(_dir, new Log()) { FreeBytesOverride = () => free };
        var path = Path.Combine(_dir, "ringfort.log");
        var sink = new FileSink(path, hasRoomToGrow: files.HasRoomToGrow);
        var line = new string('x', 200);
        for (var i = 0; i < 1000; i++)
        {
            sink.Write(LogLevel.Info, line);
            // The delegate captures this variable, so the store sees each drop. At 205 bytes a
            // pass, 64 KiB lasts about 320 of the 1000 passes.
            free -= 205;
        }
        sink.Dispose();

        Assert.True(sink.StoppedForSpace);
        var size = new FileInfo(path).Length;
        Assert.InRange(size, 1, 64 * 1024);
    }
}
