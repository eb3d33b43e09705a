/*
 * Tests the walkability grid against slower but simpler answers. Clearance is compared with a
 * brute-force search over all cell pairs, and the grid left by several small obstacle changes with
 * one baked afresh. The second test relies on a step after each batch of changes, so that the grid
 * has taken them in before it is read.
 */
using Ringfort.Engine.Navigation;

namespace Ringfort.Engine.Tests.Navigation;

public sealed class NavGridTests
{
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.3f)]
    public void Clearance_is_the_capped_distance_to_the_nearest_blocked_cell(float density)
    {
        const float cell = 0.25f;
        const float cap = 2f;
        var grid = new NavGrid(Vec2.Zero, 37, 23, cell, 0f, cap);
        // The fixed seed repeats the same pattern, so a failing cell index can be looked up again.
        var random = new Random(11);
        for (var i = 0; i < grid.CellCount; i++)
            grid.Blocked[i] = random.NextDouble() < density;
        grid.UpdateClearance(grid.All);

        for (var i = 0; i < grid.CellCount; i++)
        {
            // A blocked cell finds itself at distance 0; with nothing blocked, best stays huge and
            // the cap is expected.
            var best = float.MaxValue;
            for (var j = 0; j < grid.CellCount; j++)
                if (grid.Blocked[j])
                    best = MathF.Min(best, Vec2.Distance(grid.CenterOf(i), grid.CenterOf(j)));
            Assert.Equal(MathF.Min(best, cap), grid.Clearance[i], 3);
        }
    }

    [Fact]
    public void Local_re_bakes_after_obstacles_change_leave_the_same_ground_as_a_full_bake()
    {
        using var s = new NavScene(size: 20);
        var obstacles = new List<NavObstacle>();
        for (var i = 0; i < 8; i++)
            obstacles.Add(i % 2 == 0
                ? s.Box(new Vec3(-7 + 2 * i, 0, -4 + i), new Vec3(1.5f, 1, 0.6f), yawDegrees: 25 * i)
                : s.Cylinder(new Vec3(-7 + 2 * i, 0, 5 - i), 0.3f + 0.2f * i));
        s.Fixture.Step();
        obstacles[0].GameObject.SetActive(false);
        obstacles[1].Transform.Position += new Vec3(0.7f, 0, 3f);
        obstacles[2].Size = new Vec3(4, 1, 1);
        s.Fixture.Step();
        obstacles[3].Enabled = false;
        obstacles[0].GameObject.SetActive(true);
        obstacles[4].Transform.Rotation = Quat.CreateFromAxisAngle(Vec3.UnitY, 1f);
        s.Fixture.Step();

        var grid = s.Nav.Grid!;
        // Copied before Bake, so the later comparison cannot read the new bake's values through
        // the old grid.
        var blocked = grid.Blocked.ToArray();
        var clearance = grid.Clearance.ToArray();
        s.Nav.Bake();
        var fresh = s.Nav.Grid!;
        Assert.NotSame(grid, fresh);
        Assert.Equal(fresh.Blocked, blocked);
        Assert.Equal(fresh.Clearance, clearance);
    }
}
