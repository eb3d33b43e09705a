namespace Ringfort.Game.Castle;

/// <summary>What a kind's family says about it: where it may stand and which stats it carries.</summary>
public static class TurretFamilies
{
    /// <summary>True for the kinds that stand on the castle's main cell, and only there.</summary>
    public static bool IsMain(this TurretTypes type) => type is TurretTypes.Main_MoneyGun or TurretTypes.Main_GoldenBeam;

    /// <summary>True for the barracks, which send guards instead of attacking.</summary>
    public static bool IsBarracks(this TurretTypes type) =>
        type is TurretTypes.MeleeUnit_Swordsman or TurretTypes.MeleeUnit_Guardian or TurretTypes.RangeUnit_Archer or TurretTypes.RangeUnit_Crossbowman;

    /// <summary>The family's role in a word or two, as the deck and the finish screen's new card name it.</summary>
    public static string Role(this TurretTypes type) => type switch
    {
        TurretTypes.Main_MoneyGun or TurretTypes.Main_GoldenBeam => "Main turret",
        TurretTypes.Shooting_SingleBallista or TurretTypes.Shooting_DoubleBallista => "Shooter",
        TurretTypes.Artillery_Catapult or TurretTypes.Artillery_Mortar => "Artillery",
        TurretTypes.Magic_Fireball or TurretTypes.Magic_FrostBeam => "Magic",
        TurretTypes.MeleeUnit_Swordsman or TurretTypes.MeleeUnit_Guardian => "Swordsmen",
        _ => "Bowmen",
    };
}
