using Ringfort.Engine.Rendering;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Turrets;

/// <summary>The materials turrets are made of, and the metal of their trim, which gets finer with each grade.</summary>
internal static class TurretPalette
{
    public static readonly Color Wood = Hex("#8A5A34");
    public static readonly Color DarkWood = Hex("#5C3A22");
    public static readonly Color LightWood = Hex("#B68555");
    public static readonly Color Rope = Hex("#CDB47E");
    public static readonly Color Stone = Hex("#A8A39A");
    public static readonly Color DarkStone = Hex("#76716B");
    public static readonly Color Marble = Hex("#ECE7DD");
    public static readonly Color Iron = Hex("#4B4F56");
    public static readonly Color Steel = Hex("#B3BBC4");
    public static readonly Color Bronze = Hex("#C0853F");
    public static readonly Color Gold = Hex("#F4C43A");
    public static readonly Color Shadow = Hex("#2A2420");

    /// <summary>Plain iron at first, then steel, bronze and gold.</summary>
    public static Color Trim(int grade) => grade switch
    {
        <= 2 => Iron,
        3 => Steel,
        4 => Bronze,
        _ => Gold,
    };

    /// <summary>A kind's own colour, deeper and richer at higher grades.</summary>
    public static Color Accent(Color colour, int grade) => Color.Lerp(Shade(colour, 0.78f), colour, (grade - 1) / 4f);

    /// <summary>A colour darkened (below 1) or lightened (above 1), keeping its alpha.</summary>
    public static Color Shade(Color colour, float k) => new(colour.R * k, colour.G * k, colour.B * k, colour.A);
}
