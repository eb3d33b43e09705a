using System.Diagnostics;
using Ringfort.Engine.Core;

namespace Ringfort.Desktop.Hosting;

/// <summary>
/// For the kill battery: RINGFORT_TEST_TRACE_CHANGES=1 lists every change the game makes in its data directory on
/// standard error ("ringfort-change N frame F: rename Saved General Data.json.tmp"), and RINGFORT_TEST_KILL_AT_CHANGE=N
/// kills the process (SIGKILL, nothing flushed or finished) just before its N-th change, as a crash at that write would.
/// </summary>
internal static class StorageFaults
{
    public const string TraceVariable = "RINGFORT_TEST_TRACE_CHANGES";
    public const string KillVariable = "RINGFORT_TEST_KILL_AT_CHANGE";

    public static void FromEnvironment(World world)
    {
        var trace = Environment.GetEnvironmentVariable(TraceVariable) == "1";
        var killAt = int.TryParse(Environment.GetEnvironmentVariable(KillVariable), out var n) && n > 0 ? n : 0;
        if (world.Files is not { } files || (!trace && killAt == 0))
            return;
        var count = 0;
        files.BeforeChange = what =>
        {
            count++;
            if (trace)
                Console.Error.WriteLine($"ringfort-change {count} frame {world.Time.FrameCount}: {what}");
            if (count == killAt)
            {
                Process.GetCurrentProcess().Kill();
                Thread.Sleep(Timeout.Infinite);
            }
            return true;
        };
    }
}
