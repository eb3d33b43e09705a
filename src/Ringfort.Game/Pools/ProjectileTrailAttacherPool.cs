using Ringfort.Game.Combat;
using Ringfort.Game.Core.Pooling;

namespace Ringfort.Game.Pools;

/// <summary>Pool of the trail of one kind of shot; a trail is free once it has faded and switched itself off.</summary>
public sealed class ProjectileTrailAttacherPool : ObjectsPool<ProjectileTrailAttacher>
{
    /// <summary>The kind of shot the pool manager finds this pool by.</summary>
    public ProjectileType Type;
}
