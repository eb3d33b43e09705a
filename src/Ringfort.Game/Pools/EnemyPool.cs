using Ringfort.Game.Context;
using Ringfort.Game.Core.Levels;
using Ringfort.Game.Core.Pooling;
using Ringfort.Game.Units;

namespace Ringfort.Game.Pools;

/// <summary>Pool of the enemies of one kind; an enemy is given back by deactivating it when its death has played.</summary>
public sealed class EnemyPool : ObjectsPool<Unit>
{
    /// <summary>The kind the pool manager finds this pool by.</summary>
    public EnemyTypes Type;

    // An enemy made on the main screen gets its stats, controllers and hit flashes then, not as it is spawned.
    protected override void Prepare(Unit obj)
    {
        if (LevelContext.Of(World).Targets is { } targets)
            obj.Initialize(targets.GetPlayerTargets());
    }
}
