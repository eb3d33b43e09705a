using Ringfort.Engine.Core;
using Ringfort.Game.Context;
using Ringfort.Game.Core;
using Ringfort.Game.Feedback;
using Ringfort.Game.Units;

namespace Ringfort.Game.Castle;

/// <summary>
/// The tower under a cell, the part of the castle enemies attack. It gets its hit points from its turret's
/// grade when a battle starts, falls when they run out, and ignores damage while invulnerable.
/// </summary>
public sealed class CastleTower : Component, IDamagable
{
    internal Transform? _originAimPoint;
    internal float _aimSpreadHeight = 2f;
    internal float _aimSpreadRadius = 0.5f;
    internal int _towerLayer = GameLayers.Towers;
    internal int _invulnerableLayer = GameLayers.InvulnerableTowers;
    private Vec3 _position;
    private float _currentHitPoints;
    private float _defaultHitPoints;
    private bool _isReachableForMelee;

    /// <summary>Raised by every hit that leaves the tower at or below 0 hit points.</summary>
    // Every attacker aiming at this listens for its death: a list that adding and removing make nothing in.
    private readonly Listeners<IDamagable> _died = new();

    public event Action<IDamagable>? Died
    {
        add => _died.Add(value);
        remove => _died.Remove(value);
    }

    /// <summary>
    /// Raised with the tower and the damage whenever a blow it does not ignore lands on it while it stands, the last
    /// one included (before <see cref="Died"/>): its health bar, damage look and the view's shake follow it.
    /// </summary>
    public event Action<CastleTower, float>? Damaged;

    /// <summary>The move controller of the tower's cell, set when the tower joins a battle.</summary>
    public CastleCellMoveController? MoveController { get; private set; }

    public bool IsInvulnerable { get; private set; }

    /// <summary>The tower has fallen in this battle (not the scene object's destruction, which <see cref="Component.IsDestroyed"/> tells).</summary>
    public new bool IsDestroyed { get; private set; }

    public string Name => GameObject.Name;

    /// <summary>Where the tower stands, taken from its cell when it joined the battle.</summary>
    public Vec3 Position => _position;

    public float HitPoints => _currentHitPoints;

    public float DefaultHitPoints => _defaultHitPoints;

    public bool IsReachableForMelee => _isReachableForMelee;

    /// <summary>Joins a battle at a position with full hit points.</summary>
    public void Initialize(Vec3 position, float hitPoints, CastleCellMoveController cellMoveController)
    {
        MoveController = cellMoveController;
        _position = position;
        _currentHitPoints = hitPoints;
        _defaultHitPoints = hitPoints;
    }

    /// <summary>Takes damage unless invulnerable; at 0 hit points or fewer the tower is destroyed.</summary>
    public void DealDamage(float damage)
    {
        if (IsInvulnerable)
            return;
        var before = _currentHitPoints;
        _currentHitPoints -= damage;
        // Once: the blows on its rubble are not felt again.
        if (before > 0f)
            Damaged?.Invoke(this, damage);
        if (_currentHitPoints > 0f)
        {
            LevelContext.Of(World).Sounds?.Play(SoundEffectTypes.Hit);
            return;
        }
        // Later blows on the rubble raise the event again, but the tower falls once.
        if (!IsDestroyed)
            LevelContext.Of(World).Sounds?.Play(SoundEffectTypes.TowerFall);
        IsDestroyed = true;
        _died.Invoke(this);
    }

    /// <summary>Where attackers aim: the aim point, or with <paramref name="random"/> a point in a column below it.</summary>
    public Vec3 GetAimPoint(bool random)
    {
        var origin = _originAimPoint != null ? _originAimPoint.Position : Transform.Position;
        if (!random)
            return origin;
        var rng = World.Random;
        var u = rng.InsideUnitSphere;
        var h = rng.Range(0f, _aimSpreadHeight);
        return new Vec3(origin.X + u.X * _aimSpreadRadius, origin.Y - h, origin.Z + u.Z * _aimSpreadRadius);
    }

    /// <summary>Melee enemies may now reach the tower.</summary>
    public void MarkAsReachableForMelee() => _isReachableForMelee = true;

    /// <summary>Makes the tower ignore damage or take it again, optionally moving it to the matching layer.</summary>
    public void MakeInvulnerable(bool value, bool changeLayer)
    {
        IsInvulnerable = value;
        if (changeLayer)
            GameObject.Layer = value ? _invulnerableLayer : _towerLayer;
    }
}
