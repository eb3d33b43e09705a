namespace Ringfort.Game.Castle;

/// <summary>What a cell's on-screen interface shows.</summary>
public enum CellInterfaceState
{
    /// <summary>Nothing.</summary>
    Hidden = 0,

    /// <summary>The circle and the general wave the cell for sale waits for.</summary>
    Preview = 1,

    /// <summary>The circle and the price (or the free offer).</summary>
    Buy = 2,

    /// <summary>The grade stars of the turret on the cell.</summary>
    Turret = 3,
}
