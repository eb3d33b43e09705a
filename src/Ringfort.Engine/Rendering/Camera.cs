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
    public Vec3 WorldToScreenPoint(Vec3 world) => Projector.ToScreen(world);

    /// <summary>
    /// The camera's view as it is now, for putting many points on the screen: the camera's pose, field of view and
    /// the screen read once, not once a point. It gives what <see cref="WorldToScreenPoint"/> gives.
    /// </summary>
    public ScreenProjector Projector =>
        new(Transform.Position, Quaternion.Inverse(Transform.Rotation), MathF.Tan(_fieldOfView * MathF.PI / 360f), Aspect,
            World.Screen.Width, World.Screen.Height);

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

/// <summary>A camera's view taken at one moment: world points to screen pixels (bottom-left origin), Z the depth along the view.</summary>
public readonly struct ScreenProjector
{
    private readonly Vec3 _position;
    private readonly Quaternion _inverseRotation;
    private readonly float _tan;
    private readonly float _aspect;
    private readonly float _width;
    private readonly float _height;

    /// <summary>A view from a point, turned by the inverse of the camera's rotation, with the tangent of half its field of view.</summary>
    public ScreenProjector(Vec3 position, Quaternion inverseRotation, float tan, float aspect, int width, int height)
    {
        _position = position;
        _inverseRotation = inverseRotation;
        _tan = tan;
        _aspect = aspect;
        _width = width;
        _height = height;
    }

    /// <summary>Screen position of a world point, as <see cref="Camera.WorldToScreenPoint"/> has it.</summary>
    public Vec3 ToScreen(Vec3 world)
    {
        var local = Vector3.Transform(world - _position, _inverseRotation);
        var depth = local.Z;
        var d = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        var ndcX = local.X / (d * _tan * _aspect);
        var ndcY = local.Y / (d * _tan);
        return new Vec3((ndcX + 1f) * 0.5f * _width, (ndcY + 1f) * 0.5f * _height, depth);
    }
}
