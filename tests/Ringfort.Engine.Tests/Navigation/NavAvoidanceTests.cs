/*
 * Checks how walking agents give way to one another on open ground with no obstacles. The tests
 * place agents in a NavScene, step once, then hand out destinations or ready-made paths and let
 * the scene run. Results are judged by flat distance: between centres for clearance, and to the
 * goal for arrival. The head-on test samples clearance after every frame, while the crowd test
 * looks only at the final positions.
 */
using Ringfort.Engine.Navigation;

namespace Ringfort.Engine.Tests.Navigation;

public sealed class NavAvoidanceTests
{
    [Theory]
    [InlineData(0f, 0.5f, 0.5f)]
    [InlineData(0.2f, 0.5f, 0.5f)]
    [InlineData(0f, 0.3f, 1.2f)]
    public void Two_agents_walking_at_each_other_pass_without_overlapping_much(float offset, float ra, float rb)
    {
        using var s = new NavScene();
        var a = s.Agent(new Vec3(-6, 0, 0), ra);
        var b = s.Agent(new Vec3(6, 0, offset), rb);
        s.Fixture.Step();
        a.SetDestination(new Vec3(6, 0, 0));
        b.SetDestination(new Vec3(-6, 0, offset));
        var closest = float.MaxValue;
        s.WalkAll(eachFrame: () => closest = MathF.Min(closest, NavScene.Flat(a.Transform.Position, b.Transform.Position)));
        // Some overlap is allowed: radii 0.5 and 0.5 may close to 0.85, and 0.3 and 1.2 to 1.275.
        Assert.True(closest >= 0.85f * (ra + rb), $"centres came within {closest:0.00} (radii {ra + rb})");
        Assert.True(NavScene.Flat(a.Transform.Position, new Vec3(6, 0, 0)) < 0.1f);
        Assert.True(NavScene.Flat(b.Transform.Position, new Vec3(-6, 0, offset)) < 0.1f);
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0.6f, -0.1f)]
    public void Two_agents_making_for_the_same_corner_from_either_side_do_not_circle_it_but_walk_on(float dx, float dz)
    {
        using var s = new NavScene();
        var corner = new Vec2(0f, 0f);
        var goal = new Vec3(0f, 0f, 10f);
        var a = s.Agent(new Vec3(corner.X + dx, 0, corner.Y + dz), 0.35f, 1.8f);
        var b = s.Agent(new Vec3(corner.X - dx, 0, corner.Y - dz), 0.35f, 1.8f);
        s.Fixture.Step();
        // The same two legs for both, as a shared field gives them: to the corner, then on to the goal.
        foreach (var agent in new[] { a, b })
        {
            var at = agent.Transform.Position;
            // Planning over open ground would give a straight line without the corner, so the
            // points are written by hand before SetPath is called.
            agent.Path.Clear();
            agent.Path.Add(new Vec2(at.X, at.Z));
            agent.Path.Add(corner);
            agent.Path.Add(new Vec2(goal.X, goal.Z));
            agent.SetPath(goal);
        }

        // The limit is 900 frames, or 15 seconds. WalkAll itself fails if an agent still has a
        // path by then, which is how endless circling shows up.
        s.WalkAll(maxFrames: 60 * 15);

        // Both agents share one goal and cannot both stand on it, hence 1 rather than 0.1.
        Assert.True(NavScene.Flat(a.Transform.Position, goal) < 1f && NavScene.Flat(b.Transform.Position, goal) < 1f);
    }

    [Fact]
    public void A_crowd_sent_to_one_point_gathers_around_it_without_piling_up()
    {
        using var s = new NavScene();
        var agents = new List<NavAgent>();
        // Four columns by three rows, 1.5 apart: agent 7 starts at x -5.5, z -8.5.
        for (var i = 0; i < 12; i++)
            agents.Add(s.Agent(new Vec3(-10 + (i % 4) * 1.5f, 0, -10 + (i / 4) * 1.5f), 0.4f));
        s.Fixture.Step();
        foreach (var a in agents)
            a.SetDestination(new Vec3(5, 0, 5));
        s.Fixture.StepSeconds(12);
        for (var i = 0; i < agents.Count; i++)
        {
            Assert.True(NavScene.Flat(agents[i].Transform.Position, new Vec3(5, 0, 5)) < 3f, $"agent {i} is still far");
            // Starting at i + 1 checks each pair once. Touching agents would be 0.8 apart, so 0.6
            // tolerates a slight squeeze.
            for (var j = i + 1; j < agents.Count; j++)
                Assert.True(NavScene.Flat(agents[i].Transform.Position, agents[j].Transform.Position) > 0.6f, $"agents {i} and {j} overlap");
        }
    }
}
