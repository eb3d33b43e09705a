/*
 * Starts a real parallel simulation, notes the ids of its child processes, sends the parent a
 * signal and waits for the children to vanish. Process state is read from /proc, so the test does
 * its work on Linux and returns early elsewhere. The ids must be collected while the parent lives,
 * since its list of children goes with it; Dispose uses them to kill what a failed test leaves
 * running.
 */
using System.Diagnostics;

namespace Ringfort.Desktop.Tests;

/// <summary>The processes of <c>--simulate --parallel</c> end with the one that started them, however it ends.</summary>
public sealed class SimulationWorkersTests : IDisposable
{
    private readonly string _out = Path.Combine(Path.GetTempPath(), "ringfort-tests", Guid.NewGuid().ToString("N"));
    private readonly List<int> _workers = [];

    public void Dispose()
    {
        foreach (var id in _workers)
        {
            try
            {
                // GetProcessById throws ArgumentException when no such process runs, which is the
                // normal case after a passing test.
                using var left = Process.GetProcessById(id);
                left.Kill();
            }
            catch (ArgumentException)
            {
                // Already gone, as it should be.
            }
        }
        if (Directory.Exists(_out))
            Directory.Delete(_out, true);
    }

    // The worker processes of a parent, as the system lists its children.
    private static List<int> Children(int parent)
    {
        var children = new List<int>();
        // Linux lists a child under the thread that started it, so the lists of all threads are
        // joined.
        foreach (var task in Directory.EnumerateDirectories($"/proc/{parent}/task"))
        {
            var list = Path.Combine(task, "children");
            if (File.Exists(list))
                children.AddRange(File.ReadAllText(list).Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse));
        }
        return children;
    }

    /// <summary>
    /// The state letter follows the name in brackets: "42 (dotnet) S 1" gives "S 1". A zombie,
    /// state Z, has ended and merely waits to be collected, so it counts as dead.
    /// </summary>
    private static bool Alive(int id) => Directory.Exists($"/proc/{id}") &&
        !File.ReadAllText($"/proc/{id}/stat").Split(") ")[1].StartsWith('Z');

    private static bool Within(Func<bool> condition, TimeSpan time)
    {
        var clock = Stopwatch.StartNew();
        // The condition is tested before the clock, so it runs at least once whatever the limit.
        while (!condition())
        {
            if (clock.Elapsed > time)
                return false;
            Thread.Sleep(50);
        }
        return true;
    }

    [Theory]
    [InlineData("KILL")]
    [InlineData("TERM")]
    public void Workers_end_with_their_parent(string signal)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Ringfort.dll"), "--simulate", "4000", "--parallel", "2", "--battles-per-seed", "2000", "--no-chart", "--out", _out })
            start.ArgumentList.Add(arg);
        using var parent = Process.Start(start)!;
        parent.BeginOutputReadLine();
        parent.BeginErrorReadLine();
        Assert.True(Within(() => Children(parent.Id).Count >= 2, TimeSpan.FromSeconds(60)), "the workers did not start");
        _workers.AddRange(Children(parent.Id));

        using (var kill = Process.Start("kill", [$"-{signal}", parent.Id.ToString()]))
            kill.WaitForExit();
        parent.WaitForExit();

        // Their campaigns would take many minutes: only the parent's end stops them this soon.
        Assert.True(Within(() => !_workers.Any(Alive), TimeSpan.FromSeconds(15)), $"workers still playing after the parent's SIG{signal}");
    }
}
