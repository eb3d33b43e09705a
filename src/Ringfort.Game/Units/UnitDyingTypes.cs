namespace Ringfort.Game.Units;

/// <summary>How a unit's body leaves the field: a walker sinks, a flyer falls first, some simply vanish.</summary>
public enum UnitDyingTypes
{
    Ground = 0,
    Air = 1,
    Disappear = 2,
}
