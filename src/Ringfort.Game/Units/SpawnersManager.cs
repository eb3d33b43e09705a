using Ringfort.Engine.Core;
using Ringfort.Game.Context;
using Ringfort.Game.Core.Levels;
using Ringfort.Game.Flow;

namespace Ringfort.Game.Units;

/// <summary>
/// Chooses the one spawner of this battle: the first waves of a level take the spawners in order, later waves draw from
/// a cycle that never repeats the spawner of the last won wave. The chosen spawner starts when combat does.
/// </summary>
public sealed class SpawnersManager : Component
{
    internal LevelLocation? _levelLocation;
    internal TargetsManager? _targetsManager;
    private readonly List<EnemySpawner> _spawners = [];
    private EnemySpawner? _currentSpawner;
    private GameStatesManager? _states;

    public EnemySpawner? CurrentSpawner => _currentSpawner;

    public IReadOnlyList<EnemySpawner> Spawners => _spawners;

    /// <summary>Hides every spawner, subscribes to the start of combat and shows the one chosen for this wave.</summary>
    public void Initialize()
    {
        _spawners.Clear();
        GameObject.CollectInChildren(_spawners, includeInactive: true);
        foreach (var spawner in _spawners)
            spawner.GameObject.SetActive(false);
        if (LevelContext.Of(World).States is { } states)
        {
            _states = states;
            _states.CombatStart += OnCombatStart;
        }
        if (_spawners.Count == 0)
        {
            World.Log.Error($"Spawners manager '{GameObject.Name}' has no spawners.");
            return;
        }
        _currentSpawner = _spawners[SelectSpawnerIndex()];
        _currentSpawner.GameObject.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (_states != null)
            _states.CombatStart -= OnCombatStart;
        _states = null;
    }

    private int SelectSpawnerIndex()
    {
        var count = _spawners.Count;
        var wave = LevelWrapper.GetLocalWave(World);
        var saves = LaunchContext.Of(World).Saves;
        if (wave <= count)
        {
            var ordered = Math.Max(0, wave - 1);
            // Recorded like a drawn one, so the won wave's spawner is the one the cycle after it leaves out.
            if (saves != null && saves.GeneralData.CurrentSpawnerIndex != ordered)
            {
                var record = saves.GeneralData;
                record.CurrentSpawnerIndex = ordered;
                saves.SaveGeneralData(record);
            }
            return ordered;
        }
        if (saves == null)
            return World.Random.Range(0, count);

        var data = saves.GeneralData;
        var left = data.LeftSpawnersInCycle ?? [];
        // Indices that name no spawner here (a hand-edited save) cannot be chosen.
        left.RemoveAll(i => i < 0 || i >= count);
        if (left.Count == 0)
            for (var i = 0; i < count; i++)
                if (i != data.PreviousSpawnerIndex)
                    left.Add(i);
        var random = (LaunchContext.Of(World).Levels?.LevelRandom ?? World.Random);
        var index = left.Count > 0 ? left[random.Range(0, left.Count)] : 0;
        data.LeftSpawnersInCycle = left;
        data.CurrentSpawnerIndex = index;
        saves.SaveGeneralData(data);
        return index;
    }

    private void OnCombatStart()
    {
        if (_currentSpawner == null || _targetsManager == null)
        {
            World.Log.Error($"Spawners manager '{GameObject.Name}': no spawner or no targets manager for the battle.");
            return;
        }
        _currentSpawner.Initialize(_targetsManager);
        var wave = Location()?.WaveSettings ?? new WavesSettings();
        _currentSpawner.EnableSpawner(wave);
    }

    private LevelLocation? Location() =>
        _levelLocation ?? (LevelContext.Of(World).Location);
}
