namespace Ringfort.Game.Castle;

/// <summary>The turret kinds; the first word of a name is the kind's family, and only the two main kinds stand on the main cell.</summary>
public enum TurretTypes
{
    Main_MoneyGun = 0,
    Main_GoldenBeam = 1,
    Shooting_SingleBallista = 2,
    Shooting_DoubleBallista = 3,
    Artillery_Catapult = 4,
    Artillery_Mortar = 5,
    Magic_Fireball = 6,
    Magic_FrostBeam = 7,
    MeleeUnit_Swordsman = 8,
    MeleeUnit_Guardian = 9,
    RangeUnit_Archer = 10,
    RangeUnit_Crossbowman = 11,
}
