using Ringfort.Engine.Rendering;
using static Ringfort.Game.Art.Interface.SpritePainter;
using static Ringfort.Game.Art.Turrets.TurretPalette;

namespace Ringfort.Game.Art.Turrets;

/// <summary>
/// A six-sided tower of pale frosted stone with ice breaking out round its foot, holding a long cold crystal that
/// turns and tilts to send its beam.
/// </summary>
internal static class FrostTowerModel
{
    private static readonly Color Frostone = Hex("#C2D5E8");
    private static readonly Color DarkFrostone = Hex("#8EA2B4");
    private static readonly Color Ice = Hex("#BCE9FA");
    private static readonly Color Crystal = Hex("#6FD4FA");
    private static readonly Color CrystalGlow = Hex("#1670B0");
    private static readonly Color Deep = Hex("#2E5D8C");
    private static readonly Color Silver = Hex("#DDE6EE");

    // The six-sided prisms are turned to show a flat face, not an edge, to the front.
    private static readonly Quat Flat = TurretModelKit.Yaw(30f);

    public static void Build(TurretModelKit kit)
    {
        var root = kit.Root;
        // Frost takes silver where other kinds take steel, and a pale gold at the top grade.
        var trim = kit.Grade switch { <= 2 => DarkFrostone, 3 => Silver, 4 => Steel, _ => Hex("#F3DB8A") };
        var accent = Accent(Deep, kit.Grade);
        kit.Add(root, TurretPrimitives.HexPrism, new Vec3(0, 0.09f, 0), new Vec3(1.5f, 0.18f, 1.5f), DarkFrostone, Flat);
        kit.Add(root, TurretPrimitives.HexPrism, new Vec3(0, 0.59f, 0), new Vec3(1.2f, 0.86f, 1.2f), Frostone, Flat);
        kit.Add(root, TurretPrimitives.HexPrism, new Vec3(0, 1.08f, 0), new Vec3(1.42f, 0.14f, 1.42f), DarkFrostone, Flat);
        kit.Box(root, new Vec3(0, 0.4f, 0.52f), new Vec3(0.3f, 0.44f, 0.04f), Deep);
        if (kit.AtLeast(2))
        {
            kit.Add(root, TurretPrimitives.HexPrism, new Vec3(0, 0.99f, 0), new Vec3(1.26f, 0.04f, 1.26f), trim, Flat);
            kit.Add(root, TurretPrimitives.HexPrism, new Vec3(0, 0.2f, 0), new Vec3(1.52f, 0.04f, 1.52f), trim, Flat);
        }
        if (kit.AtLeast(4))
            foreach (var side in new[] { -1f, 1f })
                kit.Box(root, new Vec3(side * 0.455f, 0.7f, 0.263f), new Vec3(0.18f, 0.42f, 0.02f), accent, TurretModelKit.Yaw(side * 60f));

        // Ice breaking out round the foot of the tower: a few shards at first, a thicket at the top grade.
        var shards = 2 + kit.Grade;
        TurretModelKit.Around(shards, 0.68f, 0.2f, (p, a) =>
        {
            var outward = new Vec3(MathF.Sin(a), 0, MathF.Cos(a));
            var height = 0.42f + 0.14f * ((int)(a * 7f) % 3);
            kit.Crystal(root, p + new Vec3(0, height * 0.3f, 0), 0.08f, height, Vec3.Normalize(outward * 0.55f + Vec3.UnitY), Ice);
        }, 0.4f);

        var head = kit.Node(TurretModelNodes.Head, root, new Vec3(0, 1.15f, 0));
        kit.Add(head, TurretPrimitives.HexPrism, new Vec3(0, 0.05f, 0), new Vec3(0.76f, 0.1f, 0.76f), trim, Flat);
        // Three tall shards cradle the crystal; more at higher grades.
        var cradle = kit.AtLeast(3) ? 4 : 3;
        TurretModelKit.Around(cradle, 0.3f, 0.1f, (p, a) =>
        {
            var outward = new Vec3(MathF.Sin(a), 0, MathF.Cos(a));
            kit.Crystal(head, p + new Vec3(0, 0.28f, 0), 0.07f, 0.62f, Vec3.Normalize(outward * 0.3f + Vec3.UnitY), Ice);
        }, MathF.PI / cradle);

        var barrel = kit.Node(TurretModelNodes.Barrel, head, new Vec3(0, 0.55f, 0));
        var length = 0.95f + kit.Grade * 0.05f;
        kit.Crystal(barrel, Vec3.Zero, 0.25f, length, Vec3.UnitZ, Crystal, CrystalGlow);
        if (kit.AtLeast(2))
            kit.Disc(barrel, new Vec3(0, 0, -0.05f), 0.2f, 0.05f, Vec3.UnitZ, trim);
        if (kit.AtLeast(5))
        {
            // A ring of small crystals hovering round the great one.
            TurretModelKit.Around(6, 0.5f, 0.65f, (p, a) => kit.Crystal(head, p, 0.04f, 0.2f, Vec3.UnitY, Crystal, CrystalGlow));
        }
        kit.Node(TurretModelNodes.Muzzle, barrel, new Vec3(0, 0, length * 0.5f));
    }
}
