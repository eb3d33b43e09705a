using Ringfort.Engine.Rendering;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Interface;

/// <summary>The pictures of the cells' on-screen interface: the sale circle, grade stars, the lock and the advertisement badge.</summary>
public static class CastleArt
{
    private static Sprite? _saleCircle, _star, _starSlot, _lock, _adBadge;

    /// <summary>A dashed gold ring round a cell for sale, with a soft shadow so it reads on any ground.</summary>
    public static Sprite SaleCircle => LazyInitializer.EnsureInitialized(ref _saleCircle, () => Paint("SaleCircle", 128, 128, p =>
    {
        var c = new Vec2(64, 64);
        var ring = MathF.Abs(Circle(p, c, 54)) - 4f;
        var shadow = MathF.Abs(Circle(p, c + new Vec2(0, -2), 54)) - 6f;
        // Sixteen dashes: the ring's distance grows in the gaps between them.
        var angle = MathF.Atan2(p.Y - c.Y, p.X - c.X);
        var phase = angle / MathF.Tau * 16f;
        var gap = (MathF.Abs(phase - MathF.Round(phase)) - 0.32f) * 54f * MathF.Tau / 16f;
        var dash = MathF.Max(ring, gap);
        var col = Over(Color.Clear, Color.Black.WithAlpha(0.3f), Coverage(MathF.Max(shadow, gap - 1f)));
        col = Over(col, InterfaceArt.Gold, Coverage(dash));
        // A faint fill inside, so the plot stands out from the plaza.
        col = Over(col, InterfaceArt.Gold.WithAlpha(0.14f), Coverage(Circle(p, c, 50)));
        return col;
    }));

    /// <summary>A gold five-pointed star with a dark edge.</summary>
    public static Sprite Star => LazyInitializer.EnsureInitialized(ref _star, () => Paint("Star", 48, 48, p =>
    {
        var d = StarShape(p - new Vec2(24, 23), 21f, 9f);
        var col = Over(Color.Clear, Hex("#7A4A05"), Coverage(d - 2f));
        var t = Math.Clamp((p.Y - 4) / 40f, 0f, 1f);
        col = Over(col, Color.Lerp(Hex("#F29E12"), Hex("#FFE36B"), t), Coverage(d));
        return Over(col, Color.White.WithAlpha(0.45f), Coverage(Circle(p, new Vec2(19, 30), 3.5f)));
    }));

    /// <summary>The empty place of a grade the turret has not reached.</summary>
    public static Sprite StarSlot => LazyInitializer.EnsureInitialized(ref _starSlot, () => Paint("StarSlot", 48, 48, p =>
        Over(Color.Clear, InterfaceArt.Navy.WithAlpha(0.75f), Coverage(StarShape(p - new Vec2(24, 23), 21f, 9f) - 2f))));

    /// <summary>A padlock.</summary>
    public static Sprite Lock => LazyInitializer.EnsureInitialized(ref _lock, () => Paint("Lock", 48, 48, p =>
    {
        var shackle = MathF.Max(MathF.Abs(Circle(p, new Vec2(24, 28), 10)) - 3f, 24 - p.Y);
        var sides = MathF.Min(RoundedBox(p, new Vec2(14, 24), new Vec2(3, 5), 1), RoundedBox(p, new Vec2(34, 24), new Vec2(3, 5), 1));
        var body = RoundedBox(p, new Vec2(24, 15), new Vec2(14, 11), 3);
        var hole = MathF.Min(Circle(p, new Vec2(24, 17), 3.2f), RoundedBox(p, new Vec2(24, 12), new Vec2(1.3f, 3.5f), 1));
        var col = Over(Color.Clear, Hex("#C9D3E6"), Coverage(MathF.Min(shackle, sides)));
        col = Over(col, Hex("#E9EEF7"), Coverage(body));
        return Over(col, InterfaceArt.Navy, Coverage(hole));
    }));

    /// <summary>A small screen with a play mark: the cell comes for watching an advertisement.</summary>
    public static Sprite AdBadge => LazyInitializer.EnsureInitialized(ref _adBadge, () => Paint("AdBadge", 48, 40, p =>
    {
        var col = Over(Color.Clear, Color.White, Coverage(RoundedBox(p, new Vec2(24, 20), new Vec2(21, 17), 6)));
        return Over(col, Hex("#2F9E4F"), Coverage(Polygon(p, new Vec2(18, 30), new Vec2(33, 20), new Vec2(18, 10))));
    }));

    private static float StarShape(Vec2 p, float outer, float inner)
    {
        // A star as the union of the five triangles from its centre to each point, through the inner corners.
        var d = float.MaxValue;
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.PI / 2f + i * MathF.Tau / 5f;
            var tip = new Vec2(MathF.Cos(a), MathF.Sin(a)) * outer;
            var left = new Vec2(MathF.Cos(a + MathF.PI / 5f), MathF.Sin(a + MathF.PI / 5f)) * inner;
            var right = new Vec2(MathF.Cos(a - MathF.PI / 5f), MathF.Sin(a - MathF.PI / 5f)) * inner;
            d = MathF.Min(d, Polygon(p, Vec2.Zero, right, tip, left));
        }
        return d;
    }
}
