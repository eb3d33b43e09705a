/*
 * Builds the dragon as a tree of named nodes with simple shapes hung on them, and pairs it with
 * the timings that move it. Design carries Build as a delegate together with the motion, and
 * EnemyModels puts Design in its table of kinds, from which models are made. Build works outward
 * from the body, because a node needs its parent to exist and its shapes are placed relative to
 * that node. The wings come from DemonModel.BatWing, so a change there alters this figure too.
 */
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Figures;
using Ringfort.Game.Combat;
using static Ringfort.Game.Art.Figures.FigurePalette;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Enemies;

/// <summary>
/// The largest foe: a bronze-scaled dragon on huge leathery wings, a long neck and horned head, a spined back and a
/// tail ending in a spade, its hind legs hanging as it flies, fire glowing between its jaws before it breathes.
/// </summary>
internal static class DragonModel
{
    private static readonly Color Scale = Hex("#8E602C");
    private static readonly Color DarkScale = Hex("#5E3D18");
    private static readonly Color Belly = Hex("#E2C690");
    private static readonly Color Membrane = Hex("#4E2A1A");
    /// <summary>
    /// Also colours the back spines, the claws and the tail spade, so a new shade for the horns
    /// recolours those as well.
    /// </summary>
    private static readonly Color Horn = Hex("#3A2A1E");
    private static readonly Color Eye = Hex("#FFE45A");
    private static readonly Color Fire = Hex("#FF8A1A");

    /// <summary>
    /// Static initialisers run from top to bottom, so the colours above are set before Design
    /// exists and before anything can reach Build through it. The hit at 0.8 falls just past the
    /// middle of the 1.5 attack and must stay within it.
    /// </summary>
    public static FigureDesign Design { get; } = new("Dragon", 1f, Build, new FigureMotion
    {
        Gait = FigureGait.Flyer,
        MoveCycle = 0.95f,
        IdleCycle = 3.6f,
        Flap = 30f,
        Bob = 0.05f,
        Lean = 8f,
        Attack = FigureAttack.Breath,
        HitTime = 0.8f,
        AttackLength = 1.5f,
        Death = FigureDeath.Tumble,
        DeathLength = 1.2f,
        HeadDroop = 70f,
        LieHeight = 0.45f,
    })
    {
        // The Flyer gait belongs to the motion, while flight, its height and the shot belong to
        // the design, so both places have to agree that this foe flies.
        Flies = true,
        CruiseHeight = 4f,
        Shot = ProjectileType.DragonProjectile,
    };

    private static void Build(FigureKit kit)
    {
        var body = kit.Node(FigureNodes.Body, kit.Root, new Vec3(0, 1f, 0));
        kit.Add(body, kit.Shapes.Ball, new Vec3(0, 0.08f, 0), new Vec3(0.9f, 0.8f, 1.6f), Scale);
        // Narrower than the scaled ball but set lower: its underside lies at -0.37 against -0.32,
        // so the pale colour shows only beneath.
        kit.Add(body, kit.Shapes.Ball, new Vec3(0, -0.12f, 0.1f), new Vec3(0.62f, 0.5f, 1.25f), Belly);
        // Six spines run from the shoulders to the rump, sinking and shrinking with i. The first
        // stands 0.22 high at z 0.45, the last 0.12 high at z -1.05, and the backward lean grows
        // from 0.08 to 0.18.
        for (var i = 0; i < 6; i++)
            kit.Spike(body, new Vec3(0, 0.42f - i * 0.02f, 0.45f - i * 0.3f), new Vec3(0, 0.64f - i * 0.04f, 0.37f - i * 0.32f), 0.07f, Horn);
        kit.Node(FigureNodes.AimPoint, body, new Vec3(0, 0.1f, 0.2f));

        // The head hangs on the whole neck, from its root at the chest, so the neck rears and strikes with it.
        var head = kit.Node(FigureNodes.Head, body, new Vec3(0, 0.3f, 0.7f));
        // Each pair is a centre and a full width, both in the head node's space. The balls narrow
        // from 0.52 to 0.3 and must overlap, since nothing else joins the chest to the skull.
        var neck = new[] { (new Vec3(0, 0, 0.02f), 0.52f), (new Vec3(0, 0.25f, 0.28f), 0.42f), (new Vec3(0, 0.52f, 0.46f), 0.34f), (new Vec3(0, 0.75f, 0.6f), 0.3f) };
        foreach (var (at, size) in neck)
        {
            kit.Ball(head, at, size * 0.5f, Scale);
            // The offset and radius scale with the ball, so the pale throat breaks the surface
            // below and in front along the whole neck and stays buried at the back.
            kit.Ball(head, at + new Vec3(0, -size * 0.2f, size * 0.18f), size * 0.36f, Belly);
        }
        var skull = kit.Node("Skull", head, new Vec3(0, 0.9f, 0.72f), FigureKit.Pitch(12));
        kit.Add(skull, kit.Shapes.Ball, new Vec3(0, 0.04f, 0.08f), new Vec3(0.5f, 0.42f, 0.56f), Scale);
        kit.Box(skull, new Vec3(0, -0.01f, 0.45f), new Vec3(0.32f, 0.2f, 0.5f), Scale);
        kit.Box(skull, new Vec3(0, 0.11f, 0.32f), new Vec3(0.34f, 0.07f, 0.34f), DarkScale);
        FigureKit.Sides(s =>
        {
            kit.Spike(skull, new Vec3(s * 0.14f, 0.14f, 0), new Vec3(s * 0.26f, 0.3f, -0.42f), 0.06f, Horn);
            kit.Spike(skull, new Vec3(s * 0.18f, 0.02f, -0.02f), new Vec3(s * 0.34f, 0f, -0.22f), 0.04f, DarkScale);
            kit.Gem(skull, new Vec3(s * 0.13f, 0.1f, 0.24f), 0.04f, Eye, Eye);
            kit.Box(skull, new Vec3(s * 0.06f, 0.06f, 0.62f), new Vec3(0.04f, 0.03f, 0.03f), Shadow);
        });
        var jaw = kit.Node(FigureNodes.Jaw, skull, new Vec3(0, -0.1f, 0.2f));
        // The box spans z 0 to 0.44 from the jaw node, so its back edge sits on the pivot and the
        // jaw opens like a hinge.
        kit.Box(jaw, new Vec3(0, -0.03f, 0.22f), new Vec3(0.24f, 0.07f, 0.44f), DarkScale);
        // As built, the teeth reach up inside the snout box, so they come into view when the jaw
        // drops.
        FigureKit.Sides(s => kit.Spike(jaw, new Vec3(s * 0.09f, 0.01f, 0.38f), new Vec3(s * 0.09f, 0.09f, 0.39f), 0.022f, Bone));
        // Hung on the skull and not on the jaw, so the glow stays in the mouth while the jaw
        // swings.
        var ember = kit.Node(FigureNodes.Projectile, skull, new Vec3(0, -0.07f, 0.5f));
        kit.Ball(ember, Vec3.Zero, 0.1f, Hex("#FFD27A"), Fire);
        // The snout ends at z 0.7, so breath starts 0.02 in front of it instead of inside the
        // head.
        kit.Node(FigureNodes.Launch, skull, new Vec3(0, -0.05f, 0.72f));

        var wings = (kit.Node(FigureNodes.WingLeft, body, new Vec3(-0.32f, 0.36f, 0.3f)), kit.Node(FigureNodes.WingRight, body, new Vec3(0.32f, 0.36f, 0.3f)));
        // The sign must match the side of the node's x, which is what mirrors the two wings.
        DemonModel.BatWing(kit, wings.Item1, -1f, 2.3f, DarkScale, Membrane);
        DemonModel.BatWing(kit, wings.Item2, 1f, 2.3f, DarkScale, Membrane);

        var tail = kit.Node(FigureNodes.Tail, body, new Vec3(0, 0.05f, -0.75f));
        kit.Spike(tail, new Vec3(0, 0, 0.15f), new Vec3(0, -0.14f, -1.3f), 0.24f, Scale);
        // Starts on the centre line of the first spike, about 62% of the way along it, so the
        // thinner, darker end grows out of the tail without a step.
        kit.Spike(tail, new Vec3(0, -0.09f, -0.75f), new Vec3(0, -0.24f, -1.78f), 0.12f, DarkScale);
        // The size is given before the turn: after the quarter pitch, 0.34 runs along the tail and
        // 0.05 is the thickness.
        kit.Add(tail, kit.Shapes.Pyramid, new Vec3(0, -0.24f, -1.84f), new Vec3(0.36f, 0.34f, 0.05f), Horn, FigureKit.Pitch(-90));

        var (legLeft, legRight) = kit.Limbs(FigureNodes.LegLeft, FigureNodes.LegRight, body, new Vec3(0.32f, -0.15f, -0.35f), new Vec3(0.02f, -0.55f, 0.08f), 0.12f, Scale, 0.1f, DarkScale);
        foreach (var leg in new[] { legLeft, legRight })
        {
            kit.Add(leg, kit.Shapes.Ball, new Vec3(0, -0.12f, 0), new Vec3(0.3f, 0.4f, 0.34f), Scale);
            // The three claws stand around the foot but share one offset, so they all point
            // forward and down instead of fanning outward.
            FigureKit.Around(3, 0.06f, -0.6f, (p, _) => kit.Spike(leg, p + new Vec3(0, 0, 0.05f), p + new Vec3(0, -0.1f, 0.16f), 0.025f, Horn), -0.9f);
        }
        // Nothing more hangs on the small forelegs, so the returned pair is dropped.
        kit.Limbs(FigureNodes.ArmLeft, FigureNodes.ArmRight, body, new Vec3(0.26f, -0.12f, 0.5f), new Vec3(0.02f, -0.32f, 0.08f), 0.07f, Scale, 0.07f, DarkScale);
    }
}
