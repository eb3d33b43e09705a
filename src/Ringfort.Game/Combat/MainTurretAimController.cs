using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Physics;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Castle;
using Ringfort.Game.Core;
using Ringfort.Game.Feedback;
using Ringfort.Game.UI;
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
        Enabled = false;
        if (SceneInstance.Exists(GameStatesManager.Instance))
        {
            _states = GameStatesManager.Instance!;
            _states.CombatStart += OnCombatStart;
            _states.CombatFinish += OnCombatFinish;
        }
    }

    protected override void OnFrame()
    {
        if (!PressedOnWorld(World, out var point))
            return;
        var camera = _camera ??= Camera.MainOf(World);
        var physics = PhysicsWorld.Of(World);
        if (camera == null || physics == null)
            return;
        // Enemies' colliders may be triggers: a tap must find them either way.
        if (!physics.RaycastFromScreen(camera, point, out var hit, RayDistance, _enemyLayer, includeTriggers: true))
            return;
        var target = hit.GameObject.GetComponentInParent<IDamagable>();
        if (target == null || target == _currentTarget)
            return;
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
        HapticManager.TryPlay(VibroImpactTypes.MainTurretAimingStart);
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
        HapticManager.TryPlay(VibroImpactTypes.MainTurretAimingEnd);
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
