using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Ringfort.Bench.SideBySide;

/// <summary>
/// The launch of the game as a player gets it (the Release build published ReadyToRun) against a bare Raylib-cs
/// window of the same size and flags, each in a fresh process, by turns. Two times per launch of ours: its window
/// showing its first picture, and its first frame of the game (the loading screen); the bare window's one frame is
/// the peer of both. Under Xvfb where no display is set.
/// </summary>
internal static class LaunchPair
{
    private const int Rounds = 7;

    public static IEnumerable<string> Run(string repo)
    {
        var game = Publish(repo);
        if (game == null)
        {
            yield return "launch: the game could not be published (see above)";
            yield break;
        }
        using var display = VirtualDisplay.Ensure();
        if (display.Name == null)
        {
            yield return "launch: no display and no Xvfb to make one";
            yield break;
        }
        var dataDir = Path.Combine(Path.GetTempPath(), "ringfort-launch-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        try
        {
            // A first start, not counted: it finds the renderer and writes the saves, as a player's first start does.
            Ours(game, dataDir, display.Name);
            var msaa = ReadsSmoothEdges(dataDir);
            var bench = typeof(LaunchPair).Assembly.Location;
            var window = new List<double>();
            var screen = new List<double>();
            var bare = new List<double>();
            for (var r = 0; r < Rounds; r++)
            {
                if (r % 2 == 1)
                    bare.Add(Bare(bench, msaa, display.Name));
                var (w, s) = Ours(game, dataDir, display.Name);
                window.Add(w);
                screen.Add(s);
                if (r % 2 == 0)
                    bare.Add(Bare(bench, msaa, display.Name));
            }
            var b = PairTiming.Median(bare);
            yield return PairTiming.Line("launch-window", PairTiming.Median(window), b);
            yield return PairTiming.Line("launch-loading-screen", PairTiming.Median(screen), b);
        }
        finally
        {
            Directory.Delete(dataDir, true);
        }
    }

    private static (double Window, double Screen) Ours(string game, string dataDir, string display)
    {
        var times = Launch("dotnet", [game, "--data-dir", dataDir, "--frames", "2"], display,
            ["Window shown", "First frame of the game drawn"]);
        return (times[0], times[1]);
    }

    private static double Bare(string bench, bool msaa, string display) =>
        Launch("dotnet", msaa ? [bench, "--bare-window", "540x960", "msaa"] : [bench, "--bare-window", "540x960"], display,
            ["First frame shown"])[0];

    // Milliseconds from starting the process to each marker line on its output, in order; a launch the display
    // refused (Xvfb turns a connection away now and then while the last window closes) is tried again.
    private static double[] Launch(string file, string[] args, string display, string[] markers)
    {
        for (var attempt = 0; ; attempt++)
        {
            Thread.Sleep(400);
            var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args)
                psi.ArgumentList.Add(a);
            psi.Environment["DISPLAY"] = display;
            var times = new double[markers.Length];
            var found = 0;
            var clock = Stopwatch.StartNew();
            using var p = Process.Start(psi)!;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            while (found < markers.Length && p.StandardOutput.ReadLine() is { } line)
            {
                if (line.Contains(markers[found], StringComparison.Ordinal))
                    times[found++] = clock.Elapsed.TotalMilliseconds;
            }
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            if (found == markers.Length)
                return times;
            if (attempt >= 4)
                throw new InvalidOperationException($"{string.Join(' ', args)} never said '{markers[found]}' (exit {p.ExitCode})");
        }
    }

    private static bool ReadsSmoothEdges(string dataDir)
    {
        var prefs = Path.Combine(dataDir, "preferences.json");
        var text = File.Exists(prefs) ? File.ReadAllText(prefs) : "";
        var chosen = System.Text.RegularExpressions.Regex.Match(text, "\"AntiAliasing\"\\s*:\\s*(\\d+)");
        if (chosen.Success)
            return chosen.Groups[1].Value == "1";
        return !System.Text.RegularExpressions.Regex.IsMatch(text, "\"SoftwareRenderer\"\\s*:\\s*1");
    }

    // The game as a player gets it: the Release build published ReadyToRun for this machine.
    private static string? Publish(string repo)
    {
        var output = Path.Combine(repo, "bench", "Ringfort.Bench", "obj", "side-by-side", "game");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "publish", Path.Combine(repo, "src", "Ringfort.Desktop"), "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier,
                     "--self-contained", "false", "-o", output, "-nologo", "-v", "quiet" })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var said = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            Console.Error.WriteLine(said);
            return null;
        }
        var dll = Path.Combine(output, "Ringfort.dll");
        return File.Exists(dll) ? dll : null;
    }
}
