using System.Diagnostics;
using Ringfort.Engine.Testing;
using Ringfort.Game;
using Ringfort.Game.Castle;
using Ringfort.Game.Core;

namespace Ringfort.Bench.SideBySide;

/// <summary>
/// A battle in a process of its own, as a player's process meets it: the launch, the loading and 300 enemies at seven
/// towers, stepped at 60 frames a second in real time. The frames from 40 to 45 seconds after the process started give
/// the cold figure; then the same battle runs unpaced until it is warm, and 600 more frames give the warm one.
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
        var dataDir = Path.Combine(Path.GetTempPath(), "ringfort-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        try
        {
            using var fixture = Battle(dataDir);
            var cold = new List<double>();
            var beat = Stopwatch.StartNew();
            var frame = 0L;
            while (true)
            {
                var at = (DateTime.Now - started).TotalSeconds;
                if (at >= ColdTo)
                    break;
                var ms = Frame(fixture);
                if (at >= ColdFrom)
                    cold.Add(ms);
                // Paced as the window paces its frames.
                frame++;
                var due = frame * 1000.0 / 60.0;
                var wait = due - beat.Elapsed.TotalMilliseconds;
                if (wait > 1)
                    Thread.Sleep((int)wait);
            }
            var warmUntil = Stopwatch.StartNew();
            while (warmUntil.Elapsed.TotalSeconds < 15)
                Frame(fixture);
            var warm = new List<double>();
            for (var i = 0; i < 600; i++)
                warm.Add(Frame(fixture));
            Console.WriteLine($"cold {PairTiming.Median(cold):0.000} warm {PairTiming.Median(warm):0.000}");
            return 0;
        }
        finally
        {
            Directory.Delete(dataDir, true);
        }
    }

    private static double Frame(WorldFixture fixture)
    {
        var t = Stopwatch.GetTimestamp();
        BattleCrowd.KeepAlive();
        fixture.World.Step(1f / 60f);
        return Stopwatch.GetElapsedTime(t).TotalMilliseconds;
    }

    private static WorldFixture Battle(string dataDir)
    {
        BattleSaves.Write(dataDir);
        var fixture = new WorldFixture(1f / 60f, rethrow: false);
        fixture.World.Log.MinimumLevel = Ringfort.Engine.Diagnostics.LogLevel.Warning;
        GameBootstrap.Start(fixture.World, dataDir);
        fixture.Step(300);
        GameStatesManager.Instance!.CallCombatStart();
        fixture.World.FindObjectOfType<CastleTowersManager>()!.MakeTowersInvulnerable(true, false);
        BattleCrowd.BringIn(fixture.World, Enemies);
        return fixture;
    }

    private static DateTime StartTime()
    {
        using var self = Process.GetCurrentProcess();
        return self.StartTime;
    }
}
