/*
 * Builds the minion, a robed caster on foot, and names the firebolt it shoots and the timings of
 * its cast. Build layers the robe, the sash and the hood on the body and head, then adds short
 * legs, sleeved arms and the bolt burning in the right hand. Design connects this shape with its
 * motion, and EnemyModels makes models from that. The bolt's node and the launch point must stay
 * at one place for the shot to leave from the hand.
 */
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Figures;
using static Ringfort.Game.Art.Figures.FigurePalette;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Enemies;

/// <summary>A small hooded cultist in a purple robe, its face a shadow with two violet sparks, casting violet firebolts.</summary>
internal static class MinionModel
{
    private static readonly Color Robe = Hex("#6E3C9E");
    private static readonly Color DarkRobe = Hex("#46246A");
    private static readonly Color Sash = Hex("#E0A63A");
    /// <summary>
    /// The glow of both the eyes and the bolt, laid over the darker Flame as base colour, so the
    /// two always match.
    /// </summary>
    private static readonly Color Fire = Hex("#C050FF");
    private static readonly Color Flame = Hex("#7A1FB8");

    public static FigureDesign Design { get; } = new("Minion", 1f, Build, new FigureMotion
    {
        MoveCycle = 0.55f,
        IdleCycle = 2f,
        Stride = 22f,
        ArmSwing = 14f,
        Bob = 0.04f,
        Lean = 5f,
        Attack = FigureAttack.Cast,
        HitTime = 0.45f,
        AttackLength = 0.85f,
        Death = FigureDeath.FallBack,
        DeathLength = 0.8f,
        LieHeight = 0.3f,
    })
    {
        // Combat is found through the enclosing Ringfort.Game namespace, so no using line is
        // needed for it.
        Shot = Combat.ProjectileType.MinionFirebolt,
    };

    private static void Build(FigureKit kit)
    {
        var body = kit.Node(FigureNodes.Body, kit.Root, new Vec3(0, 0.42f, 0));
        kit.Cone(body, new Vec3(0, -0.05f, 0), 0.28f, 0.74f, Robe);
        kit.Add(body, kit.Shapes.Ball, new Vec3(0, 0.27f, 0), new Vec3(0.3f, 0.3f, 0.26f), Robe);
        kit.Box(body, new Vec3(0, 0.14f, 0), new Vec3(0.25f, 0.05f, 0.22f), Sash);
        // The loose end of the sash hangs off centre and slightly tilted, so that it looks like
        // cloth and not a buckle.
        kit.Box(body, new Vec3(0.06f, 0.02f, 0.12f), new Vec3(0.04f, 0.18f, 0.02f), Sash, FigureKit.Roll(-8));
        kit.Node(FigureNodes.AimPoint, body, new Vec3(0, 0.22f, 0));

        var head = kit.Node(FigureNodes.Head, body, new Vec3(0, 0.42f, 0.01f));
        kit.Add(head, kit.Shapes.Ball, new Vec3(0, 0.08f, -0.01f), new Vec3(0.27f, 0.26f, 0.28f), DarkRobe);
        // Pitched by -20 degrees and set behind the middle of the head, so the hood's peak falls
        // backward.
        kit.Cone(head, new Vec3(0, 0.24f, -0.05f), 0.12f, 0.26f, DarkRobe, FigureKit.Pitch(-20));
        // The hood's front ends at z 0.13 and this dark ball's at 0.14, so a thin cap of shadow
        // comes through and reads as an open hood. Moving it back by more than 0.01 would close
        // the hood.
        kit.Add(head, kit.Shapes.Ball, new Vec3(0, 0.06f, 0.06f), new Vec3(0.18f, 0.17f, 0.16f), Shadow);
        FigureKit.Sides(s => kit.Gem(head, new Vec3(s * 0.045f, 0.08f, 0.13f), 0.025f, Flame, Fire));

        // The hips start 0.1 below the body node, so the robe covers most of the legs.
        var (legLeft, legRight) = kit.Limbs(FigureNodes.LegLeft, FigureNodes.LegRight, body, new Vec3(0.08f, -0.1f, 0), new Vec3(0, -0.26f, 0), 0.04f, DarkRobe, 0.04f, DarkRobe);
        // The soles end 0.415 below the body, which stands at 0.42, so they clear the ground by
        // 0.005.
        foreach (var leg in new[] { legLeft, legRight })
            kit.Box(leg, new Vec3(0, -0.29f, 0.05f), new Vec3(0.09f, 0.05f, 0.15f), Shadow);
        var (armLeft, armRight) = kit.Limbs(FigureNodes.ArmLeft, FigureNodes.ArmRight, body, new Vec3(0.17f, 0.32f, 0), new Vec3(0.03f, -0.27f, 0.03f), 0.05f, Robe, 0.04f, Hex("#C9A8E0"));
        // Wide cuffs cover the arm just above the hand. The limb leans outward, so the cuff's x
        // takes the sign of its side.
        foreach (var arm in new[] { armLeft, armRight })
            kit.Cylinder(arm, new Vec3(arm == armLeft ? -0.03f : 0.03f, -0.22f, 0.03f), 0.065f, 0.09f, DarkRobe);

        // The bolt the minion is about to cast burns in its right hand.
        var bolt = kit.Node(FigureNodes.Projectile, armRight, new Vec3(0.03f, -0.33f, 0.05f));
        kit.Ball(bolt, Vec3.Zero, 0.07f, Flame, Fire);
        kit.Node(FigureNodes.Launch, armRight, new Vec3(0.03f, -0.33f, 0.05f));
    }
}
