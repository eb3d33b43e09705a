using Ringfort.Engine.Core;
using Ringfort.Game.Context;
using Ringfort.Game.Core;
using Ringfort.Game.Flow;
using Ringfort.Game.Persistence;

namespace Ringfort.Game.Units;

/// <summary>
/// The registry of a battle's two sides: the player's towers and guards, and the spawned enemies. Each side's list is
/// what the other side's units choose targets from; the enemy list running empty with nothing left to spawn wins the
/// battle.
/// </summary>
public sealed class TargetsManager : Component
{
    internal LevelLocation? _levelLocation;
    internal SpawnersManager? _spawnersManager;
    private readonly List<IDamagable> _playerTargets = [];
    private readonly List<IDamagable> _enemyTargets = [];
    private readonly Action<IDamagable> _onEnemyTargetDied;
    private readonly Action<IDamagable> _onPlayerTargetDied;

    public TargetsManager()
    {
        _onEnemyTargetDied = OnEnemyTargetDied;
        _onPlayerTargetDied = OnPlayerTargetDied;
    }

    /// <summary>Raised once for every enemy death.</summary>
    public event Action? EnemyKilled;

    /// <summary>Raised with each enemy killed, just before <see cref="EnemyKilled"/>: where it fell, for the kill's pop.</summary>
    public event Action<IDamagable>? EnemyDown;

    /// <summary>The enemy killed last in this battle: after a victory, the one whose fall won it.</summary>
    public IDamagable? LastKilled { get; private set; }

    public int EnemyCount => _enemyTargets.Count;

    public int PlayerTargetCount => _playerTargets.Count;

    /// <summary>Registers a spawned enemy once; its death is counted once.</summary>
    public void AddEnemyTarget(IDamagable target) => Add(_enemyTargets, target, _onEnemyTargetDied);

    /// <summary>Registers a tower or guard once, so enemies may choose it.</summary>
    public void AddPlayerTarget(IDamagable target) => Add(_playerTargets, target, _onPlayerTargetDied);

    /// <summary>Takes a guard off the player's side without a death: it has gone back to its pool.</summary>
    public void RemovePlayerTarget(IDamagable target)
    {
        if (_playerTargets.Remove(target))
            target.Died -= _onPlayerTargetDied;
    }

    /// <summary>A live view of the enemies (not a copy).</summary>
    public ReadOnlyList<IDamagable> GetEnemyTargets() => new(_enemyTargets);

    /// <summary>A live view of the towers and guards (not a copy).</summary>
    public ReadOnlyList<IDamagable> GetPlayerTargets() => new(_playerTargets);

    protected override void OnCreate() => LevelContext.Of(World).Targets = this;

    protected override void OnDestroy()
    {
        foreach (var target in _enemyTargets)
            target.Died -= _onEnemyTargetDied;
        foreach (var target in _playerTargets)
            target.Died -= _onPlayerTargetDied;
    }

    private static void Add(List<IDamagable> list, IDamagable target, Action<IDamagable> onDied)
    {
        if (list.Contains(target))
            return;
        list.Add(target);
        target.Died += onDied;
    }

    private void OnPlayerTargetDied(IDamagable target)
    {
        target.Died -= _onPlayerTargetDied;
        _playerTargets.Remove(target);
    }

    private void OnEnemyTargetDied(IDamagable target)
    {
        LastKilled = target;
        EnemyDown?.Invoke(target);
        EnemyKilled?.Invoke();
        target.Died -= _onEnemyTargetDied;
        _enemyTargets.Remove(target);
        if (_enemyTargets.Count > 0)
            return;
        if (_spawnersManager == null)
            _spawnersManager = World.FindObjectOfType<SpawnersManager>(includeInactive: true);
        if (_spawnersManager?.CurrentSpawner is { RemainingEnemiesCount: > 0 })
            return;
        if (LevelContext.Of(World).States is not { } states)
            return;
        // A battle already lost stays lost: the last enemy falling after the castle did neither wins nor advances progress.
        if (states.State == GameStates.Endgame)
            return;
        // The win's reward and the wave it advances are one save: a crash keeps both or neither, so no win is paid twice.
        using (SaveLoadManager.Transaction(World))
        {
            states.CallVictory();
            LaunchContext.Of(World).Levels?.SaveProgress(Location()?.IsCurrentlyLastWave() ?? false);
        }
    }

    private LevelLocation? Location() =>
        _levelLocation ?? (LevelContext.Of(World).Location);
}
