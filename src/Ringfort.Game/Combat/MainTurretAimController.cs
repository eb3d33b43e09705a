using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Physics;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Castle;
using Ringfort.Game.Context;
using Ringfort.Game.Core;
using Ringfort.Game.Core.Routines;
using Ringfort.Game.Feedback;
using Ringfort.Game.Flow;
using Ringfort.Game.UI.Appear;
using Ringfort.Game.UI.Hud;
using Ringfort.Game.Units;

namespace Ringfort.Game.Combat;

/// <summary>
/// Lets the player steer the main turret in battle: a tap on an enemy makes it the main turret's target until it dies,
/// with a rotating marker over it and its health bar at the top of the screen.
/// </summary>
public sealed class MainTurretAimController : Component
{
    /// <summary>Furthest a tap's ray reaches into the scene.</summary>
    public const float RayDistance = 100f;

    /// <summary>Set by the tutorial; the taps do not read it.</summary>
    public bool Interactable;

    internal UIElement? _aimPointAppearer;
    internal RectTransform? _aimPoint;
    internal RectTransform? _rotateImage;
    internal float _aimRotationSpeed = 1f;
    internal AimingEnemyHPBar? _enemyHPBar;
    internal int _enemyLayer = Physics.LayerMask(GameLayers.Enemies);
    private CastleCell? _mainCell;
    private TurretAttackController? _mainTurretAttackController;
    private Camera? _camera;
    private IDamagable? _currentTarget;
    private CustomCoroutine? _tracking;
    private GameStatesManager? _states;
    private readonly Action<IDamagable> _onTargetDied;
    internal TargetsManager? _targetsManager;
    internal TapMissRing? _missRing;
    private ReadOnlyList<IDamagable>? _enemies;
    private Vec2? _missAt;

    public MainTurretAimController() => _onTargetDied = OnTargetDied;

    /// <summary>Raised when the player picks a new target.</summary>
    public event Action? AimStarted;

    /// <summary>Raised when the picked target dies.</summary>
    public event Action? AimFinished;

    public IDamagable? CurrentTarget => _currentTarget;

    /// <summary>The main turret's controller of this battle, found when it started.</summary>
    public TurretAttackController? MainTurretAttackController => _mainTurretAttackController;

    /// <summary>Readies the marker and the bar, and waits switched off for the battle.</summary>
    public void Initialize(CastleCell? mainCell)
    {
        _tracking = new CustomCoroutine(this, Tracking);
        _mainCell = mainCell;
        _aimPointAppearer?.Initialize();
        _enemyHPBar?.Initialize();
        _camera = Camera.MainOf(World);
        _targetsManager ??= World.FindObjectOfType<TargetsManager>(includeInactive: true);
        Enabled = false;
        if (LevelContext.Of(World).States is { } states)
        {
            _states = states;
            _states.CombatStart += OnCombatStart;
            _states.CombatFinish += OnCombatFinish;
        }
    }

    protected override void OnFrame()
    {
        ShowMissOnRelease();
        if (!PressedOnWorld(World, out var point))
            return;
        var camera = _camera ??= Camera.MainOf(World);
        var physics = PhysicsWorld.Of(World);
        if (camera == null || physics == null)
            return;
        // Enemies' colliders may be triggers: a tap must find them either way.
        var target = physics.RaycastFromScreen(camera, point, out var hit, RayDistance, _enemyLayer, includeTriggers: true)
            ? hit.GameObject.GetComponentInParent<IDamagable>()
            : null;
        // A finger that lands a little beside a small enemy still means it.
        target ??= NearestOnScreen(camera, point);
        if (target == null)
        {
            _missAt = point;
            return;
        }
        _missAt = null;
        if (target == _currentTarget)
            return;
        Pick(target);
    }

    /// <summary>
    /// The enemy whose figure on the screen (from its feet past its aim point, as wide as its body) comes nearest a
    /// screen point, within <see cref="TapTolerance"/> canvas units; none when every one is farther.
    /// </summary>
    public IDamagable? NearestOnScreen(Camera camera, Vec2 point)
    {
        _enemies ??= _targetsManager?.GetEnemyTargets();
        if (_enemies == null)
            return null;
        var scale = _aimPoint?.Canvas?.ScaleFactor ?? 1f;
        var best = (TapTolerance * scale) * (TapTolerance * scale);
        IDamagable? nearest = null;
        for (var i = 0; i < _enemies.Count; i++)
        {
            var enemy = _enemies.GetElement(i);
            if (enemy.HitPoints <= 0f)
                continue;
            var feet = camera.WorldToScreenPoint(enemy.Position);
            var aim = camera.WorldToScreenPoint(enemy.GetAimPoint(false));
            if (feet.Z <= 0f || aim.Z <= 0f)
                continue;
            var a = new Vec2(feet.X, feet.Y);
            var chest = new Vec2(aim.X, aim.Y);
            // The head stands about as far over the chest as half the chest over the feet.
            var b = chest + (chest - a) * 0.5f;
            // The figure is about as wide as a man either side of that line: measured on the screen at its depth.
            var side = camera.WorldToScreenPoint(enemy.GetAimPoint(false) + camera.Transform.Right * FigureHalfWidth);
            var reach = MathF.Max(0f, MathF.Sqrt(DistanceSquaredToSegment(point, a, b)) - Vec2.Distance(new Vec2(side.X, side.Y), chest));
            var d = reach * reach;
            if (d < best)
            {
                best = d;
                nearest = enemy;
            }
        }
        return nearest;
    }

    /// <summary>Canvas units by which a tap may miss an enemy's figure and still pick it.</summary>
    public const float TapTolerance = 34f;

    // Half an enemy's width in metres, for the reach of its figure on the screen.
    private const float FigureHalfWidth = 0.4f;

    private void Pick(IDamagable target)
    {
        ResetCurrentTarget();
        _currentTarget = target;
        target.Died += _onTargetDied;
        _mainTurretAttackController?.AssignTarget(target);
        _tracking?.Start();
        if (_enemyHPBar != null)
        {
            _enemyHPBar.SetTarget(target);
            _enemyHPBar.Show();
        }
        AimStarted?.Invoke();
        LevelContext.Of(World).Haptics?.Play(VibroImpactTypes.MainTurretAimingStart, false);
    }

    // A press that found no enemy shows where it fell once it turns out a tap, not the start of a swipe.
    private void ShowMissOnRelease()
    {
        if (_missAt is not { } at)
            return;
        var input = World.Input;
        if (input.PrimaryHeld && !input.PrimaryUp)
        {
            if (Vec2.Distance(input.PointerPosition, at) > MissSlop * (_aimPoint?.Canvas?.ScaleFactor ?? 1f))
                _missAt = null;
            return;
        }
        _missAt = null;
        _missRing?.Play(at);
    }

    // Canvas units a finger may slide before its press counts as a swipe rather than a tap.
    private const float MissSlop = 12f;

    private static float DistanceSquaredToSegment(Vec2 p, Vec2 a, Vec2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() > 1e-6f ? Math.Clamp(Vec2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vec2.DistanceSquared(p, a + ab * t);
    }

    // A press that began this frame on the world rather than on the interface: the aim follows the finger at once.
    private static bool PressedOnWorld(World world, out Vec2 point)
    {
        if (world.GetSystem<EventSystem>() is not { } events)
        {
            point = world.Input.PointerPosition;
            return world.Input.PrimaryDown;
        }
        var pointer = events.Pointer;
        point = pointer.Position;
        return pointer.PressedThisFrame && !events.IsPointerOverInterface;
    }

    protected override void OnDestroy()
    {
        if (_states != null)
        {
            _states.CombatStart -= OnCombatStart;
            _states.CombatFinish -= OnCombatFinish;
            _states = null;
        }
        ResetCurrentTarget();
    }

    private void OnCombatStart()
    {
        _mainTurretAttackController = _mainCell?.Turret?.AttackController;
        Enabled = true;
    }

    private void OnCombatFinish()
    {
        Enabled = false;
        _missAt = null;
        _tracking?.Stop();
        _aimPointAppearer?.Disable(0f);
        _enemyHPBar?.Hide();
    }

    private void ResetCurrentTarget()
    {
        if (_currentTarget == null)
            return;
        _currentTarget.Died -= _onTargetDied;
        _currentTarget = null;
        _enemyHPBar?.Hide();
    }

    private void OnTargetDied(IDamagable target)
    {
        AimFinished?.Invoke();
        ResetCurrentTarget();
        LevelContext.Of(World).Haptics?.Play(VibroImpactTypes.MainTurretAimingEnd, false);
    }

    private IEnumerator Tracking()
    {
        // The marker pops in afresh for every new target.
        _aimPointAppearer?.GameObject.SetActive(false);
        _aimPointAppearer?.Enable(0f);
        while (true)
        {
            if (_currentTarget == null)
            {
                _aimPointAppearer?.Disable(0f);
                _enemyHPBar?.Hide();
                yield break;
            }
            PlaceMarker(_currentTarget.GetAimPoint(false));
            _rotateImage?.Transform.Rotate(new Vec3(0f, 0f, _aimRotationSpeed));
            yield return null;
        }
    }

    private void PlaceMarker(Vec3 worldPoint)
    {
        var camera = _camera ??= Camera.MainOf(World);
        var parent = _aimPoint?.Parent;
        if (camera == null || _aimPoint == null || parent == null)
            return;
        var screen = camera.WorldToScreenPoint(worldPoint);
        // A point behind the camera has no place on the screen; keep the marker well out of sight.
        if (screen.Z <= 0f || !parent.ScreenPointToLocal(new Vec2(screen.X, screen.Y), out var local))
            local = new Vec2(-10000f, -10000f);
        _aimPoint.AnchoredPosition = local;
    }
}
