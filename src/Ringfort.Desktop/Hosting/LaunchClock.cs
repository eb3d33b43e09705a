using System.Diagnostics;

namespace Ringfort.Desktop.Hosting;

/// <summary>Milliseconds since this process started, for the launch's own figures (the first frame, the first battle frame).</summary>
public static class LaunchClock
{
    private static readonly DateTime Started = ReadStart();

    /// <summary>Milliseconds from the process's start to now.</summary>
    public static double SinceStart() => (DateTime.Now - Started).TotalMilliseconds;

    private static DateTime ReadStart()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return self.StartTime;
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return DateTime.Now;
        }
    }
}
