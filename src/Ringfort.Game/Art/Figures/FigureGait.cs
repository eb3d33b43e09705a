namespace Ringfort.Game.Art.Figures;

/// <summary>How a figure stands and moves.</summary>
public enum FigureGait
{
    /// <summary>Two legs and two arms.</summary>
    Biped,

    /// <summary>Four legs, a head held forward and a tail.</summary>
    Quadruped,

    /// <summary>Drifts just off the ground with no legs to walk on.</summary>
    Hover,

    /// <summary>Holds itself in the air on beating wings, legs hanging.</summary>
    Flyer,
}
