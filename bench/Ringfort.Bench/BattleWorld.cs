using Ringfort.Engine.Testing;
using Ringfort.Game;
using Ringfort.Game.Castle;
using Ringfort.Game.Context;
using Ringfort.Game.Pools;
using Ringfort.Game.Services;

namespace Ringfort.Bench;

/// <summary>
/// The game launched in a world of its own for the battle benchmarks, from saves written into a data directory of its
/// own, which goes with the world.
/// </summary>
internal sealed class BattleWorld : IDisposable
{
    public BattleWorld(Action<string> writeSaves)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "ringfort-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        writeSaves(DataDir);
        Fixture = new WorldFixture(1f / 60f, rethrow: false);
        Fixture.World.Log.MinimumLevel = Ringfort.Engine.Diagnostics.LogLevel.Warning;
        Fixture.World.UseDataDirectory(DataDir, logToFile: false);
        GameBootstrap.Start(Fixture.World, StandInServices.Create(Fixture.World));
    }

    public WorldFixture Fixture { get; }

    public string DataDir { get; }

    /// <summary>Past the loading screen, the battle started and a crowd brought in at the seven towers, which cannot fall.</summary>
    public void StartCrowdBattle(int enemies)
    {
        Fixture.Step(300);
        // The main screen fills the pools before the battle button is pressed, as a player's does while they look.
        var warmup = Fixture.World.FindObjectOfType<PoolWarmup>();
        if (warmup != null)
            Fixture.RunUntil(() => warmup.IsDone, 60 * 60);
        StartBattle();
        Fixture.World.FindObjectOfType<CastleTowersManager>()!.MakeTowersInvulnerable(true, false);
        BattleCrowd.BringIn(Fixture.World, enemies);
    }

    /// <summary>The battle button's press.</summary>
    public void StartBattle() => LevelContext.Of(Fixture.World).States!.CallCombatStart();

    public void Dispose()
    {
        Fixture.Dispose();
        Directory.Delete(DataDir, true);
    }
}
