namespace Ringfort.Game.Combat;

/// <summary>The guard kinds the barracks send out; each has its own pool and its own ring round the castle.</summary>
public enum GuardType
{
    Swordsman = 0,
    Guardian = 1,
    Archer = 2,
    Crossbowman = 3,
}
