using Ringfort.Engine.Rendering;
using static Ringfort.Game.Art.Interface.SpritePainter;
using static Ringfort.Game.Art.Turrets.BarracksDetails;
using static Ringfort.Game.Art.Turrets.TurretPalette;

namespace Ringfort.Game.Art.Turrets;

/// <summary>
/// A long stone hall under a red gabled roof, crossed swords over the door and a red banner: the swordsmen's barracks.
/// It gains timber framing, a sword rack, a watchtower and a gilded ridge as it grows.
/// </summary>
internal static class SwordsmanHallModel
{
    private static readonly Color Red = Hex("#B0302A");
    private static readonly Color Plaster = Hex("#D9CFBE");

    public static void Build(TurretModelKit kit)
    {
        var root = kit.Root;
        var trim = kit.Trim;
        var red = Accent(Red, kit.Grade);
        Yard(kit, 1.7f, 1.5f);
        const float wallTop = YardTop + 0.7f;
        kit.Box(root, new Vec3(0, YardTop + 0.35f, 0), new Vec3(1.3f, 0.7f, 0.95f), kit.AtLeast(2) ? Plaster : Stone);
        kit.Box(root, new Vec3(0, YardTop + 0.08f, 0), new Vec3(1.34f, 0.16f, 0.99f), DarkStone);
        if (kit.AtLeast(2))
        {
            // Timber framing over the plaster.
            foreach (var x in new[] { -0.64f, -0.3f, 0.3f, 0.64f })
                kit.Box(root, new Vec3(x, YardTop + 0.43f, 0), new Vec3(0.06f, 0.54f, 0.97f), DarkWood);
            kit.Box(root, new Vec3(0, wallTop - 0.03f, 0), new Vec3(1.32f, 0.06f, 0.97f), DarkWood);
        }
        // A gabled roof: a square beam turned on its edge, half sunk into the walls.
        kit.Box(root, new Vec3(0, wallTop, 0), new Vec3(1.46f, 0.82f, 0.82f), red, TurretModelKit.Pitch(45));
        kit.Box(root, new Vec3(0, wallTop + 0.58f, 0), new Vec3(1.5f, 0.06f, 0.06f), kit.AtLeast(5) ? Gold : Shade(red, 0.7f), TurretModelKit.Pitch(45));

        Door(kit, 0.475f, 0.3f, 0.42f);
        // Crossed swords on a red board over the door.
        var sign = new Vec3(0, YardTop + 0.56f, 0.49f);
        Plaque(kit, sign, new Vec2(0.34f, 0.18f), red);
        var blade = kit.AtLeast(5) ? Gold : Steel;
        foreach (var side in new[] { -1f, 1f })
        {
            kit.Beam(root, sign + new Vec3(-side * 0.16f, -0.1f, 0.03f), sign + new Vec3(side * 0.16f, 0.12f, 0.03f), 0.025f, blade);
            kit.Box(root, sign + new Vec3(-side * 0.12f, -0.07f, 0.035f), new Vec3(0.1f, 0.02f, 0.02f), kit.AtLeast(3) ? trim : DarkWood, TurretModelKit.Roll(side * -34f));
        }
        Banner(kit, new Vec3(0.72f, YardTop, 0.55f), 1.35f, red);

        if (kit.AtLeast(3))
        {
            // A rack of swords by the wall.
            kit.Box(root, new Vec3(-0.74f, YardTop + 0.3f, 0.2f), new Vec3(0.08f, 0.06f, 0.5f), DarkWood);
            for (var i = 0; i < 3; i++)
            {
                var z = 0.02f + i * 0.17f;
                kit.Beam(root, new Vec3(-0.78f, YardTop, z), new Vec3(-0.78f, YardTop + 0.42f, z), 0.025f, Steel);
                kit.Box(root, new Vec3(-0.78f, YardTop + 0.36f, z), new Vec3(0.02f, 0.02f, 0.1f), trim);
            }
        }
        if (kit.AtLeast(4))
        {
            // A round watchtower at the back corner.
            kit.Cylinder(root, new Vec3(-0.55f, YardTop + 0.55f, -0.45f), 0.22f, 1.1f, Stone);
            kit.Cylinder(root, new Vec3(-0.55f, YardTop + 1.12f, -0.45f), 0.26f, 0.06f, trim);
            kit.Cone(root, new Vec3(-0.55f, YardTop + 1.37f, -0.45f), 0.28f, 0.45f, red);
            kit.Box(root, new Vec3(-0.55f, YardTop + 0.85f, -0.22f), new Vec3(0.06f, 0.14f, 0.02f), Shadow);
        }
        if (kit.AtLeast(5))
        {
            kit.Gem(root, new Vec3(-0.55f, YardTop + 1.62f, -0.45f), 0.06f, Gold);
            kit.Gem(root, sign + new Vec3(0, 0.02f, 0.06f), 0.04f, Hex("#FF5A4A"), Hex("#A0241C"));
        }
    }
}
