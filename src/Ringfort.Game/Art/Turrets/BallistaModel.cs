/*
 * Builds the single and the twin ballista from one routine, with the twin flag choosing widths,
 * colours and the number of stocks. Parts hang on a chain of nodes: the deck and pedestal on the
 * root, the fork on the head, the stocks and shield on the barrel, and the bolts on the
 * projectile. A part's parent therefore decides which movement carries it, and its coordinates are
 * relative to that parent. Stock builds one stock with its bow, and Build calls it for each entry
 * in the list of stock positions.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Rendering;
using static Ringfort.Game.Art.Interface.SpritePainter;
using static Ringfort.Game.Art.Turrets.TurretPalette;

namespace Ringfort.Game.Art.Turrets;

/// <summary>
/// A bolt thrower on a wooden deck: a fork that turns, a stock that tilts, a bow across its front and a bolt laid
/// in it. The twin has two stocks side by side on a wider frame and a darker, steel-bound finish.
/// </summary>
internal static class BallistaModel
{
    private static readonly Color Red = Hex("#B8352D");
    private static readonly Color Blue = Hex("#2F5FA8");

    public static void Build(TurretModelKit kit, bool twin)
    {
        var root = kit.Root;
        var trim = kit.Trim;
        var stockWood = twin ? DarkWood : LightWood;
        var bowWood = twin ? Hex("#3F2A1C") : DarkWood;
        var accent = Accent(twin ? Blue : Red, kit.Grade);

        TurretDetails.WoodenDeck(kit);
        if (kit.AtLeast(3))
        {
            // A rack of spare bolts at the back of the deck.
            kit.Box(root, new Vec3(0.42f, 0.36f, -0.45f), new Vec3(0.26f, 0.16f, 0.2f), DarkWood, TurretModelKit.Yaw(30));
            // These bolts hang on the root, so they stay with the deck when the head turns.
            for (var i = 0; i < 3; i++)
                kit.Rod(root, new Vec3(0.34f + i * 0.07f, 0.4f, -0.55f), new Vec3(0.4f + i * 0.07f, 0.62f, -0.36f), 0.02f, LightWood);
        }
        // The pedestal's top is at 0.37 + 0.1 = 0.47, which is the height of the head node; the
        // two must change together.
        kit.Cylinder(root, new Vec3(0, 0.37f, 0), 0.14f, 0.2f, DarkWood);

        var head = kit.Node(TurretModelNodes.Head, root, new Vec3(0, 0.47f, 0));
        // Half the distance between the fork's uprights; the axle, caps and flag are placed from
        // it, so they follow when it changes.
        var fork = twin ? 0.5f : 0.22f;
        kit.Cylinder(head, new Vec3(0, 0.05f, 0), twin ? 0.55f : 0.42f, 0.1f, DarkWood);
        if (kit.AtLeast(2))
            kit.Cylinder(head, new Vec3(0, 0.1f, 0), twin ? 0.57f : 0.44f, 0.03f, trim);
        foreach (var side in new[] { -1f, 1f })
        {
            kit.Box(head, new Vec3(side * fork, 0.3f, 0), new Vec3(0.1f, 0.46f, 0.28f), Wood);
            if (kit.AtLeast(3))
                kit.Box(head, new Vec3(side * fork, 0.55f, 0), new Vec3(0.13f, 0.05f, 0.31f), trim);
        }
        // The axle lies at the height of the barrel node's origin, 0.45, so the stock appears to
        // tilt about it. The extra 0.06 carries its ends just past the uprights, which reach fork
        // + 0.05.
        kit.Rod(head, new Vec3(-fork - 0.06f, 0.45f, 0), new Vec3(fork + 0.06f, 0.45f, 0), 0.045f, Iron);
        if (kit.AtLeast(4))
            TurretDetails.Flag(kit, head, new Vec3(-fork, 0.2f, -0.12f), 1f, accent);

        var barrel = kit.Node(TurretModelNodes.Barrel, head, new Vec3(0, 0.45f, 0), 1.3f);
        var stocks = twin ? new[] { -0.28f, 0.28f } : new[] { 0f };
        // In the twin, the sign of x picks the short arm for the inner side. The left stock's
        // inner tip ends at -0.28 + 0.26 = -0.02 and the right one's at 0.02, while the outer tips
        // reach 0.78 either way.
        foreach (var x in stocks)
            Stock(kit, barrel, x, twin ? (x < 0 ? 0.5f : 0.26f) : 0.85f, twin ? (x < 0 ? 0.26f : 0.5f) : 0.85f, stockWood, bowWood, trim);
        if (twin)
            kit.Box(barrel, new Vec3(0, -0.02f, -0.3f), new Vec3(0.66f, 0.08f, 0.12f), Steel);
        // The winding bar widens by the stocks' own offset of 0.28, and the handles below use the
        // same term so that they stay at its ends.
        kit.Rod(barrel, new Vec3(-0.22f - (twin ? 0.28f : 0f), -0.02f, -0.55f), new Vec3(0.22f + (twin ? 0.28f : 0f), -0.02f, -0.55f), 0.06f, DarkWood);
        foreach (var side in new[] { -1f, 1f })
            kit.Box(barrel, new Vec3(side * (0.25f + (twin ? 0.28f : 0f)), -0.02f, -0.55f), new Vec3(0.04f, 0.26f, 0.05f), Iron);

        if (kit.AtLeast(3))
        {
            // A shield plate under the bow keeps the crew's heads down.
            var width = twin ? 1.25f : 0.8f;
            // The plate's top edge is at -0.26 + 0.18 = -0.08, just under the stock's underside at
            // -0.07. It hangs on the barrel and so tilts with the bow.
            kit.Box(barrel, new Vec3(0, -0.26f, 0.62f), new Vec3(width, 0.36f, 0.06f), Wood);
            kit.Box(barrel, new Vec3(0, -0.09f, 0.63f), new Vec3(width + 0.04f, 0.04f, 0.07f), trim);
            if (kit.AtLeast(4))
                kit.Box(barrel, new Vec3(0, -0.26f, 0.655f), new Vec3(width * 0.7f, 0.12f, 0.02f), accent);
            if (kit.AtLeast(5))
                kit.Gem(barrel, new Vec3(0, -0.26f, 0.68f), 0.08f, Hex("#FF5A4A"), Hex("#A0241C"));
        }

        var projectile = kit.Node(TurretModelNodes.Projectile, barrel, new Vec3(0, 0.1f, 0));
        // Both bolts of the twin share one projectile node, so they are moved or hidden together.
        foreach (var x in stocks)
        {
            kit.Rod(projectile, new Vec3(x, 0, -0.5f), new Vec3(x, 0, 0.72f), 0.035f, LightWood);
            // The cone's own axis is up, so it is turned to point along +Z. It spans 0.71 to 0.89
            // and overlaps the shaft's end at 0.72, leaving no gap.
            kit.Cone(projectile, new Vec3(x, 0, 0.8f), 0.06f, 0.18f, kit.AtLeast(5) ? Gold : Iron, TurretModelKit.FromUp(Vec3.UnitZ));
            kit.Box(projectile, new Vec3(x, 0.04f, -0.44f), new Vec3(0.01f, 0.08f, 0.14f), Hex("#E9E1D0"));
            kit.Box(projectile, new Vec3(x, -0.04f, -0.44f), new Vec3(0.01f, 0.08f, 0.14f), Hex("#E9E1D0"));
        }
        // The muzzle sits just ahead of the bolt's point and is a child of the barrel, not of the
        // projectile, so it stays put when the bolt moves. In the twin it lies midway between the
        // stocks.
        kit.Node(TurretModelNodes.Muzzle, barrel, new Vec3(0, 0.1f, 0.92f));
    }

    // One stock with its bow; the arms may differ so twin bows do not cross in the middle.
    private static void Stock(TurretModelKit kit, Transform barrel, float x, float left, float right, Color stockWood, Color bowWood, Color trim)
    {
        kit.Box(barrel, new Vec3(x, 0, 0.12f), new Vec3(0.2f, 0.14f, 1.5f), stockWood);
        kit.Box(barrel, new Vec3(x, 0.075f, 0.12f), new Vec3(0.06f, 0.02f, 1.3f), DarkWood);
        // The loop gives bands at z -0.3, 0.15 and 0.6; the next step, 1.05, is past the limit.
        // They are 0.02 larger than the stock in width and height, so they show on its faces.
        if (kit.AtLeast(2))
            for (var z = -0.3f; z < 0.7f; z += 0.45f)
                kit.Box(barrel, new Vec3(x, 0, z), new Vec3(0.22f, 0.16f, 0.05f), trim);
        foreach (var (side, reach) in new[] { (-1f, left), (1f, right) })
        {
            // The arm bends at 55 percent of its reach and sweeps back from z 0.76 to 0.48. For
            // the single bow, with a reach of 0.85, the bend is about 0.47 out.
            var bend = new Vec3(x + side * reach * 0.55f, 0.02f, 0.7f);
            var tip = new Vec3(x + side * reach, 0.02f, 0.48f);
            kit.Beam(barrel, new Vec3(x, 0.02f, 0.76f), bend, 0.09f, bowWood);
            kit.Beam(barrel, bend, tip, 0.075f, bowWood);
            kit.Box(barrel, tip, new Vec3(0.07f, 0.1f, 0.07f), kit.AtLeast(4) ? trim : Iron);
            // Both halves of the string end at the same point behind the bow, which draws it as a
            // pulled V.
            kit.Beam(barrel, tip, new Vec3(x, 0.06f, -0.22f), 0.022f, Rope);
        }
    }
}
