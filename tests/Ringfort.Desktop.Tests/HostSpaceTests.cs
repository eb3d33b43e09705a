/*
 * Checks the conversions between the engine's coordinates and keys and Raylib's. Matrices and
 * cameras are built in a test world, converted with HostSpace, and compared with points converted
 * one at a time. A mistake in handedness, matrix layout or the direction of the window's y axis
 * therefore shows up as a wrong position or direction.
 */
using System.Numerics;
using Ringfort.Desktop.Hosting;
using Ringfort.Desktop.Rendering;
using Ringfort.Engine.Core;
using Ringfort.Engine.Input;
using Ringfort.Engine.Testing;

namespace Ringfort.Desktop.Tests;

// Pure conversions only: nothing here opens a window or loads the native library.
public sealed class HostSpaceTests
{
    [Fact]
    public void The_model_matrix_moves_uploaded_vertices_where_the_engine_puts_them()
    {
        using var f = new WorldFixture();
        Transform t = null!;
        f.Build(w =>
        {
            // The parent is turned about three axes and the child scaled unevenly, so a swapped
            // axis or a wrong order of rotation and scale cannot cancel out.
            var parent = new GameObject("p", w);
            parent.Transform.Position = new Vec3(3f, -1f, 7f);
            parent.Transform.LocalEulerAngles = new Vec3(20f, 130f, 10f);
            var child = new GameObject("c", w);
            child.Transform.SetParent(parent.Transform);
            child.Transform.LocalPosition = new Vec3(1f, 2f, -3f);
            child.Transform.LocalScale = new Vec3(2f, 0.5f, 1.5f);
            t = child.Transform;
        });
        var model = HostSpace.ToRaylibModel(t.LocalToWorld);
        foreach (var local in new[] { Vec3.Zero, Vec3.UnitX, new Vec3(0.3f, -2f, 5f) })
        {
            // The expected point is moved by the engine first and converted afterwards; the actual
            // one is converted first and moved by the model matrix. Both routes must meet.
            var expected = HostSpace.ToRaylib(t.TransformPoint(local));
            // Raylib multiplies column vectors: the transposed matrix applied from the left.
            var uploaded = HostSpace.ToRaylib(local);
            // Vector3.Transform treats the point as a row vector, so the matrix is transposed to
            // get the column product. Without that, the translation would not be applied.
            var actual = Vector3.Transform(uploaded, Matrix4x4.Transpose(model));
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} != {expected}");
        }
    }

    [Fact]
    public void Raylib_camera_looks_where_the_engine_camera_looks()
    {
        using var f = new WorldFixture();
        Ringfort.Engine.Rendering.Camera cam = null!;
        f.Build(w =>
        {
            var go = new GameObject("cam", w);
            go.Transform.Position = new Vec3(0, 10, -10);
            go.Transform.LookAt(new Vec3(4, 0, 6));
            cam = go.AddComponent<Ringfort.Engine.Rendering.Camera>();
            cam.FieldOfView = 47f;
        });
        var rl = HostSpace.ToRaylib(cam);
        // Only the direction is compared, because a target at another distance along the same line
        // gives the same view.
        var look = Vector3.Normalize(rl.Target - rl.Position);
        var expected = Vector3.Normalize(HostSpace.ToRaylib(new Vec3(4, 0, 6)) - HostSpace.ToRaylib(new Vec3(0, 10, -10)));
        Assert.True(Vector3.Distance(look, expected) < 1e-4f);
        Assert.True(rl.Up.Y > 0.5f);
        Assert.Equal(47f, rl.FovY);
    }

    /// <summary>
    /// The y axis is mirrored and x is kept: with a height of 960, window y 300 becomes screen y
    /// 660. The same flip leads back, so the test goes both ways.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 960f)]
    [InlineData(100f, 960f, 0f)]
    [InlineData(540f, 300f, 660f)]
    public void Window_and_screen_points_flip_about_the_height(float x, float windowY, float screenY)
    {
        var screen = HostSpace.FromWindow(new Vector2(x, windowY), 960);
        Assert.Equal(new Vec2(x, screenY), screen);
        Assert.Equal(new Vector2(x, windowY), HostSpace.ToWindow(screen, 960));
    }

    [Fact]
    public void Every_engine_key_has_a_raylib_key()
    {
        // A key added to the engine without a Raylib partner fails here; None stands for no key
        // and needs none.
        var mapped = KeyMap.Pairs.Select(p => p.Key).ToHashSet();
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None)
                Assert.Contains(key, mapped);
        Assert.Equal(Raylib_cs.KeyboardKey.Seven, KeyMap.Pairs.Single(p => p.Key == Key.Alpha7).Raylib);
    }
}
