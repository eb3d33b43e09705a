/*
 * Each call makes one TurretModelKit, hands it to the builder that matches the turret kind, and
 * lets the kit turn the collected parts into meshes. The builders receive only the kit, so the
 * world and the raw grade stay here. No state is kept between calls.
 */
using Ringfort.Engine.Core;
using Ringfort.Game.Castle;

namespace Ringfort.Game.Scenes.Turrets;

/// <summary>Builds the model of any turret kind at any grade, facing +Z with its foot at its origin.</summary>
public static class TurretModels
{
    /// <summary>A new model object in the world; grades outside 1 to 5 are clamped.</summary>
    public static TurretModel Build(World world, TurretTypes type, int grade)
    {
        // The kit creates the root object in the world at once and clamps the grade, so a grade of
        // 7 reaches the builders as 5.
        var kit = new TurretModelKit(world, type, grade);
        // A kind without a case adds no parts, and its model comes back as a bare root of height
        // 0.
        switch (type)
        {
            // Both ballista kinds share one builder; only the twin flag tells them apart.
            case TurretTypes.Shooting_SingleBallista:
                BallistaModel.Build(kit, twin: false);
                break;
            case TurretTypes.Shooting_DoubleBallista:
                BallistaModel.Build(kit, twin: true);
                break;
            case TurretTypes.Artillery_Catapult:
                CatapultModel.Build(kit);
                break;
            case TurretTypes.Artillery_Mortar:
                MortarModel.Build(kit);
                break;
            case TurretTypes.Magic_Fireball:
                FireballTowerModel.Build(kit);
                break;
            case TurretTypes.Magic_FrostBeam:
                FrostTowerModel.Build(kit);
                break;
            case TurretTypes.Main_MoneyGun:
                MoneyGunModel.Build(kit);
                break;
            case TurretTypes.Main_GoldenBeam:
                GoldenBeamModel.Build(kit);
                break;
            case TurretTypes.MeleeUnit_Swordsman:
                SwordsmanHallModel.Build(kit);
                break;
            case TurretTypes.MeleeUnit_Guardian:
                GuardianKeepModel.Build(kit);
                break;
            case TurretTypes.RangeUnit_Archer:
                ArcherLodgeModel.Build(kit);
                break;
            case TurretTypes.RangeUnit_Crossbowman:
                CrossbowPostModel.Build(kit);
                break;
        }
        // Must come last: parts added after the merge would be in no mesh and would not count
        // towards the model's height.
        return kit.Finish();
    }
}
