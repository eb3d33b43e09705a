/*
 * Checks RotateToCamera, which points an object's forward axis at or away from the camera, and
 * Rotator, which spins an object by a fixed angle each frame. Scene builds a camera and a turned
 * object at the origin and applies a test's configuration before the first frame; the tests then
 * step the world and compare the resulting transform. ClampAngle is tested directly, without a
 * world. The spinner's test builds its own object, as it needs no camera.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Rendering;
using Ringfort.Engine.Testing;
using Ringfort.Game.Feedback;

namespace Ringfort.Game.Tests.Feedback;

/// <summary>Turning things in the world: facing the camera within limits, and the constant spinner.</summary>
public class OrientationTests
{
    /// <summary>
    /// Angles run from 0 to 360. Below 180 they are capped at the limit, so 45 with limit 30 gives
    /// 30; above 180 they count as turns the other way and are held at 360 minus the limit or more,
    /// so 300, which is -60, gives 330. Exactly 180 comes back as it is. A limit of 360 changes
    /// nothing, and a limit of 0 gives 0 or 360 by side.
    /// </summary>
    [Theory]
    [InlineData(45f, 30, 30f)]
    [InlineData(300f, 30, 330f)]
    [InlineData(10f, 30, 10f)]
    [InlineData(180f, 30, 180f)]
    [InlineData(340f, 30, 340f)]
    [InlineData(30f, 30, 30f)]
    [InlineData(330f, 30, 330f)]
    [InlineData(179f, 360, 179f)]
    [InlineData(181f, 360, 181f)]
    [InlineData(90f, 0, 0f)]
    [InlineData(270f, 0, 360f)]
    public void An_angle_past_its_limit_stops_at_the_limit_on_its_own_side(float angle, int limit, float expected) =>
        Assert.Equal(expected, RotateToCamera.ClampAngle(angle, limit));

    [Theory]
    [InlineData(RotateDirectionMode.AtCamera, 1f)]
    [InlineData(RotateDirectionMode.FromCamera, -1f)]
    public void The_forward_axis_follows_the_camera_each_frame(RotateDirectionMode mode, float sign)
    {
        using var f = new WorldFixture();
        var (camera, turned) = Scene(f, c => c._directionMode = mode);
        f.Step();
        // The expected axis is the unit vector from object to camera. With the default camera at
        // (4, 8, -10) the distance is about 13.42, giving roughly (0.298, 0.596, -0.745), and
        // FromCamera negates it.
        AssertForward(sign * Vec3.Normalize(camera.Transform.Position - turned.Transform.Position), turned.Transform);

        // After the camera moves, the object turns in the same frame: it turns after everything has moved.
        camera.Transform.Position = new Vec3(-6f, 2f, 3f);
        f.Step();
        AssertForward(sign * Vec3.Normalize(camera.Transform.Position - turned.Transform.Position), turned.Transform);
    }

    [Fact]
    public void Turning_at_start_happens_once()
    {
        using var f = new WorldFixture();
        var (camera, turned) = Scene(f, c => c._frequencyMode = RotateFrequencyMode.AtStart);
        f.Step();
        var first = turned.Transform.Rotation;
        // After its single turn the component switches itself off, which is why the camera's later
        // move has no effect on the rotation.
        Assert.False(turned.Enabled);

        camera.Transform.Position = new Vec3(-6f, 2f, 3f);
        f.Step(3);
        Assert.Equal(first, turned.Transform.Rotation);
    }

    [Fact]
    public void A_limited_axis_holds_the_object_back_while_the_others_follow()
    {
        using var f = new WorldFixture();
        // The camera 45 degrees to the right and level: yaw 45, pitch 0; a yaw limit of 30 keeps it at 30.
        var (_, turned) = Scene(f, c => c.SetClamps(RotateToCamera.NoLimit, 30, RotateToCamera.NoLimit), camera: new Vec3(10f, 0f, 10f));
        f.Step();
        var angles = turned.Transform.EulerAnglesDegrees;
        Assert.Equal(30f, angles.Y, 3);
        Assert.Equal(0f, Wrap(angles.X), 3);
    }

    [Fact]
    public void On_the_camera_itself_the_object_takes_no_direction_rather_than_a_wild_one()
    {
        using var f = new WorldFixture();
        // The camera is a millionth of a unit away, too near to give a usable direction. The
        // rotation must stay at identity, as dividing by such a length could give NaN or an
        // arbitrary heading.
        var (_, turned) = Scene(f, _ => { }, camera: new Vec3(0f, 0f, 0.000001f));
        f.Step();
        Assert.True(float.IsFinite(turned.Transform.Rotation.W));
        Assert.Equal(Quat.Identity, turned.Transform.Rotation);
    }

    [Fact]
    public void The_spinner_turns_by_frames_while_game_time_stands_still()
    {
        using var f = new WorldFixture();
        Rotator? rotator = null;
        f.Build(w =>
        {
            rotator = new GameObject("Spinner", w).AddComponent<Rotator>();
            rotator.RotationSpeed = 2f;
            // Written straight to the field, as a scene would set it, so the value starts out of
            // range and the component itself has to bring it back.
            rotator._rotationAxis = new Vec3(0f, 5f, 0f);
        });
        f.World.Time.TimeScale = 0f;
        f.Step(10);
        // The axis is kept within -1 to 1: 2 degrees a frame about up, not 10.
        Assert.Equal(new Vec3(0f, 1f, 0f), rotator!.RotationAxis);
        // Ten frames at 2 degrees each make 20, although the time scale is zero: the turn depends
        // on the count of frames and not on elapsed time.
        Assert.Equal(20f, rotator.Transform.LocalEulerAngles.Y, 3);

        // Turning about its own axes: tipped over, it spins about its own up, not the world's.
        rotator.Transform.LocalRotation = Quat.CreateFromAxisAngle(Vec3.UnitX, MathF.PI / 2f);
        // Tipped by 90 degrees about X, the object's up lies along the world's Z axis. A spin
        // about its own up leaves that vector alone, while 10 degrees about the world's up would
        // move its X by about 0.17 and fail the check.
        var up = rotator.Transform.Up;
        f.Step(5);
        Assert.Equal(up.X, rotator.Transform.Up.X, 4);
        Assert.Equal(up.Y, rotator.Transform.Up.Y, 4);
        Assert.Equal(up.Z, rotator.Transform.Up.Z, 4);
    }

    /// <summary>
    /// The callback gives both variables their values before Build returns, which the
    /// null-forgiving return relies on. Without a camera argument the position is off all three
    /// axes, so a mistake in any component shows.
    /// </summary>
    private static (Camera Camera, RotateToCamera Turned) Scene(WorldFixture f, Action<RotateToCamera> configure, Vec3? camera = null)
    {
        Camera? cam = null;
        RotateToCamera? turned = null;
        f.Build(w =>
        {
            cam = new GameObject("Camera", w).AddComponent<Camera>();
            cam.Transform.Position = camera ?? new Vec3(4f, 8f, -10f);
            turned = new GameObject("Badge", w).AddComponent<RotateToCamera>();
            configure(turned);
        });
        return (cam!, turned!);
    }

    private static void AssertForward(Vec3 expected, Transform t)
    {
        var forward = t.Forward;
        Assert.Equal(expected.X, forward.X, 4);
        Assert.Equal(expected.Y, forward.Y, 4);
        Assert.Equal(expected.Z, forward.Z, 4);
    }

    /// <summary>
    /// Brings angles above 180 to their negative equal, so a level pitch that comes out as 359.9999
    /// reads as -0.0001 and compares as close to zero.
    /// </summary>
    private static float Wrap(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
