using Ringfort.Engine.Core;
using Ringfort.Game.Castle;

namespace Ringfort.Game.Art.Turrets;

/// <summary>Builds the model of any turret kind at any grade, facing +Z with its foot at its origin.</summary>
public static class TurretModels
{
    /// <summary>A new model object in the world; grades outside 1 to 5 are clamped.</summary>
    public static TurretModel Build(World world, TurretTypes type, int grade)
    {
        var kit = new TurretModelKit(world, type, grade);
        Action<TurretModelKit> design = type switch
        {
            TurretTypes.Main_MoneyGun => MoneyGunModel.Build,
            TurretTypes.Main_GoldenBeam => GoldenBeamModel.Build,
            TurretTypes.Shooting_SingleBallista => k => BallistaModel.Build(k, twin: false),
            TurretTypes.Shooting_DoubleBallista => k => BallistaModel.Build(k, twin: true),
            TurretTypes.Artillery_Catapult => CatapultModel.Build,
            TurretTypes.Artillery_Mortar => MortarModel.Build,
            TurretTypes.Magic_Fireball => FireballTowerModel.Build,
            TurretTypes.Magic_FrostBeam => FrostTowerModel.Build,
            TurretTypes.MeleeUnit_Swordsman => SwordsmanHallModel.Build,
            TurretTypes.MeleeUnit_Guardian => GuardianKeepModel.Build,
            TurretTypes.RangeUnit_Archer => ArcherLodgeModel.Build,
            TurretTypes.RangeUnit_Crossbowman => CrossbowPostModel.Build,
            // A value that names no kind (a damaged save) gets a bare root rather than a failure.
            _ => static _ => { }
            ,
        };
        design(kit);
        return kit.Finish();
    }
}
