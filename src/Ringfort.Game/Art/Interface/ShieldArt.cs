using Ringfort.Engine.Rendering;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Interface;

/// <summary>
/// The shield's pictures: the round button with its shield under a dome of light, the veil that sweeps off it while
/// it cools down, its ready glow, the floating countdown's ring, and the ring of light where the dome meets the ground.
/// </summary>
public static class ShieldArt
{
    private static Sprite? _button, _veil, _glow, _timerRing, _timerBack, _groundRing;

    public static readonly Color Sky = Hex("#7FD8FF");
    public static readonly Color Deep = Hex("#1B5FA8");

    /// <summary>The button's face: a blue disc lit from above, a silver-blue shield in it under an arc of light.</summary>
    public static Sprite Button => LazyInitializer.EnsureInitialized(ref _button, () => Paint("Shield Button", 160, 160, p =>
    {
        var c = new Vec2(80, 80);
        var col = Over(Color.Clear, Color.Black.WithAlpha(0.35f), Coverage(Circle(p, c + new Vec2(0, -4), 74)));
        col = Over(col, Hex("#0B2A52"), Coverage(Circle(p, c, 74)));
        var t = Math.Clamp((p.Y - 12f) / 136f, 0f, 1f);
        col = Over(col, Color.Lerp(Deep, Hex("#3FA9F0"), t * t), Coverage(Circle(p, c, 68)));
        // The dome's arc over the emblem, and a soft light inside it.
        var arc = MathF.Max(MathF.Abs(Circle(p, c + new Vec2(0, -22), 50)) - 3f, -(p.Y - 56f));
        col = Over(col, Sky.WithAlpha(0.22f), Coverage(MathF.Max(Circle(p, c + new Vec2(0, -22), 50), -(p.Y - 56f))));
        col = Over(col, Hex("#CFF3FF"), Coverage(arc));
        var emblem = HudArt.Shield((p - new Vec2(80, 78)) * 2.2f, 50f) / 2.2f;
        col = Over(col, Hex("#0B2A52", 0.6f), Coverage(HudArt.Shield((p - new Vec2(80, 75)) * 2.2f, 50f) / 2.2f));
        col = Over(col, Hex("#E8F4FF"), Coverage(emblem));
        col = Over(col, Color.Lerp(Hex("#7FA8D8"), Hex("#D6ECFF"), t), Coverage(emblem + 3f));
        col = Over(col, Hex("#FFD95A"), Coverage(Segment(p, new Vec2(80, 64), new Vec2(80, 90)) - 2.5f));
        col = Over(col, Hex("#FFD95A"), Coverage(Segment(p, new Vec2(70, 80), new Vec2(90, 80)) - 2.5f));
        // A lit rim round the whole disc and a gleam at its top.
        col = Over(col, Hex("#BDEBFF", 0.9f), Coverage(MathF.Abs(Circle(p, c, 68)) - 1.5f));
        return Over(col, Color.White.WithAlpha(0.25f), Coverage(RoundedBox(p, new Vec2(80, 132), new Vec2(30, 5), 5)));
    }));

    /// <summary>The dark disc that covers the button while it cools down; its radial fill shows the time left.</summary>
    public static Sprite Veil => LazyInitializer.EnsureInitialized(ref _veil, () => Paint("Shield Veil", 160, 160, p =>
        Over(Color.Clear, Hex("#0A1020", 0.72f), Coverage(Circle(p, new Vec2(80, 80), 68)))));

    /// <summary>A soft cyan halo behind the ready button.</summary>
    public static Sprite Glow => LazyInitializer.EnsureInitialized(ref _glow, () => Paint("Shield Glow", 128, 128, p =>
    {
        var d = Circle(p, new Vec2(64, 64), 44);
        var a = d > 0 ? MathF.Exp(-d / 7f) : 0.9f;
        return Over(Color.Clear, Sky, Math.Clamp(a, 0f, 1f));
    }));

    /// <summary>The floating countdown's ring, drawn with a radial fill for the dome's time left.</summary>
    public static Sprite TimerRing => LazyInitializer.EnsureInitialized(ref _timerRing, () => Paint("Shield Timer Ring", 96, 96, p =>
        Over(Color.Clear, Sky, Coverage(MathF.Abs(Circle(p, new Vec2(48, 48), 40)) - 4.5f))));

    /// <summary>The floating countdown's dark disc with a faint track for its ring.</summary>
    public static Sprite TimerBack => LazyInitializer.EnsureInitialized(ref _timerBack, () => Paint("Shield Timer Back", 96, 96, p =>
    {
        var col = Over(Color.Clear, Hex("#0B1A33", 0.85f), Coverage(Circle(p, new Vec2(48, 48), 46)));
        return Over(col, Hex("#2A4A78"), Coverage(MathF.Abs(Circle(p, new Vec2(48, 48), 40)) - 4.5f));
    }));

    /// <summary>Where the dome meets the ground: a bright thin ring fading inwards, white in the picture, tinted by its sprite.</summary>
    public static Sprite GroundRing => LazyInitializer.EnsureInitialized(ref _groundRing, () => Paint("Shield Ground Ring", 256, 256, p =>
    {
        var r = (p - new Vec2(128, 128)).Length() / 128f;
        var edge = MathF.Exp(-MathF.Pow((r - 0.94f) / 0.035f, 2f));
        var inner = r < 0.94f ? 0.25f * MathF.Exp(-(0.94f - r) / 0.12f) : 0f;
        return Color.White.WithAlpha(Math.Clamp(edge + inner, 0f, 1f) * (r < 1f ? 1f : 0f));
    }));
}
