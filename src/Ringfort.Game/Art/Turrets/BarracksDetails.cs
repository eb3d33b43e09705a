using Ringfort.Engine.Rendering;
using static Ringfort.Game.Art.Turrets.TurretPalette;

namespace Ringfort.Game.Art.Turrets;

/// <summary>Pieces every barracks has: a paved yard, a door with the gate node before it, and a flag.</summary>
internal static class BarracksDetails
{
    /// <summary>Top of the yard laid by <see cref="Yard"/>.</summary>
    public const float YardTop = 0.12f;

    /// <summary>A square paved yard, edged with the grade's trim from grade 2.</summary>
    public static void Yard(TurretModelKit kit, float width, float depth)
    {
        kit.Box(kit.Root, new Vec3(0, YardTop * 0.5f, 0), new Vec3(width, YardTop, depth), DarkStone);
        if (kit.AtLeast(2))
            kit.Box(kit.Root, new Vec3(0, YardTop * 0.5f - 0.01f, 0), new Vec3(width + 0.04f, YardTop - 0.04f, depth + 0.04f), kit.Trim);
    }

    /// <summary>A plank door in a front wall at <paramref name="wallZ"/>, framed in the trim, with the gate just outside it.</summary>
    public static void Door(TurretModelKit kit, float wallZ, float width, float height)
    {
        var root = kit.Root;
        kit.Box(root, new Vec3(0, YardTop + height * 0.5f, wallZ + 0.015f), new Vec3(width, height, 0.04f), DarkWood);
        kit.Box(root, new Vec3(0, YardTop + height + 0.03f, wallZ + 0.02f), new Vec3(width + 0.1f, 0.06f, 0.05f), kit.AtLeast(2) ? kit.Trim : Wood);
        kit.Box(root, new Vec3(0, YardTop + height * 0.5f, wallZ + 0.04f), new Vec3(0.02f, height * 0.9f, 0.01f), Shadow);
        kit.Node(TurretModelNodes.Gate, root, new Vec3(0, YardTop, wallZ + 0.25f));
    }

    /// <summary>The barracks' waving flag on a pole standing at <paramref name="foot"/>.</summary>
    public static void Banner(TurretModelKit kit, Vec3 foot, float height, Color cloth) =>
        TurretDetails.Flag(kit, kit.Root, foot, height, cloth, banner: true);

    /// <summary>A painted board on a front wall, edged in the trim, for the barracks' sign.</summary>
    public static void Plaque(TurretModelKit kit, Vec3 center, Vec2 size, Color paint)
    {
        kit.Box(kit.Root, center, new Vec3(size.X + 0.05f, size.Y + 0.05f, 0.03f), kit.AtLeast(3) ? kit.Trim : DarkWood);
        kit.Box(kit.Root, center + new Vec3(0, 0, 0.01f), new Vec3(size.X, size.Y, 0.03f), paint);
    }
}
