using System.Diagnostics;
using Ringfort.Engine.Testing;
using Ringfort.Game.Context;
using Ringfort.Game.Flow;

namespace Ringfort.Bench.SideBySide;

/// <summary>
/// The battle benchmark's battle at a given size, timed frame by frame without the benchmark's harness: median and
/// worst frame, and the bytes the frames allocated, once the crowd fights at the walls.
/// Run as <c>--battle-scale N</c>, or <c>--battle-scale real</c> for the heavy battle as its spawners bring it.
/// </summary>
internal static class BattleScale
{
    public static int Run(int enemies)
    {
        using var battle = new BattleWorld(BattleSaves.Write);
        var fixture = battle.Fixture;
        battle.StartCrowdBattle(enemies);
        var approach = Stopwatch.StartNew();
        for (var i = 0; i < 40 * 60; i++)
            Frame(fixture);
        Console.WriteLine($"{enemies} enemies: across the field in {approach.Elapsed.TotalSeconds:0.0} s");
        var times = new List<double>();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var worstBytes = 0L;
        for (var i = 0; i < 600; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            times.Add(Frame(fixture));
            worstBytes = Math.Max(worstBytes, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        times.Sort();
        Console.WriteLine($"{enemies} enemies: frame p50 {times[300]:0.00} ms, p99 {times[594]:0.00} ms; {bytes / 600.0:0} B a frame, worst frame {worstBytes} B");
        return 0;
    }

    /// <summary>
    /// A real battle from its saves (the heavy one: level 12, wave 5, every cell a grade-3 turret) as the spawners
    /// bring it: the bytes each frame allocates from the battle button on, the largest frame's and the whole.
    /// RINGFORT_ALLOC_DEBUG=1 names every frame over 64 KB.
    /// </summary>
    public static int Real()
    {
        using var battle = new BattleWorld(BattleSaves.WriteHeavy);
        var fixture = battle.Fixture;
        // The loading screen and five seconds of the main screen, where the pools fill.
        fixture.Step(120 + 300);
        battle.StartBattle();
        var states = LevelContext.Of(fixture.World).States!;
        var debug = Environment.GetEnvironmentVariable("RINGFORT_ALLOC_DEBUG") == "1";
        var total = 0L;
        var worst = 0L;
        var worstFrame = 0;
        var frames = 0;
        for (var i = 0; i < 60 * 60 && states.State == GameStates.Combat; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var objects = fixture.World.ObjectCount;
            fixture.World.Step(1f / 60f);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (debug && bytes > 64 * 1024)
                Console.WriteLine($"frame {i}: {bytes / 1024} KB, objects {objects} -> {fixture.World.ObjectCount}");
            total += bytes;
            frames++;
            if (bytes > worst)
            {
                worst = bytes;
                worstFrame = i;
            }
        }
        Console.WriteLine($"real battle: {frames} frames, {total / 1024.0:0} KB in all, the largest frame {worst / 1024.0:0.0} KB (frame {worstFrame})");
        return 0;
    }

    private static double Frame(WorldFixture fixture)
    {
        var t = Stopwatch.GetTimestamp();
        BattleCrowd.KeepAlive();
        fixture.World.Step(1f / 60f);
        return Stopwatch.GetElapsedTime(t).TotalMilliseconds;
    }
}
