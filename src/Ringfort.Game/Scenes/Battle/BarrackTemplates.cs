using Ringfort.Game.Castle;
using Ringfort.Game.Combat;

namespace Ringfort.Game.Scenes.Battle;

/// <summary>The controller of each barracks kind of turret: which guards it sends out.</summary>
internal static class BarrackTemplates
{
    /// <summary>The guard kind a barracks kind sends; null for the kinds that are no barracks.</summary>
    public static GuardType? GuardOf(TurretTypes type) => type switch
    {
        TurretTypes.MeleeUnit_Swordsman => GuardType.Swordsman,
        TurretTypes.MeleeUnit_Guardian => GuardType.Guardian,
        TurretTypes.RangeUnit_Archer => GuardType.Archer,
        TurretTypes.RangeUnit_Crossbowman => GuardType.Crossbowman,
        _ => null,
    };

    /// <summary>Gives a turret of a barracks kind its controller; other kinds are left as they are.</summary>
    public static void Attach(CastleTurret turret, TurretTypes type)
    {
        if (GuardOf(type) is not { } guard)
            return;
        var controller = turret.GameObject.AddComponent<TurretBarrackAttackController>();
        controller._guardType = guard;
        turret._attackController = controller;
    }
}
