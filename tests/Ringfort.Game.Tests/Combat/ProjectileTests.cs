/*
 * Fires pooled projectiles in a CombatRig and follows them until they stop, checking the damage
 * dealt, the return to the pool and the effects left behind. Shots are either launched through the
 * rig or taken from rig.Pools, set up by hand and then launched, when a test needs to change a
 * field first. RunUntil waits for IsFlying to turn false, after which hit points and pooled
 * objects are compared. Enemies are created and stepped once before the shot, so their colliders
 * are in place.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Effects;
using Ringfort.Engine.Physics;
using Ringfort.Game.Castle;
using Ringfort.Game.Combat;
using Ringfort.Game.Core;
using Ringfort.Game.Units;

namespace Ringfort.Game.Tests.Combat;

/// <summary>Shots in flight: what a direct hit and an explosion damage, when a shot stops, and its trail.</summary>
public class ProjectileTests
{
    // Aimed from chest height down the +Z line at a spot of ground beyond two enemies standing on it.
    private static Vec3 DownTheLine(float speed) => Vec3.Normalize(new Vec3(0f, -0.8f, 16f)) * speed;

    /// <summary>
    /// The straight line drops 0.8 over 16 units: it passes the first enemy at height 0.6 and the
    /// second at 0.4 before it meets the ground. The last two numbers are the hits expected on each
    /// enemy.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 0)]
    [InlineData(true, 1, 1)]
    public void A_direct_hit_stops_at_the_first_enemy_while_a_piercing_shot_hits_every_one_on_its_way_to_the_ground(bool piercing, int firstHits, int secondHits)
    {
        using var rig = new CombatRig();
        var first = rig.Enemy(new Vec3(0f, 0f, 4f));
        var second = rig.Enemy(new Vec3(0f, 0f, 8f));
        rig.Step();
        var shot = rig.Pools.GetProjectile(ProjectileType.DoubleBallistaBolt)!;
        // Set between taking the shot from the pool and launching it, so the flag already holds on
        // its first frame in flight.
        shot._piercing = piercing;
        shot.Launch(new Vec3(0f, 0.8f, 0f), DownTheLine(40f), 25f, GameLayers.PlayerProjectiles);

        Assert.True(rig.RunUntil(() => !shot.IsFlying, 1f));

        // At 25 damage a plain bolt leaves 975 and 1000, a piercing one 975 and 975; a second hit
        // on the same enemy would show as 950.
        Assert.Equal((1000f - 25f * firstHits, 1000f - 25f * secondHits), (first.HitPoints, second.HitPoints));
        Assert.False(shot.GameObject.ActiveSelf);
        Assert.Equal(0f, shot.CurrentDamage);
        // A stopped shot is at rest in its pool, ready to be taken again.
        Assert.Same(shot, rig.Pools.GetProjectile(ProjectileType.DoubleBallistaBolt));
        Assert.Equal(Vec3.Zero, shot._rigidbody!.Velocity);
    }

    [Theory]
    [InlineData(ProjectileType.BallistaBolt)]
    [InlineData(ProjectileType.MortarBomb)]
    [InlineData(ProjectileType.Spear)]
    public void A_shot_that_touches_nothing_disappears_when_its_lifetime_ends(ProjectileType type)
    {
        using var rig = new CombatRig();
        // Shot straight up from above the ground, so that it is the lifetime that ends the flight
        // and not a collision.
        var shot = rig.Launch(type, new Vec3(0f, 2f, 0f), new Vec3(0f, 60f, 0f), 10f);
        var lifetime = shot.Lifetime;

        rig.StepSeconds(lifetime - 0.05f);
        Assert.True(shot.GameObject.ActiveSelf);
        Assert.Equal(10f, shot.CurrentDamage);

        // Together the two waits end 0.02 seconds past the lifetime, a little more than one frame
        // at 60 a second.
        rig.StepSeconds(0.07f);
        Assert.False(shot.GameObject.ActiveSelf);
        Assert.Equal(0f, shot.CurrentDamage);
    }

    [Fact]
    public void A_shot_that_lands_on_the_ground_damages_nothing_and_its_hit_effect_plays_where_it_landed()
    {
        using var rig = new CombatRig();
        var bystander = rig.Enemy(new Vec3(3f, 0f, 5f));
        rig.Step();
        // Falling 10 a second from height 2 while moving 10 forward, the arrow lands near Z = 2,
        // the middle of the range checked below, and well away from the bystander.
        var shot = rig.Launch(ProjectileType.Arrow, new Vec3(0f, 2f, 0f), new Vec3(0f, -10f, 10f), 10f);

        Assert.True(rig.RunUntil(() => !shot.IsFlying, 1f));

        Assert.Equal(1000f, bystander.HitPoints);
        // Single also checks that one effect, and no more, was made for this arrow.
        var hit = rig.Pools._projectileHitEffectsPool.Single(p => p.Type == ProjectileType.Arrow).Objects.Single();
        Assert.True(hit.GameObject.ActiveSelf);
        Assert.InRange(hit.Transform.Position.Y, -0.3f, 0.4f);
        Assert.InRange(hit.Transform.Position.Z, 1.6f, 2.4f);
    }

    [Fact]
    public void A_paused_battle_holds_a_shot_in_the_air_past_its_lifetime()
    {
        using var rig = new CombatRig();
        // Slow and two units up, so it meets nothing while the test waits.
        var shot = rig.Launch(ProjectileType.BallistaBolt, new Vec3(0f, 2f, 0f), new Vec3(0f, 0f, 1f), 10f);
        rig.World.Time.TimeScale = 0f;
        rig.StepSeconds(shot.Lifetime + 1f);
        Assert.True(shot.IsFlying);
        rig.World.Time.TimeScale = 1f;
        rig.StepSeconds(shot.Lifetime);
        Assert.False(shot.IsFlying);
    }

    /// <summary>
    /// Sixty enemies overfill the buffer, so 50 are hurt and 10 spared; which ones is left open.
    /// Twenty and the tower make 21 colliders, which fit, so all twenty are hurt.
    /// </summary>
    [Theory]
    [InlineData(60, 50, false)]
    [InlineData(20, 20, true)]
    public void An_explosion_damages_every_unit_in_its_radius_up_to_the_fifty_colliders_it_can_hold(int inside, int damaged, bool withTower)
    {
        using var rig = new CombatRig();
        var centre = new Vec3(0f, 0f, 6f);
        var units = new List<Unit>();
        for (var i = 0; i < inside; i++)
        {
            var angle = i * MathF.Tau / inside;
            // On a circle of radius 1.2, sixty enemies stand about 0.126 apart, more than their
            // 0.1 width, so the bodies do not overlap.
            units.Add(rig.Enemy(centre + new Vec3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 1.2f, 100f, radius: 0.05f, height: 0.1f));
        }
        var outside = rig.Enemy(centre + new Vec3(3.5f, 0f, 0f), 100f);
        // A damageable that is not a unit, on the enemy layer inside the blast (its collider takes a place in the buffer).
        var tower = new GameObject("Tower", rig.World) { Layer = GameLayers.Enemies };
        // Inactive in the crowded case, where its collider would take one of the fifty places and
        // lower the number of enemies hurt.
        tower.SetActive(withTower);
        tower.Transform.Position = centre + new Vec3(0f, 0f, -1f);
        tower.AddComponent<SphereCollider>().Radius = 0.5f;
        var towerHealth = tower.AddComponent<CastleTower>();
        rig.Step();
        towerHealth.Initialize(tower.Transform.Position, 100f, null!);
        var bomb = (Bomb)rig.Pools.GetProjectile(ProjectileType.CatapultRock)!;
        bomb.SetExplosionLayer(Physics.LayerMask(GameLayers.Enemies));
        bomb.Launch(centre + new Vec3(0f, 1.5f, 0f), new Vec3(0f, -12f, 0f), 30f, GameLayers.PlayerProjectiles);

        Assert.True(rig.RunUntil(() => !bomb.IsFlying, 1f));

        // A hit takes 30 from 100. Counting both exact values also catches an enemy damaged twice,
        // which would be in neither group.
        Assert.Equal(damaged, units.Count(u => u.HitPoints == 70f));
        Assert.Equal(inside - damaged, units.Count(u => u.HitPoints == 100f));
        Assert.Equal(100f, outside.HitPoints);
        // The tower keeps its full health although it stands in the blast on a layer the bomb
        // looks at: the explosion hurts units only.
        Assert.Equal(100f, towerHealth.HitPoints);
    }

    [Fact]
    public void A_trail_follows_its_shot_and_stops_emitting_on_the_frame_after_the_shot_is_gone()
    {
        using var rig = new CombatRig();
        var shot = rig.Launch(ProjectileType.BallistaBolt, new Vec3(0f, 1f, 0f), new Vec3(0f, -2f, 30f), 10f);
        var trail = rig.Pools._projectileTrailAttachersPool.Single(p => p.Type == ProjectileType.BallistaBolt).Objects.Single();
        // The trail is expected to sit on the shot's first child, not on the shot's own position.
        var tail = shot.Transform.Children[0];

        rig.Step(5);
        Assert.True(trail.IsFollowing);
        Assert.True(Vec3.Distance(tail.Position, trail.Transform.Position) < 1e-4f);
        var streams = trail.GameObject.GetComponentsInChildren<ParticleSystem>();
        Assert.All(streams, s => Assert.True(s.IsEmitting));

        Assert.True(rig.RunUntil(() => !shot.IsFlying, 1f));
        rig.Step();
        Assert.All(streams, s => Assert.False(s.IsEmitting));
        // Its last particles fade and it switches itself off: free for the next shot.
        Assert.True(rig.RunUntil(() => !trail.GameObject.ActiveSelf, 2f));
        var next = rig.Launch(ProjectileType.BallistaBolt, new Vec3(0f, 1f, 0f), new Vec3(0f, 0f, 30f), 10f);
        // Single would throw if the second launch had added another trail to the pool, so this
        // proves the faded one was reused.
        Assert.Same(trail, rig.Pools._projectileTrailAttachersPool.Single(p => p.Type == ProjectileType.BallistaBolt).Objects.Single());
        Assert.True(trail.IsFollowing);
        Assert.True(next.IsFlying);
    }
}
