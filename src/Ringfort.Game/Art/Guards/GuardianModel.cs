/*
 * Describes the guardian: a design with slow motion settings and a callback that dresses the
 * common soldier from GuardFigure in heavier armour. The added steel is sized to cover or enclose
 * the base parts, which stay in place beneath it. Mace and shield get nodes of their own on
 * opposite arms, so each moves with its arm.
 */
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Figures;
using static Ringfort.Game.Art.Figures.FigurePalette;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Guards;

/// <summary>A big, slow soldier in a closed great helm behind a tall blue shield with a gold cross, swinging a mace.</summary>
internal static class GuardianModel
{
    private static readonly Color Blue = Hex("#1F4C9E");

    public static FigureDesign Design { get; } = new("Guardian", 1.12f, Build, new FigureMotion
    {
        MoveCycle = 0.78f,
        Stride = 22f,
        ArmSwing = 12f,
        Bob = 0.03f,
        Lean = 3f,
        Attack = FigureAttack.Slash,
        HitTime = 0.5f,
        AttackLength = 0.95f,
        Death = FigureDeath.FallBack,
        DeathLength = 0.95f,
        LieHeight = 0.22f,
    });

    private static void Build(FigureKit kit)
    {
        var parts = GuardFigure.Build(kit, Blue);
        FigureKit.Sides(s => kit.Add(parts.Body, kit.Shapes.Ball, new Vec3(s * 0.22f, 0.52f, 0), new Vec3(0.22f, 0.16f, 0.22f), Steel));
        // The plate's front lies at 0.1, behind the tabard's 0.137, so the blue cloth and the
        // badge still show. Steel appears only at the sides, where 0.19 passes the tabard's 0.15.
        kit.Box(parts.Body, new Vec3(0, 0.36f, 0), new Vec3(0.38f, 0.26f, 0.2f), Steel);
        var head = parts.Head;
        // A radius of 0.13 encloses the whole bare head, eyes included, so the slits below have to
        // be drawn on the helm itself.
        kit.Cylinder(head, new Vec3(0, 0.14f, 0), 0.13f, 0.3f, Steel);
        kit.Box(head, new Vec3(0, 0.16f, 0.12f), new Vec3(0.18f, 0.025f, 0.03f), Shadow);
        kit.Box(head, new Vec3(0, 0.1f, 0.125f), new Vec3(0.025f, 0.1f, 0.02f), Shadow);
        kit.Cylinder(head, new Vec3(0, 0.3f, 0), 0.135f, 0.03f, Gold);

        var mace = kit.Node(FigureNodes.Weapon, parts.ArmRight, new Vec3(0.02f, -0.5f, 0.02f));
        kit.Rod(mace, new Vec3(0, 0.08f, 0), new Vec3(0, -0.42f, 0), 0.025f, DarkWood);
        kit.Gem(mace, new Vec3(0, -0.48f, 0), 0.085f, Iron);
        // Each spike starts on a ring of radius 0.08, inside the mace's head of 0.085, and runs
        // level out to 0.08 × 1.8 = 0.144.
        FigureKit.Around(4, 0.08f, -0.48f, (p, _) => kit.Spike(mace, p, p * new Vec3(1.8f, 1f, 1.8f), 0.03f, Steel));

        // The shield faces out from the left forearm; raised, it covers the front.
        var shield = kit.Node(FigureNodes.Shield, parts.ArmLeft, new Vec3(-0.07f, -0.3f, 0.03f));
        // The shield is thin along X, with its outer face towards -X. Its plates all share the
        // same yaw; one left unturned would cut through the others.
        kit.Box(shield, Vec3.Zero, new Vec3(0.05f, 0.62f, 0.38f), Blue, FigureKit.Yaw(-11));
        kit.Box(shield, new Vec3(-0.03f, 0.03f, 0.005f), new Vec3(0.02f, 0.44f, 0.07f), Gold, FigureKit.Yaw(-11));
        kit.Box(shield, new Vec3(-0.03f, 0.1f, 0.005f), new Vec3(0.02f, 0.07f, 0.28f), Gold, FigureKit.Yaw(-11));
        // The backing is 0.04 taller and wider than the blue face, so a wooden rim 0.02 wide shows
        // all round.
        kit.Box(shield, new Vec3(0.012f, 0, 0), new Vec3(0.04f, 0.66f, 0.42f), DarkWood, FigureKit.Yaw(-11));
        kit.Box(shield, new Vec3(-0.02f, 0.31f, 0), new Vec3(0.02f, 0.04f, 0.4f), Gold, FigureKit.Yaw(-11));
        kit.Box(shield, new Vec3(-0.02f, -0.31f, 0), new Vec3(0.02f, 0.04f, 0.4f), Gold, FigureKit.Yaw(-11));
    }
}
