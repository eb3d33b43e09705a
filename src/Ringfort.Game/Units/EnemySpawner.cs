using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Engine.Routines;
using Ringfort.Game.Context;
using Ringfort.Game.Core.Levels;

namespace Ringfort.Game.Units;

/// <summary>
/// A group of spawn areas. When its battle starts it sends out the wave one enemy at a time, the kinds in random order,
/// each at a random spot of a random area, waiting each kind's own pause after it, and counts those still to come.
/// </summary>
public sealed class EnemySpawner : Component
{
    internal float _hideDelay = 1f;
    private TargetsManager? _targetsManager;
    private readonly List<EnemySpawnArea> _spawnAreas = [];
    private int[] _remaining = [];

    /// <summary>Enemies of the wave not yet spawned; 0 from the moment the last one is out.</summary>
    public int RemainingEnemiesCount { get; private set; }

    /// <summary>Enemies sent out so far in this battle.</summary>
    public int SpawnedCount { get; private set; }

    public IReadOnlyList<EnemySpawnArea> SpawnAreas => _spawnAreas;

    public void Initialize(TargetsManager targetsManager)
    {
        _targetsManager = targetsManager;
        _spawnAreas.Clear();
        GameObject.CollectInChildren(_spawnAreas, includeInactive: true);
        foreach (var area in _spawnAreas)
            area.Initialize();
    }

    /// <summary>Starts sending out the wave's enemy groups.</summary>
    public void EnableSpawner(WavesSettings waveSettings)
    {
        var groups = waveSettings.EnemiesSpawnInfo ?? [];
        _remaining = new int[groups.Length];
        var total = 0;
        for (var i = 0; i < groups.Length; i++)
        {
            // A group of no enemies, or fewer, simply sends none.
            _remaining[i] = Math.Max(0, groups[i].SpawnCount);
            total += _remaining[i];
        }
        RemainingEnemiesCount = total;
        if (!GameObject.ActiveInHierarchy)
        {
            World.Log.Error($"Spawner '{GameObject.Name}' was asked to spawn while it is not in the scene.");
            return;
        }
        StartRoutine(Spawning(groups));
    }

    private IEnumerator Spawning(EnemySpawnInfo[] groups)
    {
        var random = World.Random;
        while (true)
        {
            RemainingEnemiesCount = Sum(_remaining);
            if (RemainingEnemiesCount <= 0)
                break;
            // Every group that still has enemies is equally likely, however many it has left.
            int group;
            do
                group = random.Range(0, groups.Length);
            while (_remaining[group] == 0);
            _remaining[group]--;
            RemainingEnemiesCount--;
            if (_spawnAreas.Count > 0)
            {
                var area = _spawnAreas[random.Range(0, _spawnAreas.Count)];
                Spawn(groups[group].Type, area.GetRandomSpawnPosition(), area.Transform.Forward);
            }
            else
            {
                World.Log.Error($"Spawner '{GameObject.Name}' has no spawn areas.");
            }
            yield return new WaitSeconds(groups[group].SpawnCooldown);
        }
        yield return null;
        foreach (var area in _spawnAreas)
            area.Appearer?.Disable(_hideDelay);
    }

    private void Spawn(EnemyTypes type, Vec3 position, Vec3 lookDirection)
    {
        var pools = LevelContext.Of(World).Pools;
        var unit = pools?.GetEnemy(type);
        if (unit == null || _targetsManager == null)
        {
            World.Log.Error($"Spawner '{GameObject.Name}': no {type} could be taken from the pools.");
            return;
        }
        _targetsManager.AddEnemyTarget(unit);
        unit.Initialize(_targetsManager.GetPlayerTargets());
        unit.Refresh();
        unit.Place(position, lookDirection);
        unit.GameObject.SetActive(true);
        unit.StartCombat();
        SpawnedCount++;
        var effect = pools!.GetSpawnEffect();
        if (effect == null)
            return;
        effect.Transform.Position = new Vec3(position.X, 0f, position.Z);
        effect.GameObject.SetActive(true);
    }

    private static int Sum(int[] values)
    {
        var sum = 0;
        foreach (var v in values)
            sum += v;
        return sum;
    }
}
