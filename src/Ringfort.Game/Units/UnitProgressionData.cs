namespace Ringfort.Game.Units;

/// <summary>A unit's hit points and damage at one level.</summary>
public record struct UnitProgressionData(float HitPoints, float Damage);
