using Ringfort.Engine.Core;
using Ringfort.Engine.Animation;
using Ringfort.Game.Combat;

namespace Ringfort.Game.Scenes.Units;

/// <summary>What an enemy template needs of its model: the nodes the unit code reads, its animator and its size.</summary>
internal sealed record EnemyLook(
    GameObject Model,
    Animator Animator,
    Transform AimPoint,
    Transform? Launch,
    GameObject? Projectile,
    ProjectileType? Shot,
    float Radius,
    float Height,
    float CruiseHeight);
