using System.Text;
using Ringfort.Game.Castle;
using Ringfort.Game.Flow;
using Ringfort.Game.Tests.Units;
using Ringfort.Game.Units;

namespace Ringfort.Game.Tests.Combat;

/// <summary>
/// One battle of a saved castle at a level and wave: the saves are written first, then the battle rig launches through
/// the loader into the first location's level scene, starts the battle through the state manager and steps it in
/// fixed frames to its outcome.
/// </summary>
internal sealed class BattleSim : IDisposable
{
    public readonly record struct Placed(TurretTypes Type, int Grade, int Cell);

    private readonly BattleRig _rig;

    public BattleSim(int seed = 1) => _rig = new BattleRig(seed);

    public GameWorld Game => _rig.Game;
    public List<(string Event, double Time)> Events => _rig.Events;
    public IEnumerable<double> KillTimes => Events.Where(e => e.Event == "EnemyKilled").Select(e => e.Time);
    public GameStatesManager States => _rig.States;
    public TargetsManager Targets => _rig.Targets;
    public CastleCellsManager Castle => _rig.Castle;
    public SpawnersManager Spawners => _rig.Spawners;
    public bool Won => Events.Any(e => e.Event == "Victory");

    /// <summary>Writes the saves of a castle at a level and wave and launches.</summary>
    public BattleSim Launch(int level, int localWave, int generalWave, TurretTypes main, int mainGrade, int purchasedCells, params Placed[] turrets)
    {
        Game.WriteSave("Tutorial", "{ \"CastlePanelTutorial\": true, \"CombatTutorial\": true, \"AbilityTutorial\": true }");
        Game.WriteSave("General", $$"""{ "CurrentLevel": {{level}}, "CurrentLocalWave": {{localWave}}, "CurrentGeneralWave": {{generalWave}}, "CurrencyInitialized": true, "Currency": 0 }""");
        Game.WriteSave("Slots", $$"""{ "PurchasedCastleSlots": {{purchasedCells}} }""");
        var castle = new StringBuilder();
        foreach (var t in turrets)
            castle.Append(castle.Length > 0 ? ", " : "").Append($$"""{ "Type": {{(int)t.Type}}, "GradeLevel": {{t.Grade}}, "SlotIndex": {{t.Cell}} }""");
        Game.WriteSave("Turrets", $$"""
            { "MainCellTurret": { "Type": {{(int)main}}, "GradeLevel": {{mainGrade}}, "SlotIndex": 0 },
              "CastleTurrets": [{{castle}}], "CastleTurretsInitialized": true, "CardsTurrets": [], "CardsTurretsInitialized": true }
            """);
        _rig.Launch();
        return this;
    }

    /// <summary>Starts the battle and steps to its outcome; false if none came in time.</summary>
    public bool Fight(float maxSeconds = 200f)
    {
        _rig.StartCombat();
        return _rig.RunUntilOutcome(maxSeconds);
    }

    /// <summary>Starts the battle and steps to its outcome, running a player's move before every frame; false if no outcome came in time.</summary>
    public bool Fight(float maxSeconds, Action beforeEachFrame)
    {
        _rig.StartCombat();
        var frames = (int)(maxSeconds / Game.Fixture.FrameSeconds);
        for (var i = 0; i < frames && States.State != GameStates.Endgame; i++)
        {
            beforeEachFrame();
            Game.Fixture.Step();
        }
        return States.State == GameStates.Endgame;
    }

    public void Dispose() => _rig.Dispose();
}
