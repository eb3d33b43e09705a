using Ringfort.Engine.Rendering;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Interface;

/// <summary>
/// The turret cards' pictures: the card face round a model's picture, the turret alone while dragged, the
/// locked card with the model as a dark shape under a padlock, the merge glow, and the grade's stars.
/// Card pictures are <see cref="TurretIcons.CardWidth"/> by <see cref="TurretIcons.CardHeight"/> pixels, twice
/// the card's size in interface units, so they stay sharp on large windows.
/// </summary>
public static class CardArt
{
    private const float W = TurretIcons.CardWidth;
    private const float H = TurretIcons.CardHeight;
    private const float Radius = 20f;

    private static readonly Vec2 CardCentre = new(W / 2f, H / 2f);
    private static readonly Vec2 CardHalf = new(W / 2f - 1f, H / 2f - 1f);
    // Where the model's picture sits on the card, above the stars' band.
    private static readonly Vec2 ModelCentre = new(W / 2f, 152f);
    private static readonly Color Ink = Hex("#0C1020");
    private static readonly CardLook LockedLook = new(Hex("#3C455C"), Hex("#181D2B"), Hex("#5E6885"), Hex("#9AA8C8"));

    private static Sprite? _star, _starSocket;

    /// <summary>A lit gold star of a card's grade.</summary>
    public static Sprite StarFull => LazyInitializer.EnsureInitialized(ref _star, () => Paint("Star", 48, 48, p =>
    {
        var c = new Vec2(24, 23);
        var col = Over(Color.Clear, Hex("#6B3F00", 0.6f), Coverage(Star(p + new Vec2(0, 2), c, 21f) - 0.5f));
        col = Over(col, Hex("#B86E00"), Coverage(Star(p, c, 21f)));
        var t = Math.Clamp((p.Y - 6f) / 36f, 0f, 1f);
        col = Over(col, Color.Lerp(Hex("#FFB219"), Hex("#FFEB7A"), t), Coverage(Star(p, c, 17.5f)));
        col = Over(col, Color.White.WithAlpha(0.5f), Coverage(Circle(p, new Vec2(19, 29), 3.2f)));
        return col;
    }));

    /// <summary>The place of a star the card has not earned: a dim hollow.</summary>
    public static Sprite StarSocket => LazyInitializer.EnsureInitialized(ref _starSocket, () => Paint("Star Socket", 48, 48, p =>
    {
        var c = new Vec2(24, 23);
        var col = Over(Color.Clear, Hex("#05070F", 0.55f), Coverage(Star(p, c, 19f)));
        return Over(col, Hex("#7C88A8", 0.45f), Coverage(MathF.Abs(Star(p, c, 18f)) - 1.1f));
    }));

    /// <summary>The card face: the family's colours, a glow behind the turret, the turret and the band for the stars.</summary>
    internal static Sprite CardFace(string name, CardLook look, ModelPicture model) => Paint(name, (int)W, (int)H, p =>
    {
        var col = Frame(p, look);
        if (col.A <= 0f)
            return col;
        // A soft shadow where the turret stands.
        var foot = (p - new Vec2(W / 2f, 78f)) / new Vec2(64f, 13f);
        col = Over(col, Ink.WithAlpha(0.35f), Math.Clamp(1f - foot.Length(), 0f, 1f));
        var q = OnModel(model, p);
        col = Over(col, Ink.WithAlpha(0.85f), model.Ring(q));
        var m = model.Sample(q);
        return Over(col, m with { A = 1f }, m.A);
    });

    /// <summary>The turret alone, with a thin dark edge and a shadow, shown in place of the card while it is dragged.</summary>
    internal static Sprite Dragged(string name, ModelPicture model) => Paint(name, model.Width, model.Height, p =>
    {
        var foot = (p - new Vec2(model.Width / 2f, model.Height * 0.1f)) / new Vec2(model.Width * 0.36f, model.Height * 0.07f);
        var col = Over(Color.Clear, Ink.WithAlpha(0.45f), Math.Clamp(1.2f * (1f - foot.Length()), 0f, 1f));
        col = Over(col, Ink.WithAlpha(0.9f), model.Ring(p));
        var m = model.Sample(p);
        return Over(col, m with { A = 1f }, m.A);
    });

    /// <summary>A locked kind: a slate card, the turret as a dark shape with a cold rim, and a padlock over it.</summary>
    internal static Sprite LockedFace(string name, CardLook look, ModelPicture model) => Paint(name, (int)W, (int)H, p =>
    {
        var col = Frame(p, LockedLook);
        if (col.A <= 0f)
            return col;
        var q = OnModel(model, p);
        col = Over(col, look.Rim.WithAlpha(0.35f), model.Ring(q));
        col = Over(col, Hex("#11151F"), model.Sample(q).A);
        return Padlock(col, p, new Vec2(W / 2f, 120f), 1.15f);
    });

    /// <summary>A glow in the card's shape, <see cref="TurretIcons.OutlineMargin"/> pixels wider on every side, in the family's colour.</summary>
    public static Sprite MergeGlow(string name, CardLook look)
    {
        const float m = TurretIcons.OutlineMargin;
        return Paint(name, (int)(W + 2 * m), (int)(H + 2 * m), p =>
        {
            var d = RoundedBox(p - new Vec2(m, m), CardCentre, CardHalf, Radius);
            var core = Coverage(MathF.Abs(d) - 3f);
            var outer = d > 0f ? MathF.Exp(-d / 6.5f) * 0.85f : MathF.Exp(d / 5f) * 0.45f;
            var col = Over(Color.Clear, look.Glow, Math.Clamp(outer, 0f, 1f));
            return Over(col, Color.Lerp(look.Glow, Color.White, 0.6f), core);
        });
    }

    /// <summary>A padlock drawn over a colour at a centre and a size (1 is 48 pixels tall).</summary>
    public static Color Padlock(Color below, Vec2 p, Vec2 centre, float size)
    {
        var q = (p - centre) / size;
        if (MathF.Abs(q.X) > 24f || MathF.Abs(q.Y + 4f) > 28f)
            return below;
        var shackle = MathF.Max(MathF.Abs(Circle(q, new Vec2(0, 8), 12f)) - 3.6f, -q.Y + 6f);
        shackle = MathF.Min(shackle, RoundedBox(q, new Vec2(-12f, 4f), new Vec2(3.6f, 5f), 1f));
        shackle = MathF.Min(shackle, RoundedBox(q, new Vec2(12f, 4f), new Vec2(3.6f, 5f), 1f));
        var body = RoundedBox(q, new Vec2(0, -10f), new Vec2(18f, 14f), 4f);
        var hole = MathF.Min(Circle(q, new Vec2(0, -7f), 4f), RoundedBox(q, new Vec2(0, -13f), new Vec2(1.8f, 5f), 1.5f));
        var col = Over(below, Ink.WithAlpha(0.5f), Coverage((MathF.Min(shackle, body) + 2.5f / size) * size));
        col = Over(col, Hex("#AEB7C9"), Coverage(shackle * size));
        var t = Math.Clamp((q.Y + 24f) / 28f, 0f, 1f);
        col = Over(col, Color.Lerp(Hex("#A9701A"), Hex("#F2C14E"), t), Coverage(body * size));
        return Over(col, Hex("#3A2408"), Coverage(hole * size));
    }

    // The card's body: a gradient in the family's colours with a light behind the turret, a rim, and a dark band below.
    private static Color Frame(Vec2 p, CardLook look)
    {
        var d = RoundedBox(p, CardCentre, CardHalf, Radius);
        var shape = Coverage(d);
        if (shape <= 0f)
            return Color.Clear;
        var t = MathF.Pow(Math.Clamp(p.Y / H, 0f, 1f), 0.8f);
        var col = Color.Lerp(look.Bottom, look.Top, t);
        var glow = Math.Clamp(1f - (p - ModelCentre).Length() / 104f, 0f, 1f);
        col = Color.Lerp(col, look.Rim, glow * glow * 0.45f);
        // Faint diagonal bands give the face some texture.
        var band = MathF.Sin((p.X + p.Y) * 0.16f) > 0.6f ? 0.04f : 0f;
        col = Color.Lerp(col, Color.White, band);
        var stars = RoundedBox(p, new Vec2(W / 2f, 30f), new Vec2(W / 2f - 14f, 20f), 14f);
        col = Over(col, Ink.WithAlpha(0.62f), Coverage(stars));
        col = Over(col, look.Rim.WithAlpha(0.9f), Coverage(MathF.Abs(d + 3.5f) - 2.5f));
        col = Over(col, Ink.WithAlpha(0.35f), Coverage(MathF.Abs(d + 7.5f) - 1f));
        return col with { A = col.A * shape };
    }

    // The point of the model's picture that lies under a point of the card.
    private static Vec2 OnModel(ModelPicture model, Vec2 p) => p - ModelCentre + new Vec2(model.Width, model.Height) / 2f;
}
