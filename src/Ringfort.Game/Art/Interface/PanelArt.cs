using Ringfort.Engine.Rendering;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Interface;

/// <summary>
/// The cards panel's pictures: the slots (resting and lit), the tile that sells a slot, the buy button, and
/// the small marks on them (a plus, a padlock, a play sign). Painted at twice their size in interface units.
/// </summary>
public static class PanelArt
{
    public const int SlotWidth = 200;
    public const int SlotHeight = 268;

    private static readonly Color Well = Hex("#0B1122");
    private static Sprite? _slot, _slotLit, _expander, _plus, _buy, _free, _play, _lock, _cardBack;

    /// <summary>An empty slot: a dark well with a faint card-shaped mark.</summary>
    public static Sprite Slot => LazyInitializer.EnsureInitialized(ref _slot, () => SlotPicture("Slot", Hex("#2B3A66"), 0f));

    /// <summary>A slot under the pointer: a lighter well with a bright edge.</summary>
    public static Sprite SlotHighlighted => LazyInitializer.EnsureInitialized(ref _slotLit, () => SlotPicture("Slot Lit", Hex("#8CC4FF"), 1f));

    /// <summary>The tile that sells a slot: a dark well with a dashed golden edge.</summary>
    public static Sprite ExpanderTile => LazyInitializer.EnsureInitialized(ref _expander, () => Paint("Expander", SlotWidth, SlotHeight, p =>
    {
        var c = new Vec2(SlotWidth / 2f, SlotHeight / 2f);
        var d = RoundedBox(p, c, c - new Vec2(2f), 22f);
        var col = Over(Color.Clear, Well.WithAlpha(0.8f), Coverage(d));
        // Dashes along the edge, by the angle round the tile's middle.
        var angle = MathF.Atan2(p.Y - c.Y, p.X - c.X);
        var dash = MathF.Sin(angle * 28f) > -0.2f ? 1f : 0f;
        return Over(col, InterfaceArt.Gold.WithAlpha(0.75f), Coverage(MathF.Abs(d + 5f) - 2.2f) * dash);
    }));

    /// <summary>A gold disc with a white plus.</summary>
    public static Sprite Plus => LazyInitializer.EnsureInitialized(ref _plus, () => Paint("Plus", 96, 96, p =>
    {
        var c = new Vec2(48, 48);
        var col = Over(Color.Clear, Hex("#8A5A06"), Coverage(Circle(p, c + new Vec2(0, -3), 40f)));
        var t = Math.Clamp((p.Y - 8f) / 80f, 0f, 1f);
        col = Over(col, Color.Lerp(Hex("#E89B12"), Hex("#FFD95A"), t), Coverage(Circle(p, c, 40f)));
        col = Over(col, Hex("#7A4A00", 0.5f), Coverage(Cross(p + new Vec2(0, 2.5f), c)));
        return Over(col, Color.White, Coverage(Cross(p, c)));
    }));

    /// <summary>The buy button's face: a green pill with a lit top edge.</summary>
    public static Sprite BuyButton => LazyInitializer.EnsureInitialized(ref _buy, () => Pill("Buy Button", 400, 112, Hex("#1F8A3B"), Hex("#3CC25E"), Hex("#7BE58F")));

    /// <summary>The free badge: an orange pill, the colour of a reward.</summary>
    public static Sprite FreeBadge => LazyInitializer.EnsureInitialized(ref _free, () => Pill("Free Badge", 240, 80, Hex("#C2410C"), Hex("#FF8A3D"), Hex("#FFC08A")));

    /// <summary>A play sign in a rounded frame: watch a video.</summary>
    public static Sprite Play => LazyInitializer.EnsureInitialized(ref _play, () => Paint("Play", 64, 48, p =>
    {
        var frame = RoundedBox(p, new Vec2(32, 24), new Vec2(28, 20), 8f);
        var col = Over(Color.Clear, Color.White, Coverage(frame));
        return Over(col, Hex("#C2410C"), Coverage(Polygon(p, new Vec2(25, 13), new Vec2(25, 35), new Vec2(43, 24)) - 0.5f));
    }));

    /// <summary>A small padlock.</summary>
    public static Sprite Lock => LazyInitializer.EnsureInitialized(ref _lock, () => Paint("Lock", 64, 64, p => CardArt.Padlock(Color.Clear, p, new Vec2(32, 36), 1.1f)));

    /// <summary>A small card with a plus on it, the buy button's mark.</summary>
    public static Sprite CardBack => LazyInitializer.EnsureInitialized(ref _cardBack, () => Paint("Card Back", 72, 88, p =>
    {
        var tilted = Rotate(p - new Vec2(36, 44), -0.14f);
        var d = RoundedBox(tilted, Vec2.Zero, new Vec2(26f, 34f), 7f);
        var col = Over(Color.Clear, Hex("#0E4A20", 0.5f), Coverage(d - 2f));
        var t = Math.Clamp((tilted.Y + 34f) / 68f, 0f, 1f);
        col = Over(col, Color.Lerp(Hex("#EDE3C8"), Color.White, t), Coverage(d));
        col = Over(col, Hex("#1F8A3B"), Coverage(MathF.Abs(d + 4f) - 1.5f));
        var cross = MathF.Min(RoundedBox(tilted, Vec2.Zero, new Vec2(12f, 3.6f), 1.8f), RoundedBox(tilted, Vec2.Zero, new Vec2(3.6f, 12f), 1.8f));
        return Over(col, Hex("#1F8A3B"), Coverage(cross));
    }));

    private static Sprite SlotPicture(string name, Color edge, float lit) => Paint(name, SlotWidth, SlotHeight, p =>
    {
        var c = new Vec2(SlotWidth / 2f, SlotHeight / 2f);
        var d = RoundedBox(p, c, c - new Vec2(2f), 22f);
        var fill = Color.Lerp(Well, Hex("#1C2C55"), lit * 0.8f);
        var col = Over(Color.Clear, fill.WithAlpha(0.82f + 0.1f * lit), Coverage(d));
        // A darker rim inside the top edge makes the well look sunk into the panel.
        var inner = Math.Clamp((p.Y - (SlotHeight - 26f)) / 24f, 0f, 1f);
        col = Over(col, Color.Black.WithAlpha(0.25f * inner), Coverage(d));
        col = Over(col, edge.WithAlpha(0.65f + 0.35f * lit), Coverage(MathF.Abs(d + 2.5f) - 1.6f - lit));
        var mark = RoundedBox(p, c, new Vec2(56f, 80f), 14f);
        return Over(col, edge.WithAlpha(0.16f + 0.1f * lit), Coverage(MathF.Abs(mark) - 1.4f));
    });

    internal static Sprite Pill(string name, int w, int h, Color dark, Color body, Color light) => Paint(name, w, h, p =>
    {
        var c = new Vec2(w / 2f, h / 2f);
        var r = h / 2f - 4f;
        var col = Over(Color.Clear, dark, Coverage(RoundedBox(p, c + new Vec2(0, -3f), c - new Vec2(4f, 6f), r)));
        var t = Math.Clamp((p.Y - 8f) / (h - 16f), 0f, 1f);
        col = Over(col, Color.Lerp(body, light, t * t), Coverage(RoundedBox(p, c + new Vec2(0, 1.5f), c - new Vec2(4f, 7.5f), r - 2f)));
        return Over(col, Color.White.WithAlpha(0.28f), Coverage(RoundedBox(p, new Vec2(c.X, h - 16f), new Vec2(w / 2f - r - 6f, 2.5f), 2.5f)));
    });

    private static float Cross(Vec2 p, Vec2 c) =>
        MathF.Min(RoundedBox(p, c, new Vec2(22f, 6.5f), 3f), RoundedBox(p, c, new Vec2(6.5f, 22f), 3f));
}
