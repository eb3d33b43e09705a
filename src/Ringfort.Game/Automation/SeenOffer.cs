namespace Ringfort.Game.Automation;

/// <summary>Something on sale: where to tap, its price, and whether it is offered for a sponsored break instead of coins.</summary>
public readonly record struct SeenOffer(Vec2 Point, int Price, bool ForAdvertisement);
