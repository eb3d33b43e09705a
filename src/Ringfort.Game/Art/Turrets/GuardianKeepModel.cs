using Ringfort.Engine.Rendering;
using static Ringfort.Game.Art.Interface.SpritePainter;
using static Ringfort.Game.Art.Turrets.BarracksDetails;
using static Ringfort.Game.Art.Turrets.TurretPalette;

namespace Ringfort.Game.Art.Turrets;

/// <summary>
/// A square battlemented keep with great blue round shields hung on its walls, a barred gate and a blue banner on
/// the roof: the guardians' barracks. More shields, corner turrets and gilding come with the grades.
/// </summary>
internal static class GuardianKeepModel
{
    private static readonly Color Blue = Hex("#2F58A6");
    private static readonly Color Keepstone = Hex("#B4B0A8");

    public static void Build(TurretModelKit kit)
    {
        var root = kit.Root;
        var trim = kit.Trim;
        var blue = Accent(Blue, kit.Grade);
        Yard(kit, 1.6f, 1.6f);
        const float half = 0.56f;
        const float top = YardTop + 1f;
        kit.Box(root, new Vec3(0, YardTop + 0.5f, 0), new Vec3(2 * half, 1f, 2 * half), Keepstone);
        kit.Box(root, new Vec3(0, YardTop + 0.07f, 0), new Vec3(2 * half + 0.06f, 0.14f, 2 * half + 0.06f), DarkStone);
        // A band just below the roof's edge, and the walk behind the battlements.
        kit.Box(root, new Vec3(0, top - 0.045f, 0), new Vec3(2 * half + 0.06f, 0.07f, 2 * half + 0.06f), kit.AtLeast(2) ? trim : DarkStone);
        kit.Box(root, new Vec3(0, top + 0.01f, 0), new Vec3(2 * half - 0.02f, 0.02f, 2 * half - 0.02f), DarkStone);
        // Merlons round the roof: at the corners and mid-sides, filled in at higher grades.
        var perSide = kit.AtLeast(3) ? 4 : 3;
        for (var i = 0; i < perSide; i++)
        {
            var t = -half + 0.04f + i * (2 * half - 0.08f) / (perSide - 1);
            foreach (var (x, z) in new[] { (t, half), (t, -half), (half, t), (-half, t) })
                kit.Box(root, new Vec3(x, top + 0.12f, z), new Vec3(0.15f, 0.16f, 0.15f), Keepstone);
        }

        // The gate: a dark arch with a portcullis.
        kit.Box(root, new Vec3(0, YardTop + 0.24f, half + 0.01f), new Vec3(0.34f, 0.48f, 0.03f), Shadow);
        for (var i = 0; i < 4; i++)
            kit.Box(root, new Vec3(-0.12f + i * 0.08f, YardTop + 0.24f, half + 0.03f), new Vec3(0.02f, 0.46f, 0.02f), Iron);
        kit.Box(root, new Vec3(0, YardTop + 0.3f, half + 0.035f), new Vec3(0.32f, 0.02f, 0.02f), Iron);
        kit.Box(root, new Vec3(0, YardTop + 0.51f, half + 0.02f), new Vec3(0.44f, 0.06f, 0.05f), kit.AtLeast(2) ? trim : DarkStone);
        kit.Node(TurretModelNodes.Gate, root, new Vec3(0, YardTop, half + 0.25f));

        // Round shields on the walls: the front first, then the sides, then the back.
        Shield(kit, new Vec3(0, YardTop + 0.78f, half), Vec3.UnitZ, 0.2f, blue);
        if (kit.AtLeast(2))
            foreach (var side in new[] { -1f, 1f })
                Shield(kit, new Vec3(side * half, YardTop + 0.6f, 0.05f), Vec3.UnitX * side, 0.22f, blue);
        if (kit.AtLeast(4))
            Shield(kit, new Vec3(0, YardTop + 0.6f, -half), -Vec3.UnitZ, 0.22f, blue);

        if (kit.AtLeast(3))
        {
            // Corner turrets rising over the battlements.
            foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            {
                var corner = new Vec3(x * half, 0, z * half);
                kit.Cylinder(root, corner + new Vec3(0, YardTop + 0.62f, 0), 0.15f, 1.24f, Keepstone);
                if (kit.AtLeast(5))
                    kit.Cone(root, corner + new Vec3(0, YardTop + 1.38f, 0), 0.18f, 0.3f, Gold);
                else
                    kit.Cylinder(root, corner + new Vec3(0, YardTop + 1.25f, 0), 0.17f, 0.05f, trim);
            }
        }
        Banner(kit, new Vec3(0, top + 0.05f, 0), 0.8f, blue);
    }

    private static void Shield(TurretModelKit kit, Vec3 at, Vec3 facing, float radius, Color paint)
    {
        kit.Disc(kit.Root, at + facing * 0.02f, radius + 0.03f, 0.03f, facing, kit.AtLeast(3) ? kit.Trim : Iron);
        kit.Disc(kit.Root, at + facing * 0.035f, radius, 0.03f, facing, paint);
        kit.Gem(kit.Root, at + facing * 0.06f, radius * 0.28f, kit.AtLeast(5) ? Gold : Steel);
        // A cross band across the face.
        var across = MathF.Abs(facing.X) > 0.5f ? Vec3.UnitZ : Vec3.UnitX;
        kit.Beam(kit.Root, at + facing * 0.05f - across * radius * 0.9f, at + facing * 0.05f + across * radius * 0.9f, 0.035f, kit.AtLeast(4) ? kit.Trim : Steel);
    }
}
