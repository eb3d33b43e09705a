/*
 * Checks the questions asked of the physics world: rays, rays through a screen point, and sphere
 * overlaps. Each test places named boxes or balls at known distances and layers, then compares
 * what a query reports with distances worked out from their faces. Most queries run without any
 * step beforehand, which also shows that newly built objects can be found at once. Kinematic
 * bodies differ: after a move they are found at the new place only once a step or SyncTransforms
 * has carried them there.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Physics;
using Ringfort.Engine.Rendering;

namespace Ringfort.Engine.Tests.Physics;

public sealed class QueryTests
{
    // Two unit boxes on the +Z axis: "near" on layer 3 with its face at 4.5, "far" on layer 4 with its face at 9.5.
    [Theory]
    [InlineData(PhysicsWorld.AllLayers, 100f, "near", 4.5f)]
    [InlineData(1 << 4, 100f, "far", 9.5f)]
    [InlineData((1 << 3) | (1 << 4), 4.5f, "near", 4.5f)]
    [InlineData(PhysicsWorld.AllLayers, 4.4f, null, 0f)]
    [InlineData(1 << 4, 9.4f, null, 0f)]
    [InlineData(1 << 5, 100f, null, 0f)]
    public void Ray_honours_layer_mask_and_maximum_distance(int mask, float maxDistance, string? expected, float distance)
    {
        using var p = new PhysicsFixture();
        p.Box("near", new Vec3(0, 0, 5), Vec3.One, layer: 3);
        p.Box("far", new Vec3(0, 0, 10), Vec3.One, layer: 4);

        // The direction has length 3, yet the limit and the reported distance are in world units,
        // so its length must not matter.
        var found = p.Physics.Raycast(Vec3.Zero, Vec3.UnitZ * 3f, out var hit, maxDistance, mask);

        // The limit is inclusive: 4.5 still reaches the near face at 4.5, while 4.4 and 9.4 stop
        // just short of their boxes.
        Assert.Equal(expected != null, found);
        if (expected == null)
            return;
        Assert.Equal(expected, hit.GameObject.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vec3(0, 0, distance), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 3);
    }

    [Fact]
    public void Triggers_are_skipped_unless_asked_for()
    {
        using var p = new PhysicsFixture();
        p.Box("zone", new Vec3(0, 0, 3), Vec3.One, trigger: true);
        p.Box("wall", new Vec3(0, 0, 8), Vec3.One);

        // The zone's face at 2.5 comes before the wall's at 7.5, so naming the wall proves that
        // the trigger was passed over.
        Assert.True(p.Physics.Raycast(Vec3.Zero, Vec3.UnitZ, out var solid));
        Assert.Equal("wall", solid.GameObject.Name);
        Assert.True(p.Physics.Raycast(Vec3.Zero, Vec3.UnitZ, out var any, includeTriggers: true));
        Assert.Equal("zone", any.GameObject.Name);
    }

    [Fact]
    public void Queries_follow_moved_static_and_deactivated_objects_without_a_step_and_kinematic_ones_at_the_step()
    {
        using var p = new PhysicsFixture();
        var wall = p.Box("wall", new Vec3(0, 0, 5), Vec3.One);
        var walker = p.Ball("walker", new Vec3(10, 0, 0), 0.5f, kinematic: true);

        // No step follows this move; the query itself must pick up the new place of the static
        // box, with its face at 20 - 0.5.
        wall.Transform.Position = new Vec3(0, 0, 20);
        Assert.True(p.Physics.Raycast(Vec3.Zero, Vec3.UnitZ, out var moved));
        Assert.Equal(19.5f, moved.Distance, 3);

        // A kinematic body follows its transform at the next step (or when asked), not at every query.
        walker.Transform.Position = new Vec3(0, 0, 2);
        Assert.True(p.Physics.Raycast(Vec3.Zero, Vec3.UnitZ, out var stale));
        Assert.Equal("wall", stale.GameObject.Name);
        p.Physics.SyncTransforms();
        Assert.True(p.Physics.Raycast(Vec3.Zero, Vec3.UnitZ, out var kin));
        Assert.Equal("walker", kin.GameObject.Name);
        // The second move is picked up by a step instead of SyncTransforms: centre 3 less radius
        // 0.5 gives 2.5.
        walker.Transform.Position = new Vec3(0, 0, 3);
        p.Step();
        Assert.True(p.Physics.Raycast(Vec3.Zero, Vec3.UnitZ, out var stepped));
        Assert.Equal(2.5f, stepped.Distance, 3);

        walker.GameObject.SetActive(false);
        wall.SetActive(false);
        Assert.False(p.Physics.Raycast(Vec3.Zero, Vec3.UnitZ, out _));
        // Deactivated objects leave the world altogether rather than being filtered out of
        // results.
        Assert.Equal(0, p.Physics.BodyCount);

        wall.SetActive(true);
        Assert.True(p.Physics.Raycast(Vec3.Zero, Vec3.UnitZ, out var back));
        Assert.Equal("wall", back.GameObject.Name);
    }

    [Fact]
    public void Screen_point_ray_from_the_main_camera_finds_the_object_under_the_pointer()
    {
        using var p = new PhysicsFixture();
        p.World.Screen.Width = 540;
        p.World.Screen.Height = 960;
        var cam = new GameObject("camera", p.World).AddComponent<Camera>();
        cam.Transform.Position = new Vec3(0, 10, -10);
        cam.Transform.LookAt(Vec3.Zero);
        p.Box("target", new Vec3(3, 0, 2), Vec3.One, layer: 7);
        // The point is the middle of the box's top face. The camera looks down from above, so the
        // ray back through this pixel should strike that face at height 0.5.
        var screen = cam.WorldToScreenPoint(new Vec3(3, 0.5f, 2));

        // Called through the interface, so that this way in is tested as well as the method on the
        // physics world.
        IWorldPointerRaycaster pointer = p.Physics;
        Assert.True(pointer.RaycastScreenPoint(new Vec2(screen.X, screen.Y), out var go, out var point, out _));
        Assert.Equal("target", go.Name);
        Assert.Equal(0.5f, point.Y, 2);
        // The mask admits every layer but 7, and the target is the only box, so nothing is left to
        // hit. The pixel near the screen's corner below misses for a different reason: its ray
        // does not meet the box.
        Assert.False(p.Physics.RaycastFromScreen(new Vec2(screen.X, screen.Y), out _, 50f, ~(1 << 7)));
        Assert.False(pointer.RaycastScreenPoint(new Vec2(5, 5), out _, out _, out _));
    }

    [Fact]
    public void Overlap_fills_the_callers_buffer_and_reports_how_many_fit()
    {
        using var p = new PhysicsFixture();
        var inside = new HashSet<Collider>();
        for (var i = 0; i < 60; i++)
        {
            // Sixty balls on a circle of radius 2 reach out to 2.3 at most, well inside the query
            // sphere of radius 4.
            var angle = i * MathF.Tau / 60f;
            var rb = p.Ball($"unit{i}", new Vec3(MathF.Cos(angle) * 2f, 0, MathF.Sin(angle) * 2f), 0.3f, kinematic: true, layer: 9);
            inside.Add(rb.GetComponent<Collider>()!);
        }
        // Three balls must be left out, each for its own reason. "far" comes no nearer than 5.7.
        // "other layer" is well inside and only the mask excludes it. "corner" has its centre
        // about 4.53 away, so its surface stays at 4.03, although the corner of its bounding box
        // is only 3.82 away.
        p.Ball("far", new Vec3(0, 0, 6), 0.3f, kinematic: true, layer: 9);
        p.Ball("other layer", new Vec3(0, 0, 1), 0.3f, kinematic: true, layer: 2);
        // Its bounding box reaches into the sphere, its shape does not.
        p.Ball("corner", new Vec3(3.2f, 3.2f, 0), 0.5f, kinematic: true, layer: 9);
        p.Step();

        var small = new Collider[50];
        // Sixty balls match but the buffer holds 50, so the count stops at its length.
        Assert.Equal(50, p.Physics.OverlapSphere(Vec3.Zero, 4f, small, 1 << 9));
        Assert.Equal(50, small.Distinct().Count());
        // Which 50 are returned is left open; they need only be distinct and come from the ring.
        Assert.Subset(inside, small.ToHashSet());

        var large = new Collider[100];
        var n = p.Physics.OverlapSphere(Vec3.Zero, 4f, large, 1 << 9);
        Assert.Equal(60, n);
        // Only the first n entries were filled, so the rest of the buffer is cut off before
        // comparing.
        Assert.Equal(inside, large.Take(n).ToHashSet());
    }
}
