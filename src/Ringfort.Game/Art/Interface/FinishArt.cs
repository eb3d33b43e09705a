using Ringfort.Engine.Rendering;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Interface;

/// <summary>
/// The finish screen's pictures: the victory and defeat ribbons, the light behind the reward cards, the cards' frames,
/// the coin pile, the mini-game's bar segments and pointer, and the buttons.
/// </summary>
public static class FinishArt
{
    public const int CardWidth = 176;
    public const int CardHeight = 232;

    private static Sprite? _win, _lose, _rays, _doubleRays, _goldCard, _turretCard, _coins, _pointer, _claim, _refuse, _tag;
    private static readonly Sprite?[] _segments = new Sprite?[4];

    /// <summary>The segment colours from the bar's centre outwards: the best multiplier burns hottest.</summary>
    public static readonly Color[] SegmentColors = [Hex("#E8432E"), Hex("#FF8A2B"), Hex("#F6C344"), Hex("#59B85C")];

    /// <summary>A golden ribbon with folded tails and a row of stars above.</summary>
    public static Sprite WinTitle => LazyInitializer.EnsureInitialized(ref _win, () => Ribbon("Win Title", Hex("#8A4B05"), Hex("#E89B12"), Hex("#FFD95A"), Hex("#B86A0A"), stars: true));

    /// <summary>A dark steel ribbon with dull red tails.</summary>
    public static Sprite LoseTitle => LazyInitializer.EnsureInitialized(ref _lose, () => Ribbon("Lose Title", Hex("#1A1F33"), Hex("#4A5474"), Hex("#6E7BA2"), Hex("#7A2A2A"), stars: false));

    /// <summary>Soft rays of light behind one card.</summary>
    public static Sprite Rays => LazyInitializer.EnsureInitialized(ref _rays, () => Paint("Rays", 360, 360, p => RayLight(p, new Vec2(180, 180), 175f)));

    /// <summary>Soft rays of light behind two cards side by side.</summary>
    public static Sprite DoubleRays => LazyInitializer.EnsureInitialized(ref _doubleRays, () => Paint("Double Rays", 560, 360, p =>
    {
        var a = RayLight(p, new Vec2(180, 180), 175f);
        var b = RayLight(p, new Vec2(380, 180), 175f);
        return a.A >= b.A ? Over(b, a, 1f) : Over(a, b, 1f);
    }));

    /// <summary>The coin card's frame: warm gold edges round a deep blue face with light at its heart.</summary>
    public static Sprite GoldCard => LazyInitializer.EnsureInitialized(ref _goldCard, () => CardFrame("Gold Card", Hex("#FFD95A"), Hex("#B86A0A"), Hex("#2A3F86"), Hex("#101A3E")));

    /// <summary>The new turret's card frame: silver edges round a violet face.</summary>
    public static Sprite TurretCard => LazyInitializer.EnsureInitialized(ref _turretCard, () => CardFrame("Turret Card", Hex("#E4ECFA"), Hex("#7C88A8"), Hex("#5B3FA8"), Hex("#1E1240")));

    /// <summary>A small pile of coins.</summary>
    public static Sprite CoinPile => LazyInitializer.EnsureInitialized(ref _coins, () => Paint("Coin Pile", 192, 160, p =>
    {
        var col = Color.Clear;
        // Back to front, so the nearer coins cover the farther ones.
        (Vec2 C, float R)[] coins = [(new(62, 92), 34), (new(130, 96), 34), (new(96, 110), 36), (new(48, 52), 38), (new(144, 54), 38), (new(96, 60), 44)];
        foreach (var (c, r) in coins)
            col = CoinOver(col, p, c, r);
        return col;
    }));

    /// <summary>A bar segment's face in the colour of its place (0 the centre).</summary>
    public static Sprite Segment(int place)
    {
        var i = Math.Clamp(place, 0, _segments.Length - 1);
        return LazyInitializer.EnsureInitialized(ref _segments[i], () => Paint("Segment " + i, 64, 80, p =>
        {
            var body = SegmentColors[i];
            var t = Math.Clamp(p.Y / 80f, 0f, 1f);
            var col = Color.Lerp(Color.Lerp(body, Color.Black, 0.25f), Color.Lerp(body, Color.White, 0.18f), t);
            // A lighter band across the top, like a lit bevel.
            if (p.Y > 62f)
                col = Color.Lerp(col, Color.White, 0.18f);
            return col;
        }));
    }

    /// <summary>The mini-game's pointer: a white arrow pointing down with a dark edge, and a needle below it.</summary>
    public static Sprite Pointer => LazyInitializer.EnsureInitialized(ref _pointer, () => Paint("Pointer", 56, 120, p =>
    {
        var arrow = Polygon(p, new Vec2(6, 112), new Vec2(50, 112), new Vec2(28, 80));
        arrow = MathF.Min(arrow, RoundedBox(p, new Vec2(28, 112), new Vec2(22, 6), 4));
        var needle = RoundedBox(p, new Vec2(28, 44), new Vec2(2.5f, 40), 2);
        var col = Over(Color.Clear, Color.Black.WithAlpha(0.45f), Coverage(MathF.Min(arrow, needle) - 3f));
        col = Over(col, InterfaceArt.Navy, Coverage(MathF.Min(arrow, needle) - 1.5f));
        col = Over(col, Color.White, Coverage(MathF.Min(arrow, needle)));
        return Over(col, InterfaceArt.Gold, Coverage(RoundedBox(p, new Vec2(28, 110), new Vec2(16, 2.5f), 2)));
    }));

    /// <summary>The claim button's face: a bright green pill.</summary>
    public static Sprite ClaimButton => LazyInitializer.EnsureInitialized(ref _claim, () => PanelArt.Pill("Claim Button", 440, 120, Hex("#13662B"), Hex("#25A848"), Hex("#8BF0A0")));

    /// <summary>The refuse button's face: a quiet dark pill with a thin edge.</summary>
    public static Sprite RefuseButton => LazyInitializer.EnsureInitialized(ref _refuse, () => Paint("Refuse Button", 280, 80, p =>
    {
        var d = RoundedBox(p, new Vec2(140, 40), new Vec2(134, 34), 34);
        var col = Over(Color.Clear, InterfaceArt.Navy.WithAlpha(0.85f), Coverage(d));
        return Over(col, InterfaceArt.Muted.WithAlpha(0.7f), Coverage(MathF.Abs(d + 2f) - 1.2f));
    }));

    /// <summary>The orange tag across the new turret's card.</summary>
    public static Sprite NewTag => LazyInitializer.EnsureInitialized(ref _tag, () => PanelArt.Pill("New Tag", 240, 72, Hex("#A3320A"), Hex("#FF6A2A"), Hex("#FFB27A")));

    private static Sprite Ribbon(string name, Color edge, Color low, Color high, Color tail, bool stars) => Paint(name, 520, 200, p =>
    {
        var col = Color.Clear;
        // The tails, folded behind the band and cut in a swallowtail.
        foreach (var side in new[] { -1f, 1f })
        {
            var q = new Vec2(260 + side * (p.X - 260), p.Y);
            var notch = Polygon(q, new Vec2(520, 100), new Vec2(478, 60), new Vec2(520, 20));
            var tailShape = MathF.Max(RoundedBox(q, new Vec2(453, 60), new Vec2(61, 36), 2), -notch);
            col = Over(col, Color.Lerp(tail, Color.Black, 0.1f), Coverage(tailShape));
            var t2 = Math.Clamp((q.Y - 24f) / 72f, 0f, 1f);
            col = Over(col, Color.Lerp(tail, Color.White, 0.12f * t2), Coverage(tailShape + 4f));
            // The fold where the tail turns behind the band.
            col = Over(col, Color.Lerp(tail, Color.Black, 0.5f), Coverage(Polygon(q, new Vec2(392, 24), new Vec2(432, 24), new Vec2(432, 42))));
        }
        var band = RoundedBox(p, new Vec2(260, 84), new Vec2(176, 44), 14);
        col = Over(col, Color.Black.WithAlpha(0.35f), Coverage(RoundedBox(p, new Vec2(260, 78), new Vec2(176, 44), 14)));
        col = Over(col, edge, Coverage(band));
        var t = Math.Clamp((p.Y - 40f) / 88f, 0f, 1f);
        col = Over(col, Color.Lerp(low, high, t), Coverage(band + 5f));
        col = Over(col, Color.White.WithAlpha(0.22f), Coverage(RoundedBox(p, new Vec2(260, 118), new Vec2(156, 4), 4)));
        if (stars)
        {
            col = StarOver(col, p, new Vec2(260, 166), 28f);
            col = StarOver(col, p, new Vec2(190, 150), 20f);
            col = StarOver(col, p, new Vec2(330, 150), 20f);
        }
        return col;
    });

    private static Color StarOver(Color below, Vec2 p, Vec2 c, float r)
    {
        var col = Over(below, Hex("#7A4A05"), Coverage(Star(p, c, r + 2.5f)));
        var t = Math.Clamp((p.Y - c.Y + r) / (2 * r), 0f, 1f);
        return Over(col, Color.Lerp(Hex("#F29E12"), Hex("#FFEB7A"), t), Coverage(Star(p, c, r)));
    }

    // Twelve soft rays round a bright core, fading out before the picture's edge.
    private static Color RayLight(Vec2 p, Vec2 c, float radius)
    {
        var v = p - c;
        var r = v.Length() / radius;
        if (r >= 1f)
            return Color.Clear;
        var angle = MathF.Atan2(v.Y, v.X);
        var ray = MathF.Pow(0.5f + 0.5f * MathF.Cos(angle * 12f), 3f);
        var fade = (1f - r) * (1f - r);
        var core = MathF.Exp(-r * r * 9f);
        var a = Math.Clamp(fade * (0.3f + 0.7f * ray) + core * 0.7f, 0f, 1f);
        return Color.Lerp(InterfaceArt.Gold, Color.White, core * 0.6f).WithAlpha(a);
    }

    private static Sprite CardFrame(string name, Color rimLight, Color rimDark, Color faceLight, Color faceDark) =>
        Paint(name, CardWidth * 2, CardHeight * 2, p =>
        {
            var c = new Vec2(CardWidth, CardHeight);
            var d = RoundedBox(p, c, c - new Vec2(3f), 30f);
            var col = Over(Color.Clear, Color.Black.WithAlpha(0.4f), Coverage(RoundedBox(p, c + new Vec2(0, -6), c - new Vec2(3f), 30f)));
            var t = Math.Clamp(p.Y / (2 * CardHeight), 0f, 1f);
            col = Over(col, Color.Lerp(rimDark, rimLight, t), Coverage(d));
            var inner = d + 12f;
            var glow = Math.Clamp(1f - (p - (c + new Vec2(0, 40))).Length() / 220f, 0f, 1f);
            var face = Color.Lerp(Color.Lerp(faceDark, faceLight, t), Color.Lerp(faceLight, Color.White, 0.25f), glow * glow);
            col = Over(col, face, Coverage(inner));
            col = Over(col, Color.Black.WithAlpha(0.25f), Coverage(MathF.Abs(inner) - 1.5f));
            return Over(col, Color.White.WithAlpha(0.35f), Coverage(MathF.Abs(d + 4f) - 1.2f) * t);
        });

    private static Color CoinOver(Color below, Vec2 p, Vec2 c, float r)
    {
        var col = Over(below, Hex("#5A3A02", 0.6f), Coverage(Circle(p, c + new Vec2(0, -4), r)));
        col = Over(col, InterfaceArt.GoldDark, Coverage(Circle(p, c, r)));
        var t = Math.Clamp((p.Y - c.Y + r) / (2 * r), 0f, 1f);
        col = Over(col, Color.Lerp(Hex("#F2A91E"), Hex("#FFE07A"), t), Coverage(Circle(p, c, r * 0.84f)));
        col = Over(col, InterfaceArt.GoldDark.WithAlpha(0.7f), Coverage(MathF.Abs(Circle(p, c, r * 0.6f)) - 1.6f));
        return Over(col, Color.White.WithAlpha(0.5f), Coverage(Circle(p, c + new Vec2(-r * 0.35f, r * 0.4f), r * 0.15f)));
    }
}
