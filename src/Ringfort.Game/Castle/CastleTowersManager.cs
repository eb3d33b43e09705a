using Ringfort.Engine.Core;
using Ringfort.Engine.Mathematics;
using Ringfort.Game.Context;
using Ringfort.Game.Flow;
using Ringfort.Game.Presets;
using Ringfort.Game.Units;

namespace Ringfort.Game.Castle;

/// <summary>
/// The castle's side of a battle: every cell with a turret becomes a tower with the hit points of its turret's grade,
/// only the outermost ring with towers can be reached by melee, a ring's wall falls with its last tower, and the keep
/// stays out of reach until it is the last defender; its fall loses the battle.
/// </summary>
public sealed class CastleTowersManager : Component
{
    internal CastleCellsManager? _cellsManager;
    internal WallsController? _wallsController;
    internal TargetsManager? _targetsManager;
    internal TowersHeightController? _heightController;
    internal TowersHeightPreset? _heightPreset;
    internal float _hideTowerDuration = 0.5f;
    internal EasingCurve _hideTowerCurve = EasingCurve.EaseIn();
    private readonly List<CastleTower> _towers = [];
    private readonly List<int> _remainingRings = [];
    private readonly Action<IDamagable> _onTowerFallen;
    private GameStatesManager? _states;

    public CastleTowersManager() => _onTowerFallen = OnTowerFallen;

    /// <summary>The towers standing in this battle, in the order they joined.</summary>
    public IReadOnlyList<CastleTower> Towers => _towers;

    private CastleTower? MainTower => _cellsManager?.MainCell?.Tower;

    private TowersHeightPreset HeightPreset => _heightPreset ??= GamePresets.For(World).TowersHeight;

    /// <summary>Every standing tower ignores damage (or takes it again), optionally on the matching layer.</summary>
    public void MakeTowersInvulnerable(bool value, bool changeLayer)
    {
        foreach (var tower in _towers)
            tower.MakeInvulnerable(value, changeLayer);
    }

    /// <summary>The cell's tower joins the battle with the hit points of its turret's grade and becomes an enemy target.</summary>
    public void AddCell(CastleCell cell)
    {
        var tower = cell.Tower;
        if (tower == null || cell.Controller == null)
        {
            World.Log.Error($"Cell '{cell.GameObject.Name}' has no tower or no move controller; it takes no part in the battle.");
            return;
        }
        var turret = cell.Turret;
        var hitPoints = turret?.Info.StatsPreset?.GetHitPoints(TurretGrades.ToIndex(turret.Level)) ?? 0;
        if (hitPoints <= 0)
            World.Log.Error($"Cell '{cell.GameObject.Name}': its turret gives its tower no hit points.");
        tower.Initialize(cell.Transform.Position, hitPoints, cell.Controller);
        _towers.Add(tower);
        if (_targetsManager != null)
            _targetsManager.AddPlayerTarget(tower);
        else
            World.Log.Error($"Towers manager '{GameObject.Name}': scene reference '{nameof(_targetsManager)}' is empty.");
        tower.Died += _onTowerFallen;
    }

    protected override void OnFirstFrame()
    {
        if (LevelContext.Of(World).States is not { } states)
            return;
        _states = states;
        _states.CombatStart += OnCombatStart;
    }

    protected override void OnDestroy()
    {
        if (_states != null)
            _states.CombatStart -= OnCombatStart;
        _states = null;
        foreach (var tower in _towers)
            tower.Died -= _onTowerFallen;
    }

    private void OnCombatStart()
    {
        _targetsManager ??= World.FindObjectOfType<TargetsManager>();
        var main = _cellsManager?.MainCell;
        if (_cellsManager == null || main == null)
        {
            World.Log.Error($"Towers manager '{GameObject.Name}' has no castle to defend.");
            return;
        }
        foreach (var cell in _cellsManager.Cells)
            if (cell.Unlocked && cell.HasTurret)
                AddCell(cell);
        MarkRingReachable(HighestRing(_towers));
        var keep = main.Tower;
        if (_towers.Count == 0)
            MakeLastDefender(main);
        else
            keep?.MakeInvulnerable(true, true);
    }

    private void OnTowerFallen(IDamagable fallen)
    {
        if (fallen is not CastleTower tower)
            return;
        tower.Died -= _onTowerFallen;
        _towers.Remove(tower);
        tower.MoveController?.DestroyTower(HeightPreset.DestroyedTowerHeight, _hideTowerDuration, 0f, _hideTowerCurve);

        _remainingRings.Clear();
        foreach (var standing in _towers)
        {
            var ring = RingOf(standing);
            if (!_remainingRings.Contains(ring))
                _remainingRings.Add(ring);
        }
        var highest = HighestRing(_towers);
        if (_wallsController != null && highest < _wallsController.HightestEnabledCircle)
            MarkRingReachable(highest);

        if (_towers.Count == 0)
        {
            if (MainTower is { IsDestroyed: true })
            {
                LevelContext.Of(World).States?.CallDefeat();
            }
            else if (_cellsManager?.MainCell is { } main)
            {
                MakeLastDefender(main);
            }
        }
        _wallsController?.DestroyWalls(_remainingRings);
    }

    // The keep stops being out of reach: it can be hit, walked up to, and is the enemies' one target.
    private void MakeLastDefender(CastleCell main)
    {
        var keep = main.Tower;
        if (keep == null)
            return;
        keep.MakeInvulnerable(false, true);
        keep.MarkAsReachableForMelee();
        AddCell(main);
    }

    private void MarkRingReachable(int ring)
    {
        foreach (var tower in _towers)
            if (RingOf(tower) == ring)
                tower.MarkAsReachableForMelee();
    }

    private static int RingOf(CastleTower tower) => tower.MoveController?.Circle ?? 0;

    private static int HighestRing(List<CastleTower> towers)
    {
        var highest = 0;
        foreach (var tower in towers)
            highest = Math.Max(highest, RingOf(tower));
        return highest;
    }
}
