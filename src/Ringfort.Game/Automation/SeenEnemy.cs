namespace Ringfort.Game.Automation;

/// <summary>An enemy on the screen: where it shows, how far it is from the keep over the ground, and its hit points.</summary>
public readonly record struct SeenEnemy(Vec2 Point, float DistanceToKeep, float HitPoints);
