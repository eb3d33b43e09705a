using Ringfort.Engine.Core;
using Ringfort.Engine.Effects;
using Ringfort.Engine.Mathematics;
using Ringfort.Game.Combat;
using Ringfort.Game.Context;
using Ringfort.Game.Core;
using Ringfort.Game.Core.Routines;

namespace Ringfort.Game.Units;

/// <summary>
/// Fights from afar: at the attack animation's hit frame a pooled projectile leaves the shot held in hand (or the launch
/// point) towards a spot on the target; the hand shows a new shot a moment later.
/// </summary>
public class UnitRangeAttackController : UnitAttackController
{
    public const string MissingLaunchMessage = "You didn't assign projectile model or launch point in unit ";

    internal ProjectileType _projectileType;

    /// <summary>How many of its shots one unit may have in the air at once, made ready with it.</summary>
    public const int ShotsInFlight = 2;
    internal int _projectileLayer = GameLayers.EnemyProjectiles;
    internal float _projectileSpeed = 10f;
    internal ParticleSystem? _attackEffect;
    internal GameObject? _projectileModel;
    internal Transform? _launchPoint;
    internal float _projectileModelReloadDuration = 0.2f;
    // Checked each frame rather than run as a routine: every shot restarts it, and a routine start allocates.
    protected GameTimer? _projectileReloading;
    private bool _missingPoolReported;

    public override void Initialize(ReadOnlyList<IDamagable> targets, UnitPreset preset)
    {
        base.Initialize(targets, preset);
        _projectileReloading = new GameTimer(this);
        // Its shots are made with it (on the main screen, as its pool fills), not as it fires them.
        LevelContext.Of(World).Pools?.ReserveProjectiles(_projectileType, ShotsInFlight);
    }

    public override void StartAttack()
    {
        base.StartAttack();
        _projectileReloading?.Stop();
        if (_attackEffect == null)
            return;
        var origin = LaunchOrigin();
        if (origin == null)
            World.Log.Error(MissingLaunchMessage + GameObject.Name);
        else if (_currentTarget != null)
            _attackEffect.Transform.Rotation = Rotations.LookRotation(_currentTarget.GetAimPoint(true) - origin.Value);
        _attackEffect.Play();
    }

    public override void HitLogic()
    {
        if (_currentTarget == null)
            return;
        _projectileModel?.SetActive(false);
        var origin = Vec3.Zero;
        var direction = Vec3.Zero;
        if (LaunchOrigin() is { } from)
        {
            origin = from;
            var offset = _currentTarget.GetAimPoint(true) - origin;
            direction = offset.LengthSquared() > 1e-10f ? Vec3.Normalize(offset) : Vec3.Zero;
            if (_projectileModel != null && GameObject.ActiveInHierarchy)
                _projectileReloading?.Start(_projectileModelReloadDuration);
        }
        else
        {
            World.Log.Error(MissingLaunchMessage + GameObject.Name);
        }
        var projectile = LevelContext.Of(World).Pools?.GetProjectile(_projectileType);
        if (projectile == null)
        {
            // A missing pool is a set-up fault; said once per unit, not at every shot.
            if (!_missingPoolReported)
                World.Log.Error($"Unit '{GameObject.Name}' found no {_projectileType} projectile in the pools.");
            _missingPoolReported = true;
            return;
        }
        projectile.Launch(origin, direction * _projectileSpeed, _damage, _projectileLayer);
        LevelContext.Of(World).Sounds?.PlayShot(_projectileType, byEnemy: true);
    }

    public override void AttackReloaded()
    {
    }

    protected override void OnEnable() => _projectileModel?.SetActive(true);

    protected override void OnFrame()
    {
        if (_projectileReloading is { IsFinished: true })
        {
            _projectileReloading.Stop();
            _projectileModel?.SetActive(true);
        }
        base.OnFrame();
    }

    private Vec3? LaunchOrigin()
    {
        if (_projectileModel != null)
            return _projectileModel.Transform.Position;
        return _launchPoint?.Position;
    }
}
