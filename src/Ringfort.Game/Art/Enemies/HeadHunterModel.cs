/*
 * Builds the head hunter on named nodes and ties it to the spear projectile and the timings of a
 * throw. Build makes the body first, then the masked and feathered head, the limbs, and at the end
 * the spear, which needs the right arm. The carried spear and the launch point share one spot on
 * that arm, so the flying spear can start where the held one was. The shot's kind is set in
 * Design, apart from the look of the spear that Build makes.
 */
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Figures;
using Ringfort.Game.Combat;
using static Ringfort.Game.Art.Figures.FigurePalette;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Enemies;

/// <summary>
/// A tall, lean hunter in war paint behind a bone mask, a fan of red, white and black feathers over its head, throwing
/// the spear it carries.
/// </summary>
internal static class HeadHunterModel
{
    private static readonly Color Skin = Hex("#8E5432");
    private static readonly Color Paint = Hex("#C7362B");
    private static readonly Color Mask = Hex("#EDE3C8");
    private static readonly Color Black = Hex("#2A2622");

    /// <summary>
    /// The throw lets go at 0.5 of the 0.95 attack, so nearly half remains for following through.
    /// </summary>
    public static FigureDesign Design { get; } = new("HeadHunter", 1f, Build, new FigureMotion
    {
        MoveCycle = 0.68f,
        IdleCycle = 2.3f,
        Stride = 30f,
        ArmSwing = 20f,
        Bob = 0.04f,
        Lean = 6f,
        Attack = FigureAttack.Throw,
        HitTime = 0.5f,
        AttackLength = 0.95f,
        Death = FigureDeath.FallBack,
        DeathLength = 0.85f,
        LieHeight = 0.17f,
    })
    {
        // Names the projectile that flies. The spear modelled in Build is only the one in the
        // hand, so a change of weapon has to be made in both places.
        Shot = ProjectileType.Spear,
    };

    private static void Build(FigureKit kit)
    {
        var body = kit.Node(FigureNodes.Body, kit.Root, new Vec3(0, 0.86f, 0));
        kit.Add(body, kit.Shapes.Ball, new Vec3(0, 0.32f, 0), new Vec3(0.36f, 0.52f, 0.24f), Skin);
        kit.Box(body, new Vec3(0, 0.42f, 0.105f), new Vec3(0.26f, 0.04f, 0.03f), Paint);
        kit.Box(body, new Vec3(0, 0.33f, 0.11f), new Vec3(0.2f, 0.04f, 0.03f), Paint);
        kit.Box(body, new Vec3(0, 0.04f, 0), new Vec3(0.3f, 0.08f, 0.22f), DarkLeather);
        kit.Box(body, new Vec3(0, -0.1f, 0.1f), new Vec3(0.16f, 0.24f, 0.03f), Leather);
        kit.Box(body, new Vec3(0, -0.08f, -0.1f), new Vec3(0.18f, 0.2f, 0.03f), Leather);
        // A necklace of teeth.
        FigureKit.Around(7, 0.13f, 0.53f, (p, _) => kit.Spike(body, p + new Vec3(0, 0.02f, 0), p + new Vec3(0, -0.05f, 0), 0.018f, Bone), -1.2f);
        kit.Node(FigureNodes.AimPoint, body, new Vec3(0, 0.35f, 0));

        var head = kit.Node(FigureNodes.Head, body, new Vec3(0, 0.6f, 0.02f));
        kit.Add(head, kit.Shapes.Ball, new Vec3(0, 0.12f, 0), new Vec3(0.21f, 0.25f, 0.23f), Skin);
        kit.Box(head, new Vec3(0, 0.12f, 0.1f), new Vec3(0.2f, 0.24f, 0.05f), Mask);
        // The mask's front lies at z 0.125. Centring the eye slits there leaves 0.01 of their
        // depth outside, enough to show as dark marks on the bone.
        FigureKit.Sides(s => kit.Box(head, new Vec3(s * 0.05f, 0.15f, 0.125f), new Vec3(0.06f, 0.025f, 0.02f), Black));
        kit.Box(head, new Vec3(0, 0.07f, 0.125f), new Vec3(0.12f, 0.02f, 0.02f), Black);
        kit.Box(head, new Vec3(0, 0.21f, 0.126f), new Vec3(0.2f, 0.03f, 0.02f), Paint);
        // The order runs from one side of the head to the other and is symmetric, with black in
        // the middle.
        var feathers = new[] { Paint, Feather, Black, Feather, Paint };
        for (var i = 0; i < feathers.Length; i++)
        {
            // The 2 is the middle index of five feathers, giving x from -0.14 to 0.14. With
            // another number of feathers it must change, here and in the height below, or the fan
            // leans to one side.
            var x = (i - 2) * 0.07f;
            // Roots are drawn together and tips spread: the outermost feather goes from x 0.084 to
            // 0.364. Each step from the middle also lowers the tip by 0.07, from 0.62 to 0.48,
            // which rounds the fan.
            kit.Spike(head, new Vec3(x * 0.6f, 0.22f, -0.06f), new Vec3(x * 2.6f, 0.62f - MathF.Abs(i - 2) * 0.07f, -0.14f), 0.035f, feathers[i]);
        }

        var (legLeft, legRight) = kit.Limbs(FigureNodes.LegLeft, FigureNodes.LegRight, body, new Vec3(0.1f, 0, 0), new Vec3(0, -0.8f, 0), 0.05f, Skin, 0.05f, Skin);
        foreach (var leg in new[] { legLeft, legRight })
        {
            kit.Box(leg, new Vec3(0, -0.83f, 0.04f), new Vec3(0.09f, 0.05f, 0.18f), DarkLeather);
            // A band slightly wider than the leg's 0.05 radius, so the paint wraps around it
            // instead of vanishing inside.
            kit.Cylinder(leg, new Vec3(0, -0.6f, 0), 0.06f, 0.04f, Paint);
        }
        var (armLeft, armRight) = kit.Limbs(FigureNodes.ArmLeft, FigureNodes.ArmRight, body, new Vec3(0.22f, 0.5f, 0), new Vec3(0.03f, -0.6f, 0.03f), 0.04f, Skin, 0.045f, Skin);
        // The arm drifts 0.03 outward over its 0.6 length, so 0.18 down it is about 0.01 off the
        // shoulder. The bracelet follows that, with the sign flipped for the left arm.
        foreach (var arm in new[] { armLeft, armRight })
            kit.Cylinder(arm, new Vec3(arm == armLeft ? -0.01f : 0.01f, -0.18f, 0), 0.05f, 0.05f, Bone);

        // The spear, gripped at its middle, slants forward from the hand: its point leads at the throw.
        var spear = kit.Node(FigureNodes.Projectile, armRight, new Vec3(0.03f, -0.62f, 0.04f));
        // A unit vector, so the multiples of it below are true lengths: the shaft runs from -0.6
        // to 0.55 and the point ends at 0.75, a spear 1.35 long.
        var along = Vec3.Normalize(new Vec3(0, -0.6f, 0.8f));
        kit.Rod(spear, -along * 0.6f, along * 0.55f, 0.022f, Wood);
        kit.Spike(spear, along * 0.55f, along * 0.75f, 0.04f, Bone);
        // The painted binding sits just behind the place where shaft and point meet.
        kit.Box(spear, along * 0.5f, new Vec3(0.05f, 0.05f, 0.05f), Paint);
        // Hangs on the arm beside the spear, not under it, so nothing done to the spear's node
        // moves it. Keep both offsets equal, or the shot starts away from the hand.
        kit.Node(FigureNodes.Launch, armRight, new Vec3(0.03f, -0.62f, 0.04f));
    }
}
