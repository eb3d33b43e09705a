/*
 * Feeds a log with sinks that fail and checks that the remaining sinks, the line event and the
 * closing all carry on. A failing sink is added first and a ListSink after it, so the lines
 * collected there prove that the log went past the failure. The file tests use a stream or a
 * switch that imitates a full disk.
 */
using Ringfort.Engine.Diagnostics;
using Ringfort.Engine.Storage;

namespace Ringfort.Engine.Tests.Logging;

/// <summary>No failure of a log destination reaches the caller, while lines are written or when the log closes.</summary>
public sealed class LogFailureTests
{
    /// <summary>
    /// Throws the same exception from writing and from disposal, so one instance covers both the
    /// log call and the close.
    /// </summary>
    private sealed class BrokenSink(Exception failure) : ILogSink, IDisposable
    {
        public void Write(LogLevel level, string message) => throw failure;
        public void Dispose() => throw failure;
    }

    private sealed class ListSink : ILogSink
    {
        public List<string> Lines { get; } = [];
        public void Write(LogLevel level, string message) => Lines.Add(message);
    }

    [Fact]
    public void A_file_log_on_a_full_disk_drops_lines_and_closes_quietly()
    {
        var sink = new FileSink(new FullDiskStream(new MemoryStream()));
        var log = new Log();
        var after = new ListSink();
        log.AddSink(sink);
        log.AddSink(after);

        log.Error("cannot write the save");
        log.Info("stopped");

        Assert.True(sink.HadWriteFailure);
        Assert.Equal(["cannot write the save", "stopped"], after.Lines);
        // Nothing is asserted afterwards: an exception escaping from here would fail the test.
        log.CloseSinks();
    }

    [Theory]
    [InlineData(typeof(IOException))]
    [InlineData(typeof(UnauthorizedAccessException))]
    [InlineData(typeof(ObjectDisposedException))]
    [InlineData(typeof(InvalidOperationException))]
    public void A_throwing_destination_neither_stops_the_others_nor_the_close(Type failure)
    {
        // Built by hand because the one-string constructor of this type takes an object name, not
        // a message.
        var exception = failure == typeof(ObjectDisposedException)
            ? new ObjectDisposedException("console")
            : (Exception)Activator.CreateInstance(failure, "broken")!;
        var log = new Log();
        var after = new ListSink();
        var raised = 0;
        log.LineWritten += (_, _) => raised++;
        log.AddSink(new BrokenSink(exception));
        log.AddSink(after);

        log.Warning("one");
        log.CloseSinks();

        Assert.Equal(["one"], after.Lines);
        // The event is raised once for the line, however many sinks there are and whether or not
        // one throws.
        Assert.Equal(1, raised);
    }

    [Fact]
    public void A_file_log_that_was_simulated_full_leaves_an_empty_file_and_no_exception_at_close()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ringfort-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var path = Path.Combine(dir, "ringfort.log");
            var log = new Log();
            log.AddSink(new FileSink(path, simulateFullDisk: true));
            log.Error("no space");
            log.CloseSinks();
            // Reading also proves that the file exists, since a missing one would throw.
            Assert.Equal("", File.ReadAllText(path));
        }
        finally
        {
            // Deleting a missing directory throws, which would hide the real failure if the sink
            // never got as far as creating it.
            if (Directory.Exists(dir))
                Directory.Delete(dir, true);
        }
    }
}
