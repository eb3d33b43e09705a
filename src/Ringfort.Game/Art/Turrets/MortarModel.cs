/*
 * Builds the mortar's geometry into a kit that groups parts by node and glow colour, and merges
 * each group into one mesh when finished. Static parts hang on the root, the carriage on the head
 * node, and the tube on the barrel node beneath it, so turning the head carries everything above
 * the bed. Each node needs its parent to exist first, which fixes the order root, head, barrel,
 * then projectile and muzzle. Grade checks only add parts or swap colours; the pivots stay put at
 * every grade.
 */
using Ringfort.Engine.Rendering;
using static Ringfort.Game.Art.Interface.SpritePainter;
using static Ringfort.Game.Art.Turrets.TurretPalette;

namespace Ringfort.Game.Art.Turrets;

/// <summary>
/// A squat siege mortar: a stone bed with a pile of shells, a carriage that turns, and a fat tube that points up and
/// forward and tilts a little further for far shots.
/// </summary>
internal static class MortarModel
{
    private static readonly Color Sandbag = Hex("#B9A27A");
    private static readonly Color Mouth = Hex("#15110F");

    public static void Build(TurretModelKit kit)
    {
        var root = kit.Root;
        var trim = kit.Trim;
        kit.Box(root, new Vec3(0, 0.14f, 0), new Vec3(1.4f, 0.28f, 1.4f), Stone);
        kit.Box(root, new Vec3(0, 0.31f, 0), new Vec3(1.22f, 0.06f, 1.22f), DarkStone);
        if (kit.AtLeast(2))
            foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
                kit.Box(root, new Vec3(x * 0.66f, 0.16f, z * 0.66f), new Vec3(0.14f, 0.32f, 0.14f), trim);
        if (kit.AtLeast(3))
        {
            // Sandbags along the front and sides.
            for (var i = 0; i < 5; i++)
                kit.Add(root, TurretPrimitives.Gem, new Vec3(-0.56f + i * 0.28f, 0.4f, 0.58f), new Vec3(0.3f, 0.16f, 0.18f), Sandbag);
            foreach (var side in new[] { -1f, 1f })
                for (var i = 0; i < 3; i++)
                    kit.Add(root, TurretPrimitives.Gem, new Vec3(side * 0.58f, 0.4f, 0.2f - i * 0.3f), new Vec3(0.18f, 0.16f, 0.3f), Sandbag);
        }
        // Shells stacked by the carriage: more of them at higher grades.
        var shells = kit.AtLeast(4) ? 6 : 3;
        // Shared by the pile and the loaded shot, so both match at every grade.
        var shell = kit.AtLeast(5) ? Hex("#3A3026") : Hex("#2E2E32");
        for (var i = 0; i < Math.Min(shells, 3); i++)
            kit.Gem(root, new Vec3(-0.42f + i * 0.17f, 0.42f, -0.5f), 0.085f, shell);
        if (shells > 3)
        {
            // The upper rows sit over the gaps below: the bottom shells are at x -0.42, -0.25 and
            // -0.08, so the second row takes the midpoints -0.335 and -0.165.
            kit.Gem(root, new Vec3(-0.335f, 0.56f, -0.5f), 0.085f, shell);
            kit.Gem(root, new Vec3(-0.165f, 0.56f, -0.5f), 0.085f, shell);
            kit.Gem(root, new Vec3(-0.25f, 0.7f, -0.5f), 0.085f, shell);
        }

        // 0.34 is the top of the dark slab (0.31 plus half of 0.06), so the carriage rests on it.
        var head = kit.Node(TurretModelNodes.Head, root, new Vec3(0, 0.34f, 0));
        kit.Cylinder(head, new Vec3(0, 0.05f, 0), 0.46f, 0.1f, DarkWood);
        if (kit.AtLeast(2))
            kit.Cylinder(head, new Vec3(0, 0.05f, 0), 0.48f, 0.05f, trim);
        foreach (var side in new[] { -1f, 1f })
        {
            kit.Box(head, new Vec3(side * 0.36f, 0.3f, 0), new Vec3(0.12f, 0.44f, 0.62f), kit.AtLeast(4) ? Iron : Wood);
            kit.Disc(head, new Vec3(side * 0.43f, 0.42f, 0), 0.09f, 0.04f, Vec3.UnitX, trim);
        }

        // The tube leans forward; the barrel node's own tilt adds to that for longer shots.
        var barrel = kit.Node(TurretModelNodes.Barrel, head, new Vec3(0, 0.42f, 0));
        // Normalized so that multiples of it are true distances along the tube; the lean is
        // atan(0.7), about 35 degrees from vertical.
        var axis = Vec3.Normalize(new Vec3(0, 1f, 0.7f));
        var tube = kit.AtLeast(5) ? Bronze : kit.AtLeast(4) ? Hex("#8C5A2B") : Iron;
        kit.Rod(barrel, -axis * 0.2f, axis * 0.72f, 0.29f, tube);
        kit.Ball(barrel, -axis * 0.18f, 0.3f, tube);
        kit.Rod(barrel, axis * 0.66f, axis * 0.8f, 0.35f, kit.AtLeast(3) ? trim : tube);
        // Centred just past the ring's end at 0.8, otherwise the ring would hide it.
        kit.Disc(barrel, axis * 0.805f, 0.25f, 0.01f, axis, Mouth);
        if (kit.AtLeast(2))
            foreach (var t in new[] { 0.15f, 0.42f })
                kit.Rod(barrel, axis * t, axis * (t + 0.07f), 0.31f, trim);
        if (kit.AtLeast(5))
            kit.Rod(barrel, axis * 0.27f, axis * 0.31f, 0.305f, Hex("#FFB347"), Hex("#C84A10"));
        kit.Rod(barrel, new Vec3(-0.36f, 0, 0), new Vec3(0.36f, 0, 0), 0.07f, Iron);

        // Child of the barrel, so the shell follows its tilt and recoil.
        var loaded = kit.Node(TurretModelNodes.Projectile, barrel, axis * 0.72f);
        kit.Ball(loaded, Vec3.Zero, 0.2f, shell);
        kit.Node(TurretModelNodes.Muzzle, barrel, axis * 0.9f);
    }
}
