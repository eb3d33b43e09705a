/*
 * Designs for shots that turn in flight: each pairs a callback that builds the shapes round the
 * body's origin with a SpinAxis and SpinSpeed. ProjectileModels.Build copies those two to a
 * ProjectileSpin on the body node only, so the trail node, a sibling at Tail, does not turn with
 * it.
 */
using Ringfort.Engine.Rendering;
using static Ringfort.Game.Art.Figures.FigurePalette;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Projectiles;

/// <summary>The shots that tumble: the money gun's coin, the catapult's rock and the mortar's bomb with its lit fuse.</summary>
internal static class HeavyShots
{
    private static readonly Color CoinGold = Hex("#F6C945");

    /// <summary>
    /// The layers get thicker towards the middle (0.035, then 0.045, then 0.05 along X), so the
    /// inner disc and the mark stand out on both faces instead of lying flush.
    /// </summary>
    public static ProjectileDesign Coin { get; } = new((kit, body) =>
    {
        kit.Disc(body, Vec3.Zero, 0.15f, 0.035f, Vec3.UnitX, CoinGold);
        kit.Disc(body, Vec3.Zero, 0.1f, 0.045f, Vec3.UnitX, Hex("#E0A82A"));
        kit.Box(body, Vec3.Zero, new Vec3(0.05f, 0.1f, 0.025f), CoinGold);
    }, Tail: 0f, Length: 0.3f)
    {
        // Y lies in the plane of the coin, so face and edge show in turn, at two full turns a
        // second.
        SpinAxis = Vec3.UnitY,
        SpinSpeed = 720f,
    };

    public static ProjectileDesign CatapultRock { get; } = new((kit, body) =>
    {
        kit.Add(body, kit.Shapes.Gem, Vec3.Zero, new Vec3(0.46f, 0.4f, 0.42f), Hex("#9A938A"));
        kit.Add(body, kit.Shapes.Gem, new Vec3(0.1f, 0.08f, -0.06f), new Vec3(0.26f, 0.24f, 0.26f), Hex("#7E776F"));
        kit.Add(body, kit.Shapes.Gem, new Vec3(-0.09f, -0.06f, 0.08f), new Vec3(0.22f, 0.2f, 0.24f), Hex("#B1AAA0"));
        kit.Add(body, kit.Shapes.Gem, new Vec3(0.02f, 0.16f, 0.1f), new Vec3(0.16f, 0.08f, 0.14f), Hex("#6F8A4A"));
    }, Tail: -0.2f, Length: 0.46f)
    {
        // ProjectileSpin passes the axis on as it is, and an axis-angle rotation needs a unit
        // vector, hence the Normalize.
        SpinAxis = Vec3.Normalize(new Vec3(1f, 0.3f, 0.2f)),
        SpinSpeed = 300f,
    };

    /// <summary>
    /// Length is the ball's diameter, 2 * 0.2; the fuse and spark reach past it.
    /// </summary>
    public static ProjectileDesign MortarBomb { get; } = new((kit, body) =>
    {
        kit.Ball(body, Vec3.Zero, 0.2f, Hex("#2B2D31"));
        kit.Cylinder(body, new Vec3(0, 0.19f, 0), 0.06f, 0.06f, Iron);
        kit.Rod(body, new Vec3(0, 0.22f, 0), new Vec3(0.03f, 0.3f, -0.02f), 0.012f, Hex("#C9B58A"));
        kit.Gem(body, new Vec3(0.035f, 0.31f, -0.02f), 0.03f, Hex("#FFD04A"), Hex("#FF8A1A"));
        kit.Box(body, new Vec3(0, 0, 0.19f), new Vec3(0.16f, 0.03f, 0.02f), Hex("#B8352D"));
    }, Tail: -0.2f, Length: 0.4f)
    {
        SpinAxis = Vec3.UnitX,
        SpinSpeed = 160f,
    };
}
