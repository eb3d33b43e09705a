/*
 * Checks how obstacles shape the paths of agents: carving ones force a detour, and loose ones only
 * push agents aside as they walk. The tests build a NavScene, step it so that obstacles and agents
 * are in place, and then set a destination or query the ground directly. The corner count tells a
 * straight path (one corner, the destination) from a detour (two or more). Later changes to an
 * obstacle are expected to show in the paths after a single further step.
 */
namespace Ringfort.Engine.Tests.Navigation;

public sealed class NavObstacleTests
{
    public enum SwitchOn { ActivateObject, EnableComponent, MoveIntoPlace, TurnOnCarving }

    /// <summary>
    /// Placed at (0, 0, 2), this covers x -4 to 4 and z 1.5 to 2.5, squarely across the agent's
    /// line along x = 0.
    /// </summary>
    private static readonly Vec3 s_wallSize = new(8, 1, 1);

    [Theory]
    [InlineData(SwitchOn.ActivateObject)]
    [InlineData(SwitchOn.EnableComponent)]
    [InlineData(SwitchOn.MoveIntoPlace)]
    [InlineData(SwitchOn.TurnOnCarving)]
    public void An_obstacle_switched_on_across_a_path_reroutes_the_agent_around_it(SwitchOn how)
    {
        using var s = new NavScene();
        var wallAt = new Vec3(0, 0, 2);
        // Whichever way is tested, the wall must not block at first. For MoveIntoPlace it waits at
        // z -12, behind the agent's start at z -8; in the other cases it already stands in place
        // but is inactive, disabled or not carving before the first step.
        var wall = s.Box(how == SwitchOn.MoveIntoPlace ? new Vec3(0, 0, -12) : wallAt, s_wallSize,
            active: how != SwitchOn.ActivateObject);
        if (how == SwitchOn.EnableComponent)
            wall.Enabled = false;
        if (how == SwitchOn.TurnOnCarving)
            wall.Carve = false;
        // A bystander whose path stays far away keeps its plan.
        var bystander = s.Agent(new Vec3(-12, 0, -12));
        var agent = s.Agent(new Vec3(0, 0, -8));
        s.Fixture.Step();
        agent.SetDestination(new Vec3(0, 0, 8));
        bystander.SetDestination(new Vec3(-12, 0, -4));
        // Twenty frames at 3.5 units a second carry the agent little more than one unit, so it is
        // still far short of the wall when the switch comes.
        s.Fixture.Step(20);
        Assert.Equal(1, agent.CornerCount);

        switch (how)
        {
            case SwitchOn.ActivateObject: wall.GameObject.SetActive(true); break;
            case SwitchOn.EnableComponent: wall.Enabled = true; break;
            case SwitchOn.MoveIntoPlace: wall.Transform.Position = wallAt; break;
            case SwitchOn.TurnOnCarving: wall.Carve = true; break;
        }
        // Read before the step that re-plans, so that the comparison below would catch a changed
        // bystander path. The bystander has 8 units to walk and is still on its way.
        var bystanderCorner = bystander.GetCorner(0);
        s.Fixture.Step();
        Assert.True(agent.CornerCount >= 2, "the straight path was not re-planned");
        Assert.Equal(bystanderCorner, bystander.GetCorner(0));

        var closest = float.MaxValue;
        s.WalkAll(eachFrame: () => closest = MathF.Min(closest, NavScene.ToBox(agent.Transform.Position, wallAt, s_wallSize)));
        Assert.True(NavScene.Flat(agent.Transform.Position, new Vec3(0, 0, 8)) < 0.1f);
        // The agent's radius is 0.5, so 0.4 lets its edge cut into the wall by at most 0.1.
        Assert.True(closest >= 0.4f, $"came within {closest:0.00} of the wall");
    }

    [Fact]
    public void An_obstacle_switched_off_opens_the_straight_way_again()
    {
        using var s = new NavScene();
        var body = s.Cylinder(new Vec3(0, 0, 0), 1.5f);
        var agent = s.Agent(new Vec3(0, 0, -8));
        s.Fixture.Step();
        agent.SetDestination(new Vec3(0, 0, 8));
        s.Fixture.Step();
        // The cylinder sits on the straight line, so the path must bend before switching it off
        // can prove anything.
        Assert.True(agent.CornerCount >= 2);
        body.GameObject.SetActive(false);
        s.Fixture.Step();
        Assert.Equal(1, agent.CornerCount);
    }

    [Fact]
    public void Asking_again_for_the_same_destination_keeps_the_path_until_an_obstacle_changes_it()
    {
        using var s = new NavScene();
        var wall = s.Box(new Vec3(0, 0, 2), s_wallSize, active: false);
        var agent = s.Agent(new Vec3(0, 0, -8));
        s.Fixture.Step();
        agent.SetDestination(new Vec3(0, 0, 8));
        s.Fixture.Step();
        // Repeating the same request every frame must cost no planning at all, not merely give the
        // same path.
        for (var i = 0; i < 5; i++)
        {
            agent.SetDestination(new Vec3(0, 0, 8));
            s.Fixture.Step();
            Assert.Equal(0, s.Nav.PlansLastFrame);
        }
        wall.GameObject.SetActive(true);
        // The obstacle change and the repeated request fall in the same frame, and together they
        // must lead to exactly one plan.
        agent.SetDestination(new Vec3(0, 0, 8));
        s.Fixture.Step();
        Assert.Equal(1, s.Nav.PlansLastFrame);
        Assert.True(agent.CornerCount >= 2);
    }

    [Fact]
    public void A_turned_box_blocks_along_its_own_axes()
    {
        using var s = new NavScene();
        // A long thin wall turned 90 degrees lies along z, so it blocks x = 0 lines but not z = 0 lines.
        s.Box(Vec3.Zero, new Vec3(10, 1, 0.5f), yawDegrees: 90);
        // After the turn the box covers x -0.25 to 0.25 and z -5 to 5. The point at z 4 is
        // therefore inside it, while x 4 is well clear. Of the two sight lines, the one at z 0
        // crosses the wall and the one at z 6 passes a full unit beyond its end, more than the 0.3
        // radius needs.
        Assert.False(s.Nav.IsWalkable(new Vec3(0, 0, 4), 0.3f));
        Assert.True(s.Nav.IsWalkable(new Vec3(4, 0, 0), 0.3f));
        Assert.False(s.Nav.HasLineOfSight(new Vec3(-3, 0, 0), new Vec3(3, 0, 0), 0.3f));
        Assert.True(s.Nav.HasLineOfSight(new Vec3(-3, 0, 6), new Vec3(3, 0, 6), 0.3f));
    }

    [Fact]
    public void A_loose_obstacle_pushes_agents_off_without_changing_paths()
    {
        using var s = new NavScene();
        var loose = s.Cylinder(new Vec3(0, 0, 0), 1f);
        loose.Carve = false;
        var agent = s.Agent(new Vec3(0, 0, -6));
        s.Fixture.Step();
        agent.SetDestination(new Vec3(0.2f, 0, 6));
        s.Fixture.Step();
        // With carving off the planner ignores the cylinder, so the path runs straight through it
        // and the clearance measured below can only come from steering during the walk.
        Assert.Equal(1, agent.CornerCount);
        var closest = float.MaxValue;
        s.WalkAll(eachFrame: () => closest = MathF.Min(closest, NavScene.Flat(agent.Transform.Position, Vec3.Zero)));
        // Touching distance is 1 + 0.5 = 1.5, with 0.05 allowed for error.
        Assert.True(closest >= 1.45f, $"came within {closest:0.00} of the centre");
    }

    [Theory]
    // Inside a 4 x 4 block centred at (5, 0), nearer its +x side: the nearest standing point is beyond that side.
    [InlineData(5.5f, 0f, 7.5f, 0f)]
    [InlineData(4.2f, 1.7f, 4.2f, 2.5f)]
    // Inside a closed yard (walls round x 6..14, z -4..4): the nearest point reachable from outside is past its wall.
    [InlineData(12.5f, 0f, 15.0f, 0f)]
    public void A_destination_inside_an_obstacle_resolves_to_the_nearest_reachable_point(float x, float z, float ex, float ez)
    {
        using var s = new NavScene(size: 40);
        // The x coordinate picks the layout: 5.5 and 4.2 lie in the solid block, 12.5 in the
        // walled yard.
        if (x < 6f)
            s.Box(new Vec3(5, 0, 0), new Vec3(4, 1, 4));
        else
        {
            // The walls are 8.5 long but their centre lines are only 8 apart, so they overlap at
            // the corners and leave no gap into the yard.
            s.Box(new Vec3(10, 0, -4), new Vec3(8.5f, 1, 0.5f));
            s.Box(new Vec3(10, 0, 4), new Vec3(8.5f, 1, 0.5f));
            s.Box(new Vec3(6, 0, 0), new Vec3(0.5f, 1, 8.5f));
            s.Box(new Vec3(14, 0, 0), new Vec3(0.5f, 1, 8.5f));
        }
        var agent = s.Agent(new Vec3(-8, 0, 0), radius: 0.5f);
        s.Fixture.Step();
        agent.SetDestination(new Vec3(x, 0, z));
        s.Fixture.Step();
        // The agent's centre must stay 0.5 from a face. The block ends at x 7, giving 7.5, and at
        // z 2, giving 2.5. The yard's outer face is at x 14.25, giving 14.75, which is within the
        // tolerance of the expected 15.
        var expected = new Vec3(ex, 0, ez);
        // The ground is baked in quarter-unit cells with a margin, so "nearest" is good to about a cell.
        Assert.True(NavScene.Flat(agent.PathEnd, expected) < 0.45f, $"path ends at {agent.PathEnd}, expected near {expected}");
        // Destination keeps the point that was asked for; only PathEnd holds the resolved one.
        Assert.Equal(new Vec3(x, 0, z), agent.Destination);
        s.WalkAll();
        Assert.True(NavScene.Flat(agent.Transform.Position, agent.PathEnd) < 0.1f);
    }
}
