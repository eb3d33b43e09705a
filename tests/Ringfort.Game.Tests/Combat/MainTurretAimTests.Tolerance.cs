namespace Ringfort.Game.Tests.Combat;

/// <summary>Taps that land beside a small enemy still pick it; a real miss shows where it fell.</summary>
public partial class MainTurretAimTests
{
    [Theory]
    [InlineData(12f, 0f, true)]
    [InlineData(-12f, 0f, true)]
    [InlineData(0f, 14f, true)]
    [InlineData(26f, -6f, true)]
    [InlineData(60f, 0f, false)]
    [InlineData(0f, -60f, false)]
    public void A_tap_a_little_beside_an_enemy_picks_it_and_a_real_miss_shows_a_ring_instead(float dx, float dy, bool picks)
    {
        using var rig = new AimRig();
        // Far up the field, where an enemy is a few pixels wide: the sphere the ray finds is smaller than a finger.
        var goblin = rig.Enemy(new Vec3(3f, 0f, 30f), aimed: true);
        rig.StartBattle();
        var chest = rig.ScreenPoint(goblin.GetAimPoint(false));
        // Off to the right (or above) of the enemy's whole figure, not just of its chest.
        var side = dx != 0f ? rig.ScreenPoint(goblin.Transform.Position + new Vec3(0.5f, 0.8f, 0f)) : rig.ScreenPoint(goblin.Transform.Position + new Vec3(0f, 1.6f, 0f));
        var edge = dx < 0f ? chest - (side - chest) : side;
        var tap = new Vec2(dx > 0f ? MathF.Max(edge.X, chest.X) + dx : dx < 0f ? MathF.Min(edge.X, chest.X) + dx : chest.X,
            dy != 0f ? (dy > 0f ? MathF.Max(edge.Y, chest.Y) + dy : rig.ScreenPoint(goblin.Transform.Position).Y + dy) : chest.Y);

        rig.TapScreen(tap);

        Assert.Equal(picks ? 1 : 0, rig.Started);
        Assert.Equal(picks ? goblin : null, rig.Aim.CurrentTarget);
        Assert.Equal(picks ? 0 : 1, rig.Misses.Playing);
    }

    [Fact]
    public void Between_two_enemies_a_tap_picks_the_nearer_and_a_swipe_that_finds_none_shows_no_ring()
    {
        using var rig = new AimRig();
        var left = rig.Enemy(new Vec3(-1.2f, 0f, 26f), aimed: true);
        var right = rig.Enemy(new Vec3(1.2f, 0f, 26f), name: "Troll", aimed: true);
        rig.StartBattle();
        var a = rig.ScreenPoint(left.GetAimPoint(false));
        var b = rig.ScreenPoint(right.GetAimPoint(false));

        rig.TapScreen(a + (b - a) * 0.35f);
        Assert.Same(left, rig.Aim.CurrentTarget);
        rig.TapScreen(a + (b - a) * 0.65f);
        Assert.Same(right, rig.Aim.CurrentTarget);

        // A press on empty ground that turns into a swipe of the view.
        var input = rig.World.Input;
        input.SetPointer(new Vec2(60f, 120f));
        input.SetPrimary(true);
        rig.Step();
        input.SetPointer(new Vec2(200f, 120f));
        rig.Step(3);
        input.SetPrimary(false);
        rig.Step();
        Assert.Equal(0, rig.Misses.Playing);
        Assert.Same(right, rig.Aim.CurrentTarget);
    }
}
