using System.Diagnostics;

namespace Ringfort.Bench.SideBySide;

/// <summary>The display windows open on: the one set in DISPLAY, or an Xvfb of our own (at a free number it picks itself) while none is.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _server;

    private VirtualDisplay(string? name, Process? server)
    {
        Name = name;
        _server = server;
    }

    /// <summary>The display's name (":N"), or null when there is none and none could be started.</summary>
    public string? Name { get; }

    public static VirtualDisplay Ensure()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } set)
            return new VirtualDisplay(set, null);
        try
        {
            var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
                psi.ArgumentList.Add(a);
            var server = Process.Start(psi)!;
            var number = server.StandardOutput.ReadLine();
            return number is { Length: > 0 } ? new VirtualDisplay(":" + number.Trim(), server) : new VirtualDisplay(null, server);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return new VirtualDisplay(null, null);
        }
    }

    public void Dispose()
    {
        if (_server is { HasExited: false })
            _server.Kill();
        _server?.Dispose();
    }
}
