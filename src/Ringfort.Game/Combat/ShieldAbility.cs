using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Engine.Physics;
using Ringfort.Engine.Routines;
using Ringfort.Game.Castle;
using Ringfort.Game.Core;
using Ringfort.Game.Core.Routines;
using Ringfort.Game.UI.Appear;
using Ringfort.Game.Units;

namespace Ringfort.Game.Combat;

/// <summary>
/// The shield dome over the castle: once risen it stands for its duration, burning every enemy inside it at a fixed
/// rate, while every tower in the battle ignores damage; its blockers hold the walkers outside off the castle.
/// </summary>
public sealed class ShieldAbility : Component
{
    /// <summary>Share of the dome's time still left: 0 while it rises, falling from 1 towards 0 while it stands, 1 once gone.</summary>
    public float DurationRatio = 1f;

    internal Transform? _timerPoint;
    internal Transform? _radiusPoint;
    internal ScaleController? _shieldAppearer;
    internal GameObject? _obstacles;
    internal Collider? _collider;
    internal float _damageTimeStep = 0.2f;
    internal TargetsManager? _targetsManager;
    internal CastleTowersManager? _towersManager;
    internal float _radius;
    internal float _duration;
    internal float _dps;
    private CustomCoroutine? _processing;

    /// <summary>Raised when the dome is gone.</summary>
    public event Action? Finished;

    /// <summary>Where the floating countdown hangs: above the dome.</summary>
    public Vec3 TimerPosition => _timerPoint != null ? _timerPoint.Position : Transform.Position;

    /// <summary>Distance from the dome's centre within which enemies burn.</summary>
    public float Radius => _radius;

    /// <summary>True from the moment the dome has risen until its time is up.</summary>
    public bool IsProtecting => _processing is { IsProcessing: true };

    /// <summary>Finds the battle's registries and readies the dome, lowered.</summary>
    public void Initialize(float dps, float duration)
    {
        _targetsManager ??= World.FindObjectOfType<TargetsManager>(includeInactive: true);
        _towersManager ??= World.FindObjectOfType<CastleTowersManager>(includeInactive: true);
        _processing = new CustomCoroutine(this, Protecting);
        _shieldAppearer?.Initialize();
        _duration = duration;
        _dps = dps;
        _radius = _radiusPoint != null ? _radiusPoint.LocalPosition.Length() : 0f;
        if (_collider != null)
            _collider.Enabled = false;
    }

    /// <summary>Raises the dome; the towers ignore damage from now on, the burning starts once it has risen.</summary>
    public void Activate()
    {
        DurationRatio = 0f;
        if (_shieldAppearer != null)
            _shieldAppearer.Enable(0f);
        else
            OnActivated_Inspector();
        _towersManager?.MakeTowersInvulnerable(true, false);
    }

    /// <summary>The dome has risen: it blocks, and burns for its duration.</summary>
    public void OnActivated_Inspector()
    {
        if (_collider != null)
            _collider.Enabled = true;
        _obstacles?.SetActive(true);
        _processing?.Start();
    }

    /// <summary>
    /// Every target strictly within the radius of the dome's centre (measured in 3D) takes the damage of that much time.
    /// The list is walked from its end, so a target that dies and leaves it does not make the next one miss its tick.
    /// </summary>
    public void DamageTargetsInRadius(ReadOnlyList<IDamagable> targets, float deltaTime)
    {
        var centre = Transform.Position;
        var damage = _dps * deltaTime;
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            if (i >= targets.Count)
                continue;
            var target = targets.GetElement(i);
            if (MathTool.IsVectorInRange(target.Position, centre, _radius))
                target.DealDamage(damage);
        }
    }

    protected override void OnDestroy() => _processing?.Stop();

    private IEnumerator Protecting()
    {
        if (_targetsManager == null)
            World.Log.Error($"Shield '{GameObject.Name}' found no targets registry; the dome burns nothing.");
        var targets = _targetsManager?.GetEnemyTargets();
        // Counted in whole ticks: the first at once, then one a step, so a 5 s dome gives exactly 25 at 0.2 s and a
        // float remainder can never add one more.
        var step = _damageTimeStep > 0f ? _damageTimeStep : 0.2f;
        var ticks = _duration > 0f ? Math.Max(1, (int)MathF.Ceiling(_duration / step - 1e-4f)) : 0;
        for (var tick = 1; tick <= ticks; tick++)
        {
            var timeLeft = MathF.Max(0f, _duration - tick * step);
            DurationRatio = timeLeft / _duration;
            if (targets != null)
                DamageTargetsInRadius(targets, step);
            yield return new WaitSeconds(step);
        }
        DurationRatio = 1f;
        if (_collider != null)
            _collider.Enabled = false;
        _obstacles?.SetActive(false);
        _shieldAppearer?.Disable(0f);
        _towersManager?.MakeTowersInvulnerable(false, false);
        Finished?.Invoke();
    }
}
