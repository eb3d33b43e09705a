using System.Collections;
using Ringfort.Engine.Routines;
using Ringfort.Game.Castle;
using Ringfort.Game.Context;
using Ringfort.Game.Core;
using Ringfort.Game.Core.Routines;
using Ringfort.Game.Units;

namespace Ringfort.Game.Combat;

/// <summary>
/// A barracks' controller: it shoots nothing, but owns the guards of its kind, as many as its grade allows. It sends
/// them out to the posts the guards positioner gives it, sinks them away when the castle is opened for building, and
/// starts them fighting when the battle begins. A guard that dies is not replaced.
/// </summary>
public sealed class TurretBarrackAttackController : TurretAttackController
{
    /// <summary>How many guards this barracks places at its grade.</summary>
    public int StartGuardsAmount;

    internal GuardType _guardType;
    private readonly List<Guard> _guards = [];
    private BarrackTurretStats? _stats;
    private BarracksGuardsPositioner? _guardsPositioner;
    private TargetsManager? _targetsManager;
    private CustomCoroutine? _spawning;
    private float _spawnCooldown;
    private readonly Action<IDamagable> _onGuardDied;

    public TurretBarrackAttackController() => _onGuardDied = OnGuardDied;

    public GuardType GuardType => _guardType;

    /// <summary>Guards standing for this barracks now.</summary>
    public int SpawnedGuardAmount => _guards.Count;

    public IReadOnlyList<Guard> Guards => _guards;

    /// <summary>The barracks' replacement wait, in seconds.</summary>
    public float SpawnCooldown => _spawnCooldown;

    public override void Initialize(TurretStats statsPreset)
    {
        base.Initialize(statsPreset);
        _spawning = new CustomCoroutine(this, Spawning);
        _stats = statsPreset as BarrackTurretStats;
        if (_stats == null)
            World.Log.Error($"Barracks '{GameObject.Name}' got {statsPreset.GetType().Name} instead of {nameof(BarrackTurretStats)}; it places no guards.");
        _targetsManager = LevelContext.Of(World).Targets ?? World.FindObjectOfType<TargetsManager>(includeInactive: true);
        _guardsPositioner = World.FindObjectOfType<BarracksGuardsPositioner>(includeInactive: true);
        _guardsPositioner?.AddBarrack(this);
    }

    public override void SetLevel(int level)
    {
        base.SetLevel(level);
        if (_stats == null)
            return;
        _spawnCooldown = _stats.SpawnCooldown;
        var index = level - 1;
        var amounts = _stats.StartGuardsAmountProgression;
        if (index >= 0 && index < amounts.Count)
        {
            StartGuardsAmount = amounts[index];
            return;
        }
        World.Log.Error($"Barracks '{GameObject.Name}' has no guard count for grade {level}; it places no guards.");
        StartGuardsAmount = 0;
    }

    public override void PlaceAtTowerCell() => _guardsPositioner?.AddBarrack(this);

    public override void RemoveFromTowerCell() => _guardsPositioner?.RemoveBarrack(this);

    /// <summary>The battle starts: every guard standing for the barracks starts fighting.</summary>
    public override void EnableCombatMode(ReadOnlyList<IDamagable> targets)
    {
        base.EnableCombatMode(targets);
        foreach (var guard in _guards)
        {
            guard.Died -= _onGuardDied;
            guard.Died += _onGuardDied;
            guard.StartCombat();
        }
    }

    /// <summary>The barracks' tower fell: it stops keeping track of its guards, who fight on by themselves.</summary>
    public override void EnableDestroyState()
    {
        base.EnableDestroyState();
        _spawning?.Stop();
        _guardsPositioner?.RemoveBarrack(this);
        ForgetGuards();
    }

    public override void HitTarget()
    {
    }

    public override bool TargetInRange(float range) => true;

    public override bool TargetInSight() => true;

    /// <summary>Every guard of the barracks sinks away; the barracks has none standing afterwards.</summary>
    public void HideGuards()
    {
        foreach (var guard in _guards)
        {
            guard.Died -= _onGuardDied;
            guard.StartDisappearing(guard.Transform.Position);
        }
        _guards.Clear();
    }

    /// <summary>Sends one guard from the barracks' foot to a post, to face the given way once there.</summary>
    public void SpawnGuard(Vec3 finalPosition, Vec3 directionFromCenter)
    {
        var guard = LevelContext.Of(World).Pools?.GetGuard(_guardType);
        if (guard == null)
        {
            World.Log.Error($"Barracks '{GameObject.Name}': no pool gives a {_guardType}.");
            return;
        }
        _targetsManager ??= World.FindObjectOfType<TargetsManager>(includeInactive: true);
        if (_targetsManager == null)
        {
            World.Log.Error($"Barracks '{GameObject.Name}': no targets registry in the scene, so its guards cannot fight.");
            return;
        }
        _targetsManager.AddPlayerTarget(guard);
        guard.Initialize(_targetsManager.GetEnemyTargets());
        guard.Refresh();
        var foot = Transform.Position with { Y = 0f };
        guard.Place(foot, finalPosition - foot);
        guard.GameObject.SetActive(true);
        guard.StartAppearing(finalPosition, directionFromCenter);
        _guards.Add(guard);
    }

    protected override void OnDestroy() => ForgetGuards();

    private void ForgetGuards()
    {
        foreach (var guard in _guards)
            guard.Died -= _onGuardDied;
        _guards.Clear();
    }

    private void OnGuardDied(IDamagable dead)
    {
        dead.Died -= _onGuardDied;
        if (dead is Guard guard)
            _guards.Remove(guard);
    }

    // The barracks' replacement wait, over and over; nothing replaces a guard during a battle today.
    private IEnumerator Spawning()
    {
        while (true)
            yield return new WaitSeconds(_spawnCooldown);
    }
}
