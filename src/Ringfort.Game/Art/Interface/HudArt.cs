using Ringfort.Engine.Rendering;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Interface;

/// <summary>
/// The battle interface's pictures: the wave shields of the progression strip, the frame of a coming turret, the
/// start-battle button, and the combat counter's marks (swords, skull, hourglass).
/// </summary>
public static class HudArt
{
    private static Sprite? _passed, _current, _next, _glow, _battle, _battleGlow, _swords, _skull, _hourglass, _check;

    public static readonly Color Ember = Hex("#FF7A2F");
    public static readonly Color Leaf = Hex("#3FBF62");

    /// <summary>A won wave: a green shield with a small check badge.</summary>
    public static Sprite WavePassed => LazyInitializer.EnsureInitialized(ref _passed, () => Paint("Wave Passed", 112, 124, p =>
    {
        var col = ShieldPicture(p, Hex("#1C6B34"), Hex("#2E9E4E"), Hex("#5ED27E"), Hex("#A8F0B8"));
        var badge = new Vec2(88, 28);
        col = Over(col, Hex("#0B2A14", 0.5f), Coverage(Circle(p, badge + new Vec2(0, -2), 18)));
        col = Over(col, Color.White, Coverage(Circle(p, badge, 18)));
        var tick = MathF.Min(Segment(p, badge + new Vec2(-8, 0), badge + new Vec2(-2, -6)), Segment(p, badge + new Vec2(-2, -6), badge + new Vec2(9, 7)));
        return Over(col, Hex("#23913F"), Coverage(tick - 3f));
    }));

    /// <summary>The wave to be fought: a bright gold shield with a lit rim.</summary>
    public static Sprite WaveCurrent => LazyInitializer.EnsureInitialized(ref _current, () => Paint("Wave Current", 112, 124, p =>
        ShieldPicture(p, Hex("#9A5A06"), Hex("#F2A91E"), Hex("#FFD95A"), Hex("#FFF3B8"))));

    /// <summary>A wave still ahead: a dark slate shield.</summary>
    public static Sprite WaveNext => LazyInitializer.EnsureInitialized(ref _next, () => Paint("Wave Next", 112, 124, p =>
        ShieldPicture(p, Hex("#0E1428"), Hex("#27345C"), Hex("#34467A"), Hex("#5A6EA6"))));

    /// <summary>A soft gold halo behind a coming turret's card.</summary>
    public static Sprite PreviewGlow => LazyInitializer.EnsureInitialized(ref _glow, () => Paint("Preview Glow", 96, 112, p =>
    {
        var d = RoundedBox(p, new Vec2(48, 56), new Vec2(26, 36), 10);
        var a = d > 0 ? MathF.Exp(-d / 7f) : 1f;
        return Over(Color.Clear, InterfaceArt.Gold, Math.Clamp(a, 0f, 1f) * 0.9f);
    }));

    /// <summary>The start-battle button's face: a warm red pill with a lit top edge.</summary>
    public static Sprite BattleButton => LazyInitializer.EnsureInitialized(ref _battle, () => Paint("Battle Button", 440, 128, p =>
    {
        var c = new Vec2(220, 64);
        var r = 56f;
        var col = Over(Color.Clear, Hex("#7A1E0C"), Coverage(RoundedBox(p, c + new Vec2(0, -4), new Vec2(214, 58), r)));
        var t = Math.Clamp((p.Y - 10f) / 108f, 0f, 1f);
        col = Over(col, Color.Lerp(Hex("#D9381E"), Hex("#FF8A3D"), t * t), Coverage(RoundedBox(p, c + new Vec2(0, 2), new Vec2(212, 56), r - 2)));
        col = Over(col, Hex("#FFD0A0", 0.85f), Coverage(MathF.Abs(RoundedBox(p, c + new Vec2(0, 2), new Vec2(212, 56), r - 2)) - 1.5f));
        return Over(col, Color.White.WithAlpha(0.3f), Coverage(RoundedBox(p, new Vec2(220, 104), new Vec2(150, 4), 4)));
    }));

    /// <summary>A warm glow round the start-battle button.</summary>
    public static Sprite BattleGlow => LazyInitializer.EnsureInitialized(ref _battleGlow, () => Paint("Battle Glow", 240, 88, p =>
    {
        var d = RoundedBox(p, new Vec2(120, 44), new Vec2(100, 26), 26);
        var a = d > 0 ? MathF.Exp(-d / 6f) : 0.8f;
        return Over(Color.Clear, Ember, Math.Clamp(a, 0f, 1f));
    }));

    /// <summary>Two crossed swords.</summary>
    public static Sprite Swords => LazyInitializer.EnsureInitialized(ref _swords, () => Paint("Swords", 96, 96, p =>
    {
        var col = Over(Color.Clear, Hex("#000000", 0.3f), Coverage(SwordPair(p + new Vec2(0, 3))));
        col = Over(col, Hex("#4A2E10"), Coverage(SwordPair(p)));
        col = Over(col, InterfaceArt.Gold, Coverage(SwordPair(p) + 3f));
        return Over(col, Hex("#EEF3FF"), Coverage(Blades(p)));
    }));

    /// <summary>A skull: the counter's kills.</summary>
    public static Sprite Skull => LazyInitializer.EnsureInitialized(ref _skull, () => Paint("Skull", 64, 64, p =>
    {
        var head = MathF.Min(Circle(p, new Vec2(32, 36), 20), RoundedBox(p, new Vec2(32, 18), new Vec2(12, 9), 4));
        var eyes = MathF.Min(Circle(p, new Vec2(24, 35), 5.5f), Circle(p, new Vec2(40, 35), 5.5f));
        var nose = Polygon(p, new Vec2(32, 28), new Vec2(35, 22), new Vec2(29, 22));
        var teeth = MathF.Min(RoundedBox(p, new Vec2(28, 13), new Vec2(1.2f, 4), 1), RoundedBox(p, new Vec2(36, 13), new Vec2(1.2f, 4), 1));
        var shadow = MathF.Min(Circle(p, new Vec2(32, 34), 20), RoundedBox(p, new Vec2(32, 16), new Vec2(12, 9), 4));
        var col = Over(Color.Clear, Color.Black.WithAlpha(0.3f), Coverage(shadow));
        col = Over(col, InterfaceArt.Cream, Coverage(head));
        return Over(col, InterfaceArt.Navy, Coverage(MathF.Min(MathF.Min(eyes, nose), teeth)));
    }));

    /// <summary>An hourglass: the counter's timer.</summary>
    public static Sprite Hourglass => LazyInitializer.EnsureInitialized(ref _hourglass, () => Paint("Hourglass", 64, 64, p =>
    {
        var frame = MathF.Min(RoundedBox(p, new Vec2(32, 56), new Vec2(18, 3.5f), 2), RoundedBox(p, new Vec2(32, 8), new Vec2(18, 3.5f), 2));
        var glass = MathF.Min(Polygon(p, new Vec2(17, 52), new Vec2(47, 52), new Vec2(34, 32), new Vec2(30, 32)),
            Polygon(p, new Vec2(30, 32), new Vec2(34, 32), new Vec2(47, 12), new Vec2(17, 12)));
        var sandTop = Polygon(p, new Vec2(23, 44), new Vec2(41, 44), new Vec2(33, 33), new Vec2(31, 33));
        var sandBottom = Polygon(p, new Vec2(21, 13), new Vec2(43, 13), new Vec2(32, 24));
        var col = Over(Color.Clear, Hex("#CFE3FF", 0.35f), Coverage(glass));
        col = Over(col, Hex("#CFE3FF"), Coverage(MathF.Abs(glass) - 1.3f));
        col = Over(col, InterfaceArt.Gold, Coverage(MathF.Min(sandTop, sandBottom)));
        col = Over(col, InterfaceArt.Gold, Coverage(Segment(p, new Vec2(32, 33), new Vec2(32, 14)) - 1f));
        return Over(col, Hex("#C98A3A"), Coverage(frame));
    }));

    /// <summary>A white check in a green disc, for "done".</summary>
    public static Sprite Check => LazyInitializer.EnsureInitialized(ref _check, () => Paint("Check", 48, 48, p =>
    {
        var col = Over(Color.Clear, Leaf, Coverage(Circle(p, new Vec2(24, 24), 21)));
        var tick = MathF.Min(Segment(p, new Vec2(14, 24), new Vec2(21, 16)), Segment(p, new Vec2(21, 16), new Vec2(34, 31)));
        return Over(col, Color.White, Coverage(tick - 3f));
    }));

    // A heater shield: a dark edge, a body darkening towards its point, a lit rim and a gleam on the upper left.
    private static Color ShieldPicture(Vec2 p, Color edge, Color low, Color high, Color rim)
    {
        var d = Shield(p - new Vec2(56, 62), 50f);
        var col = Over(Color.Clear, Color.Black.WithAlpha(0.35f), Coverage(Shield(p - new Vec2(56, 58), 50f)));
        col = Over(col, edge, Coverage(d));
        var t = Math.Clamp((p.Y - 8f) / 104f, 0f, 1f);
        col = Over(col, Color.Lerp(low, high, t), Coverage(d + 5f));
        col = Over(col, rim.WithAlpha(0.9f), Coverage(MathF.Abs(d + 7.5f) - 1.2f));
        var gleam = RoundedBox(Rotate(p - new Vec2(38, 88), 0.5f), Vec2.Zero, new Vec2(12, 4), 4);
        return Over(col, Color.White.WithAlpha(0.28f), Coverage(gleam));
    }

    // A shield of half-width w around the origin: a flat top with round corners and sides curving to a point below.
    internal static float Shield(Vec2 q, float w)
    {
        var top = RoundedBox(q, new Vec2(0, 18), new Vec2(w, 40), 14);
        var bottom = MathF.Max(Circle(q, new Vec2(-w * 0.9f, 10), w * 1.9f), Circle(q, new Vec2(w * 0.9f, 10), w * 1.9f));
        bottom = MathF.Max(bottom, q.Y - 20f);
        return MathF.Min(top, MathF.Max(bottom, -q.Y - 58f));
    }

    private static float SwordPair(Vec2 p) => MathF.Min(Sword(p, -0.785f), Sword(p, 0.785f)) - 3f;

    private static float Blades(Vec2 p) => MathF.Min(Blade(p, -0.785f), Blade(p, 0.785f));

    // A sword through the middle of a 96 picture, turned by the angle: blade, crossguard and grip.
    private static float Sword(Vec2 p, float angle)
    {
        var q = Rotate(p - new Vec2(48, 48), -angle);
        var guard = RoundedBox(q, new Vec2(0, -16), new Vec2(13, 3.5f), 2);
        var grip = RoundedBox(q, new Vec2(0, -27), new Vec2(3.5f, 8), 2);
        var pommel = Circle(q, new Vec2(0, -37), 5);
        return MathF.Min(MathF.Min(Blade(p, angle), guard), MathF.Min(grip, pommel));
    }

    private static float Blade(Vec2 p, float angle)
    {
        var q = Rotate(p - new Vec2(48, 48), -angle);
        return Polygon(q, new Vec2(-5, -13), new Vec2(5, -13), new Vec2(5, 30), new Vec2(0, 40), new Vec2(-5, 30));
    }

    public static readonly Color WarningRed = Hex("#C8202A");
    private static Sprite? _warningEdge;

    /// <summary>A red glow thickest at the picture's edge and corners, clear in the middle; stretched over the window.</summary>
    public static Sprite WarningEdge => LazyInitializer.EnsureInitialized(ref _warningEdge, () => Paint("Warning Edge", 96, 160, p =>
    {
        // Distance in from the nearest edge, in shares of the shorter side.
        var inX = MathF.Min(p.X, 96f - p.X) / 96f;
        var inY = MathF.Min(p.Y, 160f - p.Y) / 96f;
        var d = MathF.Min(inX, inY) - 0.35f * MathF.Max(0f, 0.18f - MathF.Max(inX, inY));
        var a = Math.Clamp(1f - d / 0.2f, 0f, 1f);
        return new Color(1f, 0.12f, 0.08f, 0.85f * a * a);
    }));
}
