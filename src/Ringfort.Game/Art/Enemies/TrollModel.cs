/*
 * Builds the troll's look and motion: a palette, the numbers its clips are written from, and a
 * Build method that hangs coloured shapes on named nodes. Design holds Build as a delegate, and
 * Build fills the kit it is given. The clips pose nodes by their FigureNodes names, so shapes that
 * must move together share a node: head, arms and legs hang from the body, and the club from the
 * right arm. Offsets are relative to the parent node, with y up and z to the front.
 */
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Figures;
using static Ringfort.Game.Art.Figures.FigurePalette;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Enemies;

/// <summary>
/// A hunched, grey-green giant with a big belly, a small head thrust forward between its shoulders, tusks and a fat
/// nose, knuckles near the ground and a studded club that it brings down with both arms.
/// </summary>
internal static class TrollModel
{
    private static readonly Color Hide = Hex("#6F8E72");
    private static readonly Color DarkHide = Hex("#4F6B55");
    private static readonly Color Belly = Hex("#9DB090");
    private static readonly Color Hair = Hex("#3B3A30");
    private static readonly Color Eye = Hex("#F2D14A");

    /// <summary>
    /// Static initialisers run from top to bottom, so the colours above are set before Build can be
    /// reached through this property. A hit at 0.7 in an attack of 1.3 puts the peak of the wind-up
    /// at 0.42 and the end of the follow-through at 0.91.
    /// </summary>
    public static FigureDesign Design { get; } = new("Troll", 1.12f, Build, new FigureMotion
    {
        MoveCycle = 1f,
        IdleCycle = 2.8f,
        Stride = 24f,
        ArmSwing = 18f,
        Bob = 0.05f,
        Lean = 10f,
        Attack = FigureAttack.Smash,
        HitTime = 0.7f,
        AttackLength = 1.3f,
        Death = FigureDeath.FallBack,
        DeathLength = 1.1f,
        Hunch = 22f,
        LieHeight = 0.3f,
    });

    private static void Build(FigureKit kit)
    {
        var body = kit.Node(FigureNodes.Body, kit.Root, new Vec3(0, 0.98f, 0));
        // The forward lean of 22 degrees is in this shape, not in the body node. Hunch repeats the
        // number so that the death can turn the torso flat; change both together.
        kit.Add(body, kit.Shapes.Ball, new Vec3(0, 0.55f, 0.05f), new Vec3(1f, 0.95f, 0.78f), Hide, FigureKit.Pitch(22));
        kit.Add(body, kit.Shapes.Ball, new Vec3(0, 0.22f, 0.14f), new Vec3(0.84f, 0.7f, 0.7f), Belly);
        kit.Add(body, kit.Shapes.Ball, new Vec3(0, 0.9f, -0.05f), new Vec3(0.8f, 0.36f, 0.55f), DarkHide, FigureKit.Pitch(20));
        kit.Box(body, new Vec3(0, -0.02f, 0), new Vec3(0.8f, 0.2f, 0.62f), Leather);
        kit.Box(body, new Vec3(0, -0.2f, 0.3f), new Vec3(0.34f, 0.3f, 0.04f), DarkLeather);
        kit.Box(body, new Vec3(0, 0.07f, 0.01f), new Vec3(0.82f, 0.06f, 0.64f), DarkLeather);
        kit.Node(FigureNodes.AimPoint, body, new Vec3(0, 0.5f, 0.1f));

        var head = kit.Node(FigureNodes.Head, body, new Vec3(0, 0.9f, 0.42f));
        kit.Add(head, kit.Shapes.Ball, new Vec3(0, 0.05f, 0.02f), new Vec3(0.42f, 0.38f, 0.42f), Hide);
        kit.Ball(head, new Vec3(0, 0.04f, 0.25f), 0.09f, DarkHide);
        kit.Box(head, new Vec3(0, 0.14f, 0.17f), new Vec3(0.36f, 0.06f, 0.1f), DarkHide);
        kit.Cone(head, new Vec3(0, 0.27f, -0.05f), 0.12f, 0.18f, Hair, FigureKit.Pitch(-25));
        FigureKit.Sides(s =>
        {
            kit.Gem(head, new Vec3(s * 0.09f, 0.1f, 0.19f), 0.028f, Eye, Shade(Eye, 0.6f));
            kit.Spike(head, new Vec3(s * 0.09f, -0.1f, 0.18f), new Vec3(s * 0.12f, 0.06f, 0.27f), 0.035f, Bone);
            kit.Cone(head, new Vec3(s * 0.22f, 0.08f, 0), 0.06f, 0.14f, DarkHide, FigureKit.Roll(-s * 70));
        });

        var (armLeft, armRight) = kit.Limbs(FigureNodes.ArmLeft, FigureNodes.ArmRight, body, new Vec3(0.5f, 0.8f, 0.15f), new Vec3(0.1f, -1f, 0.12f), 0.12f, Hide, 0.15f, DarkHide);
        // These shoulder balls sit on the arm nodes, so they swing with the arms; the sign of x
        // pushes each one outwards.
        foreach (var arm in new[] { armLeft, armRight })
            kit.Add(arm, kit.Shapes.Ball, new Vec3(arm == armLeft ? -0.03f : 0.03f, -0.12f, 0), new Vec3(0.32f, 0.36f, 0.32f), Hide);
        var (legLeft, legRight) = kit.Limbs(FigureNodes.LegLeft, FigureNodes.LegRight, body, new Vec3(0.24f, 0, 0), new Vec3(0, -0.84f, 0), 0.15f, DarkHide, 0.12f, DarkHide);
        // The hips are at 0.98 and the foot centres 0.9 below them, 0.08 above the ground, so a
        // new body height needs new leg lengths too.
        foreach (var leg in new[] { legLeft, legRight })
            kit.Box(leg, new Vec3(0, -0.9f, 0.08f), new Vec3(0.28f, 0.14f, 0.42f), DarkHide);

        // A knobbly club held out low before it in the right fist.
        var club = kit.Node(FigureNodes.Weapon, armRight, new Vec3(0.1f, -1.04f, 0.12f), FigureKit.Pitch(-55));
        kit.Rod(club, new Vec3(0, 0.12f, 0), new Vec3(0, -0.5f, 0.02f), 0.06f, Wood);
        kit.Add(club, kit.Shapes.Gem, new Vec3(0, -0.7f, 0.03f), new Vec3(0.3f, 0.52f, 0.3f), DarkWood);
        // Scaling x and z by 1.7 but leaving y alone points the spikes straight out: from 0.15 off
        // the club's axis to 0.255.
        FigureKit.Around(4, 0.15f, -0.7f, (p, _) => kit.Spike(club, p, p * new Vec3(1.7f, 1f, 1.7f), 0.035f, Iron), 0.4f);
    }
}
