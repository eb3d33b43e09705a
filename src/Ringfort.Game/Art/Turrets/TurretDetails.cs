using Ringfort.Engine.Core;
using Ringfort.Engine.Rendering;
using static Ringfort.Game.Art.Turrets.TurretPalette;

namespace Ringfort.Game.Art.Turrets;

/// <summary>Pieces several turret designs share: the round wooden deck, flags and rings of studs.</summary>
internal static class TurretDetails
{
    /// <summary>Top of the deck laid by <see cref="WoodenDeck"/>.</summary>
    public const float DeckTop = 0.28f;

    /// <summary>A stone footing with a planked wooden deck, iron-banded from grade 2 and gold-studded at grade 5.</summary>
    public static void WoodenDeck(TurretModelKit kit)
    {
        var root = kit.Root;
        kit.Cylinder(root, new Vec3(0, 0.08f, 0), 0.82f, 0.16f, DarkStone);
        kit.Cylinder(root, new Vec3(0, 0.22f, 0), 0.74f, 0.12f, Wood);
        for (var i = 0; i < 4; i++)
            kit.Box(root, new Vec3(0, DeckTop + 0.003f, -0.51f + i * 0.34f), new Vec3(1.3f - MathF.Abs(i - 1.5f) * 0.3f, 0.01f, 0.04f), DarkWood);
        // A band a little wider than the deck and just below its top shows as a rim without hiding the planks.
        if (kit.AtLeast(2))
            kit.Cylinder(root, new Vec3(0, 0.235f, 0), 0.76f, 0.05f, kit.Trim);
        if (kit.AtLeast(5))
            Studs(kit, root, 8, 0.78f, 0.26f, 0.055f, Gold);
    }

    /// <summary>Small round studs spaced evenly on a circle.</summary>
    public static void Studs(TurretModelKit kit, Transform node, int count, float radius, float y, float size, Color color, Color? glow = null) =>
        TurretModelKit.Around(count, radius, y, (p, _) => kit.Gem(node, p, size, color, glow));

    /// <summary>
    /// A pole with a flag flying back from its top. With <paramref name="banner"/> the flag hangs on a node of its own
    /// (a barracks' waving banner); otherwise it is part of the node the pole stands on.
    /// </summary>
    public static Transform Flag(TurretModelKit kit, Transform node, Vec3 foot, float height, Color cloth, bool banner = false)
    {
        var top = foot + new Vec3(0, height, 0);
        kit.Rod(node, foot, top, 0.025f, DarkWood);
        kit.Gem(node, top + new Vec3(0, 0.03f, 0), 0.045f, kit.AtLeast(4) ? kit.Trim : Iron);
        var holder = banner ? kit.Node(TurretModelNodes.Banner, node, top) : node;
        var at = banner ? Vec3.Zero : top;
        kit.Box(holder, at + new Vec3(0, -0.14f, -0.21f), new Vec3(0.02f, 0.24f, 0.4f), cloth);
        if (kit.AtLeast(3))
            kit.Box(holder, at + new Vec3(0, -0.14f, -0.42f), new Vec3(0.021f, 0.12f, 0.06f), Shade(cloth, 0.8f));
        return holder;
    }
}
