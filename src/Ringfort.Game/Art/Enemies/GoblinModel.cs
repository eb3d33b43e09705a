/*
 * Builds the goblin from balls, boxes and spikes on named nodes, and gives the timings of its
 * stabbing attack. EnemyModels keeps Design first in its table, so this figure also stands in for
 * a value that names no kind. Build goes from body to head, legs and arms, and hangs the knife
 * last because it needs the right arm's node. Offsets are relative to the parent node, so moving
 * the body's 0.4 height moves everything and lifts or sinks the feet.
 */
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Figures;
using static Ringfort.Game.Art.Figures.FigurePalette;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Enemies;

/// <summary>A knee-high green runt with a pot belly, long pointed ears and a hooked nose, jabbing with a rusty knife.</summary>
internal static class GoblinModel
{
    private static readonly Color Green = Hex("#7DB046");
    private static readonly Color DarkGreen = Hex("#577F2E");
    private static readonly Color Eye = Hex("#FFE14A");

    /// <summary>
    /// The stab lands at 0.3, halfway through the 0.6 attack, which leaves the other half for
    /// drawing the arm back.
    /// </summary>
    public static FigureDesign Design { get; } = new("Goblin", 1f, Build, new FigureMotion
    {
        MoveCycle = 0.42f,
        IdleCycle = 1.8f,
        Stride = 34f,
        ArmSwing = 30f,
        Bob = 0.08f,
        Lean = 12f,
        Attack = FigureAttack.Stab,
        HitTime = 0.3f,
        AttackLength = 0.6f,
        Death = FigureDeath.FallBack,
        DeathLength = 0.7f,
        LieHeight = 0.3f,
    });

    private static void Build(FigureKit kit)
    {
        var body = kit.Node(FigureNodes.Body, kit.Root, new Vec3(0, 0.4f, 0));
        kit.Add(body, kit.Shapes.Ball, new Vec3(0, 0.16f, 0.01f), new Vec3(0.32f, 0.34f, 0.28f), Green);
        kit.Box(body, new Vec3(0, 0.02f, 0), new Vec3(0.3f, 0.13f, 0.25f), Leather);
        // The belt is 0.01 wider and deeper than the cloth below it, so it stands proud by 0.005
        // on each side and the faces don't coincide and flicker.
        kit.Box(body, new Vec3(0, 0.09f, 0), new Vec3(0.31f, 0.04f, 0.26f), DarkLeather);
        kit.Box(body, new Vec3(0, -0.04f, 0.11f), new Vec3(0.12f, 0.1f, 0.03f), Leather);
        kit.Node(FigureNodes.AimPoint, body, new Vec3(0, 0.17f, 0));

        var head = kit.Node(FigureNodes.Head, body, new Vec3(0, 0.31f, 0.04f));
        kit.Add(head, kit.Shapes.Ball, new Vec3(0, 0.1f, 0), new Vec3(0.3f, 0.26f, 0.27f), Green);
        // The callback runs once for each side with s as the sign, so every x multiplied by s is
        // mirrored.
        FigureKit.Sides(s =>
        {
            // The ear starts at x 0.12, inside the head's half width of 0.15, so no gap shows at
            // its root.
            kit.Spike(head, new Vec3(s * 0.12f, 0.12f, -0.01f), new Vec3(s * 0.36f, 0.21f, -0.07f), 0.06f, DarkGreen);
            kit.Gem(head, new Vec3(s * 0.065f, 0.13f, 0.12f), 0.032f, Eye, Shade(Eye, 0.8f));
        });
        kit.Spike(head, new Vec3(0, 0.1f, 0.12f), new Vec3(0, 0.04f, 0.25f), 0.04f, DarkGreen);
        kit.Box(head, new Vec3(0, 0.02f, 0.12f), new Vec3(0.13f, 0.025f, 0.03f), Shadow);

        var (legLeft, legRight) = kit.Limbs(FigureNodes.LegLeft, FigureNodes.LegRight, body, new Vec3(0.08f, 0, 0), new Vec3(0, -0.33f, 0), 0.045f, DarkGreen, 0.045f, DarkGreen);
        // The sole lies 0.395 below the body node, which stands at 0.4, so the shoes clear the
        // ground by 0.005. Change the leg length, shoe offset and body height together.
        foreach (var leg in new[] { legLeft, legRight })
            kit.Box(leg, new Vec3(0, -0.37f, 0.04f), new Vec3(0.1f, 0.05f, 0.17f), DarkLeather);
        // Only the right arm carries something, so the left one is discarded.
        var (_, armRight) = kit.Limbs(FigureNodes.ArmLeft, FigureNodes.ArmRight, body, new Vec3(0.17f, 0.24f, 0), new Vec3(0.02f, -0.26f, 0.02f), 0.036f, Green, 0.047f, DarkGreen);

        // The knife points at the ground in the lowered hand, and at the enemy when the arm thrusts.
        var knife = kit.Node(FigureNodes.Weapon, armRight, new Vec3(0.02f, -0.28f, 0.02f));
        kit.Box(knife, new Vec3(0, 0, 0), new Vec3(0.05f, 0.08f, 0.05f), DarkLeather);
        kit.Box(knife, new Vec3(0, -0.05f, 0), new Vec3(0.09f, 0.02f, 0.04f), Iron);
        // With the arm as built, the tip hangs 0.06 above the ground: 0.4 + 0.24 - 0.28 - 0.3. A
        // blade longer by more than that would dip into the floor.
        kit.Spike(knife, new Vec3(0, -0.06f, 0), new Vec3(0, -0.3f, 0), 0.032f, Rust);
    }
}
