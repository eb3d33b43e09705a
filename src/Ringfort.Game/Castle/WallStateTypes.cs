namespace Ringfort.Game.Castle;

/// <summary>Where a wall is: standing, falling (or fallen in this battle), or lowered out of sight.</summary>
public enum WallStateTypes
{
    Full = 0,
    Destroying = 1,
    Destroyed = 2,
}
