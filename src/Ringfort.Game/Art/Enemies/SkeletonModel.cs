/*
 * Builds the skeleton from thin rods and boxes around a ribcage, and sets the timings of its slash
 * and its crumbling death. Build makes the spine and ribs, the skull with its cap, the legs and
 * both arms, then hangs the sword on the right arm and the shield on the left. Weapon and shield
 * have nodes of their own under the arms, so they follow the arms and can also be moved apart from
 * them.
 */
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Figures;
using static Ringfort.Game.Art.Figures.FigurePalette;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Enemies;

/// <summary>A rattling bone soldier in a rusty cap, with a notched sword and a cracked round shield; it falls to pieces.</summary>
internal static class SkeletonModel
{
    private static readonly Color Socket = Hex("#2E2822");
    private static readonly Color Ember = Hex("#FF5A3C");
    private static readonly Color OldWood = Hex("#6E5238");

    /// <summary>
    /// The slash lands at 0.4, slightly before the middle of the 0.85 attack, so the recovery is
    /// longer than the swing.
    /// </summary>
    public static FigureDesign Design { get; } = new("Skeleton", 1f, Build, new FigureMotion
    {
        MoveCycle = 0.75f,
        IdleCycle = 2.4f,
        Stride = 26f,
        ArmSwing = 16f,
        Bob = 0.03f,
        Lean = 3f,
        Attack = FigureAttack.Slash,
        HitTime = 0.4f,
        AttackLength = 0.85f,
        Death = FigureDeath.Crumble,
        DeathLength = 0.9f,
        LieHeight = 0.12f,
    });

    private static void Build(FigureKit kit)
    {
        var body = kit.Node(FigureNodes.Body, kit.Root, new Vec3(0, 0.75f, 0));
        kit.Box(body, new Vec3(0, 0.02f, 0), new Vec3(0.28f, 0.09f, 0.14f), Bone);
        // The spine runs from the hips into the ribcage, whose underside is at 0.28, and so
        // bridges the open waist between them.
        kit.Rod(body, new Vec3(0, 0.04f, -0.03f), new Vec3(0, 0.36f, -0.04f), 0.035f, Bone);
        // The ribcage, with dark gaps between the ribs.
        kit.Add(body, kit.Shapes.Ball, new Vec3(0, 0.43f, 0), new Vec3(0.34f, 0.3f, 0.22f), Bone);
        // The gaps are dark bars laid on the ball, not holes. They reach z 0.115, just beyond the
        // ribcage's 0.11, so pushing them back would make them sink into the bone.
        foreach (var y in new[] { 0.37f, 0.44f, 0.51f })
            kit.Box(body, new Vec3(0, y, 0.095f), new Vec3(0.26f, 0.022f, 0.04f), Socket);
        // The shoulder bar is 0.46 wide, so its ends meet the arms at x 0.23 on either side.
        kit.Box(body, new Vec3(0, 0.57f, 0), new Vec3(0.46f, 0.045f, 0.07f), Bone);
        kit.Box(body, new Vec3(0, 0.1f, 0.075f), new Vec3(0.2f, 0.12f, 0.02f), Hex("#5A4A3A"));
        kit.Node(FigureNodes.AimPoint, body, new Vec3(0, 0.42f, 0));

        var head = kit.Node(FigureNodes.Head, body, new Vec3(0, 0.62f, 0));
        // The neck belongs to the head's node, so it tilts with the skull and its lower end has to
        // reach the shoulder bar.
        kit.Rod(head, new Vec3(0, -0.04f, -0.02f), new Vec3(0, 0.06f, -0.02f), 0.03f, Bone);
        kit.Add(head, kit.Shapes.Ball, new Vec3(0, 0.15f, 0), new Vec3(0.24f, 0.25f, 0.27f), Bone);
        kit.Box(head, new Vec3(0, 0.04f, 0.05f), new Vec3(0.16f, 0.06f, 0.13f), Bone);
        // The ember is dimmed to 0.7 so that the eyes smoulder in their dark sockets.
        FigureKit.Sides(s => kit.Gem(head, new Vec3(s * 0.05f, 0.15f, 0.11f), 0.036f, Socket, Shade(Ember, 0.7f)));
        kit.Box(head, new Vec3(0, 0.1f, 0.13f), new Vec3(0.03f, 0.04f, 0.02f), Socket);
        // The cap covers heights 0.21 to 0.29 and the skull ends at 0.275, so no bone pokes
        // through the top.
        kit.Cylinder(head, new Vec3(0, 0.25f, -0.01f), 0.14f, 0.08f, Rust);
        kit.Box(head, new Vec3(0, 0.21f, 0.1f), new Vec3(0.05f, 0.1f, 0.06f), Rust);

        var (legLeft, legRight) = kit.Limbs(FigureNodes.LegLeft, FigureNodes.LegRight, body, new Vec3(0.1f, 0, 0), new Vec3(0, -0.68f, 0), 0.03f, Bone, 0.04f, Bone);
        // The foot's underside lies 0.02 above the ground: 0.75 - 0.71 - 0.02.
        foreach (var leg in new[] { legLeft, legRight })
            kit.Box(leg, new Vec3(0, -0.71f, 0.04f), new Vec3(0.08f, 0.04f, 0.17f), Bone);
        var (armLeft, armRight) = kit.Limbs(FigureNodes.ArmLeft, FigureNodes.ArmRight, body, new Vec3(0.23f, 0.55f, 0), new Vec3(0.02f, -0.48f, 0.02f), 0.025f, Bone, 0.04f, Bone);

        // Placed 0.02 below the end of the arm, so the grip, which is centred near the node, sits
        // in the hand.
        var sword = kit.Node(FigureNodes.Weapon, armRight, new Vec3(0.02f, -0.5f, 0.02f));
        kit.Box(sword, new Vec3(0, 0.02f, 0), new Vec3(0.04f, 0.1f, 0.04f), DarkLeather);
        // The guard is long in z, across the blade's edge, because the sword hangs straight down
        // along y.
        kit.Box(sword, new Vec3(0, -0.05f, 0), new Vec3(0.04f, 0.03f, 0.18f), Iron);
        // Centred at -0.34 and 0.56 long, the blade spans -0.06 to -0.62, where the point takes
        // over. The tip ends 0.1 above the ground with the arm as built.
        kit.Box(sword, new Vec3(0, -0.34f, 0), new Vec3(0.025f, 0.56f, 0.06f), Hex("#A9A296"));
        kit.Spike(sword, new Vec3(0, -0.62f, 0), new Vec3(0, -0.7f, 0), 0.035f, Hex("#A9A296"));

        var shield = kit.Node(FigureNodes.Shield, armLeft, new Vec3(-0.04f, -0.36f, 0.04f));
        // The facing vector turns the shield outward to the left and slightly forward. The boss
        // uses the same vector, and both must change together.
        kit.Disc(shield, Vec3.Zero, 0.21f, 0.04f, new Vec3(-1f, 0, 0.25f), OldWood);
        // Shifted along the facing direction by about 0.026, so the boss stands roughly 0.02 proud
        // of the wood, whose face is at 0.02.
        kit.Disc(shield, new Vec3(-0.025f, 0, 0.006f), 0.07f, 0.03f, new Vec3(-1f, 0, 0.25f), Rust);
        kit.Box(shield, new Vec3(-0.025f, 0.08f, 0.02f), new Vec3(0.02f, 0.16f, 0.015f), Socket, FigureKit.Roll(20));
    }
}
