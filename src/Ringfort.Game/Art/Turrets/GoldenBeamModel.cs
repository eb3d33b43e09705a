using Ringfort.Engine.Rendering;
using static Ringfort.Game.Art.Interface.SpritePainter;
using static Ringfort.Game.Art.Turrets.TurretPalette;

namespace Ringfort.Game.Art.Turrets;

/// <summary>
/// The castle's sun engine: a white marble plinth, a golden yoke that turns, and a sun disc with a glowing lens and
/// a crystal point that tilts to aim the golden beam. Its rays multiply with each grade.
/// </summary>
internal static class GoldenBeamModel
{
    private static readonly Color Light = Hex("#FFE38A");
    private static readonly Color LightGlow = Hex("#E0A316");
    private static readonly Color Sky = Hex("#3D6FB8");

    public static void Build(TurretModelKit kit)
    {
        var root = kit.Root;
        kit.Cylinder(root, new Vec3(0, 0.12f, 0), 0.86f, 0.24f, Marble);
        kit.Cylinder(root, new Vec3(0, 0.29f, 0), 0.68f, 0.1f, Marble);
        kit.Cylinder(root, new Vec3(0, 0.16f, 0), 0.875f, 0.1f, Sky);
        kit.Cylinder(root, new Vec3(0, 0.215f, 0), 0.88f, 0.03f, Gold);
        if (kit.AtLeast(2))
            kit.Cylinder(root, new Vec3(0, 0.3f, 0), 0.69f, 0.04f, Gold);
        if (kit.AtLeast(3))
            TurretModelKit.Around(4, 0.76f, 0.5f, (p, a) =>
            {
                // Short marble posts with gold caps at the plinth's corners.
                kit.Cylinder(root, p + new Vec3(0, -0.08f, 0), 0.07f, 0.34f, Marble);
                kit.Gem(root, p + new Vec3(0, 0.13f, 0), 0.08f, Gold);
            }, MathF.PI / 4f);
        if (kit.AtLeast(5))
            TurretDetails.Studs(kit, root, 8, 0.88f, 0.12f, 0.06f, Light, LightGlow);

        var head = kit.Node(TurretModelNodes.Head, root, new Vec3(0, 0.34f, 0));
        kit.Cylinder(head, new Vec3(0, 0.05f, 0), 0.34f, 0.1f, Gold);
        kit.Cylinder(head, new Vec3(0, 0.35f, 0), 0.13f, 0.55f, Marble);
        kit.Cylinder(head, new Vec3(0, 0.62f, 0), 0.2f, 0.06f, Gold);
        foreach (var side in new[] { -1f, 1f })
        {
            // The yoke's arms sweep out and up to hold the sun disc between them.
            var elbow = new Vec3(side * 0.42f, 0.72f, 0);
            kit.Beam(head, new Vec3(side * 0.1f, 0.62f, 0), elbow, 0.08f, Gold);
            kit.Beam(head, elbow, new Vec3(side * 0.42f, 1.05f, 0), 0.08f, Gold);
            kit.Disc(head, new Vec3(side * 0.45f, 1.0f, 0), 0.08f, 0.05f, Vec3.UnitX, kit.AtLeast(4) ? Light : Gold, kit.AtLeast(4) ? LightGlow : null);
        }
        if (kit.AtLeast(4))
        {
            kit.Cylinder(head, new Vec3(0, 0.17f, 0), 0.24f, 0.14f, Sky);
            kit.Cylinder(head, new Vec3(0, 0.25f, 0), 0.25f, 0.03f, Gold);
        }

        var barrel = kit.Node(TurretModelNodes.Barrel, head, new Vec3(0, 1.0f, 0));
        kit.Rod(barrel, new Vec3(-0.38f, 0, 0), new Vec3(0.38f, 0, 0), 0.04f, Gold);
        kit.Rod(barrel, new Vec3(0, 0, -0.28f), new Vec3(0, 0, 0.1f), 0.17f, Gold);
        kit.Disc(barrel, new Vec3(0, 0, 0.12f), 0.32f, 0.06f, Vec3.UnitZ, Gold);
        kit.Disc(barrel, new Vec3(0, 0, 0.16f), 0.2f, 0.04f, Vec3.UnitZ, Light, LightGlow);
        // The sun's rays, more of them at every grade.
        var rays = 4 + 2 * kit.Grade;
        TurretModelKit.Around(rays, 0.36f, 0f, (p, a) =>
        {
            var outward = new Vec3(MathF.Sin(a), MathF.Cos(a), 0);
            var length = kit.AtLeast(3) && rays % 2 == 0 && ((int)MathF.Round(a / (MathF.Tau / rays)) & 1) == 1 ? 0.14f : 0.22f;
            kit.Cone(barrel, new Vec3(outward.X * 0.36f, outward.Y * 0.36f, 0.12f) + outward * (length * 0.5f), 0.055f, length, Gold, TurretModelKit.FromUp(outward));
        });
        kit.Crystal(barrel, new Vec3(0, 0, 0.34f), 0.09f, 0.36f, Vec3.UnitZ, Light, LightGlow);
        if (kit.AtLeast(5))
            TurretDetails.Studs(kit, head, 6, 0.56f, 1.0f, 0.05f, Light, LightGlow);
        kit.Node(TurretModelNodes.Muzzle, barrel, new Vec3(0, 0, 0.54f));
    }
}
