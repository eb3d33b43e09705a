namespace Ringfort.Game.Castle;

/// <summary>Which enemies a turret may choose.</summary>
public enum TurretTargetsTypes
{
    /// <summary>Every enemy, on the ground or in the air.</summary>
    Surface_to_Air = 0,

    /// <summary>Only enemies reachable on foot, that is ground enemies.</summary>
    Surface = 1,
}
