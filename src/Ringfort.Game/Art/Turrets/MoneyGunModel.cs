using Ringfort.Engine.Rendering;
using static Ringfort.Game.Art.Interface.SpritePainter;
using static Ringfort.Game.Art.Turrets.TurretPalette;

namespace Ringfort.Game.Art.Turrets;

/// <summary>
/// The castle's own cannon, which fires coins: a royal purple drum heaped with coin stacks, a carriage with a gold
/// coin on each cheek, and a barrel fed from a hopper of coins on its back. It grows from iron to solid gold.
/// </summary>
internal static class MoneyGunModel
{
    private static readonly Color Royal = Hex("#5B3A8C");
    private static readonly Color Coin = Hex("#F6C945");
    private static readonly Color Mouth = Hex("#15110F");

    public static void Build(TurretModelKit kit)
    {
        var root = kit.Root;
        var royal = Accent(Royal, kit.Grade);
        // Gold belongs to this turret from the start; the finer trim metals come in as it grows.
        var trim = kit.AtLeast(3) ? kit.Trim : Gold;
        kit.Cylinder(root, new Vec3(0, 0.12f, 0), 0.86f, 0.24f, DarkStone);
        kit.Cylinder(root, new Vec3(0, 0.3f, 0), 0.78f, 0.12f, royal);
        kit.Cylinder(root, new Vec3(0, 0.29f, 0), 0.8f, 0.05f, Gold);
        // Stacks of coins round the drum, more as the gun grows.
        var stacks = 2 + kit.Grade;
        TurretModelKit.Around(stacks, 0.62f, 0.36f, (p, a) =>
        {
            var height = 0.045f * (2 + (int)(a * 3f) % 3);
            kit.Cylinder(root, p + new Vec3(0, height * 0.5f - 0.02f, 0), 0.09f, height, Coin);
        }, MathF.PI * 0.75f);
        if (kit.AtLeast(5))
            TurretDetails.Studs(kit, root, 6, 0.87f, 0.16f, 0.07f, Hex("#4BE08A"), Hex("#0F7A3C"));

        var head = kit.Node(TurretModelNodes.Head, root, new Vec3(0, 0.36f, 0));
        kit.Cylinder(head, new Vec3(0, 0.06f, 0), 0.48f, 0.12f, DarkWood);
        kit.Cylinder(head, new Vec3(0, 0.06f, 0), 0.5f, 0.05f, trim);
        foreach (var side in new[] { -1f, 1f })
        {
            kit.Box(head, new Vec3(side * 0.31f, 0.32f, -0.02f), new Vec3(0.12f, 0.42f, 0.66f), royal);
            kit.Box(head, new Vec3(side * 0.31f, 0.54f, -0.02f), new Vec3(0.14f, 0.04f, 0.68f), trim);
            kit.Disc(head, new Vec3(side * 0.38f, 0.3f, 0.02f), 0.2f, 0.04f, Vec3.UnitX, Coin);
            kit.Disc(head, new Vec3(side * 0.4f, 0.3f, 0.02f), 0.12f, 0.02f, Vec3.UnitX, Shade(Coin, 0.8f));
        }
        if (kit.AtLeast(4))
        {
            // Plumes on the cheeks.
            foreach (var side in new[] { -1f, 1f })
                kit.Add(head, TurretPrimitives.Gem, new Vec3(side * 0.31f, 0.68f, -0.26f), new Vec3(0.1f, 0.3f, 0.16f), Hex("#D9C3F2"), TurretModelKit.Pitch(-25));
        }

        var barrel = kit.Node(TurretModelNodes.Barrel, head, new Vec3(0, 0.45f, 0));
        var metal = kit.AtLeast(5) ? Gold : kit.AtLeast(3) ? Bronze : Iron;
        kit.Rod(barrel, new Vec3(0, 0, -0.45f), new Vec3(0, 0, 0.72f), 0.19f, metal);
        kit.Ball(barrel, new Vec3(0, 0, -0.47f), 0.17f, metal);
        kit.Rod(barrel, new Vec3(0, 0, 0.66f), new Vec3(0, 0, 0.84f), 0.25f, Gold);
        kit.Disc(barrel, new Vec3(0, 0, 0.845f), 0.17f, 0.01f, Vec3.UnitZ, Mouth);
        foreach (var z in kit.AtLeast(2) ? new[] { -0.25f, 0.05f, 0.35f } : new[] { 0.05f })
            kit.Rod(barrel, new Vec3(0, 0, z), new Vec3(0, 0, z + 0.07f), 0.205f, kit.AtLeast(5) ? Royal : Gold);
        kit.Rod(barrel, new Vec3(-0.3f, 0, 0), new Vec3(0.3f, 0, 0), 0.06f, Iron);

        // The hopper on the breech, with the coin that is fired next.
        kit.Cone(barrel, new Vec3(0, 0.3f, -0.2f), 0.2f, 0.26f, royal, TurretModelKit.Pitch(180));
        kit.Cylinder(barrel, new Vec3(0, 0.43f, -0.2f), 0.21f, 0.05f, trim);
        var coin = kit.Node(TurretModelNodes.Projectile, barrel, new Vec3(0, 0.47f, -0.2f));
        for (var c = 0; c < 3; c++)
            kit.Disc(coin, new Vec3(0.02f * c, c * 0.045f, -0.01f * c), 0.13f, 0.04f, Vec3.UnitY, Coin);
        if (kit.AtLeast(5))
        {
            // A little crown over the hopper.
            TurretModelKit.Around(5, 0.14f, 0.7f, (p, _) => kit.Cone(barrel, p + new Vec3(0, 0, -0.2f), 0.04f, 0.12f, Gold));
            kit.Cylinder(barrel, new Vec3(0, 0.63f, -0.2f), 0.15f, 0.05f, Gold);
            kit.Gem(barrel, new Vec3(0, 0.63f, -0.05f), 0.04f, Hex("#FF4A6A"), Hex("#A0102E"));
        }
        kit.Node(TurretModelNodes.Muzzle, barrel, new Vec3(0, 0, 0.9f));
    }
}
