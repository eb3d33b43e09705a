using System.Text;
using Ringfort.Engine.Hosting;
using Ringfort.Game.Castle;
using Ringfort.Game.Core;
using Ringfort.Game.Scenes;
using Ringfort.Game.Units;

namespace Ringfort.Game.Tests.Combat;

/// <summary>
/// One battle of a saved castle at a level and wave, launched through the loader into a level scene, started through
/// the state manager and stepped in fixed frames to its outcome.
/// </summary>
internal sealed class BattleSim : IDisposable
{
    public readonly record struct Placed(TurretTypes Type, int Grade, int Cell);

    public BattleSim(int seed = 1)
    {
        Game = new GameWorld();
        Game.World.Random.Reseed(seed);
    }

    public GameWorld Game { get; }
    public List<(string Event, double Time)> Events { get; } = [];
    public List<double> KillTimes { get; } = [];
    public GameStatesManager States => GameStatesManager.Instance!;
    public TargetsManager Targets => TargetsManager.Instance!;
    public CastleCellsManager Castle => Game.World.FindObjectOfType<CastleCellsManager>()!;
    public SpawnersManager Spawners => Game.World.FindObjectOfType<SpawnersManager>()!;
    public bool Won => Events.Any(e => e.Event == "Victory");
    public bool Lost => Events.Any(e => e.Event == "Defeat");

    /// <summary>Writes the saves of a castle at a level and wave (general wave counted from the level table) and launches.</summary>
    public BattleSim Launch(int level, int localWave, int generalWave, TurretTypes main, int mainGrade, int purchasedCells, params Placed[] turrets)
    {
        Game.WriteSave("Tutorial", "{ \"CastlePanelTutorial\": true }");
        Game.WriteSave("General", $$"""{ "CurrentLevel": {{level}}, "CurrentLocalWave": {{localWave}}, "CurrentGeneralWave": {{generalWave}}, "CurrencyInitialized": true, "Currency": 0 }""");
        Game.WriteSave("Slots", $$"""{ "PurchasedCastleSlots": {{purchasedCells}} }""");
        var castle = new StringBuilder();
        foreach (var t in turrets)
            castle.Append(castle.Length > 0 ? ", " : "").Append($$"""{ "Type": {{(int)t.Type}}, "GradeLevel": {{t.Grade}}, "SlotIndex": {{t.Cell}} }""");
        Game.WriteSave("Turrets", $$"""
            { "MainCellTurret": { "Type": {{(int)main}}, "GradeLevel": {{mainGrade}}, "SlotIndex": 0 },
              "CastleTurrets": [{{castle}}], "CastleTurretsInitialized": true, "CardsTurrets": [], "CardsTurretsInitialized": true }
            """);
        StandardSystems.Install(Game.World);
        Game.Fixture.LoadScenes(0, GameWorld.LoaderScene(), LevelScene.Definition(LocationLooks.Meadow));
        Game.Fixture.StepSeconds(2.1f);
        Assert.Equal(1, Game.World.Scenes.ActiveScene.BuildIndex);
        var states = States;
        states.CombatStart += () => Record("CombatStart");
        states.CombatFinish += () => Record("CombatFinish");
        states.Victory += () => Record("Victory");
        states.Defeat += () => Record("Defeat");
        Targets.EnemyKilled += () =>
        {
            Record("EnemyKilled");
            KillTimes.Add(Game.World.Time.GameSeconds);
        };
        return this;
    }

    /// <summary>Starts the battle and steps to its outcome; false if none came in time.</summary>
    public bool Fight(float maxSeconds = 200f)
    {
        States.CallCombatStart();
        return Game.Fixture.RunUntil(() => States.State == GameStates.Endgame, (int)(maxSeconds / Game.Fixture.FrameSeconds));
    }

    private void Record(string name) => Events.Add((name, Game.World.Time.GameSeconds));

    public void Dispose() => Game.Dispose();
}
