/*
 * Covers the path field that agents with the same goal cell and radius share instead of searching
 * one by one. The tests set destinations for a group, step a frame, and read UsesSharedField and
 * SharedFieldCount to see who shares. Others check path quality, rerouting, agents the field
 * cannot serve, and the limits on sharing, on work per frame and on the number of fields. Most end
 * with WalkAll, which fails if an agent never arrives.
 */
using Ringfort.Engine.Navigation;

namespace Ringfort.Engine.Tests.Navigation;

public sealed class NavSharedFieldTests
{
    private static readonly Vec3 s_wallSize = new(10, 1, 1);

    /// <summary>
    /// Creates the agents in the order of starts, so index i means the same agent in both arrays.
    /// ToArray runs the query once; enumerating it again would add more agents.
    /// </summary>
    private static NavAgent[] Agents(NavScene s, float radius, params Vec3[] starts) =>
        starts.Select(p => s.Agent(p, radius)).ToArray();

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(1.2f)]
    public void Agents_sharing_a_field_walk_around_a_wall_within_a_fifth_of_the_shortest_way(float radius)
    {
        using var s = new NavScene();
        s.Box(Vec3.Zero, s_wallSize);
        // The starts all lie below the wall and within its x extent of -5 to 5, as
        // ShortestAroundWall requires.
        var starts = new[] { new Vec3(-4, 0, -6), new Vec3(-1, 0, -8), new Vec3(0, 0, -6), new Vec3(2, 0, -9), new Vec3(4, 0, -6), new Vec3(3, 0, -12) };
        var agents = Agents(s, radius, starts);
        // Each walks its own line here: how long the crowd's paths are is the question, not how they jostle.
        foreach (var a in agents)
            a.AvoidOthers = false;
        var goal = new Vec3(1, 0, 6);
        s.Fixture.Step();
        foreach (var a in agents)
            a.SetDestination(goal);
        s.Fixture.Step();
        Assert.Equal(1, s.Nav.SharedFieldCount);
        Assert.All(agents, a => Assert.True(a.UsesSharedField));

        var closest = float.MaxValue;
        // The distances come back in the order of Nav.Agents, and the loop below relies on this
        // matching the order of starts.
        var walked = s.WalkAll(eachFrame: () =>
        {
            foreach (var a in agents)
                closest = MathF.Min(closest, NavScene.ToBox(a.Transform.Position, Vec3.Zero, s_wallSize));
        });
        for (var i = 0; i < agents.Length; i++)
        {
            var shortest = NavScene.ShortestAroundWall(starts[i], goal, s_wallSize, radius);
            Assert.True(NavScene.Flat(agents[i].Transform.Position, goal) < 0.1f, $"agent {i} stopped at {agents[i].Transform.Position}");
            // For the start at (0, -6) with radius 0.5 the shortest way is about 15.95, so walks
            // from about 15.75 to 19.1 pass.
            Assert.True(walked[i] <= 1.2f * shortest, $"agent {i} walked {walked[i]:0.00}, shortest {shortest:0.00}");
            // The lower bound guards against an agent cutting through the wall; the 0.2 covers
            // stopping just short of the goal and slightly tight corners.
            Assert.True(walked[i] >= shortest - 0.2f, $"agent {i} walked {walked[i]:0.00}, shorter than possible ({shortest:0.00})");
        }
        Assert.True(closest >= radius - 0.1f, $"came within {closest:0.00} of the wall");
    }

    [Fact]
    public void An_obstacle_switched_on_in_the_gap_they_use_reroutes_every_agent_of_the_field()
    {
        using var s = new NavScene();
        // A wall across the ground with two gaps, x -7..-4 and 6..9.
        s.Box(new Vec3(-11, 0, 0), new Vec3(8, 1, 1));
        // The outer pieces reach the ground's edges at x = -15 and 15, so the two gaps are the
        // sole ways through.
        s.Box(new Vec3(1, 0, 0), new Vec3(10, 1, 1));
        s.Box(new Vec3(12, 0, 0), new Vec3(6, 1, 1));
        var doorAt = new Vec3(-5.5f, 0, 0);
        var doorSize = new Vec3(3, 1, 1);
        // The door fills the near gap exactly, x -7 to -4, but is inactive while the first paths
        // are planned.
        var door = s.Box(doorAt, doorSize, active: false);
        var agents = Agents(s, 0.4f, new Vec3(-9, 0, -8), new Vec3(-7, 0, -6), new Vec3(-5, 0, -9),
            new Vec3(-3, 0, -7), new Vec3(-8, 0, -11), new Vec3(-4, 0, -12), new Vec3(-6, 0, -4), new Vec3(-2, 0, -10));
        // Eight agents cannot all stand on one point. Stopping up to 2.5 away lets them all
        // arrive, and the final check adds 0.2 to that.
        foreach (var a in agents)
            a.StoppingDistance = 2.5f;
        var goal = new Vec3(-5, 0, 9);
        s.Fixture.Step();
        foreach (var a in agents)
            a.SetDestination(goal);
        // The agents advance at most about 1.2 units, so even the one starting at z = -4 is still
        // before the wall when the door closes.
        s.Fixture.Step(20);
        Assert.All(agents, a => Assert.True(a.UsesSharedField));
        Assert.All(agents, a => Assert.True(Enumerable.Range(0, a.CornerCount).All(k => a.GetCorner(k).X < 0), "starts through the near gap"));

        door.GameObject.SetActive(true);
        s.Fixture.Step();
        // One step must be enough: the agents have new paths, still from a shared field, rather
        // than waiting or falling back to searches of their own.
        Assert.All(agents, a =>
        {
            Assert.False(a.PathPending);
            Assert.True(a.UsesSharedField);
            Assert.True(Enumerable.Range(0, a.CornerCount).Any(k => a.GetCorner(k).X > 5), "goes round by the far gap");
        });

        var closest = float.MaxValue;
        // Twice the usual frame limit, since the detour by the far gap is much longer.
        s.WalkAll(maxFrames: 2400, eachFrame: () =>
        {
            foreach (var a in agents)
                closest = MathF.Min(closest, NavScene.ToBox(a.Transform.Position, doorAt, doorSize));
        });
        Assert.All(agents, a => Assert.True(NavScene.Flat(a.Transform.Position, goal) < 2.7f, $"stopped at {a.Transform.Position}"));
        Assert.True(closest >= 0.3f, $"came within {closest:0.00} of the door");
    }

    /// <summary>
    /// How the second half of the agents differs from the first; None leaves that half out.
    /// </summary>
    public enum Group { None, SameCellAndRadius, OtherRadius, OtherCell }

    [Theory]
    // Agents heading for points in one cell, as many again heading elsewhere or with another radius,
    // the threshold, and the fields and sharing agents expected.
    [InlineData(2, Group.None, 3, 0, 0)]
    [InlineData(3, Group.None, 3, 1, 3)]
    [InlineData(2, Group.OtherRadius, 3, 0, 0)]
    [InlineData(3, Group.OtherRadius, 3, 2, 6)]
    [InlineData(3, Group.OtherCell, 3, 2, 6)]
    [InlineData(2, Group.SameCellAndRadius, 4, 1, 4)]
    [InlineData(3, Group.SameCellAndRadius, 0, 0, 0)]
    public void Agents_share_a_field_when_enough_head_for_one_cell_with_one_radius(int count, Group others, int threshold, int fields, int sharing)
    {
        using var s = new NavScene();
        // With threshold 3, three agents plus three of another radius make two fields and six
        // sharers, while two plus two make none. Two plus two of the same kind reach a threshold
        // of 4 together. A threshold of 0 gives no fields at all.
        s.Nav.SharedFieldThreshold = threshold;
        var agents = new List<(NavAgent Agent, Vec3 Goal)>();
        // The goals differ by 0.05 but stay between 5.0 and 5.25 on both axes, inside one
        // quarter-unit cell.
        for (var i = 0; i < count; i++)
            agents.Add((s.Agent(new Vec3(-10 + 2 * i, 0, -8)), new Vec3(5.05f + 0.05f * i, 0, 5.1f)));
        for (var i = 0; others != Group.None && i < count; i++)
        {
            // 0.5 is the default radius of NavScene.Agent, which the first half uses.
            var radius = others == Group.OtherRadius ? 0.8f : 0.5f;
            var goal = others == Group.OtherCell ? new Vec3(-5.1f, 0, 5.1f) : new Vec3(5.1f, 0, 5.2f);
            agents.Add((s.Agent(new Vec3(-10 + 2 * i, 0, -12), radius), goal));
        }
        s.Fixture.Step();
        foreach (var (a, goal) in agents)
            a.SetDestination(goal);
        s.Fixture.Step();

        Assert.Equal(fields, s.Nav.SharedFieldCount);
        Assert.Equal(sharing, agents.Count(x => x.Agent.UsesSharedField));
        // Every agent still ends on its own point, shared cell or not.
        Assert.All(agents, x => Assert.True(NavScene.Flat(x.Agent.PathEnd, x.Goal) < 1e-4f));
    }

    [Fact]
    public void An_agent_shut_out_of_the_field_searches_its_way_to_the_nearest_reachable_point()
    {
        using var s = new NavScene();
        // A closed yard round x 6..14, z -4..4 with one agent inside.
        s.Box(new Vec3(10, 0, -4), new Vec3(8.5f, 1, 0.5f));
        s.Box(new Vec3(10, 0, 4), new Vec3(8.5f, 1, 0.5f));
        s.Box(new Vec3(6, 0, 0), new Vec3(0.5f, 1, 8.5f));
        s.Box(new Vec3(14, 0, 0), new Vec3(0.5f, 1, 8.5f));
        var outside = Agents(s, 0.5f, new Vec3(-8, 0, 0), new Vec3(-8, 0, 4), new Vec3(-8, 0, -4));
        var inside = s.Agent(new Vec3(10, 0, 0));
        var goal = new Vec3(0, 0, 8);
        s.Fixture.Step();
        foreach (var a in outside)
            a.SetDestination(goal);
        inside.SetDestination(goal);
        s.Fixture.Step();
        Assert.All(outside, a => Assert.True(a.UsesSharedField));
        // It has the same goal and radius as the others, but the closed walls keep it out of reach
        // of their field.
        Assert.False(inside.UsesSharedField);
        Assert.True(inside.HasPath);
        // The inside of the yard nearest (0, 8) is its corner near (6.75, 3.25).
        Assert.True(NavScene.Flat(inside.PathEnd, new Vec3(6.75f, 0, 3.25f)) < 0.45f, $"path ends at {inside.PathEnd}");
        s.WalkAll();
    }

    [Fact]
    public void A_crowd_sent_into_a_tower_stops_around_it_each_on_its_own_side()
    {
        using var s = new NavScene();
        var towerSize = new Vec3(3, 1, 3);
        s.Box(Vec3.Zero, towerSize);
        // Eight starts on a circle of radius 11, 45 degrees apart; i = 1 gives about (7.78, 0,
        // 7.78).
        var starts = Enumerable.Range(0, 8)
            .Select(i => new Vec3(11 * MathF.Cos(i * MathF.Tau / 8), 0, 11 * MathF.Sin(i * MathF.Tau / 8))).ToArray();
        var agents = Agents(s, 0.4f, starts);
        s.Fixture.Step();
        foreach (var a in agents)
            a.SetDestination(Vec3.Zero);
        s.Fixture.Step();
        Assert.All(agents, a => Assert.True(a.UsesSharedField));
        s.WalkAll();
        for (var i = 0; i < agents.Length; i++)
        {
            var at = agents[i].Transform.Position;
            // A dot product above 0.5 means the agent stopped within 60 degrees of the direction
            // it came from.
            Assert.True(Vec3.Dot(Vec3.Normalize(at), Vec3.Normalize(starts[i])) > 0.5f, $"agent {i} from {starts[i]} went round to {at}");
            // Standing right against the tower would measure about 0.4, the agent's radius.
            Assert.InRange(NavScene.ToBox(at, Vec3.Zero, towerSize), 0.3f, 1.2f);
        }
    }

    [Fact]
    public void A_field_short_of_budget_gives_near_agents_their_paths_first_and_far_ones_later()
    {
        using var s = new NavScene();
        s.Nav.SharedFieldThreshold = 1;
        // The 30 by 30 ground has 14,400 quarter-unit cells, so one pass over all of them at this
        // budget takes 48 frames.
        s.Nav.MaxFieldCellsPerFrame = 300;
        s.Box(new Vec3(0, 0, 4), new Vec3(20, 1, 1));
        var near = s.Agent(new Vec3(1, 0, 12));
        var far = s.Agent(new Vec3(0, 0, -12));
        var goal = new Vec3(0, 0, 12);
        s.Fixture.Step();
        near.SetDestination(goal);
        far.SetDestination(goal);
        s.Fixture.Step();
        Assert.False(near.PathPending);
        Assert.True(far.PathPending);
        Assert.True(far.HasPath, "a waiting agent has a path to come");
        // While its path is pending an agent reports an infinite distance, so a check for being
        // close to the goal cannot succeed early.
        Assert.Equal(float.PositiveInfinity, far.RemainingDistance);
        // Starts at 1 to count the step already made above.
        var frames = 1;
        for (; far.PathPending && frames < 200; frames++)
        {
            s.Fixture.Step();
            Assert.InRange(s.Nav.FieldCellsLastFrame, 0, 300);
        }
        // Fewer than 10 frames would mean the budget did not hold the field back; 200 means the
        // loop gave up waiting.
        Assert.InRange(frames, 10, 199);
        Assert.True(far.UsesSharedField);
        s.WalkAll();
    }

    [Fact]
    public void With_every_field_in_use_a_new_destination_is_searched_until_a_field_is_free()
    {
        using var s = new NavScene();
        s.Nav.MaxSharedFields = 1;
        var first = Agents(s, 0.5f, new Vec3(-10, 0, -10), new Vec3(-8, 0, -10), new Vec3(-6, 0, -10));
        var second = Agents(s, 0.5f, new Vec3(10, 0, -10), new Vec3(8, 0, -10), new Vec3(6, 0, -10));
        s.Fixture.Step();
        foreach (var a in first)
            a.SetDestination(new Vec3(-8, 0, 8));
        foreach (var a in second)
            a.SetDestination(new Vec3(8, 0, 8));
        s.Fixture.Step();
        Assert.Equal(1, s.Nav.SharedFieldCount);
        Assert.All(first, a => Assert.True(a.UsesSharedField));
        Assert.All(second, a => Assert.False(a.UsesSharedField));

        // Once nobody heads for the first destination its field serves the second.
        foreach (var a in first)
            a.ResetPath();
        // The agents stay where they are and are not given their destination again, yet after the
        // next step they have moved from their own searches to the freed field.
        foreach (var a in second)
            a.Warp(a.Transform.Position);
        s.Fixture.Step();
        Assert.Equal(1, s.Nav.SharedFieldCount);
        Assert.All(second, a => Assert.True(a.UsesSharedField));
        s.WalkAll();
    }
}
