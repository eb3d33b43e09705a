/*
 * Builds the catapult as a fixed deck with a nested set of moving nodes on it. The carriage, frame
 * and crossbar hang on the head, the throwing arm on the barrel node, and the stone on the
 * projectile node inside the arm. The arm's pivot repeats the position of the rope bundle, and the
 * cup's position is the base for the stone and the muzzle, so those numbers have to be changed
 * together. Higher grades add fittings and swap colours without altering the node layout.
 */
using Ringfort.Engine.Rendering;
using static Ringfort.Game.Art.Interface.SpritePainter;
using static Ringfort.Game.Art.Turrets.TurretPalette;

namespace Ringfort.Game.Art.Turrets;

/// <summary>
/// A wheeled stone thrower: a carriage that turns on the deck, a rope-sprung arm lying back with a stone in its cup,
/// and the padded crossbar the arm strikes when it throws.
/// </summary>
internal static class CatapultModel
{
    private static readonly Color Teal = Hex("#2D8A86");

    public static void Build(TurretModelKit kit)
    {
        var trim = kit.Trim;
        var accent = Accent(Teal, kit.Grade);
        TurretDetails.WoodenDeck(kit);

        var head = kit.Node(TurretModelNodes.Head, kit.Root, new Vec3(0, TurretDetails.DeckTop, 0), 1.1f);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * 0.4f;
            kit.Box(head, new Vec3(x, 0.24f, 0), new Vec3(0.12f, 0.14f, 1.5f), Wood);
            foreach (var z in new[] { -0.5f, 0.5f })
            {
                // The axle height equals the wheel's radius, 0.22, so the wheel just touches the
                // deck at the head's y 0.
                kit.Disc(head, new Vec3(side * 0.52f, 0.22f, z), 0.22f, 0.09f, Vec3.UnitX, DarkWood);
                // The iron tyre is wider in radius but thinner than the wheel, so it shows round
                // the rim while the wooden faces stay visible.
                if (kit.AtLeast(2))
                    kit.Disc(head, new Vec3(side * 0.51f, 0.22f, z), 0.235f, 0.06f, Vec3.UnitX, Iron);
                kit.Disc(head, new Vec3(side * 0.575f, 0.22f, z), 0.06f, 0.05f, Vec3.UnitX, kit.AtLeast(3) ? trim : Iron);
            }
            // An A-frame on each side carries the crossbar.
            kit.Beam(head, new Vec3(x, 0.3f, -0.12f), new Vec3(x * 0.9f, 1.05f, 0.28f), 0.1f, Wood);
            // Both beams end at the same apex, drawn in to 0.36 by the factor 0.9. The crossbar
            // runs through that point at y 1.05 and z 0.28, so the three must move together.
            kit.Beam(head, new Vec3(x, 0.3f, 0.66f), new Vec3(x * 0.9f, 1.05f, 0.28f), 0.1f, Wood);
            kit.Disc(head, new Vec3(side * 0.46f, 0.34f, -0.12f), 0.15f, 0.06f, Vec3.UnitX, trim);
            if (kit.AtLeast(2))
                foreach (var z in new[] { -0.6f, 0.6f })
                    kit.Box(head, new Vec3(x, 0.24f, z), new Vec3(0.14f, 0.16f, 0.05f), trim);
        }
        foreach (var z in new[] { -0.68f, 0.68f })
            kit.Box(head, new Vec3(0, 0.24f, z), new Vec3(0.86f, 0.1f, 0.12f), DarkWood);
        kit.Rod(head, new Vec3(-0.42f, 1.05f, 0.28f), new Vec3(0.42f, 1.05f, 0.28f), 0.06f, DarkWood);
        kit.Rod(head, new Vec3(-0.16f, 1.05f, 0.28f), new Vec3(0.16f, 1.05f, 0.28f), 0.1f, kit.AtLeast(4) ? accent : Rope);
        // The twisted rope the arm is wound into.
        kit.Rod(head, new Vec3(-0.4f, 0.34f, -0.12f), new Vec3(0.4f, 0.34f, -0.12f), 0.1f, Rope);
        if (kit.AtLeast(3))
        {
            // Spare stones, and boards to shield the crew.
            kit.Gem(head, new Vec3(0.16f, 0.42f, 0.5f), 0.12f, Stone);
            kit.Gem(head, new Vec3(-0.12f, 0.42f, 0.52f), 0.11f, DarkStone);
            // The third stone rests in the dip between the two below it.
            kit.Gem(head, new Vec3(0.02f, 0.55f, 0.5f), 0.1f, Stone);
            foreach (var side in new[] { -1f, 1f })
                kit.Box(head, new Vec3(side * 0.47f, 0.5f, 0.3f), new Vec3(0.04f, 0.3f, 0.62f), Wood);
        }
        if (kit.AtLeast(4))
            TurretDetails.Flag(kit, head, new Vec3(0.4f, 1.05f, 0.28f), 0.55f, accent);

        // The arm pivots on the rope bundle and lies back, cup up, until it throws.
        var arm = kit.Node(TurretModelNodes.Barrel, head, new Vec3(0, 0.34f, -0.12f));
        // Relative to the arm's pivot: the cup is about 1.02 away and the crossbar about 0.82, so
        // the arm is long enough to meet the bar below the cup.
        var cup = new Vec3(0, 0.36f, -0.95f);
        kit.Beam(arm, new Vec3(0, -0.02f, 0.1f), cup + new Vec3(0, -0.05f, 0.08f), 0.11f, LightWood);
        kit.Ball(arm, cup, 0.19f, DarkWood);
        kit.Cylinder(arm, cup + new Vec3(0, 0.09f, 0), 0.2f, 0.05f, kit.AtLeast(2) ? trim : DarkWood);
        // The height works out as -0.32 times z, 0.08 and 0.176 for the two bands, which follows
        // the arm's slope; the pitch of 20 degrees matches that slope roughly. Change the arm's
        // ends and both need adjusting.
        if (kit.AtLeast(3))
            foreach (var z in new[] { -0.25f, -0.55f })
                kit.Box(arm, new Vec3(0, 0.1f - z * 0.32f - 0.1f, z), new Vec3(0.14f, 0.13f, 0.04f), trim, TurretModelKit.Pitch(-20));

        // The stone's radius of 0.16 is less than the rim's 0.2, so it sits within the cup.
        var stone = kit.Node(TurretModelNodes.Projectile, arm, cup + new Vec3(0, 0.15f, 0));
        if (kit.AtLeast(5))
            kit.Gem(stone, Vec3.Zero, 0.16f, Hex("#FFB347"), Hex("#E0561A"));
        else
            kit.Gem(stone, Vec3.Zero, 0.16f, Stone);
        // The muzzle starts where the stone lies but belongs to the arm, so it swings with the arm
        // even after the stone's node has been moved.
        kit.Node(TurretModelNodes.Muzzle, arm, cup + new Vec3(0, 0.15f, 0));
    }
}
