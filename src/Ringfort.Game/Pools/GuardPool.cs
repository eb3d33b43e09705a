using Ringfort.Game.Combat;
using Ringfort.Game.Core.Pooling;
using Ringfort.Game.Units;

namespace Ringfort.Game.Pools;

/// <summary>Pool of the guards of one kind; a guard is given back by deactivating it when it has sunk away or died.</summary>
public sealed class GuardPool : ObjectsPool<Guard>
{
    /// <summary>The kind the pool manager finds this pool by.</summary>
    public GuardType Type;
}
