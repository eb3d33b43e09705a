namespace Ringfort.Bot;

/// <summary>Which enemy the bot taps for the main turret.</summary>
public enum AimChoice
{
    /// <summary>The one closest to the keep: the most urgent.</summary>
    Nearest,

    /// <summary>The one with the most hit points: the one the other turrets take longest over.</summary>
    Strongest,
}
