/*
 * Builds the reaper, which has no leg nodes: its robe ends in a ragged hem and the Hover gait
 * carries it. Build makes the robe, the hooded head and the sleeved arms, then the scythe, which
 * hangs on the right arm and so sweeps with it. Design leaves the stride and arm swing unset, as
 * there are no legs to step. The scythe's parts share one node, and each blade piece begins where
 * the one before it ends.
 */
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Figures;
using static Ringfort.Game.Art.Figures.FigurePalette;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Enemies;

/// <summary>
/// A tall, legless shape in a tattered black robe drifting over the ground, a pale skull glinting cyan under its hood,
/// sweeping a great scythe.
/// </summary>
internal static class ReaperModel
{
    private static readonly Color Robe = Hex("#2A2530");
    private static readonly Color DarkRobe = Hex("#17141B");
    private static readonly Color Glow = Hex("#5CF2C8");
    private static readonly Color Blade = Hex("#C9D2D8");

    /// <summary>
    /// Hover is only a gait here: Flies isn't set, so the design itself doesn't mark the reaper as
    /// a flyer. The sweep lands at 0.55, just past half of the attack.
    /// </summary>
    public static FigureDesign Design { get; } = new("Reaper", 1f, Build, new FigureMotion
    {
        Gait = FigureGait.Hover,
        MoveCycle = 1.2f,
        IdleCycle = 2.6f,
        Bob = 0.04f,
        Lean = 10f,
        Attack = FigureAttack.Sweep,
        HitTime = 0.55f,
        AttackLength = 1.05f,
        Death = FigureDeath.Collapse,
        DeathLength = 1f,
        LieHeight = 0.2f,
    });

    private static void Build(FigureKit kit)
    {
        // The body's height decides how far the hem floats; every drop below is measured from it.
        var body = kit.Node(FigureNodes.Body, kit.Root, new Vec3(0, 1.05f, 0));
        kit.Cone(body, new Vec3(0, -0.42f, 0), 0.4f, 1.05f, Robe);
        kit.Add(body, kit.Shapes.Ball, new Vec3(0, 0.22f, 0), new Vec3(0.52f, 0.62f, 0.38f), Robe);
        // A ragged hem of points trailing just above the ground.
        FigureKit.Around(7, 0.33f, -0.86f, (p, a) => kit.Spike(body, p, p * new Vec3(1.12f, 1f, 1.12f) + new Vec3(0, -0.16f, 0), 0.08f, DarkRobe), 0.2f);
        kit.Box(body, new Vec3(0, 0.06f, 0), new Vec3(0.36f, 0.05f, 0.3f), DarkRobe);
        kit.Node(FigureNodes.AimPoint, body, new Vec3(0, 0.25f, 0));

        var head = kit.Node(FigureNodes.Head, body, new Vec3(0, 0.54f, 0.03f));
        kit.Add(head, kit.Shapes.Ball, new Vec3(0, 0.12f, -0.02f), new Vec3(0.34f, 0.36f, 0.38f), Robe);
        // Tipped far back and set behind the crown, so the peak trails behind as the figure
        // glides.
        kit.Cone(head, new Vec3(0, 0.32f, -0.1f), 0.13f, 0.3f, Robe, FigureKit.Pitch(-35));
        // Its front at z 0.18 passes the hood's at 0.17, which makes a dark opening in the cloth.
        kit.Add(head, kit.Shapes.Ball, new Vec3(0, 0.1f, 0.07f), new Vec3(0.23f, 0.25f, 0.22f), DarkRobe);
        kit.Add(head, kit.Shapes.Ball, new Vec3(0, 0.09f, 0.1f), new Vec3(0.14f, 0.16f, 0.14f), Bone);
        FigureKit.Sides(s => kit.Gem(head, new Vec3(s * 0.035f, 0.11f, 0.165f), 0.024f, Glow, Glow));

        var (armLeft, armRight) = kit.Limbs(FigureNodes.ArmLeft, FigureNodes.ArmRight, body, new Vec3(0.25f, 0.42f, 0), new Vec3(0.06f, -0.44f, 0.1f), 0.065f, Robe, 0.045f, Bone);
        // The sleeve follows the slanting arm: 0.34 down its 0.44 drop the limb is about 0.05
        // outward and 0.08 forward. The sign is flipped for the left arm.
        foreach (var arm in new[] { armLeft, armRight })
            kit.Cone(arm, new Vec3(arm == armLeft ? -0.05f : 0.05f, -0.34f, 0.08f), 0.1f, 0.16f, DarkRobe);

        // The scythe's staff rises from the right hand past the shoulder; the blade at its top curves forward and down.
        var scythe = kit.Node(FigureNodes.Weapon, armRight, new Vec3(0.06f, -0.46f, 0.1f));
        // The hand holds the staff at about 1.01 above the ground, so it reaches from 0.21 up to
        // 2.03 as built. A longer lower end would soon cut through the floor.
        kit.Rod(scythe, new Vec3(0, -0.8f, -0.05f), new Vec3(0, 1.02f, 0.12f), 0.028f, DarkWood);
        kit.Beam(scythe, new Vec3(0, 0.99f, 0.1f), new Vec3(0, 1.05f, 0.5f), 0.05f, Blade);
        // Starts 0.02 behind the end of the first beam, and the point does the same with this one.
        // The overlap hides the gaps that the bends would open.
        kit.Beam(scythe, new Vec3(0, 1.05f, 0.48f), new Vec3(0, 0.89f, 0.82f), 0.04f, Blade);
        kit.Spike(scythe, new Vec3(0, 0.9f, 0.8f), new Vec3(0, 0.71f, 0.98f), 0.03f, Blade);
        // An iron collar that covers the joint of staff and blade.
        kit.Box(scythe, new Vec3(0, 0.97f, 0.1f), new Vec3(0.06f, 0.1f, 0.06f), Iron);
    }
}
