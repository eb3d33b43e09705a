namespace Ringfort.Game.Art.Figures;

/// <summary>The motion of a figure's attack; every one lands (or lets go of its shot) at the clip's hit time.</summary>
public enum FigureAttack
{
    /// <summary>A one-handed blow from over the shoulder, shield held up.</summary>
    Slash,

    /// <summary>A short lunge with a blade held low.</summary>
    Stab,

    /// <summary>Both arms raised high and brought down together.</summary>
    Smash,

    /// <summary>A wide two-handed sweep across the front.</summary>
    Sweep,

    /// <summary>A spring forward with the jaws snapping shut.</summary>
    Bite,

    /// <summary>An overhand throw of the shot held in the right hand.</summary>
    Throw,

    /// <summary>Both hands gathered up and thrust forward, letting a bolt of magic go.</summary>
    Cast,

    /// <summary>The head reared back and thrown forward with the jaws wide.</summary>
    Breath,

    /// <summary>A bow raised, drawn and loosed.</summary>
    Bow,

    /// <summary>A crossbow raised to the shoulder and shot, kicking back.</summary>
    Crossbow,
}
