using Ringfort.Engine.Core;
using Ringfort.Game.Art.Figures;
using Ringfort.Game.Combat;

namespace Ringfort.Game.Art.Projectiles;

/// <summary>
/// Builds the model of any shot, facing +Z (the way it flies). The two beams have no shot of their own, only hit
/// effects, so they get no model. Every model of a kind shares its meshes and materials.
/// </summary>
public static class ProjectileModels
{
    /// <summary>The first child of every shot: its tail, where a trail is attached.</summary>
    public const string TrailNode = "Trail";

    /// <summary>The visible shot.</summary>
    public const string BodyNode = "Body";

    private static readonly ProjectileDesign?[] Designs =
    [
        BoltShots.Spear,
        FireShots.MinionFirebolt,
        FireShots.ImpFirebolt,
        FireShots.DemonFireball,
        FireShots.DragonProjectile,
        BoltShots.BallistaBolt,
        BoltShots.DoubleBallistaBolt,
        HeavyShots.Coin,
        null,
        null,
        FireShots.TurretFireball,
        HeavyShots.CatapultRock,
        HeavyShots.MortarBomb,
        BoltShots.Arrow,
    ];

    private static readonly FigureBlueprint?[] Blueprints = new FigureBlueprint?[Designs.Length];

    /// <summary>True for every kind but the beams.</summary>
    public static bool HasModel(ProjectileType type) => (uint)type < (uint)Designs.Length && Designs[(int)type] != null;

    /// <summary>A new shot in the world, or null for a beam; a value that names no kind is logged.</summary>
    public static ProjectileModel? Build(World world, ProjectileType type)
    {
        if (!HasModel(type))
        {
            if ((uint)type >= (uint)Designs.Length)
                world.Log.Error($"No shot model for projectile kind {(int)type}.");
            return null;
        }
        var design = Designs[(int)type]!;
        var blueprint = LazyInitializer.EnsureInitialized(ref Blueprints[(int)type], () => Make(type, design));
        var nodes = blueprint.Instantiate(world);
        var model = nodes[0].GameObject.AddComponent<ProjectileModel>();
        model.Type = type;
        model.Trail = nodes[1];
        model.Body = nodes[2];
        model.Length = design.Length;
        if (design.SpinAxis is { } axis)
        {
            var spin = model.Body.GameObject.AddComponent<ProjectileSpin>();
            spin.Axis = axis;
            spin.DegreesPerSecond = design.SpinSpeed;
        }
        return model;
    }

    /// <summary>Triangles in one shot of the kind; 0 for the beams.</summary>
    public static int Triangles(ProjectileType type) =>
        HasModel(type) ? LazyInitializer.EnsureInitialized(ref Blueprints[(int)type], () => Make(type, Designs[(int)type]!)).Triangles : 0;

    private static FigureBlueprint Make(ProjectileType type, ProjectileDesign design)
    {
        var kit = new FigureKit($"{type} Shot");
        kit.Node(TrailNode, kit.Root, new Vec3(0, 0, design.Tail));
        var body = kit.Node(BodyNode, kit.Root, Vec3.Zero);
        design.Build(kit, body);
        return kit.Finish();
    }
}
