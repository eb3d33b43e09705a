using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Engine.Navigation;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Context;

namespace Ringfort.Game.Pools;

/// <summary>
/// Fills the level scene's pools on the main screen, a few objects a frame, with what the wave about to be fought
/// takes: its enemies, kind by kind, the shots, hits, trails and bursts of a battle, and the crowd's shared paths.
/// They are then taken, not made, while the battle is played, so its frames do not allocate.
/// </summary>
public sealed class PoolWarmup : Component
{
    internal PoolManager? _pools;
    internal int _objectsPerFrame = 6;
    internal int _shotsPerKind = 24;
    internal int _hitsPerKind = Scenes.Battle.ProjectileTemplates.HitsPerKind;
    internal int _burstsPerKind = Scenes.EffectTemplates.BurstsPerKind;

    /// <summary>True once every pool holds what the wave takes.</summary>
    public bool IsDone { get; private set; }

    protected override void OnFirstFrame() => StartRoutine(Warming());

    private IEnumerator Warming()
    {
        // The level's first frame fixes the wave; the pools take their own first frame too.
        yield return null;
        var pools = _pools;
        if (pools == null)
            yield break;
        var wave = LevelContext.Of(World).Location?.WaveSettings;
        var groups = wave?.EnemiesSpawnInfo ?? [];
        foreach (var pool in pools._enemiesPool)
        {
            var count = 0;
            foreach (var group in groups)
                if (group.Type == pool.Type)
                    count += Math.Max(0, group.SpawnCount);
            while (pool.Warm(count, _objectsPerFrame) > 0)
                yield return null;
        }
        foreach (var pool in pools._projectilesPool)
            while (pool.Warm(_shotsPerKind, _objectsPerFrame) > 0)
                yield return null;
        foreach (var pool in pools._projectileTrailAttachersPool)
            while (pool.Warm(_shotsPerKind, _objectsPerFrame) > 0)
                yield return null;
        foreach (var pool in pools._projectileHitEffectsPool)
            while (pool.Warm(_hitsPerKind, _objectsPerFrame) > 0)
                yield return null;
        foreach (var pool in new[] { pools._smallDeathEffectPool, pools._bigDeathEffectPool, pools._spawnEffectPool })
            while (pool != null && pool.Warm(_burstsPerKind, _objectsPerFrame) > 0)
                yield return null;
        // The crowd's shared paths, one field a frame: each holds a cost for every cell of the ground; so do the
        // ground's regions for each size of walker.
        var navigation = World.GetSystem<NavWorld>();
        if (navigation != null)
        {
            foreach (var pool in pools._enemiesPool)
                if (Radius(pool.Objects) is { } radius)
                {
                    navigation.PrepareRadius(radius);
                    yield return null;
                }
            foreach (var pool in pools._guardsPool)
                if (Radius(pool.Objects) is { } radius)
                {
                    navigation.PrepareRadius(radius);
                    yield return null;
                }
        }
        while (navigation != null && navigation.WarmSharedFields(1) > 0)
            yield return null;
        // The world's list of drawables takes every pooled mesh switched on at once without growing.
        var pooledMeshes = pools.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count;
        World.Service<RenderRegistry>().ReserveMeshRenderers(pooledMeshes);
        IsDone = true;
    }

    private static float? Radius<T>(IReadOnlyList<T> pooled) where T : Component =>
        pooled.Count > 0 && pooled[0].GetComponent<NavAgent>() is { } agent ? agent.Radius : null;
}
