/*
 * Times the pairs that --only names, or all of them without it, and writes their result lines to
 * standard output. The frame loop and physics pairs run in this process: PairTiming goes over each
 * twice and only the second result is printed. The battle figures come from a child process of
 * this same assembly, whose output is parsed here. The total time goes to standard error, which
 * keeps it out of the results.
 */
using System.Diagnostics;

namespace Ringfort.Bench.SideBySide;

/// <summary>
/// Our code against its bare peers, in one run, one line a pair: <c>NAME ours X bare Y ratio R</c>. Each pair's two
/// sides run by turns, so a busy machine slows both alike; the figures are medians of the rounds.
/// </summary>
internal static class SideBySideRun
{
    public static int Run(string[] args)
    {
        var clock = Stopwatch.StartNew();
        var only = Value(args, "--only");
        var repo = Repository();
        if (Wants(only, "launch"))
        {
            foreach (var line in LaunchPair.Run(repo))
                Print(line);
        }
        if (Wants(only, "frame-loop"))
        {
            foreach (var n in new[] { 1_000, 10_000, 100_000 })
            {
                using var pair = new FrameLoopPair(n);
                // Keeps calls times n at 2,000,000: 2,000 calls for 1,000, 200 for 10,000 and 20
                // for 100,000, which is also the floor.
                var calls = Math.Max(20, 2_000_000 / n);
                // The result is dropped, as this pass only warms both sides up for the timing
                // below.
                PairTiming.Interleaved(pair.Ours, pair.Bare, calls, 4);
                var (ours, bare) = PairTiming.Interleaved(pair.Ours, pair.Bare, calls, 15);
                Print(PairTiming.Line($"frame-loop-{n / 1000}k", ours, bare));
            }
        }
        if (Wants(only, "physics-step"))
        {
            using var pair = new PhysicsPair();
            PairTiming.Interleaved(pair.Ours, pair.Bare, 50, 4);
            var (ours, bare) = PairTiming.Interleaved(pair.Ours, pair.Bare, 100, 15);
            Print(PairTiming.Line("physics-step", ours, bare));
        }
        // The fresh battle process last, on its own, so nothing else of this run weighs on either of its figures.
        if (Wants(only, "battle-cold"))
        {
            using var probe = StartProbe();
            // Reading comes before waiting: a child that filled the pipe would block on its write
            // and never exit.
            var said = probe.StandardOutput.ReadToEnd();
            probe.WaitForExit();
            var words = said.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            // Takes four words with numbers in second and fourth place, parsed with a decimal
            // point whatever the machine's locale. Any other output, or a non-zero exit code,
            // prints the failure line and the run still returns 0.
            if (probe.ExitCode == 0 && words.Length == 4 && double.TryParse(words[1], System.Globalization.CultureInfo.InvariantCulture, out var cold)
                && double.TryParse(words[3], System.Globalization.CultureInfo.InvariantCulture, out var warm))
                Print(PairTiming.Line("battle-frame-40s-cold-vs-warm", cold, warm));
            else
                Print($"battle-frame-40s-cold-vs-warm: the probe failed ({said.Trim()})");
        }
        Console.Error.WriteLine($"side by side: {clock.Elapsed.TotalSeconds:0} s");
        return 0;
    }

    private static Process StartProbe()
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(typeof(SideBySideRun).Assembly.Location);
        psi.ArgumentList.Add("--battle-probe");
        return Process.Start(psi)!;
    }

    private static string Repository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Ringfort.slnx")))
                return dir.FullName;
        return Directory.GetCurrentDirectory();
    }

    private static void Print(string line)
    {
        Console.WriteLine(line);
        Console.Out.Flush();
    }

    /// <summary>
    /// Names match exactly and are not trimmed, so "launch,physics-step" picks both but "launch,
    /// physics-step" only the first.
    /// </summary>
    private static bool Wants(string? only, string name) => only == null || only.Split(',').Contains(name);

    private static string? Value(string[] args, string flag)
    {
        var i = Array.IndexOf(args, flag);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
