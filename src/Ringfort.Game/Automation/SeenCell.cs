using Ringfort.Game.Castle;

namespace Ringfort.Game.Automation;

/// <summary>A castle cell as it shows: the keep's or not, owned, for sale at a price, the turret on it, its screen point.</summary>
public readonly record struct SeenCell(int Index, bool IsMain, bool Owned, bool ForSale, int Price, TurretTypes? Kind, int Grade, Vec2 Point, bool OnScreen);
