using System.Diagnostics;
using Ringfort.Engine.Testing;
using Ringfort.Game;
using Ringfort.Game.Castle;
using Ringfort.Game.Core;
using Ringfort.Game.Services;

namespace Ringfort.Bench.SideBySide;

/// <summary>
/// The battle benchmark's battle at a given size, timed frame by frame without the benchmark's harness: median and
/// worst frame, and the bytes the frames allocated, once the crowd fights at the walls.
/// Run as <c>--battle-scale N</c>.
/// </summary>
internal static class BattleScale
{
    public static int Run(int enemies)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "ringfort-scale-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        try
        {
            BattleSaves.Write(dataDir);
            using var fixture = new WorldFixture(1f / 60f, rethrow: false);
            fixture.World.Log.MinimumLevel = Ringfort.Engine.Diagnostics.LogLevel.Warning;
            fixture.World.UseDataDirectory(dataDir, logToFile: false);
            GameBootstrap.Start(fixture.World, StandInServices.Create(fixture.World));
            fixture.Step(300);
            Ringfort.Game.Context.LevelContext.Of(fixture.World).States!.CallCombatStart();
            fixture.World.FindObjectOfType<CastleTowersManager>()!.MakeTowersInvulnerable(true, false);
            BattleCrowd.BringIn(fixture.World, enemies);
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
        finally
        {
            Directory.Delete(dataDir, true);
        }
    }

    /// <summary>
    /// A real battle from its saves (the heavy one: level 12, wave 5, every cell a grade-3 turret) as the spawners
    /// bring it: the bytes each frame allocates from the battle button on, the largest frame's and the whole.
    /// </summary>
    public static int Real()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "ringfort-real-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        try
        {
            BattleSaves.WriteHeavy(dataDir);
            using var fixture = new WorldFixture(1f / 60f, rethrow: false);
            fixture.World.Log.MinimumLevel = Ringfort.Engine.Diagnostics.LogLevel.Warning;
            fixture.World.UseDataDirectory(dataDir, logToFile: false);
            GameBootstrap.Start(fixture.World, StandInServices.Create(fixture.World));
            // The loading screen and five seconds of the main screen, where the pools fill.
            fixture.Step(120 + 300);
            Ringfort.Game.Context.LevelContext.Of(fixture.World).States!.CallCombatStart();
            var total = 0L;
            var worst = 0L;
            var worstFrame = 0;
            var frames = 0;
            for (var i = 0; i < 60 * 60 && Ringfort.Game.Context.LevelContext.Of(fixture.World).States!.State == GameStates.Combat; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var objects = fixture.World.ObjectCount;
                fixture.World.Step(1f / 60f);
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (bytes > 64 * 1024 && Environment.GetEnvironmentVariable("RINGFORT_ALLOC_DEBUG") == "1")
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
}
