namespace Ringfort.Game.Art.Figures;

/// <summary>How a figure's death ends: every one finishes lying at the foot of the model and holds that pose.</summary>
public enum FigureDeath
{
    /// <summary>Topples backwards onto its back, arms flung out.</summary>
    FallBack,

    /// <summary>Keels over onto its side, legs stiff.</summary>
    FallSide,

    /// <summary>Falls apart into a heap: the legs fold, the arms drop away, the head rolls off.</summary>
    Crumble,

    /// <summary>The robe sinks in on itself and the weapon topples.</summary>
    Collapse,

    /// <summary>Spins once with its wings flailing and comes to rest on its belly, wings spread flat.</summary>
    Tumble,
}
