/*
 * Describes the crossbowman to the figure system: a fixed design holding scale, motion settings
 * and a build callback. The callback first has GuardFigure raise the common soldier, then hangs
 * hat, scarf and crossbow on the nodes it gets back. GuardModels reads the design once, when it
 * fills its table of kinds.
 */
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Figures;
using Ringfort.Game.Combat;
using static Ringfort.Game.Art.Figures.FigurePalette;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Guards;

/// <summary>A stocky soldier in a broad-brimmed steel hat and an amber scarf, a loaded crossbow held low in both hands.</summary>
internal static class CrossbowmanModel
{
    /// <summary>
    /// Static initialisers run from top to bottom, so the colour is set before Design is created.
    /// </summary>
    private static readonly Color Amber = Hex("#D8862A");

    public static FigureDesign Design { get; } = new("Crossbowman", 1.03f, Build, new FigureMotion
    {
        MoveCycle = 0.66f,
        Stride = 25f,
        ArmSwing = 8f,
        Bob = 0.035f,
        Lean = 4f,
        Attack = FigureAttack.Crossbow,
        HitTime = 0.5f,
        AttackLength = 1f,
        Death = FigureDeath.FallBack,
        DeathLength = 0.85f,
        LieHeight = 0.2f,
    })
    {
        Shot = ProjectileType.Arrow,
    };

    private static void Build(FigureKit kit)
    {
        var parts = GuardFigure.Build(kit, Amber);
        // The scarf sits at 0.5 in body space, just under the head node at 0.57, and so hides the
        // neck.
        kit.Add(parts.Body, kit.Shapes.Ball, new Vec3(0, 0.5f, 0.02f), new Vec3(0.3f, 0.1f, 0.26f), Amber);
        var head = parts.Head;
        kit.Add(head, kit.Shapes.Ball, new Vec3(0, 0.2f, 0), new Vec3(0.22f, 0.14f, 0.23f), Steel);
        kit.Cylinder(head, new Vec3(0, 0.19f, 0), 0.21f, 0.025f, Steel);
        kit.Cylinder(head, new Vec3(0, 0.21f, 0), 0.12f, 0.02f, Gold);

        // The crossbow hangs from the right hand pointing at the ground; raised with both hands, it points ahead.
        var crossbow = kit.Node(FigureNodes.Weapon, parts.ArmRight, new Vec3(-0.06f, -0.5f, 0.04f));
        kit.Box(crossbow, new Vec3(0, -0.16f, 0), new Vec3(0.06f, 0.55f, 0.07f), Wood);
        kit.Box(crossbow, new Vec3(0, -0.38f, 0.02f), new Vec3(0.44f, 0.04f, 0.05f), Iron);
        kit.Box(crossbow, new Vec3(0, -0.1f, -0.04f), new Vec3(0.05f, 0.08f, 0.06f), Amber);
        // The two string halves run from just inside the bow's tips (0.21 of 0.22) back to one
        // point at -0.1, which makes the bow look drawn.
        kit.Beam(crossbow, new Vec3(-0.21f, -0.38f, 0.02f), new Vec3(0, -0.1f, 0.04f), 0.008f, Feather);
        kit.Beam(crossbow, new Vec3(0.21f, -0.38f, 0.02f), new Vec3(0, -0.1f, 0.04f), 0.008f, Feather);
        // The bolt has a node of its own under the crossbow, so it can be handled apart from the
        // weapon yet follows it.
        var bolt = kit.Node(FigureNodes.Projectile, crossbow, new Vec3(0, -0.12f, 0.05f));
        kit.Rod(bolt, Vec3.Zero, new Vec3(0, -0.34f, 0), 0.012f, Wood);
        kit.Spike(bolt, new Vec3(0, -0.34f, 0), new Vec3(0, -0.42f, 0), 0.024f, Steel);
        // This matches the base of the bolt's steel head: -0.12 for the bolt's node and -0.34
        // along its shaft give -0.46. Move it along with the bolt.
        kit.Node(FigureNodes.Launch, crossbow, new Vec3(0, -0.46f, 0.05f));
    }
}
