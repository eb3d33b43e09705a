using Ringfort.Engine.Rendering;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Figures;

/// <summary>Materials several figures share, and the colours of the player's side that every guard wears.</summary>
internal static class FigurePalette
{
    public static readonly Color Steel = Hex("#B9C0C8");
    public static readonly Color Iron = Hex("#575C64");
    public static readonly Color Rust = Hex("#8C5434");
    public static readonly Color Wood = Hex("#8A5A34");
    public static readonly Color DarkWood = Hex("#5C3A22");
    public static readonly Color Leather = Hex("#7A5230");
    public static readonly Color DarkLeather = Hex("#4A3120");
    public static readonly Color Bone = Hex("#E6DFC6");
    public static readonly Color Gold = Hex("#F2C23A");
    public static readonly Color Shadow = Hex("#24201C");
    public static readonly Color Feather = Hex("#F1ECE0");

    /// <summary>The player's colours: a royal blue tabard edged in gold over steel.</summary>
    public static readonly Color PlayerBlue = Hex("#2F62C0");
    public static readonly Color PlayerLight = Hex("#F3EFE4");
    public static readonly Color Skin = Hex("#E3B48C");

    /// <summary>A colour darkened (below 1) or lightened (above 1), keeping its alpha.</summary>
    public static Color Shade(Color colour, float k) => new(colour.R * k, colour.G * k, colour.B * k, colour.A);
}
