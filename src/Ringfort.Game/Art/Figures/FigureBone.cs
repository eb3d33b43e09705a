namespace Ringfort.Game.Art.Figures;

/// <summary>The moving parts a figure's clips pose, each a node named as in <see cref="FigureNodes"/>; a kind has only some.</summary>
public enum FigureBone
{
    Body,
    Head,
    Jaw,
    ArmLeft,
    ArmRight,
    LegLeft,
    LegRight,
    LegFrontLeft,
    LegFrontRight,
    WingLeft,
    WingRight,
    Tail,
    Weapon,
    Shield,
}
