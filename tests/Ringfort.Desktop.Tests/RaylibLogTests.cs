/*
 * Sends messages through Raylib's own trace call and checks which of them come out of the game's
 * log, at what level and in what order. While a hold is open messages are kept back; ending it
 * releases them, at debug level if Lower was called.
 */
using Raylib_cs;
using Ringfort.Desktop.Hosting;
using Ringfort.Engine.Diagnostics;

namespace Ringfort.Desktop.Tests;

// Raylib's messages through the game's log; calls into the native library, opens no window.
public sealed class RaylibLogTests
{
    [Fact]
    public void Raylib_warnings_reach_the_log_and_a_held_back_explanation_can_be_lowered_to_debug()
    {
        if (!OperatingSystem.IsLinux())
            return;
        // Debug must be let through here, or the lowered message would not reach LineWritten.
        var log = new Log { MinimumLevel = LogLevel.Debug };
        var lines = new List<(LogLevel, string)>();
        log.LineWritten += (level, text) => lines.Add((level, text));
        RaylibLog.Route(log);

        Raylib.TraceLog(TraceLogLevel.Info, "below the routed level");
        Raylib.TraceLog(TraceLogLevel.Warning, "AUDIO: something odd");
        Raylib.TraceLog(TraceLogLevel.Error, "worse");
        using (var said = RaylibLog.Hold())
        {
            Raylib.TraceLog(TraceLogLevel.Warning, "AUDIO: Failed to initialize playback device");
            // Still the earlier warning and error: the info message was dropped and the new
            // warning is held.
            Assert.Equal(2, lines.Count);
            said.Lower();
        }
        using (RaylibLog.Hold())
            Raylib.TraceLog(TraceLogLevel.Warning, "kept");

        Assert.Equal([
            (LogLevel.Warning, "raylib: AUDIO: something odd"),
            (LogLevel.Error, "raylib: worse"),
            (LogLevel.Debug, "raylib: AUDIO: Failed to initialize playback device"),
            (LogLevel.Warning, "raylib: kept"),
        ], lines);
    }
}
