/*
 * Checks how moving agents keep apart from one another on open ground. The head-on test samples
 * the distance between two agents after each frame of the walk, while the crowd test looks at the
 * final positions after a fixed time. Both step one frame between building the scene and setting
 * destinations.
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
        // Allows 15 percent overlap: radii 0.5 and 0.5 may come as near as 0.85, radii 0.3 and 1.2
        // as near as 1.275.
        Assert.True(closest >= 0.85f * (ra + rb), $"centres came within {closest:0.00} (radii {ra + rb})");
        Assert.True(NavScene.Flat(a.Transform.Position, new Vec3(6, 0, 0)) < 0.1f);
        Assert.True(NavScene.Flat(b.Transform.Position, new Vec3(-6, 0, offset)) < 0.1f);
    }

    [Fact]
    public void A_crowd_sent_to_one_point_gathers_around_it_without_piling_up()
    {
        using var s = new NavScene();
        var agents = new List<NavAgent>();
        for (var i = 0; i < 12; i++)
            agents.Add(s.Agent(new Vec3(-10 + (i % 4) * 1.5f, 0, -10 + (i / 4) * 1.5f), 0.4f));
        s.Fixture.Step();
        foreach (var a in agents)
            a.SetDestination(new Vec3(5, 0, 5));
        // A fixed time, because WalkAll fails if an agent still has a path.
        s.Fixture.StepSeconds(12);
        for (var i = 0; i < agents.Count; i++)
        {
            Assert.True(NavScene.Flat(agents[i].Transform.Position, new Vec3(5, 0, 5)) < 3f, $"agent {i} is still far");
            // Starting at i + 1 tests a pair once; 0.6 is three quarters of the summed radii.
            for (var j = i + 1; j < agents.Count; j++)
                Assert.True(NavScene.Flat(agents[i].Transform.Position, agents[j].Transform.Position) > 0.6f, $"agents {i} and {j} overlap");
        }
    }
}
