using System.Numerics;
using Ringfort.Engine.Core;

namespace Ringfort.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its transform's forward. Screen points are pixels with the
/// origin at the bottom-left; the aspect ratio follows the world's screen.
/// </summary>
public sealed class Camera : Component
{
    private float _fieldOfView = 60f;

    /// <summary>The camera the host draws a world with: its main camera, or null.</summary>
    public static Camera? MainOf(World world) => world.Service<CameraRegistry>().Main;

    /// <summary>True for the camera the scene is drawn with.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>Vertical field of view in degrees, kept in (1, 179).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : 60f;
    }

    /// <summary>Nearest drawn distance.</summary>
    public float NearClip { get; set; } = 0.1f;

    /// <summary>Farthest drawn distance.</summary>
    public float FarClip { get; set; } = 500f;

    /// <summary>Background colour.</summary>
    public Color ClearColor { get; set; } = new(0.53f, 0.7f, 0.86f);

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => World.Screen.Width / (float)Math.Max(1, World.Screen.Height);

    /// <summary>Screen position (pixels, bottom-left origin) of a world point; Z is the depth along the view in world units (negative behind the camera).</summary>
    public Vec3 WorldToScreenPoint(Vec3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var depth = local.Z;
        var tan = MathF.Tan(_fieldOfView * MathF.PI / 360f);
        var d = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        var ndcX = local.X / (d * tan * Aspect);
        var ndcY = local.Y / (d * tan);
        return new Vec3((ndcX + 1f) * 0.5f * World.Screen.Width, (ndcY + 1f) * 0.5f * World.Screen.Height, depth);
    }

    /// <summary>The ray from the near plane through a screen point.</summary>
    public Ray ScreenPointToRay(Vec2 screen)
    {
        var tan = MathF.Tan(_fieldOfView * MathF.PI / 360f);
        var ndcX = screen.X / Math.Max(1, World.Screen.Width) * 2f - 1f;
        var ndcY = screen.Y / Math.Max(1, World.Screen.Height) * 2f - 1f;
        var local = new Vec3(ndcX * tan * Aspect, ndcY * tan, 1f);
        var dir = Vector3.Normalize(Vector3.Transform(local, Transform.Rotation));
        var origin = Transform.Position + dir * (NearClip / Vector3.Normalize(local).Z);
        return new Ray(origin, dir);
    }

    /// <summary>World point at a screen point and a depth along the view.</summary>
    public Vec3 ScreenToWorldPoint(Vec3 screen)
    {
        var tan = MathF.Tan(_fieldOfView * MathF.PI / 360f);
        var ndcX = screen.X / Math.Max(1, World.Screen.Width) * 2f - 1f;
        var ndcY = screen.Y / Math.Max(1, World.Screen.Height) * 2f - 1f;
        var local = new Vec3(ndcX * tan * Aspect * screen.Z, ndcY * tan * screen.Z, screen.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => World.Service<CameraRegistry>().Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => World.Service<CameraRegistry>().Remove(this);
}
