namespace Ringfort.Game.Core.Levels;

/// <summary>The look of a level scene.</summary>
public enum LocationTypes
{
    Location1 = 0,
    Location2 = 1,
    Location3 = 2,
    Location4 = 3,
    Location5 = 4,
}
