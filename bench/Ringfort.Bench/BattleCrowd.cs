using Ringfort.Engine.Core;
using Ringfort.Game.Context;
using Ringfort.Game.Core.Levels;
using Ringfort.Game.Units;

namespace Ringfort.Bench;

/// <summary>The enemies of the battle benchmarks: a mixed crowd (a fifth of it flying) brought in at every spawner's areas.</summary>
internal static class BattleCrowd
{
    private static readonly EnemyTypes[] Kinds =
        [EnemyTypes.Goblin, EnemyTypes.Skeleton, EnemyTypes.Beast, EnemyTypes.Troll, EnemyTypes.Imp,
         EnemyTypes.Goblin, EnemyTypes.Reaper, EnemyTypes.Golem, EnemyTypes.Skeleton, EnemyTypes.Demon];

    private static Game.UI.Hud.CombatCounter? _counter;
    private static World? _world;

    /// <summary>Sends a crowd into the battle already under way, kind after kind and area after area.</summary>
    public static void BringIn(World world, int count)
    {
        _world = world;
        _counter = world.FindObjectOfType<Game.UI.Hud.CombatCounter>();
        var targets = LevelContext.Of(world).Targets!;
        var areas = world.FindObjectOfType<SpawnersManager>()!.Spawners.SelectMany(s =>
        {
            s.Initialize(targets);
            return s.SpawnAreas;
        }).ToList();
        for (var i = 0; i < count; i++)
        {
            var unit = LevelContext.Of(world).Pools!.GetEnemy(Kinds[i % Kinds.Length])!;
            var area = areas[i % areas.Count];
            targets.AddEnemyTarget(unit);
            unit.Initialize(targets.GetPlayerTargets());
            unit.Refresh();
            unit.Place(area.GetRandomSpawnPosition(), area.Transform.Forward);
            unit.GameObject.SetActive(true);
            unit.StartCombat();
        }
    }

    /// <summary>Nobody dies: every enemy back at full health, so the fight keeps its size.</summary>
    public static void KeepAlive()
    {
        // Nor may the battle's clock run out: a lost battle would put the finish screen in the measurement.
        if (_counter is { IsTiming: true, TimeLeft: < 10f })
            _counter.StartTimer_Inspector();
        if (_world == null)
            return;
        var enemies = LevelContext.Of(_world).Targets!.GetEnemyTargets();
        for (var i = 0; i < enemies.Count; i++)
            if (enemies.GetElement(i) is Unit unit)
                unit.Refresh();
    }
}
