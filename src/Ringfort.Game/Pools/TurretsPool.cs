using Ringfort.Game.Castle;
using Ringfort.Game.Core.Pooling;

namespace Ringfort.Game.Pools;

/// <summary>Pool of the turrets of one kind.</summary>
public sealed class TurretsPool : ObjectsPool<CastleTurret>
{
    /// <summary>The kind the pool manager finds this pool by.</summary>
    public TurretTypes Type;
}
