using Ringfort.Engine.Rendering;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Interface;

/// <summary>
/// The pictures of dragging cards: the trash can empty and full, the warm glow round it while a drag hovers over
/// it, and the parts of the burst that flares over a merged card (a glow, rays, a ring and sparkles).
/// </summary>
public static class DragArt
{
    public const int CanSize = 128;

    private static readonly Color Steel = Hex("#B8C7E0");
    private static readonly Color SteelDark = Hex("#6F80A3");
    private static readonly Color Edge = Hex("#2A3453");
    private static Sprite? _canEmpty, _canFull, _canGlow, _burstGlow, _burstRays, _burstRing, _sparkle, _refused;

    /// <summary>"Cannot go here": a red ring struck through, light-rimmed on a soft shadow, over a carried card.</summary>
    public static Sprite Refused => LazyInitializer.EnsureInitialized(ref _refused, () => Paint("Refused", 96, 96, p =>
    {
        var c = new Vec2(48f, 48f);
        var ring = MathF.Abs(Circle(p, c, 33f)) - 6f;
        var dir = Vec2.Normalize(new Vec2(1f, -1f));
        var bar = Segment(p, c - dir * 30f, c + dir * 30f) - 6f;
        var sign = MathF.Min(ring, bar);
        var colour = Over(Color.Clear, new Color(0.06f, 0.02f, 0.02f, 0.5f), Coverage(sign - 5f));
        colour = Over(colour, Hex("#FFF4DC"), Coverage(sign - 2.5f));
        return Over(colour, Hex("#E0302A"), Coverage(sign));
    }));

    /// <summary>An empty bin with its lid shut.</summary>
    public static Sprite CanEmpty => LazyInitializer.EnsureInitialized(ref _canEmpty, () => Paint("Trash Can", CanSize, CanSize, p => Can(p, full: false)));

    /// <summary>The bin with its lid tipped up on a card that sticks out of it.</summary>
    public static Sprite CanFull => LazyInitializer.EnsureInitialized(ref _canFull, () => Paint("Trash Can Full", CanSize, CanSize, p => Can(p, full: true)));

    /// <summary>A soft red-orange halo that says "drop it here to throw it away".</summary>
    public static Sprite CanGlow => LazyInitializer.EnsureInitialized(ref _canGlow, () => Paint("Trash Can Glow", 160, 160, p =>
    {
        var d = (p - new Vec2(80, 80)).Length();
        var halo = MathF.Exp(-MathF.Pow((d - 52f) / 14f, 2f));
        var inner = Math.Clamp((56f - d) / 20f, 0f, 1f) * 0.35f;
        return Hex("#FF7A45").WithAlpha(Math.Clamp(halo + inner, 0f, 1f));
    }));

    /// <summary>A round golden glow, brightest in the middle.</summary>
    public static Sprite BurstGlow => LazyInitializer.EnsureInitialized(ref _burstGlow, () => Paint("Burst Glow", 128, 128, p =>
    {
        var d = (p - new Vec2(64, 64)).Length() / 62f;
        var a = MathF.Exp(-d * d * 3.2f) * Math.Clamp((1f - d) * 4f, 0f, 1f);
        return Color.Lerp(Hex("#FFB627"), Hex("#FFF6C8"), MathF.Exp(-d * d * 10f)).WithAlpha(a);
    }));

    /// <summary>Twelve tapering rays, long and short in turn, fading towards their tips.</summary>
    public static Sprite BurstRays => LazyInitializer.EnsureInitialized(ref _burstRays, () => Paint("Burst Rays", 256, 256, p =>
    {
        var q = p - new Vec2(128, 128);
        var r = q.Length();
        var angle = MathF.Atan2(q.Y, q.X);
        var sector = MathF.Tau / 12f;
        var k = MathF.Round(angle / sector);
        var off = angle - k * sector;
        var length = ((int)k & 1) == 0 ? 124f : 92f;
        // Half the ray's width in pixels at this distance: wide at the foot, a point at the tip.
        var half = 9f * Math.Clamp(1f - r / length, 0f, 1f);
        var d = MathF.Abs(off) * r - half;
        var fade = MathF.Sqrt(Math.Clamp(1f - r / length, 0f, 1f)) * Math.Clamp((r - 14f) / 16f, 0f, 1f);
        return Color.Lerp(Hex("#FFB020"), Hex("#FFFBEA"), fade * fade).WithAlpha(Coverage(d) * fade);
    }));

    /// <summary>A thin bright ring with a soft edge.</summary>
    public static Sprite BurstRing => LazyInitializer.EnsureInitialized(ref _burstRing, () => Paint("Burst Ring", 256, 256, p =>
    {
        var d = MathF.Abs(Circle(p, new Vec2(128, 128), 112f));
        var core = Coverage(d - 2.5f);
        var soft = MathF.Exp(-d * d / 60f) * 0.6f;
        return Hex("#FFF1B8").WithAlpha(Math.Clamp(core + soft, 0f, 1f));
    }));

    /// <summary>A four-pointed twinkle.</summary>
    public static Sprite Sparkle => LazyInitializer.EnsureInitialized(ref _sparkle, () => Paint("Sparkle", 64, 64, p =>
    {
        var q = Vec2.Abs(p - new Vec2(32, 32));
        // A star of four cusps: thin along the axes, pinched between them.
        var d = MathF.Pow(q.X / 30f, 0.55f) + MathF.Pow(q.Y / 30f, 0.55f) - 1f;
        var glow = MathF.Exp(-(q.X * q.X + q.Y * q.Y) / 90f) * 0.7f;
        var body = Coverage(d * 18f);
        return Color.Lerp(Hex("#FFD45C"), Color.White, body).WithAlpha(Math.Clamp(body + glow, 0f, 1f));
    }));

    // The bin stands in the picture's lower part. A full one has a card standing up in it, in front of the lid that
    // the card has pushed up and tipped back, and behind the bin's front, so it reads as inside.
    private static Color Can(Vec2 p, bool full)
    {
        var col = Color.Clear;
        // A soft shadow on the ground.
        var shadow = RoundedBox(p, new Vec2(64, 13), new Vec2(34, 5), 5f);
        col = Over(col, Color.Black.WithAlpha(0.25f), Coverage(shadow * 0.5f));
        if (full)
        {
            var hinge = new Vec2(28, 97);
            col = Lid(col, Rotate(p - hinge, -0.32f) + hinge + new Vec2(0, 6));
            var card = Rotate(p - new Vec2(70, 92), 0.22f);
            var cardBox = RoundedBox(card, Vec2.Zero, new Vec2(16, 21), 4f);
            col = Over(col, Edge, Coverage(cardBox - 2.5f));
            col = Over(col, Hex("#3C7BD9"), Coverage(cardBox));
            col = Over(col, Hex("#FFF4DC"), Coverage(RoundedBox(card, new Vec2(0, 1), new Vec2(12, 16), 3f)));
            col = Over(col, InterfaceArt.Gold, Coverage(Star(card, new Vec2(0, 6), 8.5f)));
        }

        // The body narrows towards its foot.
        Vec2 tl = new(33, 84), tr = new(95, 84), br = new(87, 16), bl = new(41, 16);
        var body = Polygon(p, bl, br, tr, tl);
        col = Over(col, Edge, Coverage(body - 3f));
        var shade = Math.Clamp((p.X - 34f) / 60f, 0f, 1f);
        col = Over(col, Color.Lerp(Steel, SteelDark, shade * shade), Coverage(body));
        // Three grooves down the body and a lit band along its left side.
        for (var i = -1; i <= 1; i++)
        {
            var x = 64f + i * 15f * (1f - (84f - p.Y) / 68f * 0.26f);
            var groove = MathF.Max(MathF.Abs(p.X - x) - 2.4f, MathF.Max(p.Y - 76f, 24f - p.Y));
            col = Over(col, SteelDark.WithAlpha(0.9f), Coverage(groove) * Coverage(body));
        }
        col = Over(col, Color.White.WithAlpha(0.35f), Coverage(MathF.Max(MathF.Abs(p.X - 41f) - 2f, MathF.Max(p.Y - 78f, 24f - p.Y))) * Coverage(body));
        // The rim.
        var rim = RoundedBox(p, new Vec2(64, 86), new Vec2(35, 5), 4f);
        col = Over(col, Edge, Coverage(rim - 2.5f));
        col = Over(col, Hex("#D5DFF0"), Coverage(rim));
        return full ? col : Lid(col, p);
    }

    // The lid with its handle, lit from above.
    private static Color Lid(Color col, Vec2 p)
    {
        var lid = RoundedBox(p, new Vec2(64, 99), new Vec2(38, 6), 5f);
        var handle = MathF.Max(RoundedBox(p, new Vec2(64, 111), new Vec2(12, 6), 5f), -RoundedBox(p, new Vec2(64, 109), new Vec2(7, 3), 2f));
        var shape = MathF.Min(lid, handle);
        col = Over(col, Edge, Coverage(shape - 2.5f));
        var lit = Math.Clamp((p.Y - 93f) / 12f, 0f, 1f);
        return Over(col, Color.Lerp(SteelDark, Hex("#E3EAF6"), lit), Coverage(shape));
    }
}
