using Ringfort.Engine.Rendering;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Interface;

/// <summary>
/// The game's icon: the loading screen's castle on its hill against the dusk sky, in a rounded square with a gold rim.
/// Painted from the same distances as the loading screen, so it is sharp at every size the desktops ask for.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes a window icon is offered in: taskbars and title bars pick the nearest.</summary>
    public static readonly int[] WindowSizes = [16, 24, 32, 48, 64, 128, 256];

    // The part of the castle picture the square shows, in the castle's units: the castle and a little hill each side.
    private const float ViewLeft = -15f;
    private const float ViewBottom = -22f;
    private const float ViewSide = 300f;

    /// <summary>The icon at <paramref name="size"/> by <paramref name="size"/> pixels.</summary>
    public static Sprite Paint(int size)
    {
        var unit = size / ViewSide;
        // The rim is a pixel wide on the smallest icons and grows with the larger ones.
        var rim = MathF.Max(1f, size / 40f);
        var corner = size * 0.2f;
        var centre = new Vec2(size / 2f, size / 2f);
        var half = new Vec2(size / 2f - 0.5f, size / 2f - 0.5f);
        return SpritePainter.Paint($"Icon{size}", size, size, p =>
        {
            var tile = RoundedBox(p, centre, half, corner);
            if (tile > 0.5f)
                return Color.Clear;
            var t = p.Y / size;
            // The glow of the loading screen's dusk behind the castle, so its dark shape reads at the smallest sizes.
            var sky = t < 0.55f
                ? Color.Lerp(Hex("#F59A52"), Hex("#B04E7C"), t / 0.55f)
                : Color.Lerp(Hex("#B04E7C"), Hex("#1C1F4A"), (t - 0.55f) / 0.45f);
            var q = new Vec2(ViewLeft + p.X / unit, ViewBottom + p.Y / unit);
            // A low hill under the castle, sloping off to both sides of the square.
            var u = Math.Clamp((q.X - 135f) / 150f, -1f, 1f);
            var hill = q.Y - (4f + 30f * (0.5f + 0.5f * MathF.Cos(MathF.PI * u)));
            var castle = InterfaceArt.CastleInk(q, MathF.Min(hill, InterfaceArt.LoaderCastleShape(q)), unit);
            var col = Over(sky, castle, 1f);
            col = Over(col, InterfaceArt.Gold, Coverage(MathF.Abs(tile + rim / 2f) - rim / 2f));
            return col with { A = col.A * Coverage(tile) };
        });
    }
}
