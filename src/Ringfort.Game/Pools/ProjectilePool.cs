using Ringfort.Game.Combat;
using Ringfort.Game.Core.Pooling;

namespace Ringfort.Game.Pools;

/// <summary>Pool of the projectiles of one type; a projectile is given back by deactivating it when its flight ends.</summary>
public sealed class ProjectilePool : ObjectsPool<Projectile>
{
    /// <summary>The type the pool manager finds this pool by.</summary>
    public ProjectileType Type;
}
