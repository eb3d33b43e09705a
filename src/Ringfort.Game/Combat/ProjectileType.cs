namespace Ringfort.Game.Combat;

/// <summary>The kinds of shot, which also name the pools of their hit effects and trails; the two beams have hit effects only.</summary>
public enum ProjectileType
{
    Spear = 0,
    MinionFirebolt = 1,
    ImpFirebolt = 2,
    DemonFireball = 3,
    DragonProjectile = 4,
    BallistaBolt = 5,
    DoubleBallistaBolt = 6,
    Coin = 7,
    GoldenBeam = 8,
    FrostBeam = 9,
    TurretFireball = 10,
    CatapultRock = 11,
    MortarBomb = 12,
    Arrow = 13,
}
