/*
 * Builds the fire mage's tower from the ground up, then the turning brazier and the fireball in
 * it. Masonry, windows and hangings hang on the root, the brazier and claws on the head, and the
 * fireball on a projectile node inside the barrel node. Rings of parts are placed by a helper that
 * hands its callback a position and an angle in radians, whereas the kit's rotations take degrees,
 * hence the conversions. The fireball's size is worked out once and reused for its flames and the
 * muzzle.
 */
using Ringfort.Engine.Rendering;
using static Ringfort.Game.Art.Interface.SpritePainter;
using static Ringfort.Game.Art.Turrets.TurretPalette;

namespace Ringfort.Game.Art.Turrets;

/// <summary>
/// A mage's round tower of warm sandstone with crimson hangings, crowned by an iron brazier whose claws turn and
/// tilt a blazing fireball towards the enemy.
/// </summary>
internal static class FireballTowerModel
{
    private static readonly Color Sandstone = Hex("#C4A68A");
    private static readonly Color DarkSandstone = Hex("#8E7463");
    private static readonly Color Crimson = Hex("#A3263A");
    private static readonly Color Window = Hex("#2A1712");
    private static readonly Color Fire = Hex("#FF8A2A");
    private static readonly Color FireGlow = Hex("#E0470E");
    private static readonly Color Flame = Hex("#FFD04A");
    private static readonly Color FlameGlow = Hex("#F08A18");

    public static void Build(TurretModelKit kit)
    {
        var root = kit.Root;
        var trim = kit.Trim;
        var accent = Accent(Crimson, kit.Grade);
        kit.Cylinder(root, new Vec3(0, 0.09f, 0), 0.74f, 0.18f, DarkSandstone);
        // The wall spans 0.16 to 0.98 and so sinks 0.02 into both the base below and the slab
        // above, which keeps the joints closed.
        kit.Cylinder(root, new Vec3(0, 0.57f, 0), 0.6f, 0.82f, Sandstone);
        kit.Cylinder(root, new Vec3(0, 1.04f, 0), 0.7f, 0.16f, DarkSandstone);
        kit.Box(root, new Vec3(0, 0.36f, 0.56f), new Vec3(0.32f, 0.4f, 0.12f), Window);
        kit.Box(root, new Vec3(0, 0.58f, 0.57f), new Vec3(0.38f, 0.06f, 0.12f), DarkSandstone);
        // Windows go dark at first and burn with the tower's fire from grade 3.
        Color? windowGlow = kit.AtLeast(3) ? FireGlow : null;
        // Angles are in degrees from the front, +Z, where the doorway already stands, so no window
        // is placed at 0.
        foreach (var a in new[] { -50f, 50f, 180f })
        {
            var r = MathF.PI * a / 180f;
            // Sine gives x and cosine gives z: at 50 degrees the window lands near (0.44, 0.37),
            // and the same angle as a yaw turns it to face outward. A null glow also selects the
            // dark colour, so the two cannot disagree.
            kit.Box(root, new Vec3(MathF.Sin(r) * 0.57f, 0.78f, MathF.Cos(r) * 0.57f), new Vec3(0.14f, 0.2f, 0.1f),
                windowGlow != null ? Fire : Window, TurretModelKit.Yaw(a), windowGlow);
        }
        if (kit.AtLeast(2))
        {
            kit.Cylinder(root, new Vec3(0, 0.96f, 0), 0.72f, 0.04f, trim);
            // Hangings down the front of the tower.
            foreach (var side in new[] { -1f, 1f })
            {
                var r = side * 0.55f;
                // The yaw repeats the 0.55 radians above as 31.5 degrees; change both or the cloth
                // will not lie flat to the wall. At this angle it fits between the doorway and the
                // window at 50.
                kit.Box(root, new Vec3(MathF.Sin(r) * 0.62f, 0.7f, MathF.Cos(r) * 0.62f), new Vec3(0.2f, 0.46f, 0.02f), accent, TurretModelKit.Yaw(side * 31.5f));
            }
        }
        // The last argument shifts the ring by half its 45 degree step, so a gap rather than a
        // block faces the front.
        if (kit.AtLeast(3))
            TurretModelKit.Around(8, 0.64f, 1.19f, (p, a) => kit.Box(root, p, new Vec3(0.18f, 0.16f, 0.14f), DarkSandstone, TurretModelKit.Yaw(a * 180f / MathF.PI)), MathF.PI / 8f);
        if (kit.AtLeast(5))
            TurretDetails.Studs(kit, root, 6, 0.74f, 0.2f, 0.06f, Hex("#FF6A3A"), FireGlow);

        // The head starts at the slab's top, 1.04 + 0.08 = 1.12.
        var head = kit.Node(TurretModelNodes.Head, root, new Vec3(0, 1.12f, 0));
        kit.Cylinder(head, new Vec3(0, 0.05f, 0), 0.36f, 0.1f, Iron);
        // Turned over, the cone has its wide end up at 0.31 and serves as the brazier's bowl.
        kit.Cone(head, new Vec3(0, 0.2f, 0), 0.3f, 0.22f, Iron, TurretModelKit.Pitch(180));
        if (kit.AtLeast(2))
            kit.Cylinder(head, new Vec3(0, 0.3f, 0), 0.31f, 0.04f, trim);
        // Claws rise round the fire and curl in over it; more of them, and finer, at higher grades.
        var claws = kit.AtLeast(5) ? 6 : kit.AtLeast(3) ? 4 : 3;
        var claw = kit.AtLeast(4) ? trim : Iron;
        // The claws widen from radius 0.3 to 0.4 at the knee, clear of the largest fireball at
        // 0.3, then close to 0.22 at the tips. They hang on the head, so they turn with it but do
        // not tilt with the barrel.
        TurretModelKit.Around(claws, 0.3f, 0.28f, (p, a) =>
        {
            var outward = new Vec3(MathF.Sin(a), 0, MathF.Cos(a));
            var knee = p + outward * 0.1f + new Vec3(0, 0.32f, 0);
            var tip = p - outward * 0.08f + new Vec3(0, 0.62f, 0);
            kit.Beam(head, p, knee, 0.06f, claw);
            kit.Beam(head, knee, tip, 0.05f, claw);
        }, MathF.PI / claws);

        var barrel = kit.Node(TurretModelNodes.Barrel, head, new Vec3(0, 0.62f, 0));
        var fireball = kit.Node(TurretModelNodes.Projectile, barrel, Vec3.Zero);
        // Size grows from 0.248 at grade 1 to 0.272 at grade 4, then jumps to 0.3.
        var size = kit.AtLeast(5) ? 0.3f : 0.24f + kit.Grade * 0.008f;
        kit.Ball(fireball, Vec3.Zero, size, Fire, FireGlow);
        // The flames start inside the ball, at 0.35 of its size, and rise to about 1.55, so their
        // bases stay hidden.
        foreach (var (x, z, lean) in new[] { (0f, 0f, 0f), (0.1f, 0.05f, 25f), (-0.1f, -0.04f, -25f) })
            kit.Cone(fireball, new Vec3(x, size * 0.95f, z), size * 0.45f, size * 1.2f, Flame, TurretModelKit.Roll(-lean), FlameGlow);
        if (kit.AtLeast(4))
        {
            // Sparks drifting round the brazier.
            TurretModelKit.Around(kit.AtLeast(5) ? 5 : 3, 0.5f, -0.05f, (p, _) => kit.Gem(head, p + new Vec3(0, 0.55f, 0), 0.04f, Flame, FlameGlow));
        }
        // One fireball radius ahead of the barrel's origin puts the muzzle on the ball's front
        // surface at any grade.
        kit.Node(TurretModelNodes.Muzzle, barrel, new Vec3(0, 0, size));
    }
}
