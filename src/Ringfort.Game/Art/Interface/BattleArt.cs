using Ringfort.Engine.Rendering;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Interface;

/// <summary>The battle's own pictures: the aim marker over the main turret's target.</summary>
public static class BattleArt
{
    public static readonly Color AimRed = Hex("#FF3B2F");
    public static readonly Color AimLight = Hex("#FFF4DC");

    private static Sprite? _aimRing;
    private static Sprite? _aimCentre;

    /// <summary>The marker's turning part: a broken ring with four arrowheads pointing in, dark-edged to read on any ground.</summary>
    public static Sprite AimRing => LazyInitializer.EnsureInitialized(ref _aimRing, () => Paint("AimRing", 128, 128, p =>
    {
        var centre = new Vec2(64, 64);
        var local = p - centre;
        var ring = MathF.Abs(local.Length() - 46f) - 4.5f;
        // Gaps in the ring where the arrowheads sit: the arc distance from the nearest quarter turn.
        var angle = MathF.Abs(MathF.Atan2(local.Y, local.X)) % (MathF.PI / 2f);
        var fromQuarter = MathF.Min(angle, MathF.PI / 2f - angle) * 46f;
        ring = MathF.Max(ring, 15f - fromQuarter);
        var arrows = float.MaxValue;
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 2f;
            var tip = centre + Rotate(new Vec2(34f, 0f), a);
            var left = centre + Rotate(new Vec2(52f, -11f), a);
            var right = centre + Rotate(new Vec2(52f, 11f), a);
            arrows = MathF.Min(arrows, Polygon(p, tip, right, left));
        }
        var shape = MathF.Min(ring, arrows);
        var colour = Over(Color.Clear, new Color(0.1f, 0.04f, 0.03f, 0.7f), Coverage(shape - 2.5f));
        return Over(colour, AimRed, Coverage(shape));
    }));

    /// <summary>The marker's still centre: a small light dot in a red rim.</summary>
    public static Sprite AimCentre => LazyInitializer.EnsureInitialized(ref _aimCentre, () => Paint("AimCentre", 32, 32, p =>
    {
        var centre = new Vec2(16, 16);
        var rim = Over(Color.Clear, AimRed, Coverage(Circle(p, centre, 9f)));
        return Over(rim, AimLight, Coverage(Circle(p, centre, 5f)));
    }));

    private static Sprite? _indicatorPin;
    private static Sprite? _indicatorGlyph;
    private static Sprite? _missRing;

    /// <summary>Width and height of the edge pointer's picture, and where its round head's centre lies in it.</summary>
    public static readonly Vec2 IndicatorPinSize = new(80f, 64f), IndicatorHead = new(34f, 32f);

    /// <summary>
    /// The edge pointer: a round red head with a light rim and a point reaching out to the right (+X), on a soft dark
    /// shadow, so it reads over sky, sand and snow alike.
    /// </summary>
    public static Sprite IndicatorPin => LazyInitializer.EnsureInitialized(ref _indicatorPin, () => Paint("IndicatorPin", 80, 64, p =>
    {
        var head = IndicatorHead;
        float Shape(Vec2 q) => MathF.Min(Circle(q, head, 21f), Polygon(q, head + new Vec2(4f, -17f), new Vec2(76f, 32f), head + new Vec2(4f, 17f)));
        var shape = Shape(p);
        var colour = Over(Color.Clear, new Color(0.08f, 0.03f, 0.05f, 0.45f), Coverage(Shape(p - new Vec2(1.5f, -2f)) - 3f));
        colour = Over(colour, AimLight, Coverage(shape));
        // The red body inside the rim, lighter towards the top like a lit bead.
        var body = Color.Lerp(Hex("#C81E24"), Hex("#FF5A3C"), Math.Clamp((p.Y - 12f) / 40f, 0f, 1f));
        return Over(colour, body, Coverage(shape + 3.5f));
    }));

    /// <summary>The glyph in a lone pointer's head: a horned skull, white with a dark edge.</summary>
    public static Sprite IndicatorGlyph => LazyInitializer.EnsureInitialized(ref _indicatorGlyph, () => Paint("IndicatorGlyph", 40, 40, p =>
    {
        var skull = MathF.Min(Circle(p, new Vec2(20f, 22f), 10f), RoundedBox(p, new Vec2(20f, 13f), new Vec2(6f, 5f), 2f));
        var horns = MathF.Min(
            Polygon(p, new Vec2(11f, 26f), new Vec2(4f, 37f), new Vec2(15f, 30f)),
            Polygon(p, new Vec2(29f, 26f), new Vec2(36f, 37f), new Vec2(25f, 30f)));
        var shape = MathF.Min(skull, horns);
        var eyes = MathF.Min(Circle(p, new Vec2(16f, 21f), 3f), Circle(p, new Vec2(24f, 21f), 3f));
        var colour = Over(Color.Clear, new Color(0.3f, 0.02f, 0.04f, 0.8f), Coverage(shape - 1.5f));
        colour = Over(colour, Color.White, Coverage(shape));
        return Over(colour, Hex("#B3161E"), Coverage(eyes));
    }));

    /// <summary>Where a tap found no enemy: a thin light ring with a dark edge, spreading and fading.</summary>
    public static Sprite MissRing => LazyInitializer.EnsureInitialized(ref _missRing, () => Paint("MissRing", 64, 64, p =>
    {
        var ring = MathF.Abs(Circle(p, new Vec2(32f, 32f), 24f)) - 2.5f;
        var colour = Over(Color.Clear, new Color(0.05f, 0.03f, 0.02f, 0.55f), Coverage(ring - 1.5f));
        return Over(colour, AimLight, Coverage(ring));
    }));

    private static Sprite? _barFrame;
    private static Sprite? _barFill;

    /// <summary>A health bar's case: a dark rounded slot with a light rim, over which the fill is laid.</summary>
    public static Sprite BarFrame => LazyInitializer.EnsureInitialized(ref _barFrame, () => Paint("BarFrame", 128, 32, p =>
    {
        var box = RoundedBox(p, new Vec2(64f, 16f), new Vec2(61f, 13f), 11f);
        var colour = Over(Color.Clear, new Color(0.03f, 0.03f, 0.06f, 0.55f), Coverage(box - 2f));
        colour = Over(colour, AimLight, Coverage(box));
        return Over(colour, Hex("#1C2233"), Coverage(box + 3f));
    }));

    /// <summary>A health bar's fill, white to be tinted: lighter along its top like a lit glass rod, square at its ends.</summary>
    public static Sprite BarFill => LazyInitializer.EnsureInitialized(ref _barFill, () => Paint("BarFill", 64, 16, p =>
    {
        var v = p.Y / 16f;
        var shade = 0.78f + 0.22f * v + (v > 0.62f && v < 0.82f ? 0.12f : 0f);
        return new Color(MathF.Min(1f, shade), MathF.Min(1f, shade), MathF.Min(1f, shade), 1f);
    }));

    private static Sprite? _killPop;

    /// <summary>A kill's pop: a dark round badge in a gold rim, a white skull in it, on a soft dark shadow.</summary>
    public static Sprite KillPop => LazyInitializer.EnsureInitialized(ref _killPop, () => Paint("KillPop", 64, 64, p =>
    {
        var c = new Vec2(32f, 32f);
        var colour = Over(Color.Clear, new Color(0.05f, 0.03f, 0.02f, 0.45f), Coverage(Circle(p, c + new Vec2(1f, -2f), 28f)));
        colour = Over(colour, Hex("#F5C542"), Coverage(Circle(p, c, 27f)));
        colour = Over(colour, Hex("#2A1F3A"), Coverage(Circle(p, c, 22.5f)));
        var skull = MathF.Min(Circle(p, new Vec2(32f, 35f), 11f), RoundedBox(p, new Vec2(32f, 23f), new Vec2(7f, 5f), 2f));
        colour = Over(colour, Color.White, Coverage(skull));
        var eyes = MathF.Min(Circle(p, new Vec2(27.5f, 34f), 3.4f), Circle(p, new Vec2(36.5f, 34f), 3.4f));
        colour = Over(colour, Hex("#2A1F3A"), Coverage(eyes));
        var teeth = MathF.Min(RoundedBox(p, new Vec2(29f, 21f), new Vec2(0.8f, 2.5f), 0.5f), RoundedBox(p, new Vec2(35f, 21f), new Vec2(0.8f, 2.5f), 0.5f));
        return Over(colour, Hex("#2A1F3A"), Coverage(teeth));
    }));
}
