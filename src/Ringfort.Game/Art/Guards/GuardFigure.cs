/*
 * Builds the body that the guard kinds share and returns the nodes their gear hangs on. A kind
 * calls it before adding its own parts, since those need the returned body, head and arms as
 * parents. Head, limbs and aim point are children of the body node, so they follow when it moves.
 */
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Figures;
using static Ringfort.Game.Art.Figures.FigurePalette;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Guards;

/// <summary>The soldier every guard is: mail under a blue tabard edged in gold, boots, a bare face; the kinds add their gear.</summary>
internal static class GuardFigure
{
    public static readonly Color Mail = Hex("#8E959E");
    public static readonly Color Cloth = Hex("#3A4150");

    /// <summary>The nodes a guard's gear hangs on.</summary>
    public readonly record struct Parts(FigureDraft Body, FigureDraft Head, FigureDraft ArmLeft, FigureDraft ArmRight);

    public static Parts Build(FigureKit kit, Color accent)
    {
        // The body's origin is at hip height, and the legs hang from it. The boots' soles end at
        // -0.67, which leaves them 0.01 above the root, so change this height and the leg length
        // together.
        var body = kit.Node(FigureNodes.Body, kit.Root, new Vec3(0, 0.68f, 0));
        kit.Add(body, kit.Shapes.Ball, new Vec3(0, 0.3f, 0), new Vec3(0.36f, 0.5f, 0.26f), Mail);
        // The panel's front reaches 0.137, just past the mail's 0.13. Make it thinner and the
        // mail's curve would break through the cloth.
        kit.Box(body, new Vec3(0, 0.2f, 0.112f), new Vec3(0.3f, 0.5f, 0.05f), PlayerBlue);
        kit.Box(body, new Vec3(0, 0.2f, -0.112f), new Vec3(0.3f, 0.5f, 0.05f), PlayerBlue);
        kit.Box(body, new Vec3(0, -0.04f, 0.115f), new Vec3(0.31f, 0.03f, 0.055f), Gold);
        kit.Box(body, new Vec3(0, 0.3f, 0.14f), new Vec3(0.1f, 0.12f, 0.01f), Gold);
        // Each layer of the badge stands a little further out: tabard 0.137, gold 0.145, accent
        // 0.15. Faces at equal depth would flicker against each other.
        kit.Box(body, new Vec3(0, 0.3f, 0.145f), new Vec3(0.05f, 0.07f, 0.01f), accent);
        kit.Box(body, new Vec3(0, 0.1f, 0), new Vec3(0.34f, 0.05f, 0.27f), DarkLeather);
        FigureKit.Sides(s => kit.Add(body, kit.Shapes.Ball, new Vec3(s * 0.2f, 0.5f, 0), new Vec3(0.17f, 0.13f, 0.18f), Steel));
        kit.Node(FigureNodes.AimPoint, body, new Vec3(0, 0.3f, 0));

        var head = kit.Node(FigureNodes.Head, body, new Vec3(0, 0.57f, 0.01f));
        kit.Add(head, kit.Shapes.Ball, new Vec3(0, 0.12f, 0), new Vec3(0.2f, 0.23f, 0.21f), Skin);
        FigureKit.Sides(s => kit.Box(head, new Vec3(s * 0.04f, 0.14f, 0.1f), new Vec3(0.025f, 0.03f, 0.01f), Shadow));

        var (legLeft, legRight) = kit.Limbs(FigureNodes.LegLeft, FigureNodes.LegRight, body, new Vec3(0.09f, 0, 0), new Vec3(0, -0.6f, 0), 0.055f, Cloth, 0.05f, Cloth);
        foreach (var leg in new[] { legLeft, legRight })
            kit.Box(leg, new Vec3(0, -0.62f, 0.03f), new Vec3(0.11f, 0.1f, 0.2f), DarkLeather);
        // The hands end 0.48 below the shoulders, which is why the kinds place their weapon nodes
        // at about -0.5 on the right arm.
        var (armLeft, armRight) = kit.Limbs(FigureNodes.ArmLeft, FigureNodes.ArmRight, body, new Vec3(0.21f, 0.47f, 0), new Vec3(0.02f, -0.48f, 0.02f), 0.045f, Mail, 0.05f, DarkLeather);
        return new Parts(body, head, armLeft, armRight);
    }
}
