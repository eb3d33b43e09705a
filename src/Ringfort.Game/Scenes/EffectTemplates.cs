/*
 * Gives the pool manager its four particle pools and the recipes they build from. AddPools makes a
 * child object for each pool and stores a factory method in it, so no particle system is built
 * until a factory is called with a world. The factories go through Burst for the shared one-shot
 * settings, and some then adjust the result. An effect comes out inactive, plays when it is
 * activated and deactivates itself once finished.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Effects;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Core.Pooling;
using Ringfort.Game.Pools;

namespace Ringfort.Game.Scenes;

/// <summary>The one-shot effects the level's pools hand out: unit deaths, spawns and a falling tower.</summary>
internal static class EffectTemplates
{
    /// <summary>Adds the four effect pools under a parent and wires them into the pool manager.</summary>
    public static void AddPools(GameObject parent, PoolManager manager)
    {
        manager._smallDeathEffectPool = Pool(parent, "Small Death Effects", SmallDeath, BurstsPerKind);
        manager._bigDeathEffectPool = Pool(parent, "Big Death Effects", BigDeath, BurstsPerKind);
        manager._spawnEffectPool = Pool(parent, "Spawn Effects", Spawn, BurstsPerKind);
        // No limit is passed, so this pool's Limit is 0, where the three above get 24.
        manager._towerDestroyEffectPool = Pool(parent, "Tower Destroy Effects", TowerDestroy);
    }

    /// <summary>The most deaths' and spawns' bursts of one kind showing at once; the main screen makes them all before a battle.</summary>
    public const int BurstsPerKind = 24;

    private static EffectPool Pool(GameObject parent, string name, Func<World, ParticleSystem> template, int limit = 0)
    {
        var go = new GameObject(name, parent.World);
        go.Transform.SetParent(parent.Transform, false);
        var pool = go.AddComponent<EffectPool>();
        pool._template = template;
        pool.Limit = limit;
        return pool;
    }

    /// <summary>
    /// The end colour's alpha of 0 makes the puff fade out, as in the other recipes.
    /// </summary>
    private static ParticleSystem SmallDeath(World world) =>
        Burst(world, "Small Death", 18, 0.35f, 0.7f, 1.5f, 3f, 0.25f, 0.45f, new Color(0.85f, 0.85f, 0.8f), new Color(0.5f, 0.5f, 0.5f, 0f), -3f);

    private static ParticleSystem BigDeath(World world) =>
        Burst(world, "Big Death", 40, 0.5f, 1.1f, 2f, 5f, 0.45f, 0.9f, new Color(0.95f, 0.9f, 0.8f), new Color(0.45f, 0.4f, 0.38f, 0f), -4f);

    /// <summary>
    /// Unlike the others its gravity is positive, so the particles drift upwards instead of
    /// falling.
    /// </summary>
    private static ParticleSystem Spawn(World world)
    {
        var ps = Burst(world, "Spawn", 26, 0.6f, 1f, 1f, 2.5f, 0.2f, 0.4f, new Color(0.75f, 0.45f, 1f), new Color(0.35f, 0.15f, 0.6f, 0f), 3f);
        ps.Shape = ParticleShape.Hemisphere;
        ps.ShapeRadius = 0.8f;
        // Replaces the alpha blending set by Burst, so the particles brighten what is behind them.
        ps.BlendMode = EffectBlendMode.Additive;
        return ps;
    }

    private static ParticleSystem TowerDestroy(World world)
    {
        var ps = Burst(world, "Tower Destroy", 70, 0.8f, 1.6f, 2.5f, 6f, 0.6f, 1.3f, new Color(0.8f, 0.75f, 0.68f), new Color(0.4f, 0.37f, 0.33f, 0f), -5f);
        ps.Shape = ParticleShape.Hemisphere;
        ps.ShapeRadius = 1.5f;
        // Drag slows the debris after its fast start of up to 6.
        ps.Drag = 1.5f;
        return ps;
    }

    // A one-shot puff made inactive, so the pool's caller places it before it plays.
    private static ParticleSystem Burst(World world, string name, int count, float minLife, float maxLife, float minSpeed, float maxSpeed,
        float minSize, float maxSize, Color start, Color end, float gravity)
    {
        var go = new GameObject(name, world);
        // Switched off before the component is added, so PlayOnEnable can't start the effect while
        // its settings are still being filled in.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        // Only ever raises the capacity, so the whole burst fits, up to the 70 of a falling tower.
        ps.Capacity = Math.Max(ps.Capacity, count);
        // Everything is emitted at time 0, so the longest possible life also covers the whole
        // effect: 1.6 s for the tower.
        ps.Duration = maxLife;
        ps.Looping = false;
        ps.PlayOnEnable = true;
        ps.DeactivateWhenFinished = true;
        ps.Bursts.Add(new ParticleBurst(0f, count));
        ps.StartLifetime = new ParticleRange(minLife, maxLife);
        ps.StartSpeed = new ParticleRange(minSpeed, maxSpeed);
        ps.StartSize = new ParticleRange(minSize, maxSize);
        ps.StartColor = start;
        ps.ColorOverLifetime = ColorGradient.Between(start, end);
        // Particles shrink to 0.4 of their starting size: one born at 1.3 ends at 0.52.
        ps.SizeOverLifetime = ParticleCurve.Linear(1f, 0.4f);
        ps.Gravity = new Vec3(0f, gravity, 0f);
        ps.BlendMode = EffectBlendMode.Alpha;
        return ps;
    }
}
