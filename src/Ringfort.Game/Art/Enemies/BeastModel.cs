/*
 * Supplies a four-legged enemy as a static FigureDesign that pairs motion settings with a Build
 * callback. Build assembles the figure from simple shapes on a tree of named nodes: the body hangs
 * from the root, and the head, legs and tail hang from the body. Positions are local to the parent
 * node, so moving the body carries the rest along. The quadruped gait and the bite are matched by
 * two pairs of leg nodes and a separate jaw node.
 */
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Figures;
using static Ringfort.Game.Art.Figures.FigurePalette;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Enemies;

/// <summary>A hulking brown beast on four legs, hump-shouldered, with swept-back horns, red eyes and a snapping jaw.</summary>
internal static class BeastModel
{
    private static readonly Color Fur = Hex("#6E5242");
    private static readonly Color DarkFur = Hex("#4A372D");
    private static readonly Color Belly = Hex("#9C7F66");
    private static readonly Color Eye = Hex("#FF3B2F");

    /// <summary>
    /// Static initialisers run in textual order, so the colours above are already set when this one
    /// runs.
    /// </summary>
    public static FigureDesign Design { get; } = new("Beast", 1f, Build, new FigureMotion
    {
        Gait = FigureGait.Quadruped,
        MoveCycle = 0.5f,
        IdleCycle = 2f,
        Stride = 30f,
        Bob = 0.06f,
        Lean = 0f,
        Attack = FigureAttack.Bite,
        HitTime = 0.35f,
        AttackLength = 0.7f,
        Death = FigureDeath.FallSide,
        DeathLength = 0.75f,
        LieHeight = 0.42f,
    });

    private static void Build(FigureKit kit)
    {
        var body = kit.Node(FigureNodes.Body, kit.Root, new Vec3(0, 0.72f, 0));
        kit.Add(body, kit.Shapes.Ball, new Vec3(0, 0.04f, -0.05f), new Vec3(0.6f, 0.52f, 1.1f), Fur);
        kit.Add(body, kit.Shapes.Ball, new Vec3(0, 0.16f, 0.28f), new Vec3(0.62f, 0.5f, 0.55f), DarkFur);
        kit.Add(body, kit.Shapes.Ball, new Vec3(0, -0.12f, 0.05f), new Vec3(0.44f, 0.24f, 0.8f), Belly);
        // A ridge of spines along the back.
        for (var i = 0; i < 4; i++)
            kit.Spike(body, new Vec3(0, 0.36f - i * 0.04f, 0.3f - i * 0.2f), new Vec3(0, 0.5f - i * 0.05f, 0.22f - i * 0.22f), 0.05f, Bone);
        kit.Node(FigureNodes.AimPoint, body, new Vec3(0, 0.05f, 0.1f));

        var head = kit.Node(FigureNodes.Head, body, new Vec3(0, 0.2f, 0.6f));
        kit.Add(head, kit.Shapes.Ball, new Vec3(0, 0, 0.06f), new Vec3(0.36f, 0.32f, 0.36f), DarkFur);
        kit.Box(head, new Vec3(0, -0.03f, 0.27f), new Vec3(0.2f, 0.15f, 0.24f), Fur);
        kit.Box(head, new Vec3(0, 0.01f, 0.4f), new Vec3(0.1f, 0.07f, 0.03f), Shadow);
        FigureKit.Sides(s =>
        {
            // The two spikes of a horn overlap slightly: the first ends at 0.26 across and the
            // second starts at 0.25, which hides the bend. Move both ends together.
            kit.Spike(head, new Vec3(s * 0.12f, 0.12f, 0.05f), new Vec3(s * 0.26f, 0.26f, -0.08f), 0.06f, Bone);
            kit.Spike(head, new Vec3(s * 0.25f, 0.25f, -0.07f), new Vec3(s * 0.3f, 0.24f, -0.3f), 0.045f, Bone);
            kit.Gem(head, new Vec3(s * 0.1f, 0.06f, 0.2f), 0.035f, Eye, Eye);
            kit.Cone(head, new Vec3(s * 0.15f, 0.15f, -0.04f), 0.05f, 0.12f, DarkFur, FigureKit.Roll(-s * 30));
        });
        // The pivot sits at the back of the jaw and the box reaches forward from it, so turning
        // this node swings the mouth open like a hinge.
        var jaw = kit.Node(FigureNodes.Jaw, head, new Vec3(0, -0.1f, 0.14f));
        kit.Box(jaw, new Vec3(0, -0.02f, 0.12f), new Vec3(0.17f, 0.06f, 0.24f), DarkFur);
        FigureKit.Sides(s => kit.Spike(jaw, new Vec3(s * 0.06f, 0.01f, 0.21f), new Vec3(s * 0.06f, 0.09f, 0.22f), 0.02f, Bone));

        // Body height, hip and leg reach add up: 0.72 - 0.06 - 0.58 leaves the front feet at 0.08,
        // and 0.72 - 0.04 - 0.6 gives the hind feet the same. Change one and the others must
        // follow.
        var (frontLeft, frontRight) = kit.Limbs(FigureNodes.LegFrontLeft, FigureNodes.LegFrontRight, body, new Vec3(0.2f, -0.06f, 0.36f), new Vec3(0.02f, -0.58f, 0.04f), 0.085f, DarkFur, 0.1f, Shadow);
        var (hindLeft, hindRight) = kit.Limbs(FigureNodes.LegLeft, FigureNodes.LegRight, body, new Vec3(0.2f, -0.04f, -0.38f), new Vec3(0.02f, -0.6f, -0.04f), 0.095f, Fur, 0.1f, Shadow);
        foreach (var leg in new[] { frontLeft, frontRight, hindLeft, hindRight })
            kit.Add(leg, kit.Shapes.Ball, new Vec3(0, -0.15f, 0), new Vec3(0.2f, 0.3f, 0.22f), leg == frontLeft || leg == frontRight ? DarkFur : Fur);

        var tail = kit.Node(FigureNodes.Tail, body, new Vec3(0, 0.12f, -0.58f));
        kit.Spike(tail, Vec3.Zero, new Vec3(0, -0.12f, -0.5f), 0.07f, DarkFur);
    }
}
