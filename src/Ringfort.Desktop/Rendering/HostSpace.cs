using System.Numerics;
using Ringfort.Engine.Rendering;
using Camera = Ringfort.Engine.Rendering.Camera;
using RlColor = Raylib_cs.Color;

namespace Ringfort.Desktop.Rendering;

/// <summary>
/// The one place where engine space meets Raylib space. The engine looks along +Z (left-handed);
/// Raylib/OpenGL looks along -Z (right-handed): positions and directions cross over with Z negated,
/// which mirrors the scene, so triangles are re-wound on upload. Engine screen points have their origin
/// at the bottom-left; the window's is at the top-left.
/// </summary>
public static class HostSpace
{
    /// <summary>An engine position or direction in Raylib space.</summary>
    public static Vector3 ToRaylib(Vec3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A Raylib position or direction in engine space.</summary>
    public static Vec3 FromRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>
    /// An engine local-to-world matrix (row vectors) as a Raylib model matrix for meshes uploaded
    /// through <see cref="ToRaylib(Vec3)"/>: mirrored on both sides, then transposed to Raylib's column layout.
    /// </summary>
    public static Matrix4x4 ToRaylibModel(Matrix4x4 m)
    {
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M31 = -m.M31;
        m.M32 = -m.M32;
        m.M34 = -m.M34;
        m.M43 = -m.M43;
        return Matrix4x4.Transpose(m);
    }

    /// <summary>The Raylib camera that sees what an engine camera sees.</summary>
    public static Raylib_cs.Camera3D ToRaylib(Camera camera)
    {
        var t = camera.Transform;
        var position = t.Position;
        return new Raylib_cs.Camera3D(
            ToRaylib(position),
            ToRaylib(position + t.Forward),
            ToRaylib(t.Up),
            camera.FieldOfView,
            Raylib_cs.CameraProjection.Perspective);
    }

    /// <summary>An engine screen point (bottom-left origin) as a window point (top-left origin).</summary>
    public static Vector2 ToWindow(Vec2 screen, int windowHeight) => new(screen.X, windowHeight - screen.Y);

    /// <summary>A window point (top-left origin) as an engine screen point (bottom-left origin).</summary>
    public static Vec2 FromWindow(Vector2 window, int windowHeight) => new(window.X, windowHeight - window.Y);

    /// <summary>An engine colour as Raylib bytes (clamped).</summary>
    public static RlColor ToRaylib(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>An engine colour as a float vector for shader uniforms (not clamped: emission may exceed 1).</summary>
    public static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
