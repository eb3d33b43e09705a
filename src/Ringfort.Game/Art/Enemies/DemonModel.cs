/*
 * Supplies a flying, fireball-throwing enemy as a static FigureDesign that joins motion settings,
 * flight settings and a Build callback. Build hangs named nodes and their shapes from one body
 * node, so the head, limbs, wings and tail follow it. Each wing is handed to BatWing, which lays
 * the bones and calls Skin for the panels between them. The held fireball and the launch point are
 * both children of the right arm and move with it.
 */
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Figures;
using Ringfort.Game.Combat;
using static Ringfort.Game.Art.Figures.FigurePalette;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Enemies;

/// <summary>
/// A crimson, horned brute on wide bat wings, goat legs hanging and a barbed tail behind, hurling the fireball it holds.
/// </summary>
internal static class DemonModel
{
    private static readonly Color Crimson = Hex("#A8232B");
    private static readonly Color DarkCrimson = Hex("#62161B");
    private static readonly Color Horn = Hex("#231D1D");
    private static readonly Color Membrane = Hex("#7A2028");
    private static readonly Color Eye = Hex("#FFD23A");
    private static readonly Color Fire = Hex("#FF7A1A");

    public static FigureDesign Design { get; } = new("Demon", 1f, Build, new FigureMotion
    {
        Gait = FigureGait.Flyer,
        MoveCycle = 0.6f,
        IdleCycle = 2.25f,
        Flap = 34f,
        Bob = 0.06f,
        Lean = 14f,
        Attack = FigureAttack.Cast,
        HitTime = 0.5f,
        AttackLength = 0.9f,
        Death = FigureDeath.Tumble,
        DeathLength = 1f,
        LiePitch = 80f,
        LieHeight = 0.22f,
    })
    {
        // Flight is set here as well as by the Flyer gait above, so a change to one needs a look
        // at the other. The shot kind also selects the trail and hit effect that ProjectileTrails
        // and ProjectileImpacts build.
        Flies = true,
        CruiseHeight = 2.6f,
        Shot = ProjectileType.DemonFireball,
    };

    private static void Build(FigureKit kit)
    {
        var body = kit.Node(FigureNodes.Body, kit.Root, new Vec3(0, 0.95f, 0));
        kit.Add(body, kit.Shapes.Ball, new Vec3(0, 0.3f, 0), new Vec3(0.52f, 0.56f, 0.36f), Crimson);
        kit.Add(body, kit.Shapes.Ball, new Vec3(0, 0.02f, 0), new Vec3(0.34f, 0.24f, 0.26f), DarkCrimson);
        kit.Box(body, new Vec3(0, 0.38f, 0.15f), new Vec3(0.3f, 0.05f, 0.06f), DarkCrimson);
        kit.Node(FigureNodes.AimPoint, body, new Vec3(0, 0.3f, 0));

        var head = kit.Node(FigureNodes.Head, body, new Vec3(0, 0.6f, 0.04f));
        kit.Add(head, kit.Shapes.Ball, new Vec3(0, 0.12f, 0), new Vec3(0.26f, 0.28f, 0.27f), Crimson);
        kit.Box(head, new Vec3(0, 0.02f, 0.1f), new Vec3(0.16f, 0.07f, 0.1f), DarkCrimson);
        FigureKit.Sides(s =>
        {
            kit.Spike(head, new Vec3(s * 0.08f, 0.2f, 0), new Vec3(s * 0.24f, 0.32f, -0.04f), 0.05f, Horn);
            kit.Spike(head, new Vec3(s * 0.23f, 0.31f, -0.04f), new Vec3(s * 0.22f, 0.52f, -0.16f), 0.04f, Horn);
            kit.Gem(head, new Vec3(s * 0.055f, 0.14f, 0.12f), 0.03f, Eye, Eye);
        });
        FigureKit.Sides(s => kit.Spike(head, new Vec3(s * 0.05f, 0.02f, 0.15f), new Vec3(s * 0.05f, -0.04f, 0.16f), 0.015f, Bone));

        var (armLeft, armRight) = kit.Limbs(FigureNodes.ArmLeft, FigureNodes.ArmRight, body, new Vec3(0.28f, 0.48f, 0), new Vec3(0.05f, -0.5f, 0.05f), 0.07f, Crimson, 0.075f, DarkCrimson);
        foreach (var arm in new[] { armLeft, armRight })
            kit.Add(arm, kit.Shapes.Ball, new Vec3(0, -0.1f, 0), new Vec3(0.17f, 0.22f, 0.17f), Crimson);
        // The legs end well above the root: 0.95 - 0.02 - 0.55 is 0.38, so they dangle instead of
        // standing.
        var (legLeft, legRight) = kit.Limbs(FigureNodes.LegLeft, FigureNodes.LegRight, body, new Vec3(0.12f, -0.02f, 0), new Vec3(0, -0.55f, -0.05f), 0.075f, DarkCrimson, 0.07f, DarkCrimson);
        foreach (var leg in new[] { legLeft, legRight })
            kit.Cone(leg, new Vec3(0, -0.62f, -0.04f), 0.07f, 0.1f, Horn);

        var (wingLeft, wingRight) = (kit.Node(FigureNodes.WingLeft, body, new Vec3(-0.16f, 0.46f, -0.14f)), kit.Node(FigureNodes.WingRight, body, new Vec3(0.16f, 0.46f, -0.14f)));
        // The sign has to match the side of the pivot, -1 for the wing at negative X, or the wing
        // would grow inward through the body.
        foreach (var (wing, s) in new[] { (wingLeft, -1f), (wingRight, 1f) })
            BatWing(kit, wing, s, 1.15f, DarkCrimson, Membrane);

        var tail = kit.Node(FigureNodes.Tail, body, new Vec3(0, 0.02f, -0.14f));
        // The rod's end is also the barb's start, so the two points must change together.
        kit.Rod(tail, Vec3.Zero, new Vec3(0, -0.3f, -0.42f), 0.035f, DarkCrimson);
        kit.Spike(tail, new Vec3(0, -0.3f, -0.42f), new Vec3(0, -0.38f, -0.6f), 0.06f, Horn);

        var ball = kit.Node(FigureNodes.Projectile, armRight, new Vec3(0.05f, -0.62f, 0.08f));
        kit.Ball(ball, Vec3.Zero, 0.12f, Hex("#FFC04A"), Fire);
        // Same parent and offset as the held ball, so the launch point coincides with the ball in
        // the hand.
        kit.Node(FigureNodes.Launch, armRight, new Vec3(0.05f, -0.62f, 0.08f));
    }

    /// <summary>
    /// A bat's wing reaching out along ±X from its pivot: an arm bone to the wrist, three finger bones fanning down and
    /// back, and the skin stretched between them.
    /// </summary>
    public static void BatWing(FigureKit kit, FigureDraft wing, float side, float span, Color bone, Color skin)
    {
        // With a span of 1.15 the wrist lies about 0.52 out and 0.25 up. X and Y scale with the
        // span, while the small backward Z offsets stay fixed.
        var wrist = new Vec3(side * span * 0.45f, span * 0.22f, -0.04f);
        kit.Rod(wing, Vec3.Zero, wrist, 0.035f * span, bone);
        var tips = new[] { new Vec3(side * span, span * 0.1f, -0.1f), new Vec3(side * span * 0.85f, -span * 0.25f, -0.16f), new Vec3(side * span * 0.5f, -span * 0.38f, -0.14f) };
        // Zero marks the first pass, which has no earlier fingertip and uses a point near the body
        // instead. No tip can equal zero while the span is above zero.
        var previous = Vec3.Zero;
        foreach (var tip in tips)
        {
            kit.Beam(wing, wrist, tip, 0.035f * span, bone);
            Skin(kit, wing, wrist, tip, previous == Vec3.Zero ? new Vec3(side * span * 0.1f, -span * 0.1f, -0.06f) : previous, skin);
            previous = tip;
        }
        // The last panel fills the inner wing between the pivot, the wrist and a point below the
        // pivot.
        Skin(kit, wing, Vec3.Zero, wrist, new Vec3(side * span * 0.1f, -span * 0.25f, -0.08f), skin);
    }

    // A flat three-sided panel of wing skin, a flattened four-sided cone laid through three points.
    private static void Skin(FigureKit kit, FigureDraft wing, Vec3 a, Vec3 b, Vec3 c, Color skin)
    {
        // The apex is a, and the base runs between b and c, so up points from the middle of the
        // base to the apex. The points must not lie on one line, since the cross product would
        // then be zero and leave no direction to normalise.
        var baseMid = (b + c) * 0.5f;
        var up = a - baseMid;
        var width = Vec3.Distance(b, c);
        var normal = Vec3.Normalize(Vec3.Cross(b - c, up));
        var yAxis = Vec3.Normalize(up);
        // This is the direction of b - c with its part along up removed, which keeps the axes at
        // right angles even for a lopsided triangle.
        var xAxis = Vec3.Normalize(Vec3.Cross(yAxis, normal));
        // Crossing two perpendicular unit vectors gives a unit vector, so no normalising is
        // needed, and this order keeps the axes right-handed as a pure rotation requires.
        var zAxis = Vec3.Cross(xAxis, yAxis);
        // System.Numerics multiplies row vectors, so the local axes go in as rows; as columns they
        // would give the inverse rotation.
        var rotation = Quat.CreateFromRotationMatrix(new System.Numerics.Matrix4x4(
            xAxis.X, xAxis.Y, xAxis.Z, 0,
            yAxis.X, yAxis.Y, yAxis.Z, 0,
            zAxis.X, zAxis.Y, zAxis.Z, 0,
            0, 0, 0, 1));
        // Centred half way along up and stretched to its length, the pyramid reaches from the base
        // to a; the 0.02 depth flattens it into skin.
        kit.Add(wing, kit.Shapes.Pyramid, baseMid + up * 0.5f, new Vec3(width, up.Length(), 0.02f), skin, rotation);
    }
}
