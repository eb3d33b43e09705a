/*
 * Checks the camera's projection between world and screen, and the choice of main camera.
 * MakeCamera poses one camera in a fixture's world, and the tests send points out through
 * WorldToScreenPoint and back through ScreenPointToRay or ScreenToWorldPoint, so the directions
 * are checked against one another. The convention they pin down is a bottom-left screen origin, a
 * forward of +Z at zero rotation, and a screen Z that is positive in front of the camera and
 * negative behind it.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Rendering;
using Ringfort.Engine.Testing;

namespace Ringfort.Engine.Tests.Rendering;

public sealed class CameraProjectionTests
{
    /// <summary>
    /// The screen is resized before the world is built, so the camera starts with the tested aspect
    /// ratio. The camera variable is filled inside the Build callback and is null until that has
    /// run.
    /// </summary>
    private static Camera MakeCamera(WorldFixture f, Vec3 position, Vec3 euler, float fov, int width = 540, int height = 960)
    {
        Camera cam = null!;
        f.World.Screen.Resize(width, height);
        f.Build(w =>
        {
            var go = new GameObject("cam", w);
            go.Transform.Position = position;
            go.Transform.LocalEulerAngles = euler;
            cam = go.AddComponent<Camera>();
            cam.FieldOfView = fov;
        });
        return cam;
    }

    [Theory]
    [InlineData(0f, 0f, 60f, 270f, 480f)]
    [InlineData(35f, 20f, 60f, 10f, 950f)]
    [InlineData(60f, 200f, 40f, 530f, 5f)]
    [InlineData(10f, 300f, 90f, 123f, 456f)]
    public void A_screen_point_and_its_ray_land_on_the_same_pixel(float pitch, float yaw, float fov, float sx, float sy)
    {
        using var f = new WorldFixture();
        var cam = MakeCamera(f, new Vec3(3f, 12f, -7f), new Vec3(pitch, yaw, 0f), fov);

        var ray = cam.ScreenPointToRay(new Vec2(sx, sy));
        // One pixel must hold along the whole ray, so points near and far are projected back; a
        // wrong field of view or aspect would move them off it.
        foreach (var distance in new[] { 1f, 17f, 250f })
        {
            var back = cam.WorldToScreenPoint(ray.GetPoint(distance));
            Assert.Equal(sx, back.X, 2f);
            Assert.Equal(sy, back.Y, 2f);
            Assert.True(back.Z > 0f);
        }
        Assert.Equal(1f, ray.Direction.Length(), 4f);
        // The ray starts on the near plane, not at the eye.
        var depth = Vec3.Dot(ray.Origin - cam.Transform.Position, cam.Transform.Forward);
        Assert.Equal(cam.NearClip, depth, 4f);
    }

    [Fact]
    public void Axes_match_the_engine_convention_right_is_right_up_is_up()
    {
        using var f = new WorldFixture();
        var cam = MakeCamera(f, Vec3.Zero, Vec3.Zero, 60f, 1000, 500);

        var centre = cam.WorldToScreenPoint(new Vec3(0, 0, 10));
        var right = cam.WorldToScreenPoint(new Vec3(1, 0, 10));
        var up = cam.WorldToScreenPoint(new Vec3(0, 1, 10));
        var behind = cam.WorldToScreenPoint(new Vec3(0, 0, -10));

        Assert.Equal(500f, centre.X, 3f);
        Assert.Equal(250f, centre.Y, 3f);
        Assert.True(right.X > centre.X);
        Assert.True(up.Y > centre.Y, "screen y grows upwards from the bottom-left origin");
        Assert.True(behind.Z < 0f);

        // The top edge of the view is half the vertical field of view above the axis.
        var top = cam.WorldToScreenPoint(new Vec3(0, 10f * MathF.Tan(30f * MathF.PI / 180f), 10));
        Assert.Equal(500f, top.Y, 2f);
    }

    [Fact]
    public void A_positive_yaw_looks_right_and_a_positive_pitch_looks_down()
    {
        using var f = new WorldFixture();
        // Pitch 30 and yaw 90 give a forward of about (0.87, -0.5, 0), and pixel (270, 480) is the
        // centre of the default screen, so its ray follows that forward. The limits of 0.8 and
        // -0.4 leave a little room.
        var cam = MakeCamera(f, Vec3.Zero, new Vec3(30f, 90f, 0f), 60f);
        var ray = cam.ScreenPointToRay(new Vec2(270, 480));
        Assert.True(ray.Direction.X > 0.8f);
        Assert.True(ray.Direction.Y < -0.4f);
    }

    [Fact]
    public void Screen_to_world_inverts_world_to_screen()
    {
        using var f = new WorldFixture();
        var cam = MakeCamera(f, new Vec3(0, 20, -20), new Vec3(45f, 15f, 0f), 50f);
        var p = new Vec3(4f, 0.5f, 6f);
        var s = cam.WorldToScreenPoint(p);
        // The projected point keeps its depth in Z, and that depth is what lets two screen
        // coordinates lead back to a single world point.
        var back = cam.ScreenToWorldPoint(s);
        Assert.True(Vec3.Distance(p, back) < 1e-3f, $"{back} != {p}");
    }

    [Fact]
    public void Main_is_the_enabled_camera_marked_main()
    {
        using var f = new WorldFixture();
        Camera a = null!, b = null!;
        f.Build(w =>
        {
            a = new GameObject("a", w).AddComponent<Camera>();
            a.IsMain = false;
            b = new GameObject("b", w).AddComponent<Camera>();
        });
        // The marked camera wins although the other was created first. With b inactive the
        // unmarked a is still returned, so the mark is a preference among enabled cameras, and
        // null comes back when none is left.
        Assert.Same(b, Camera.MainOf(f.World));
        b.GameObject.SetActive(false);
        Assert.Same(a, Camera.MainOf(f.World));
        a.Enabled = false;
        Assert.Null(Camera.MainOf(f.World));
    }
}
