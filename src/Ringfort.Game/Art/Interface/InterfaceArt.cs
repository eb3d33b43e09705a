using Ringfort.Engine.Rendering;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Interface;

/// <summary>
/// The interface's pictures, painted once per launch and shared: the coin, the bottom bar's icons and
/// backgrounds, and the loading screen's sky and castle silhouette.
/// </summary>
public static class InterfaceArt
{
    private static Sprite? _coin, _home, _homeSelected, _castle, _castleSelected, _deck, _deckSelected;
    private static Sprite? _tab, _tabSelected, _tabShade, _fastForward;

    /// <summary>Interface colours shared by the screens.</summary>
    public static readonly Color Navy = Hex("#18203A");
    public static readonly Color NavyLight = Hex("#27345C");
    public static readonly Color Gold = Hex("#FFC93C");
    public static readonly Color GoldDark = Hex("#C9860E");
    public static readonly Color Muted = Hex("#9AA8C8");
    public static readonly Color Cream = Hex("#FFF4DC");

    /// <summary>A gold coin with a rim, an inner ring and a highlight.</summary>
    public static Sprite Coin => LazyInitializer.EnsureInitialized(ref _coin, () => Paint("Coin", 64, 64, p =>
    {
        var c = new Vec2(32, 32);
        var col = Color.Clear;
        col = Over(col, Hex("#8A5A06"), Coverage(Circle(p, c + new Vec2(0, -2), 29)));
        col = Over(col, GoldDark, Coverage(Circle(p, c, 29)));
        var t = Math.Clamp((p.Y - 6) / 52f, 0, 1);
        col = Over(col, Color.Lerp(Hex("#F2A91E"), Hex("#FFE07A"), t), Coverage(Circle(p, c, 24)));
        // The embossed ring and a diamond stamp in the middle.
        col = Over(col, GoldDark.WithAlpha(0.8f), Coverage(MathF.Abs(Circle(p, c, 18)) - 1.6f));
        col = Over(col, Hex("#D9900F"), Coverage(Polygon(p, new Vec2(32, 44), new Vec2(42, 32), new Vec2(32, 20), new Vec2(22, 32))));
        col = Over(col, Hex("#FFE9A3"), Coverage(Polygon(p, new Vec2(32, 41), new Vec2(38, 32), new Vec2(32, 32), new Vec2(26, 32))));
        col = Over(col, Color.White.WithAlpha(0.55f), Coverage(Circle(p, new Vec2(22, 44), 4.5f)));
        return col;
    }));

    /// <summary>The main screen's house icon, muted.</summary>
    public static Sprite Home => LazyInitializer.EnsureInitialized(ref _home, () => Icon("Home", Muted, HomeShape));

    /// <summary>The main screen's house icon, selected.</summary>
    public static Sprite HomeSelected => LazyInitializer.EnsureInitialized(ref _homeSelected, () => Icon("HomeSelected", Color.White, HomeShape));

    /// <summary>The castle screen's tower icon, muted.</summary>
    public static Sprite Castle => LazyInitializer.EnsureInitialized(ref _castle, () => Icon("Castle", Muted, CastleShape));

    /// <summary>The castle screen's tower icon, selected.</summary>
    public static Sprite CastleSelected => LazyInitializer.EnsureInitialized(ref _castleSelected, () => Icon("CastleSelected", Color.White, CastleShape));

    /// <summary>The deck screen's cards icon, muted.</summary>
    public static Sprite Deck => LazyInitializer.EnsureInitialized(ref _deck, () => Icon("Deck", Muted, DeckShape));

    /// <summary>The deck screen's cards icon, selected.</summary>
    public static Sprite DeckSelected => LazyInitializer.EnsureInitialized(ref _deckSelected, () => Icon("DeckSelected", Color.White, DeckShape));

    /// <summary>A bar button's resting background: a faint rounded tile.</summary>
    public static Sprite Tab => LazyInitializer.EnsureInitialized(ref _tab, () => Paint("Tab", 160, 120, p =>
        Over(Color.Clear, NavyLight.WithAlpha(0.55f), Coverage(RoundedBox(p, new Vec2(80, 60), new Vec2(74, 54), 18)))));

    /// <summary>A bar button's selected background: a bright blue tile with a lit top edge.</summary>
    public static Sprite TabSelected => LazyInitializer.EnsureInitialized(ref _tabSelected, () => Paint("TabSelected", 160, 120, p =>
    {
        var col = Over(Color.Clear, Hex("#1D4FB8"), Coverage(RoundedBox(p, new Vec2(80, 58), new Vec2(74, 54), 18)));
        var t = Math.Clamp((p.Y - 6) / 108f, 0, 1);
        col = Over(col, Color.Lerp(Hex("#2F6FE0"), Hex("#5FB0FF"), t), Coverage(RoundedBox(p, new Vec2(80, 61), new Vec2(72, 51), 16)));
        col = Over(col, Color.White.WithAlpha(0.25f), Coverage(RoundedBox(p, new Vec2(80, 104), new Vec2(58, 3), 3)));
        return col;
    }));

    /// <summary>A white silhouette covering both tab backgrounds, tinted for the hover and press shades.</summary>
    public static Sprite TabShade => LazyInitializer.EnsureInitialized(ref _tabShade, () => Paint("TabShade", 160, 120, p =>
        Over(Color.Clear, Color.White, Coverage(RoundedBox(p, new Vec2(80, 59), new Vec2(74, 55), 18)))));

    /// <summary>Two forward chevrons, the speed badge's mark.</summary>
    public static Sprite FastForward => LazyInitializer.EnsureInitialized(ref _fastForward, () => Paint("FastForward", 48, 32, p =>
    {
        var d = MathF.Min(
            Polygon(p, new Vec2(6, 5), new Vec2(24, 16), new Vec2(6, 27)),
            Polygon(p, new Vec2(24, 5), new Vec2(42, 16), new Vec2(24, 27)));
        return Over(Color.Clear, Gold, Coverage(d - 1f));
    }));

    /// <summary>The loading screen's dusk sky with a few stars and a soft glow on the horizon.</summary>
    public static Sprite LoaderSky => LoaderSkyPicture.Value;

    /// <summary>The loading screen's castle on its hill (see <see cref="LoaderCastlePicture"/>).</summary>
    public static Sprite LoaderCastle => LoaderCastlePicture.Value;

    /// <summary>Paints the loading screen's two pictures, which the launch starts on another thread before the window opens.</summary>
    public static void PaintLoadingPictures()
    {
        _ = LoaderSkyPicture.Value;
        _ = LoaderCastlePicture.Value;
    }

    private static readonly Lazy<Sprite> LoaderSkyPicture = new(() => Paint("LoaderSky", 135, 240, p =>
    {
        var t = p.Y / 240f;
        var col = t < 0.45f
            ? Color.Lerp(Hex("#F08A4B"), Hex("#7A3F7E"), t / 0.45f)
            : Color.Lerp(Hex("#7A3F7E"), Hex("#141A3A"), (t - 0.45f) / 0.55f);
        var star = Hash(MathF.Floor(p.X), MathF.Floor(p.Y));
        if (t > 0.55f && star > 0.985f)
            col = Color.Lerp(col, Cream, (star - 0.985f) / 0.015f * (t - 0.5f) * 2f);
        return col;
    }), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// A dark castle on a hill that flattens out into level ground at both ends of the picture, so ground of the
    /// same ink laid beside it at <see cref="LoaderGroundLine"/> carries it on across a window of any width.
    /// </summary>
    private static readonly Lazy<Sprite> LoaderCastlePicture = new(() => Paint("LoaderCastle", 540, 200, p =>
    {
        var q = p - new Vec2(135, 0);
        var u = Math.Clamp((p.X - 270f) / 270f, -1f, 1f);
        var d = p.Y - (LoaderGroundLine + 44f * (0.5f + 0.5f * MathF.Cos(MathF.PI * u)));
        return CastleInk(q, MathF.Min(d, LoaderCastleShape(q)), 1f);
    }), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The ink of the castle silhouette.</summary>
    public static readonly Color CastleInkColor = Hex("#1A1230");

    /// <summary>
    /// Distance to the loading screen's castle: keep, gatehouse, two towers with their roofs and the battlements,
    /// in its own units (270 wide, 200 high, the keep's axis at x = 135; its walls reach down below y = 30).
    /// The window icon draws the same shape.
    /// </summary>
    public static float LoaderCastleShape(Vec2 q)
    {
        // The walls reach down into the hill, so no gap opens under them where its slope falls away.
        var d = RoundedBox(q, new Vec2(135, 82), new Vec2(62, 53), 2);
        d = MathF.Min(d, RoundedBox(q, new Vec2(135, 125), new Vec2(26, 60), 2));
        d = MathF.Min(d, RoundedBox(q, new Vec2(60, 95), new Vec2(18, 58), 2));
        d = MathF.Min(d, RoundedBox(q, new Vec2(210, 95), new Vec2(18, 58), 2));
        d = MathF.Min(d, Polygon(q, new Vec2(107, 184), new Vec2(163, 184), new Vec2(135, 200)));
        d = MathF.Min(d, Polygon(q, new Vec2(40, 152), new Vec2(80, 152), new Vec2(60, 182)));
        d = MathF.Min(d, Polygon(q, new Vec2(190, 152), new Vec2(230, 152), new Vec2(210, 182)));
        for (var i = 0; i < 6; i++)
            d = MathF.Min(d, RoundedBox(q, new Vec2(80 + i * 22, 139), new Vec2(6, 6), 1));
        return d;
    }

    /// <summary>
    /// The castle's colours over a clear background: the silhouette of distance <paramref name="shape"/> (the castle
    /// with whatever ground it stands on), its lit windows and dark gate; <paramref name="pixels"/> is the size of one
    /// of the castle's units in pixels, so the edges stay soft by one pixel at any scale.
    /// </summary>
    public static Color CastleInk(Vec2 q, float shape, float pixels)
    {
        var col = Over(Color.Clear, CastleInkColor, Coverage(shape * pixels));
        // Lit windows.
        var w = MathF.Min(RoundedBox(q, new Vec2(135, 150), new Vec2(6, 10), 5), RoundedBox(q, new Vec2(60, 120), new Vec2(4, 7), 3));
        w = MathF.Min(w, RoundedBox(q, new Vec2(210, 120), new Vec2(4, 7), 3));
        col = Over(col, Hex("#FFB347"), Coverage(w * pixels));
        col = Over(col, Hex("#2A1E40"), Coverage(RoundedBox(q, new Vec2(135, 70), new Vec2(14, 16), 12) * pixels));
        return col;
    }

    /// <summary>Height in the castle picture's pixels of the level ground at its two ends.</summary>
    public const float LoaderGroundLine = 30f;

    private static float HomeShape(Vec2 p)
    {
        var roof = Polygon(p, new Vec2(8, 34), new Vec2(32, 56), new Vec2(56, 34));
        var body = RoundedBox(p, new Vec2(32, 22), new Vec2(17, 14), 2);
        var door = RoundedBox(p, new Vec2(32, 16), new Vec2(5, 8), 3);
        return MathF.Max(MathF.Min(roof, body), -door);
    }

    private static float CastleShape(Vec2 p)
    {
        var body = RoundedBox(p, new Vec2(32, 24), new Vec2(20, 16), 1.5f);
        var d = body;
        for (var i = 0; i < 3; i++)
            d = MathF.Min(d, RoundedBox(p, new Vec2(16 + i * 16, 44), new Vec2(5, 5), 1));
        var gate = MathF.Min(RoundedBox(p, new Vec2(32, 14), new Vec2(6, 7), 1), Circle(p, new Vec2(32, 21), 6));
        return MathF.Max(d, -gate);
    }

    private static float DeckShape(Vec2 p)
    {
        var back = RoundedBox(Rotate(p - new Vec2(27, 34), 0.28f), Vec2.Zero, new Vec2(13, 18), 3.5f);
        var frontBox = RoundedBox(Rotate(p - new Vec2(37, 30), -0.18f), Vec2.Zero, new Vec2(13, 18), 3.5f);
        var rim = MathF.Max(frontBox - 2.5f, -frontBox);
        var ring = MathF.Max(back, -(frontBox - 3f));
        return MathF.Min(MathF.Min(ring, frontBox), rim);
    }

    private static Sprite Icon(string name, Color color, Func<Vec2, float> shape) =>
        Paint(name, 64, 64, p => Over(Over(Color.Clear, Color.Black.WithAlpha(0.25f), Coverage(shape(p + new Vec2(0, 2)))), color, Coverage(shape(p))));

    private static float Hash(float x, float y)
    {
        var h = MathF.Sin(x * 127.1f + y * 311.7f) * 43758.5453f;
        return h - MathF.Floor(h);
    }
}
