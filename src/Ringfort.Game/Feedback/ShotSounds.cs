using Ringfort.Game.Combat;

namespace Ringfort.Game.Feedback;

/// <summary>What each kind of shot sounds like as it leaves.</summary>
public static class ShotSounds
{
    /// <summary>The sound of a shot leaving, or of a beam lighting up.</summary>
    public static SoundEffectTypes? For(ProjectileType type) => type switch
    {
        ProjectileType.Coin => SoundEffectTypes.CoinShot,
        ProjectileType.BallistaBolt or ProjectileType.DoubleBallistaBolt or ProjectileType.Arrow or ProjectileType.Spear
            => SoundEffectTypes.BoltShot,
        ProjectileType.TurretFireball or ProjectileType.MinionFirebolt or ProjectileType.ImpFirebolt
            or ProjectileType.DemonFireball or ProjectileType.DragonProjectile => SoundEffectTypes.FireShot,
        ProjectileType.CatapultRock => SoundEffectTypes.Throw,
        ProjectileType.MortarBomb => SoundEffectTypes.MortarShot,
        ProjectileType.GoldenBeam or ProjectileType.FrostBeam => SoundEffectTypes.BeamShot,
        _ => SoundEffectTypes.Shot,
    };
}
