/*
 * Piles up the golem from rough gem shapes and blocks, and sets the slow, heavy timings of its
 * smash and crumbling death. Unlike the slimmer figures here, its arms and legs don't come from
 * kit.Limbs: Build makes each limb node itself and stacks boulders under it. The limbs must still
 * use the arm and leg names of FigureNodes. It has no weapon or projectile node, since the fists
 * are part of the arms.
 */
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Figures;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Enemies;

/// <summary>
/// A walking heap of boulders, broad as a gatehouse, fists hanging to its knees, lit from inside by a glowing amber
/// crystal in its chest and slits of light for eyes; it smashes with both fists and falls apart when it dies.
/// </summary>
internal static class GolemModel
{
    private static readonly Color Stone = Hex("#8D8478");
    private static readonly Color DarkStone = Hex("#625B52");
    private static readonly Color Moss = Hex("#6F8A4A");
    /// <summary>
    /// Used as the glow of the crystal, the cracks and the eyes, so this one value sets the light
    /// of the whole figure.
    /// </summary>
    private static readonly Color Core = Hex("#FF7A22");
    private static readonly Color Crack = Hex("#B8441A");

    /// <summary>
    /// The smash lands at 0.75 of a 1.4 attack, so the wind-up takes slightly more than half of it.
    /// </summary>
    public static FigureDesign Design { get; } = new("Golem", 1.15f, Build, new FigureMotion
    {
        MoveCycle = 1.15f,
        IdleCycle = 3f,
        Stride = 18f,
        ArmSwing = 14f,
        Bob = 0.03f,
        Lean = 4f,
        Attack = FigureAttack.Smash,
        HitTime = 0.75f,
        AttackLength = 1.4f,
        Death = FigureDeath.Crumble,
        DeathLength = 1.2f,
        LieHeight = 0.3f,
    });

    private static void Build(FigureKit kit)
    {
        var body = kit.Node(FigureNodes.Body, kit.Root, new Vec3(0, 1f, 0));
        // Turned by 8 degrees so that the hip block sits askew under the chest, like a loose
        // stone.
        kit.Box(body, new Vec3(0, 0.1f, 0), new Vec3(0.78f, 0.42f, 0.58f), DarkStone, FigureKit.Yaw(8));
        kit.Add(body, kit.Shapes.Gem, new Vec3(0, 0.62f, 0), new Vec3(1.3f, 0.95f, 0.9f), Stone);
        kit.Add(body, kit.Shapes.Gem, new Vec3(0, 1.02f, -0.08f), new Vec3(0.9f, 0.4f, 0.6f), Stone);
        kit.Add(body, kit.Shapes.Gem, new Vec3(0.25f, 1.12f, -0.12f), new Vec3(0.42f, 0.18f, 0.36f), Moss);
        kit.Add(body, kit.Shapes.Gem, new Vec3(-0.3f, 1.08f, 0.05f), new Vec3(0.3f, 0.14f, 0.26f), Moss);
        // The chest gem reaches z 0.45 at its middle, so a crystal centred at 0.42 is half sunk in
        // the stone and half out of it.
        kit.Crystal(body, new Vec3(0, 0.62f, 0.42f), 0.13f, 0.42f, Vec3.UnitY, Hex("#C8561A"), Core);
        // The two cracks tilt opposite ways on either side of the crystal and glow in its colour
        // over a darker base.
        kit.Box(body, new Vec3(0.22f, 0.45f, 0.41f), new Vec3(0.22f, 0.03f, 0.03f), Crack, FigureKit.Roll(-30), Core);
        kit.Box(body, new Vec3(-0.2f, 0.78f, 0.4f), new Vec3(0.2f, 0.03f, 0.03f), Crack, FigureKit.Roll(25), Core);
        kit.Node(FigureNodes.AimPoint, body, new Vec3(0, 0.62f, 0));

        var head = kit.Node(FigureNodes.Head, body, new Vec3(0, 1.08f, 0.22f));
        kit.Add(head, kit.Shapes.Gem, new Vec3(0, 0.1f, 0), new Vec3(0.44f, 0.36f, 0.4f), Stone);
        kit.Box(head, new Vec3(0, 0.19f, 0.13f), new Vec3(0.4f, 0.08f, 0.12f), DarkStone);
        // The null skips the rotation so that the glow can be passed after it. The slits lie just
        // below the brow block and reach 0.015 in front of it.
        FigureKit.Sides(s => kit.Box(head, new Vec3(s * 0.1f, 0.11f, 0.19f), new Vec3(0.1f, 0.035f, 0.03f), Crack, null, Core));

        FigureKit.Sides(s =>
        {
            // The sign picks the node's name as well as its place, so negative s must remain the
            // left side in both.
            var arm = kit.Node(s < 0 ? FigureNodes.ArmLeft : FigureNodes.ArmRight, body, new Vec3(s * 0.74f, 0.82f, 0));
            // The shoulder boulder reaches in to x 0.48, well inside the chest's half width of
            // 0.65, so the arm stays joined to the body.
            kit.Add(arm, kit.Shapes.Gem, new Vec3(s * 0.04f, 0.02f, 0), new Vec3(0.6f, 0.55f, 0.6f), Stone);
            kit.Add(arm, kit.Shapes.Gem, new Vec3(s * 0.08f, -0.42f, 0.02f), new Vec3(0.36f, 0.55f, 0.38f), DarkStone);
            // The fist's underside hangs at about 0.59 above the ground: 1 + 0.82 - 0.98 - 0.25.
            kit.Add(arm, kit.Shapes.Gem, new Vec3(s * 0.1f, -0.98f, 0.05f), new Vec3(0.52f, 0.5f, 0.52f), Stone);
            kit.Add(arm, kit.Shapes.Gem, new Vec3(s * 0.08f, 0.26f, -0.04f), new Vec3(0.3f, 0.12f, 0.3f), Moss);

            var leg = kit.Node(s < 0 ? FigureNodes.LegLeft : FigureNodes.LegRight, body, new Vec3(s * 0.28f, -0.05f, 0));
            kit.Add(leg, kit.Shapes.Gem, new Vec3(0, -0.35f, 0), new Vec3(0.4f, 0.6f, 0.42f), DarkStone);
            // The sole rests exactly on the ground: 1 - 0.05 - 0.8 - 0.15 = 0. Changing any of
            // these heights makes the golem sink or float.
            kit.Add(leg, kit.Shapes.Gem, new Vec3(0, -0.8f, 0.07f), new Vec3(0.46f, 0.3f, 0.58f), Stone);
        });
    }
}
