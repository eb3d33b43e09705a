/*
 * Checks the life of pooled objects: premade children are taken in, missing ones are made from a
 * template, and free ones are handed out again. An object counts as free when its own active flag
 * is off, so the taker switches it on to claim it and off to give it back. MakePool builds a small
 * pool for most tests. The last two go through PoolManager, which gives each kind of effect from a
 * pool of its own.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Effects;
using Ringfort.Game.Context;
using Ringfort.Game.Core.Pooling;
using Ringfort.Game.Pools;

namespace Ringfort.Game.Tests.Core;

public class ObjectsPoolTests
{
    private sealed class Thing : Component;

    /// <summary>
    /// Closes the generic pool over Thing, so that it can be added to an object as a component.
    /// </summary>
    private sealed class ThingPool : ObjectsPool<Thing>;

    /// <summary>
    /// Builds a pool with the given number of premade children and runs one step, after which the
    /// tests find the children collected and switched off. Without a template the pool can hand out
    /// only what it already holds.
    /// </summary>
    private static ThingPool MakePool(GameWorld game, int premade, bool withTemplate = true)
    {
        ThingPool? pool = null;
        game.Fixture.Build(w =>
        {
            pool = new GameObject("Pool", w).AddComponent<ThingPool>();
            for (var i = 0; i < premade; i++)
            {
                var child = new GameObject("Premade " + i, w);
                child.AddComponent<Thing>();
                child.Transform.SetParent(pool.Transform);
            }
            // This child has no Thing, so the pool must pass it over; the exact counts of 2 and 5
            // in the tests below would be off if it were taken in.
            new GameObject("Not pooled", w).Transform.SetParent(pool.Transform);
            if (withTemplate)
                pool._template = world =>
                {
                    var made = new GameObject("Made", world);
                    // Made switched off, so that the new object counts as free until its taker
                    // switches it on.
                    made.SetActive(false);
                    return made.AddComponent<Thing>();
                };
        });
        game.Fixture.Step();
        return pool!;
    }

    [Fact]
    public void An_empty_pool_makes_an_object_and_gives_it_back_once_it_is_inactive()
    {
        using var game = new GameWorld();
        var pool = MakePool(game, 0);
        var first = pool.GetObject()!;
        Assert.Same(pool.Transform, first.Transform.Parent);
        // Asking does not claim the object: as long as it stays switched off, the next call gives
        // the same one.
        Assert.Same(first, pool.GetObject());

        first.GameObject.SetActive(true);
        var second = pool.GetObject()!;
        Assert.NotSame(first, second);
        second.GameObject.SetActive(true);

        // Switching the object off is all it takes to give it back; ReturnObject is not needed.
        first.GameObject.SetActive(false);
        Assert.Same(first, pool.GetObject());
        Assert.Equal(2, pool.Objects.Count);
    }

    [Fact]
    public void A_pool_at_its_limit_takes_back_the_longest_serving_object_switched_off_instead_of_making_one()
    {
        using var game = new GameWorld();
        var pool = MakePool(game, 0);
        pool.Limit = 3;
        var taken = new List<Thing>();
        for (var i = 0; i < 3; i++)
        {
            // Each object is switched on before the next request, otherwise the list would hold
            // the same one three times.
            var thing = pool.GetObject()!;
            thing.GameObject.SetActive(true);
            taken.Add(thing);
        }
        // All three in use: the first taken comes back, switched off so its taker starts it afresh.
        var again = pool.GetObject()!;
        Assert.Same(taken[0], again);
        Assert.False(again.GameObject.ActiveSelf);
        again.GameObject.SetActive(true);
        // Having just been handed out again, the first object now counts as the newest, so the
        // next one reclaimed is the second.
        var next = pool.GetObject()!;
        Assert.Same(taken[1], next);
        next.GameObject.SetActive(true);
        Assert.Equal(3, pool.Objects.Count);
        // A free one is still taken first.
        taken[2].GameObject.SetActive(false);
        Assert.Same(taken[2], pool.GetObject());
    }

    [Fact]
    public void Reservations_add_up_and_are_made_at_once_switched_off()
    {
        using var game = new GameWorld();
        var pool = MakePool(game, 2);
        // The two premade objects already cover this reservation, so nothing is made.
        pool.Reserve(2);
        Assert.Equal(2, pool.Objects.Count);
        // The amounts are summed, 2 + 3 = 5, so three more objects are made at once. The negative
        // amount after it takes nothing away.
        pool.Reserve(3);
        pool.Reserve(-4);
        Assert.Equal(5, pool.Objects.Count);
        Assert.All(pool.Objects, t => Assert.False(t.GameObject.ActiveSelf));
    }

    [Fact]
    public void Premade_children_start_free_and_no_object_is_made_until_all_are_in_use()
    {
        using var game = new GameWorld();
        var pool = MakePool(game, 5);
        Assert.Equal(5, pool.Objects.Count);
        Assert.All(pool.Objects, t => Assert.False(t.GameObject.ActiveSelf));
        for (var i = 0; i < 5; i++)
        {
            var obj = pool.GetObject()!;
            Assert.StartsWith("Premade", obj.GameObject.Name);
            obj.GameObject.SetActive(true);
        }
        // All five premade objects are switched on by now, so the sixth request has to use the
        // template.
        Assert.Equal("Made", pool.GetObject()!.GameObject.Name);
        Assert.Equal(6, pool.Objects.Count);
    }

    [Fact]
    public void An_object_inactive_only_through_its_parent_is_still_in_use()
    {
        using var game = new GameWorld();
        var pool = MakePool(game, 1);
        var obj = pool.GetObject()!;
        obj.GameObject.SetActive(true);
        // Only the parent is switched off: the object's own flag stays on while it is inactive in
        // the hierarchy. The pool goes by the own flag, so it must give a different object.
        pool.GameObject.SetActive(false);
        Assert.False(obj.GameObject.ActiveInHierarchy);
        Assert.NotSame(obj, pool.GetObject());
    }

    [Fact]
    public void Returning_takes_a_foreign_object_in_without_deactivating_it()
    {
        using var game = new GameWorld();
        var pool = MakePool(game, 0);
        Thing? stray = null;
        game.Fixture.Build(w => stray = new GameObject("Stray", w).AddComponent<Thing>());
        // Returned twice, the object may be listed only once. It is moved under the pool but stays
        // switched on, so it becomes free only when it is switched off below.
        pool.ReturnObject(stray!);
        pool.ReturnObject(stray!);
        Assert.Single(pool.Objects);
        Assert.True(stray!.GameObject.ActiveSelf);
        Assert.Same(pool.Transform, stray.Transform.Parent);
        stray.GameObject.SetActive(false);
        Assert.Same(stray, pool.GetObject());
    }

    [Fact]
    public void A_pool_without_a_template_logs_and_gives_nothing()
    {
        using var game = new GameWorld();
        var pool = MakePool(game, 0, withTemplate: false);
        // A missing template ends in null and a logged error, not an exception, so callers have to
        // be ready for null.
        Assert.Null(pool.GetObject());
        Assert.Contains(game.Errors, e => e.Contains("no template"));
    }

    [Fact]
    public void The_pool_manager_hands_out_each_effect_from_its_own_pool_and_reuses_a_finished_one()
    {
        using var game = new GameWorld();
        PoolManager? manager = null;
        game.Fixture.Build(w =>
        {
            // Makes a pool with one effect as its child. The pool object carries the given name,
            // so the parent of an effect shows which pool it came from.
            EffectPool Pool(string name)
            {
                var pool = new GameObject(name, w).AddComponent<EffectPool>();
                var effect = new GameObject(name + " effect", w);
                effect.AddComponent<ParticleSystem>();
                effect.Transform.SetParent(pool.Transform);
                return pool;
            }
            manager = new GameObject("Pools", w).AddComponent<PoolManager>();
            manager._smallDeathEffectPool = Pool("Small death");
            manager._bigDeathEffectPool = Pool("Big death");
            manager._spawnEffectPool = Pool("Spawn");
            manager._towerDestroyEffectPool = Pool("Tower destroy");
        });
        game.Fixture.Step();
        Assert.Same(manager, LevelContext.Of(game.World).Pools);

        var got = new[] { manager!.GetSmallDeathEffect(), manager.GetBigDeathEffect(), manager.GetSpawnEffect(), manager.GetTowerDestroyEffect() };
        Assert.Equal(["Small death", "Big death", "Spawn", "Tower destroy"], got.Select(e => e!.Transform.Parent!.GameObject.Name));

        // An effect that has played is given back by deactivating it.
        var spawn = got[2]!;
        spawn.GameObject.SetActive(true);
        spawn.GameObject.SetActive(false);
        Assert.Same(spawn, manager.GetSpawnEffect());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_missing_effect_pool_is_logged_and_gives_nothing()
    {
        using var game = new GameWorld();
        PoolManager? manager = null;
        game.Fixture.Build(w => manager = new GameObject("Pools", w).AddComponent<PoolManager>());
        // None of the four pools is set here. The logged error must name the missing field, so
        // that the gap can be found in the scene.
        Assert.Null(manager!.GetBigDeathEffect());
        Assert.Contains(game.Errors, e => e.Contains("_bigDeathEffectPool"));
    }
}
