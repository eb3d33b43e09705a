namespace Ringfort.Game.Units;

/// <summary>How a unit reaches its targets: hand to hand or from afar.</summary>
public enum AttackRangeType
{
    Melee = 0,
    Range = 1,
}
