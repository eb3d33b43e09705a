using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Ringfort.Engine.Diagnostics;

namespace Ringfort.Desktop.Hosting;

/// <summary>
/// Routes Raylib's own messages (warnings and errors only) into the game's log as "raylib: ..." lines
/// instead of letting Raylib print them. Lines from other threads wait for the main thread's next line
/// or <see cref="Flush"/>, since the log's sinks are not shared between threads.
/// </summary>
public static unsafe class RaylibLog
{
    private static readonly ConcurrentQueue<(LogLevel Level, string Text)> Waiting = new();
    private static Log? s_log;
    private static int s_mainThread;
    private static List<(LogLevel Level, string Text)>? s_captured;

    /// <summary>Starts routing Raylib's messages into the log; call on the main thread.</summary>
    public static void Route(Log log)
    {
        s_log = log;
        s_mainThread = Environment.CurrentManagedThreadId;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>Writes lines that arrived on other threads.</summary>
    public static void Flush()
    {
        while (Waiting.TryDequeue(out var line))
            s_log?.Write(line.Level, line.Text);
    }

    /// <summary>
    /// Holds back what Raylib says on the main thread until the returned capture is ended: kept as it
    /// was, or lowered to debug level when the caller says the same thing better itself.
    /// </summary>
    public static Capture Hold()
    {
        s_captured = [];
        return new Capture();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var text = "raylib: " + Logging.GetLogMessage((nint)format, (nint)args);
            var ours = level switch
            {
                <= (int)TraceLogLevel.Debug => LogLevel.Debug,
                (int)TraceLogLevel.Info => LogLevel.Info,
                (int)TraceLogLevel.Warning => LogLevel.Warning,
                _ => LogLevel.Error,
            };
            if (Environment.CurrentManagedThreadId != s_mainThread)
                Waiting.Enqueue((ours, text));
            else if (s_captured != null)
                s_captured.Add((ours, text));
            else
                Write(ours, text);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Nothing may escape into native code; a line that cannot be read is dropped.
        }
    }

    private static void Write(LogLevel level, string text)
    {
        Flush();
        s_log?.Write(level, text);
    }

    /// <summary>Raylib's held-back lines; ending it without a decision keeps them as they were.</summary>
    public readonly struct Capture : IDisposable
    {
        /// <summary>The lines held so far, without the "raylib: " in front.</summary>
        public IEnumerable<string> Texts => (s_captured ?? []).Select(l => l.Text["raylib: ".Length..]);

        /// <summary>Writes the held lines at debug level.</summary>
        public void Lower() => End(LogLevel.Error + 1);

        /// <summary>Writes the held warnings and errors as they were and the rest at debug level.</summary>
        public void LowerInfo() => End(LogLevel.Warning);

        /// <summary>Writes the held lines as they were.</summary>
        public void Dispose() => End(LogLevel.Debug);

        // Lines below the level kept are written at debug level.
        private static void End(LogLevel kept)
        {
            var lines = s_captured;
            s_captured = null;
            if (lines == null)
                return;
            foreach (var (level, text) in lines)
                Write(level < kept ? LogLevel.Debug : level, text);
        }
    }
}
