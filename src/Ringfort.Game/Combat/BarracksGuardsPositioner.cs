using Ringfort.Engine.Core;
using Ringfort.Game.Castle;
using Ringfort.Game.Context;
using Ringfort.Game.Flow;

namespace Ringfort.Game.Combat;

/// <summary>
/// Lays the guards of every barracks on the castle out on rings just outside the outermost standing wall: one ring
/// per guard kind, swordsmen outermost and crossbowmen innermost, each kind evenly spaced round its ring whichever
/// barracks its guards come from. The guards stand on the main screen and in battle and sink away while the castle
/// is being rearranged; every return to the main screen lays them out anew. Sits at the castle's centre.
/// </summary>
public sealed class BarracksGuardsPositioner : Component
{
    internal WallsController? _wallsController;
    internal float _radiusOffsetSwordsman = 6f;
    internal float _radiusOffsetGuardian = 4.5f;
    internal float _radiusOffsetArcher = 3f;
    internal float _radiusOffsetCrossbowman = 1.5f;
    private readonly List<TurretBarrackAttackController> _barracks = [];
    private readonly List<TurretBarrackAttackController> _candidates = [];
    private readonly List<TurretBarrackAttackController> _withRoom = [];
    private GameStatesManager? _states;

    /// <summary>The barracks standing on castle cells, in the order they were added.</summary>
    public IReadOnlyList<TurretBarrackAttackController> Barracks => _barracks;

    /// <summary>Called by the cells manager once the saved turrets stand on their cells: listens to the screens and places the guards.</summary>
    public void Initialize()
    {
        if (_states == null && LevelContext.Of(World).States is { } states)
        {
            _states = states;
            _states.MainMenuTransition += SpawnGuards;
            _states.CastleMenuTransition += HideGuards;
            _states.DeckMenuTransition += HideGuards;
        }
        SpawnGuards();
    }

    public void AddBarrack(TurretBarrackAttackController barrack)
    {
        if (!_barracks.Contains(barrack))
            _barracks.Add(barrack);
    }

    public void RemoveBarrack(TurretBarrackAttackController barrack) => _barracks.Remove(barrack);

    /// <summary>Fills each kind's ring, as far as the barracks still have guards to send.</summary>
    public void SpawnGuards()
    {
        if (_wallsController == null)
            World.Log.Error($"Guards positioner '{GameObject.Name}': scene reference '{nameof(_wallsController)}' is empty; guards stand round the keep.");
        var radius = _wallsController?.GetCurrentRadius() ?? 0.5f;
        InitGuards(GuardType.Swordsman, radius + _radiusOffsetSwordsman);
        InitGuards(GuardType.Guardian, radius + _radiusOffsetGuardian);
        InitGuards(GuardType.Archer, radius + _radiusOffsetArcher);
        InitGuards(GuardType.Crossbowman, radius + _radiusOffsetCrossbowman);
    }

    /// <summary>Places the guards of one kind on a ring of a radius, if any barracks of the kind has some.</summary>
    public void InitGuards(GuardType type, float radius)
    {
        _candidates.Clear();
        var amount = 0;
        foreach (var barrack in _barracks)
        {
            if (barrack.GuardType != type || barrack.StartGuardsAmount <= 0)
                continue;
            _candidates.Add(barrack);
            amount += barrack.StartGuardsAmount;
        }
        if (amount > 0)
            PlaceStartGuards(type, amount, radius, _candidates);
    }

    /// <summary>
    /// Spaces a number of slots evenly round a ring about the world's origin and gives each to a barracks drawn at random
    /// from those that still have room; a slot no barracks has room for stays empty.
    /// </summary>
    public void PlaceStartGuards(GuardType type, int amount, float radius, IReadOnlyList<TurretBarrackAttackController> spawners)
    {
        var step = 360f / amount;
        var centre = Transform.Position;
        for (var i = 0; i < amount; i++)
        {
            var angle = step * i * MathF.PI / 180f;
            var slot = new Vec3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
            var outward = slot - centre;
            outward = outward.LengthSquared() > 1e-12f ? Vec3.Normalize(outward) : Vec3.UnitZ;
            _withRoom.Clear();
            foreach (var spawner in spawners)
                if (spawner.GuardType == type && spawner.SpawnedGuardAmount < spawner.StartGuardsAmount)
                    _withRoom.Add(spawner);
            if (_withRoom.Count == 0)
                continue;
            _withRoom[World.Random.Range(0, _withRoom.Count)].SpawnGuard(slot, outward);
        }
    }

    private void HideGuards()
    {
        foreach (var barrack in _barracks)
            barrack.HideGuards();
    }

    protected override void OnDestroy()
    {
        if (_states == null)
            return;
        _states.MainMenuTransition -= SpawnGuards;
        _states.CastleMenuTransition -= HideGuards;
        _states.DeckMenuTransition -= HideGuards;
        _states = null;
    }
}
