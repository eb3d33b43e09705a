using Ringfort.Engine.Hosting;
using Ringfort.Game.Art.Scenery;
using Ringfort.Game.Castle;
using Ringfort.Game.Context;
using Ringfort.Game.Flow;
using Ringfort.Game.Scenes;
using Ringfort.Game.Units;

namespace Ringfort.Game.Tests.Units;

/// <summary>
/// A launch through the loader into the first location's level scene with the world's standard systems (physics and
/// navigation), for battles started through the state manager and stepped in fixed frames; it keeps the order and game
/// time of the state manager's events.
/// </summary>
internal sealed class BattleRig : IDisposable
{
    public BattleRig(int seed = 1)
    {
        Game = new GameWorld();
        Game.World.Random.Reseed(seed);
    }

    public GameWorld Game { get; }
    public List<(string Event, double Time)> Events { get; } = [];
    public GameStatesManager States => LevelContext.Of(Game.World).States!;
    public TargetsManager Targets => LevelContext.Of(Game.World).Targets!;
    public CastleCellsManager Castle => Game.World.FindObjectOfType<CastleCellsManager>()!;
    public CastleTowersManager Towers => Game.World.FindObjectOfType<CastleTowersManager>()!;
    public SpawnersManager Spawners => Game.World.FindObjectOfType<SpawnersManager>()!;

    /// <summary>Starts the loader and steps until the level scene has replaced the loading screen.</summary>
    public BattleRig Launch(LocationLook? look = null)
    {
        StandardSystems.Install(Game.World);
        Game.Fixture.LoadScenes(0, GameWorld.LoaderScene(), LevelScene.Definition(look ?? LocationLooks.Meadow));
        Game.Fixture.StepSeconds(2.1f);
        Assert.Equal(1, Game.World.Scenes.ActiveScene.BuildIndex);
        var states = States;
        states.CombatStart += () => Record("CombatStart");
        states.CombatFinish += () => Record("CombatFinish");
        states.Victory += () => Record("Victory");
        states.Defeat += () => Record("Defeat");
        Targets.EnemyKilled += () => Record("EnemyKilled");
        return this;
    }

    public void StartCombat() => States.CallCombatStart();

    /// <summary>Steps until the battle has an outcome; false if none came within the time.</summary>
    public bool RunUntilOutcome(float maxSeconds) =>
        Game.Fixture.RunUntil(() => States.State == GameStates.Endgame, (int)(maxSeconds / Game.Fixture.FrameSeconds));

    public IEnumerable<Unit> LiveEnemies()
    {
        for (var i = 0; i < Targets.GetEnemyTargets().Count; i++)
            if (Targets.GetEnemyTargets().GetElement(i) is Unit unit)
                yield return unit;
    }

    private void Record(string name) => Events.Add((name, Game.World.Time.GameSeconds));

    public void Dispose() => Game.Dispose();
}
