using Ringfort.Engine.Physics;
using Ringfort.Game.Castle;
using Ringfort.Game.Combat;

namespace Ringfort.Game.Tests.Combat;

/// <summary>The ballistic aim: the launch angle chosen for a distance and a height, and the speed that lands the shot.</summary>
public class CatapultAimTests
{
    private static TurretCatapultAttackController Catapult(CombatRig rig, float close = 80f, float far = 50f)
    {
        var catapult = (TurretCatapultAttackController)rig.Turret(TurretTypes.Artillery_Catapult, Vec3.Zero).AttackController!;
        catapult._closeShotAngle = close;
        catapult._farShotAngle = far;
        return catapult;
    }

    [Theory]
    // Level ground: 80 degrees at the foot, 50 at full range; the ratio is of squared distances.
    [InlineData(0f, 0f, 80f, 80f)]
    [InlineData(0f, 0.25f, 80f, 72.5f)]
    [InlineData(0f, 1f, 80f, 50f)]
    [InlineData(0f, 3f, 80f, 50f)]
    // Below the launch point the bound is the line down: no effect on a lob.
    [InlineData(40f, 0.5f, 80f, 65f)]
    // Above it: at least the elevation plus 5 degrees, even past 85.
    [InlineData(330f, 1f, 80f, 50f)]
    [InlineData(310f, 1f, 80f, 55f)]
    [InlineData(270f + 2f, 0f, 80f, 93f)]
    // A preferred angle over 85 is cut to 85, but never under the bound.
    [InlineData(0f, 0f, 89f, 85f)]
    [InlineData(360f - 82f, 0f, 89f, 87f)]
    public void The_launch_angle_falls_with_the_distance_and_stays_above_a_higher_target(float pitch, float ratio, float close, float expected)
    {
        using var rig = new CombatRig();
        Assert.Equal(expected, Catapult(rig, close).LaunchAngle(pitch, ratio), 3);
    }

    [Theory]
    [InlineData(9f, 0f, 0f, 0f)]
    [InlineData(15f, 3f, -2.5f, 0f)]
    [InlineData(4f, -2f, 1.5f, 0f)]
    [InlineData(12f, 5f, -3f, -6f)]
    [InlineData(2f, 1f, 4f, 0f)]
    public void The_shot_speed_lands_the_shot_on_its_target(float forward, float side, float height, float extraGravity)
    {
        using var rig = new CombatRig();
        var catapult = Catapult(rig);
        var launch = new Vec3(0f, 3f, 0f);
        var target = launch + new Vec3(side, height, forward);
        var ratio = (forward * forward + side * side) / (18f * 18f);
        var velocity = catapult.CalculateShotForce(target, launch, ratio, new Vec3(0f, extraGravity, 0f));

        // Follow the parabola under the world's gravity plus the extra pull to the target's distance.
        var g = PhysicsWorld.Of(rig.World)!.Gravity.Y + extraGravity;
        var flat = new Vec2(velocity.X, velocity.Z);
        var h = MathF.Sqrt(forward * forward + side * side);
        var t = h / flat.Length();
        var landing = launch + velocity * t + new Vec3(0f, 0.5f * g * t * t, 0f);
        Assert.True(Vec3.Distance(landing, target) < 0.01f, $"landed at {landing}, aimed at {target}");
        // The shot rises first: it leaves above the line to its target.
        Assert.True(velocity.Y / flat.Length() > height / h);
    }

    [Theory]
    [InlineData(TurretTypes.Artillery_Catapult, 12f)]
    [InlineData(TurretTypes.Artillery_Mortar, 16f)]
    public void An_artillery_shot_flies_its_arc_through_the_physics_onto_a_still_enemy(TurretTypes type, float distance)
    {
        using var rig = new CombatRig();
        var enemy = rig.Enemy(new Vec3(2f, 0f, distance), 500f);
        var attack = rig.Fighting(type, new Vec3(0f, 2.4f, 0f));

        Assert.True(rig.RunUntil(() => enemy.HitPoints < 500f, 12f));
        Assert.Equal(500f - attack.Damage, enemy.HitPoints);
    }
}
