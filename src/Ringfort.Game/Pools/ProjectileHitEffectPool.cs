using Ringfort.Engine.Effects;
using Ringfort.Game.Combat;
using Ringfort.Game.Core.Pooling;

namespace Ringfort.Game.Pools;

/// <summary>Pool of the hit (or explosion) effect of one kind of shot; an effect switches itself off when it has played.</summary>
public sealed class ProjectileHitEffectPool : ObjectsPool<ParticleSystem>
{
    /// <summary>The kind of shot the pool manager finds this pool by.</summary>
    public ProjectileType Type;
}
