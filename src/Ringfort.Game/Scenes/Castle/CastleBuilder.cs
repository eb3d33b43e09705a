using Ringfort.Engine.Core;
using Ringfort.Engine.Effects;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Navigation;
using Ringfort.Engine.Physics;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Castle;
using Ringfort.Game.Castle;
using Ringfort.Game.Combat;
using Ringfort.Game.Core;
using Ringfort.Game.Feedback;
using Ringfort.Game.Presets;

namespace Ringfort.Game.Scenes.Castle;

/// <summary>
/// Builds a level scene's castle on the plaza: the main cell and its rings of cells, each with its platform and
/// its tower as separate moving pieces, the rings' walls and rubble, the cells' on-screen interface, and the
/// managers that run it.
/// </summary>
public static class CastleBuilder
{
    private static readonly Color HoverTint = new(0.45f, 0.72f, 1f, 1f);

    /// <summary>Builds the castle and returns its cells manager (the level initializer starts it).</summary>
    public static CastleCellsManager Build(World world) => Build(world, CastleLayout.Rings);

    /// <summary>Builds a castle of the given rings, innermost first.</summary>
    internal static CastleCellsManager Build(World world, IReadOnlyList<CastleLayout.Ring> rings)
    {
        var presets = GamePresets.For(world);
        var heights = presets.TowersHeight;
        // Scaled by the window's shorter side like the castle seen through the camera, so the cells' rings and stars
        // keep their size against the cells on any window shape.
        var canvas = InterfaceLayout.Canvas("Castle Interface", -5, world);

        var root = new GameObject("Castle", world);
        var manager = root.AddComponent<CastleCellsManager>();
        var heightsController = root.AddComponent<TowersHeightController>();
        var walls = root.AddComponent<WallsController>();
        var drag = root.AddComponent<TurretStartDragHandler>();
        var towers = root.AddComponent<CastleTowersManager>();
        var guards = root.AddComponent<BarracksGuardsPositioner>();
        guards._wallsController = walls;
        manager._guardsPositioner = guards;
        manager._cellsPreset = presets.CastleCells;
        manager._infoPreset = presets.Turrets;
        manager._heightsController = heightsController;
        drag._cellsManager = manager;
        towers._cellsManager = manager;
        towers._wallsController = walls;
        towers._heightController = heightsController;
        towers._heightPreset = heights;

        heightsController._towersHeightPreset = heights;
        heightsController._wallsController = walls;
        heightsController._towerCurve = Settle(1.05f);
        heightsController._cellCurve = Settle(1.08f);
        walls._towersHeightPreset = presets.WallsHeight;
        walls._cellsManager = manager;
        walls._moveCurve = Settle(1.03f);

        manager._mainCell = Cell(root, canvas, "Main Cell", Vec3.Zero, 0f, 0, heights, main: true);
        var order = CastleLayout.PurchaseOrder(rings);
        for (var i = 0; i < order.Count; i++)
        {
            var (ring, angle) = order[i];
            Cell(root, canvas, $"Cell {i + 1}", CastleLayout.At(ring.Radius, angle), angle, ring.Number, heights, main: false);
        }
        BuildWalls(root, walls, presets.WallsHeight, rings);
        // The keep's ground is always taken; walkers reach the inner rings only once the walls round them have fallen.
        Ground(manager._mainCell.GameObject, CastleLayout.MainTowerRadius + GroundMargin);
        return manager;
    }

    private static CastleCell Cell(GameObject castle, Canvas canvas, string name, Vec3 position, float yawDegrees, int ring,
        TowersHeightPreset heights, bool main)
    {
        var world = castle.World;
        var go = Child(castle, name, position);
        go.Transform.LocalRotation = Quat.CreateFromAxisAngle(Vec3.UnitY, yawDegrees * MathF.PI / 180f);
        go.Layer = GameLayers.Cells;
        var cell = go.AddComponent<CastleCell>();
        var moves = go.AddComponent<CastleCellMoveController>();
        moves.Circle = ring;
        cell._controller = moves;
        var platformRadius = main ? CastleLayout.MainPlatformRadius : CastleLayout.PlatformRadius;
        cell._hitBox = go.AddComponent<BoxCollider>();
        cell._hitBoxWidth = platformRadius * 2.1f;
        cell.FitHitBox();

        var platform = Child(go, "Platform", new Vec3(0f, heights.ShownCellHeight, 0f));
        moves._cell = platform.Transform;
        var slab = Renderer(platform, name + " Slab", CastleMeshes.Slab(platformRadius), new Material("Cell Slab", Color.White));
        cell._ownedLook = slab.GameObject;
        var coloring = go.AddComponent<ColoringController>();
        coloring._colorings = [slab.GameObject.AddComponent<MeshColoring>()];
        cell._coloringController = coloring;
        cell._hoveredMergeColor = HoverTint;
        if (!main)
            cell._forSaleLook = Renderer(platform, "Plot", CastleMeshes.Plot, new Material("Cell Plot", Color.White)).GameObject;

        var tower = Child(go, "Tower", new Vec3(0f, heights.HiddenTowerHeight, 0f));
        moves._tower = tower.Transform;
        Renderer(tower, "Stone", main ? CastleMeshes.Keep : CastleMeshes.Tower, new Material("Tower", Color.White));
        var castleTower = tower.AddComponent<CastleTower>();
        // What enemy shots strike: the tower from its foot to its deck.
        var stone = tower.AddComponent<CapsuleCollider>();
        stone.Radius = main ? CastleLayout.MainTowerRadius : CastleLayout.TowerRadius;
        stone.Height = CastleLayout.TowerHeight;
        stone.Center = new Vec3(0f, CastleLayout.TowerHeight * 0.5f, 0f);
        castleTower._originAimPoint = Child(tower, "Aim Point", new Vec3(0f, CastleLayout.TowerHeight + 0.8f, 0f)).Transform;
        tower.Layer = castleTower._towerLayer;
        cell._tower = castleTower;
        TowerDamageBuilder.Build(tower, castleTower, main);

        var seat = Child(go, "Turret Seat", Vec3.Zero);
        var seating = seat.AddComponent<TurretSeat>();
        seating._platform = platform.Transform;
        seating._tower = tower.Transform;
        cell._turretContainer = seat.Transform;
        var marking = Renderer(seat, "Merge Marking", CastleMeshes.MergeMarking,
            new Material("Merge Marking", new Color(0.45f, 1f, 0.7f)) { Emission = new Color(0.2f, 0.75f, 0.42f) });
        marking.GameObject.SetActive(false);
        cell._mergeableMarking = marking.GameObject;
        cell._mergeEffect = MergeBurst(seat);

        var ui = CellInterfaceBuilder.Build(canvas.RectTransform, name, seat.Transform, main ? 104f : 82f);
        cell._interface = ui;
        // Leaving the castle screen raises the towers and lowers the empty cells: the interface goes as they start.
        moves.OnTowerAppearStarted.Add(() => ui.GameObject.SetActive(false));
        moves.OnCellDisappearStarted.Add(() => ui.GameObject.SetActive(false));
        return cell;
    }

    /// <summary>
    /// Fills three arrays that share one index, the ring's place in the list from the innermost.
    /// Index 0 is the ring numbered 1 in the standard layout, and the height presets are read by
    /// index, not by number.
    /// </summary>
    private static void BuildWalls(GameObject castle, WallsController walls, WallsHeightPreset heights, IReadOnlyList<CastleLayout.Ring> rings)
    {
        var holder = Child(castle, "Walls", Vec3.Zero);
        var count = rings.Count;
        walls._walls = new Transform[count];
        walls._wallsRadiusMarks = new Transform[count];
        walls._destroyedWalls = new GameObject[count];
        for (var w = 0; w < count; w++)
        {
            var ring = rings[w];
            var wall = Child(holder, $"Wall {ring.Number}", new Vec3(0f, heights.GetHeightElement(w).HiddenHeight, 0f));
            Renderer(wall, "Stone", CastleMeshes.Wall(ring), new Material("Wall", Color.White));
            walls._walls[w] = wall.Transform;
            // A standing wall closes its ring and everything inside it to walkers; it goes with the wall.
            Ground(wall, ring.Radius + CastleLayout.TowerRadius + GroundMargin);
            // Marks the ring's radius by its distance from the centre, (0, 0, -2.8) for the first
            // ring. It hangs on the holder, so it stays at ground level while the wall moves.
            walls._wallsRadiusMarks[w] = Child(holder, $"Wall {ring.Number} Radius", CastleLayout.At(ring.Radius, 180f)).Transform;
            // Also under the holder and not the wall, so hiding or lowering the wall leaves the
            // rubble in place.
            var rubble = Renderer(holder, $"Wall {ring.Number} Rubble", CastleMeshes.Rubble(ring), new Material("Rubble", Color.White));
            walls._destroyedWalls[w] = rubble.GameObject;
        }
    }

    // Room between the stone and the walkers' ground, for the grid's coarseness.
    private const float GroundMargin = 0.1f;

    /// <summary>
    /// Blocks a full disc, not a band: 1.45 round the keep, and 2.8 + 0.95 + 0.1 = 3.85 for the
    /// first ring. The obstacle is a child, so it is switched off together with its holder.
    /// </summary>
    private static void Ground(GameObject holder, float radius)
    {
        var obstacle = Child(holder, "Ground Taken", Vec3.Zero).AddComponent<NavObstacle>();
        obstacle.Shape = NavObstacleShape.Cylinder;
        obstacle.Radius = radius;
    }

    // Gold sparks that fly up from a turret that has just grown a grade.
    private static ParticleSystem MergeBurst(GameObject seat)
    {
        var go = Child(seat, "Merge Effect", new Vec3(0f, 0.4f, 0f));
        var ps = go.AddComponent<ParticleSystem>();
        // Raises the capacity only if it is below 48, which leaves room for the whole burst of 36.
        ps.Capacity = Math.Max(ps.Capacity, 48);
        ps.PlayOnEnable = false;
        ps.Looping = false;
        // Matches the longest particle lifetime, as all sparks leave at time 0.
        ps.Duration = 1.1f;
        ps.Bursts.Add(new ParticleBurst(0f, 36));
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 35f;
        ps.ShapeRadius = 0.7f;
        ps.StartLifetime = new ParticleRange(0.6f, 1.1f);
        ps.StartSpeed = new ParticleRange(2.5f, 4.5f);
        ps.StartSize = new ParticleRange(0.12f, 0.26f);
        ps.StartColor = new Color(1f, 0.86f, 0.35f);
        ps.ColorOverLifetime = ColorGradient.Between(new Color(1f, 0.9f, 0.45f), new Color(1f, 0.55f, 0.1f, 0f));
        ps.SizeOverLifetime = ParticleCurve.Linear(1f, 0.3f);
        ps.Gravity = new Vec3(0f, -3f, 0f);
        ps.Drag = 1f;
        ps.BlendMode = EffectBlendMode.Additive;
        return ps;
    }

    // Eases in and overshoots a touch before settling, so rising stone lands with a little weight.
    private static EasingCurve Settle(float overshoot) =>
        new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(0.72f, overshoot, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));

    /// <summary>
    /// The position is set after parenting, so it counts as an offset in the parent's space.
    /// </summary>
    private static GameObject Child(GameObject parent, string name, Vec3 localPosition)
    {
        var go = new GameObject(name, parent.World);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>
    /// Each mesh gets a child object of its own, which lets callers switch one look off without
    /// touching its parent or siblings.
    /// </summary>
    private static MeshRenderer Renderer(GameObject parent, string name, Mesh mesh, Material material)
    {
        var renderer = Child(parent, name, Vec3.Zero).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
