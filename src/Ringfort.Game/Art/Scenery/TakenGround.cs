namespace Ringfort.Game.Art.Scenery;

/// <summary>A round piece of ground a prop stands on; walkers go round it when it blocks them.</summary>
public readonly record struct TakenGround(Vec2 At, float Radius, bool Blocks);
