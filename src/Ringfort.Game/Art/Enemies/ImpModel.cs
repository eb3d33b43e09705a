/*
 * Builds the imp, a small flyer with an oversized head, and joins it to its firebolt and the
 * timings of a quick cast. Build sets the body and head first, then arms, legs, wings and tail,
 * and finishes with the spark in the right hand. The wings come from DemonModel.BatWing, as the
 * dragon's do, only at a much smaller size. The spark and the launch point have the same place on
 * the arm.
 */
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Figures;
using Ringfort.Game.Combat;
using static Ringfort.Game.Art.Figures.FigurePalette;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Enemies;

/// <summary>A tiny orange devil on quick, little bat wings, all head, horns and grin, flicking sparks of fire.</summary>
internal static class ImpModel
{
    private static readonly Color Orange = Hex("#E8742A");
    private static readonly Color Dark = Hex("#A8461C");
    private static readonly Color Membrane = Hex("#8C3A1A");
    private static readonly Color Eye = Hex("#FFF06A");
    private static readonly Color Fire = Hex("#FFB02A");

    /// <summary>
    /// A move cycle of 0.28 gives the wings their hurried beat, and the cast lets fly at 0.35,
    /// exactly halfway through the attack.
    /// </summary>
    public static FigureDesign Design { get; } = new("Imp", 1f, Build, new FigureMotion
    {
        Gait = FigureGait.Flyer,
        MoveCycle = 0.28f,
        IdleCycle = 1.4f,
        Flap = 40f,
        Bob = 0.08f,
        Lean = 12f,
        Attack = FigureAttack.Cast,
        HitTime = 0.35f,
        AttackLength = 0.7f,
        Death = FigureDeath.Tumble,
        DeathLength = 0.8f,
        LiePitch = 80f,
        LieHeight = 0.3f,
    })
    {
        // Flight is stated here and in the motion's gait; the two belong together. The cruise
        // height of 2.2 keeps imps well below the dragon's 4.
        Flies = true,
        CruiseHeight = 2.2f,
        Shot = ProjectileType.ImpFirebolt,
    };

    private static void Build(FigureKit kit)
    {
        var body = kit.Node(FigureNodes.Body, kit.Root, new Vec3(0, 0.42f, 0));
        kit.Add(body, kit.Shapes.Ball, new Vec3(0, 0.12f, 0), new Vec3(0.24f, 0.3f, 0.21f), Orange);
        kit.Ball(body, new Vec3(0, 0.06f, 0.05f), 0.08f, Hex("#F4A54A"));
        kit.Node(FigureNodes.AimPoint, body, new Vec3(0, 0.12f, 0));

        var head = kit.Node(FigureNodes.Head, body, new Vec3(0, 0.27f, 0.02f));
        // At 0.28 the head is wider than the 0.24 body, which gives the imp its top-heavy look.
        kit.Add(head, kit.Shapes.Ball, new Vec3(0, 0.1f, 0), new Vec3(0.28f, 0.25f, 0.25f), Orange);
        kit.Box(head, new Vec3(0, 0.03f, 0.11f), new Vec3(0.13f, 0.025f, 0.03f), Shadow);
        FigureKit.Sides(s =>
        {
            // Horns rise steeply from the crown while the ears below go out sideways, so the two
            // pairs stay distinct at this small size.
            kit.Spike(head, new Vec3(s * 0.07f, 0.19f, 0), new Vec3(s * 0.12f, 0.32f, -0.05f), 0.035f, Shadow);
            kit.Spike(head, new Vec3(s * 0.12f, 0.1f, 0), new Vec3(s * 0.24f, 0.14f, -0.04f), 0.04f, Dark);
            kit.Gem(head, new Vec3(s * 0.055f, 0.12f, 0.1f), 0.03f, Eye, Eye);
        });

        // The left arm stays empty, so only the right one is kept for the spark.
        var (_, armRight) = kit.Limbs(FigureNodes.ArmLeft, FigureNodes.ArmRight, body, new Vec3(0.11f, 0.2f, 0), new Vec3(0.03f, -0.18f, 0.03f), 0.025f, Orange, 0.03f, Dark);
        // The feet end 0.2 above the model's ground level, since they dangle and don't carry the
        // imp.
        kit.Limbs(FigureNodes.LegLeft, FigureNodes.LegRight, body, new Vec3(0.06f, 0, 0), new Vec3(0, -0.22f, -0.02f), 0.03f, Dark, 0.032f, Dark);
        var wings = (kit.Node(FigureNodes.WingLeft, body, new Vec3(-0.07f, 0.2f, -0.08f)), kit.Node(FigureNodes.WingRight, body, new Vec3(0.07f, 0.2f, -0.08f)));
        // The -1 and 1 mirror the wing and must agree with the x sign of the node each is built
        // on.
        DemonModel.BatWing(kit, wings.Item1, -1f, 0.48f, Dark, Membrane);
        DemonModel.BatWing(kit, wings.Item2, 1f, 0.48f, Dark, Membrane);

        var tail = kit.Node(FigureNodes.Tail, body, new Vec3(0, 0.02f, -0.08f));
        kit.Rod(tail, Vec3.Zero, new Vec3(0, -0.14f, -0.22f), 0.015f, Dark);
        // Begins at the very point where the rod ends, so the barb has to move with the tail's
        // tip.
        kit.Spike(tail, new Vec3(0, -0.14f, -0.22f), new Vec3(0, -0.17f, -0.3f), 0.035f, Shadow);

        // Set 0.05 below the end of the arm, so the spark of radius 0.055 just touches the hand.
        var spark = kit.Node(FigureNodes.Projectile, armRight, new Vec3(0.03f, -0.23f, 0.04f));
        kit.Ball(spark, Vec3.Zero, 0.055f, Fire, Fire);
        // A sibling of the spark at the same offset. Move one and the other must follow, or the
        // firebolt starts beside the glow.
        kit.Node(FigureNodes.Launch, armRight, new Vec3(0.03f, -0.23f, 0.04f));
    }
}
