using Ringfort.Engine.Rendering;
using static Ringfort.Game.Art.Interface.SpritePainter;
using static Ringfort.Game.Art.Turrets.BarracksDetails;
using static Ringfort.Game.Art.Turrets.TurretPalette;

namespace Ringfort.Game.Art.Turrets;

/// <summary>
/// A tall, narrow guard post: a stone lower storey, an overhanging timber upper storey pierced with arrow slits, a
/// slate pyramid roof with an amber banner, and a crossbow on the sign over the door: the crossbowmen's barracks.
/// </summary>
internal static class CrossbowPostModel
{
    private static readonly Color Amber = Hex("#D0842A");
    private static readonly Color Slate = Hex("#4E5968");

    public static void Build(TurretModelKit kit)
    {
        var root = kit.Root;
        var trim = kit.Trim;
        var amber = Accent(Amber, kit.Grade);
        Yard(kit, 1.5f, 1.5f);
        const float lower = 0.46f;
        const float upper = 0.54f;
        kit.Box(root, new Vec3(0, YardTop + 0.36f, 0), new Vec3(2 * lower, 0.72f, 2 * lower), Stone);
        kit.Box(root, new Vec3(0, YardTop + 0.74f, 0), new Vec3(2 * upper + 0.04f, 0.06f, 2 * upper + 0.04f), DarkWood);
        kit.Box(root, new Vec3(0, YardTop + 1.04f, 0), new Vec3(2 * upper, 0.56f, 2 * upper), Wood);
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            kit.Box(root, new Vec3(x * upper, YardTop + 1.04f, z * upper), new Vec3(0.07f, 0.58f, 0.07f), kit.AtLeast(2) ? trim : DarkWood);
        // Arrow slits on every face of the upper storey.
        TurretModelKit.Around(4, upper + 0.005f, YardTop + 1.06f, (p, a) =>
        {
            var yaw = TurretModelKit.Yaw(a * 180f / MathF.PI);
            foreach (var side in new[] { -0.2f, 0.2f })
                kit.Box(root, p + Vec3.Transform(new Vec3(side, 0, 0), yaw), new Vec3(0.04f, 0.24f, 0.02f), Shadow, yaw);
        });
        // A slate pyramid roof, its four sides turned square to the walls.
        kit.Add(root, TurretPrimitives.Pyramid, new Vec3(0, YardTop + 1.62f, 0), new Vec3(1.62f, 0.62f, 1.62f), Slate, TurretModelKit.Yaw(45));
        if (kit.AtLeast(5))
        {
            // Gilded pinnacles at the eaves' corners.
            foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
                kit.Cone(root, new Vec3(x * 0.6f, YardTop + 1.42f, z * 0.6f), 0.05f, 0.2f, Gold);
        }

        Door(kit, lower, 0.26f, 0.4f);
        // A crossbow on an amber sign over the door.
        var sign = new Vec3(0, YardTop + 0.6f, lower + 0.015f);
        Plaque(kit, sign, new Vec2(0.3f, 0.16f), amber);
        var wood = kit.AtLeast(5) ? Gold : DarkWood;
        kit.Beam(kit.Root, sign + new Vec3(0, -0.07f, 0.03f), sign + new Vec3(0, 0.07f, 0.03f), 0.03f, wood);
        kit.Beam(kit.Root, sign + new Vec3(-0.13f, 0.01f, 0.03f), sign + new Vec3(0, 0.05f, 0.035f), 0.02f, Iron);
        kit.Beam(kit.Root, sign + new Vec3(0, 0.05f, 0.035f), sign + new Vec3(0.13f, 0.01f, 0.03f), 0.02f, Iron);

        if (kit.AtLeast(3))
        {
            // A balcony round the front of the upper storey.
            kit.Box(root, new Vec3(0, YardTop + 0.8f, upper + 0.12f), new Vec3(2 * upper + 0.1f, 0.05f, 0.24f), DarkWood);
            for (var i = 0; i < 5; i++)
                kit.Box(root, new Vec3(-upper + i * upper * 0.5f, YardTop + 0.92f, upper + 0.22f), new Vec3(0.03f, 0.2f, 0.03f), DarkWood);
            kit.Box(root, new Vec3(0, YardTop + 1.02f, upper + 0.22f), new Vec3(2 * upper + 0.1f, 0.04f, 0.04f), trim);
        }
        if (kit.AtLeast(4))
            foreach (var side in new[] { -1f, 1f })
                kit.Box(root, new Vec3(side * (upper + 0.01f), YardTop + 0.95f, 0.2f), new Vec3(0.02f, 0.4f, 0.18f), amber);
        Banner(kit, new Vec3(0, YardTop + 1.7f, 0), 0.55f, amber);
    }
}
