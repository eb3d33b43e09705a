using System.Diagnostics;
using Ringfort.Engine.Testing;

namespace Ringfort.Bench.SideBySide;

/// <summary>
/// A battle in a process of its own, as a player's process meets it: the launch, the loading and 300 enemies at seven
/// towers, stepped at 60 frames a second in real time. The frames from 40 to 45 seconds after the process started give
/// the cold figure; then the same battle runs unpaced for 15 s, the JIT's every tier done, and five more seconds of
/// frames at 60 a second give the warm one: paced alike, so both meet the processor's caches as a game's frame does.
/// Run by the side-by-side run as <c>--battle-probe</c>; prints <c>cold X warm Y</c> in milliseconds.
/// </summary>
internal static class BattleProbe
{
    private const double ColdFrom = 40;
    private const double ColdTo = 45;
    private const int Enemies = 300;

    public static int Run()
    {
        var started = StartTime();
        using var battle = new BattleWorld(BattleSaves.Write);
        var fixture = battle.Fixture;
        battle.StartCrowdBattle(Enemies);
        var cold = Paced(fixture, started, ColdFrom, ColdTo);
        var warmUntil = Stopwatch.StartNew();
        while (warmUntil.Elapsed.TotalSeconds < 15)
            Frame(fixture);
        var now = (DateTime.Now - started).TotalSeconds;
        var warm = Paced(fixture, started, now, now + (ColdTo - ColdFrom));
        Console.WriteLine($"cold {PairTiming.Median(cold):0.000} warm {PairTiming.Median(warm):0.000}");
        return 0;
    }

    // Frames at 60 a second until the process is `to` seconds old; the times of those from `from` on.
    private static List<double> Paced(WorldFixture fixture, DateTime started, double from, double to)
    {
        var times = new List<double>();
        var beat = Stopwatch.StartNew();
        var frame = 0L;
        while (true)
        {
            var at = (DateTime.Now - started).TotalSeconds;
            if (at >= to)
                return times;
            var ms = Frame(fixture);
            if (at >= from)
                times.Add(ms);
            frame++;
            var wait = frame * 1000.0 / 60.0 - beat.Elapsed.TotalMilliseconds;
            if (wait > 1)
                Thread.Sleep((int)wait);
        }
    }

    private static double Frame(WorldFixture fixture)
    {
        var t = Stopwatch.GetTimestamp();
        BattleCrowd.KeepAlive();
        fixture.World.Step(1f / 60f);
        return Stopwatch.GetElapsedTime(t).TotalMilliseconds;
    }

    private static DateTime StartTime()
    {
        using var self = Process.GetCurrentProcess();
        return self.StartTime;
    }
}
