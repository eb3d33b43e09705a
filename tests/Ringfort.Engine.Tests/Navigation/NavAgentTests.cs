/*
 * Drives navigation agents through small scenes frame by frame and checks where they go and what
 * they report. Each test builds its own NavScene, adds an agent and sometimes a wall, and steps
 * the fixture before giving the first destination. WalkAll then carries the walk on, or a fixed
 * number of steps stops it midway for a look at the agent's state. The wall tests measure the walk
 * against the shortest way around the wall, with some tolerance.
 */
namespace Ringfort.Engine.Tests.Navigation;

public sealed class NavAgentTests
{
    private static readonly Vec3 s_wallCentre = new(0, 0, 0);
    /// <summary>
    /// The wall is 10 wide and 1 deep around the origin, so it lies across the straight line
    /// between start and goal, with its ends at x = -5 and 5.
    /// </summary>
    private static readonly Vec3 s_wallSize = new(10, 1, 1);

    // Shortest way for a disc of radius r from (0, -d) to (0, d) around the wall across the line.
    private static float ShortestAroundWall(float d, float r) =>
        NavScene.ShortestAroundWall(new Vec3(0, 0, -d), new Vec3(0, 0, d), s_wallSize, r);

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    public void Walks_around_a_wall_close_to_the_shortest_way_and_never_into_it(float radius)
    {
        using var s = new NavScene();
        s.Box(s_wallCentre, s_wallSize);
        var agent = s.Agent(new Vec3(0, 0, -6), radius);
        var goal = new Vec3(0, 0, 6);
        s.Fixture.Step();
        agent.SetDestination(goal);
        // Keeps the smallest distance to the wall over all frames, because a brief cut into the
        // corner would not show in the final position.
        var closest = float.MaxValue;
        var walked = s.WalkAll(eachFrame: () => closest = MathF.Min(closest, NavScene.ToBox(agent.Transform.Position, s_wallCentre, s_wallSize)))[0];

        Assert.True(NavScene.Flat(agent.Transform.Position, goal) < 0.1f, $"stopped at {agent.Transform.Position}");
        var shortest = ShortestAroundWall(6f, radius);
        Assert.True(walked <= 1.2f * shortest, $"walked {walked:0.00}, shortest {shortest:0.00}");
        // The straight line through the wall is 12 long, while even a point without a radius must
        // walk about 15.9 around it: two legs of 7.43 and 1 along the wall's end.
        Assert.True(walked >= shortest - 0.2f, $"walked {walked:0.00} is shorter than possible ({shortest:0.00}): it went through");
        Assert.True(closest >= radius - 0.1f, $"came within {closest:0.00} of the wall");
    }

    [Fact]
    public void Stays_on_the_surface_height_faces_its_motion_and_reports_its_path()
    {
        using var s = new NavScene(height: 2f);
        s.Box(s_wallCentre, s_wallSize);
        var agent = s.Agent(new Vec3(0, 5, -6));
        s.Fixture.Step();
        // Start and goal heights, 5 and -3, both differ from the surface at 2. The check on p.Y
        // below shows that neither is kept.
        Assert.True(agent.SetDestination(new Vec3(0, -3, 6)));
        Assert.True(agent.HasPath);
        // The path is pending from the call until the next step, so corners and remaining distance
        // are read only after that step.
        Assert.True(agent.PathPending);
        s.Fixture.Step();
        Assert.False(agent.PathPending);
        Assert.True(agent.CornerCount >= 2, "a path around a wall has a corner");
        Assert.InRange(agent.RemainingDistance, ShortestAroundWall(6f, 0.5f) - 0.3f, 1.2f * ShortestAroundWall(6f, 0.5f));
        // The agent must be moving by now, as normalizing a zero velocity would give no usable
        // direction.
        s.Fixture.Step(30);
        var p = agent.Transform.Position;
        Assert.Equal(2f, p.Y, 4);
        var v = Vec3.Normalize(agent.Velocity);
        Assert.True(Vec3.Dot(agent.Transform.Forward, v) > 0.9f, "faces the way it walks");
        var before = agent.RemainingDistance;
        s.Fixture.Step(10);
        Assert.True(agent.RemainingDistance < before);
    }

    [Fact]
    public void Stops_short_by_the_stopping_distance_and_stands_still_while_paused_or_stopped()
    {
        using var s = new NavScene();
        var agent = s.Agent(new Vec3(-5, 0, 0));
        agent.StoppingDistance = 2f;
        s.Fixture.Step();
        agent.SetDestination(new Vec3(5, 0, 0));
        s.Fixture.Step(10);
        s.Fixture.World.Time.TimeScale = 0;
        var frozen = agent.Transform.Position;
        s.Fixture.Step(20);
        Assert.Equal(frozen, agent.Transform.Position);
        s.Fixture.World.Time.TimeScale = 1;
        agent.IsStopped = true;
        // The position is sampled only after 60 frames, so the agent has time to come to rest
        // before it is compared.
        s.Fixture.Step(60);
        var halted = agent.Transform.Position;
        s.Fixture.Step(10);
        Assert.Equal(halted, agent.Transform.Position);
        Assert.True(agent.HasPath, "a stopped agent keeps its path");
        // No new destination is set here; the walk resumes on the path that was kept.
        agent.IsStopped = false;
        s.WalkAll();
        // The goal is at x = 5 and the stopping distance is 2, so the agent should end near x = 3.
        Assert.InRange(agent.Transform.Position.X, 2.9f, 3.1f);
    }

    [Fact]
    public void A_disabled_agent_ignores_destinations_and_a_reset_path_halts()
    {
        using var s = new NavScene();
        var agent = s.Agent(new Vec3(-5, 0, 0));
        agent.Enabled = false;
        s.Fixture.Step();
        Assert.False(agent.SetDestination(new Vec3(5, 0, 0)));
        s.Fixture.Step(30);
        Assert.False(agent.HasPath);
        Assert.Equal(new Vec3(-5, 0, 0), agent.Transform.Position);

        agent.Enabled = true;
        // The same call that was refused while disabled is accepted as soon as the agent is
        // enabled, without a step between.
        Assert.True(agent.SetDestination(new Vec3(5, 0, 0)));
        s.Fixture.Step(30);
        agent.ResetPath();
        Assert.False(agent.HasPath);
        s.Fixture.Step(60);
        var rest = agent.Transform.Position;
        s.Fixture.Step(10);
        Assert.Equal(rest, agent.Transform.Position);
        // Resting before x = 5 shows that the reset ended the walk, and not the arrival.
        Assert.True(rest.X < 5f);
    }

    [Fact]
    public void Warp_moves_at_once_and_re_plans_from_there()
    {
        using var s = new NavScene();
        s.Box(s_wallCentre, s_wallSize);
        var agent = s.Agent(new Vec3(0, 0, -6));
        s.Fixture.Step();
        agent.SetDestination(new Vec3(0, 0, 6));
        s.Fixture.Step();
        Assert.True(agent.CornerCount >= 2);
        agent.Warp(new Vec3(0, 3, 3));
        // No step has run since the warp, so the move is immediate, and the given height of 3 has
        // become the surface height 0.
        Assert.Equal(new Vec3(0, 0, 3), agent.Transform.Position);
        s.Fixture.Step();
        // From z = 3 the wall lies behind the agent, and the clear way to the goal counts as one
        // corner.
        Assert.Equal(1, agent.CornerCount);
        s.WalkAll();
    }
}
