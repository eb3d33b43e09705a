using System.Numerics;
using Camera = Ringfort.Engine.Rendering.Camera;

namespace Ringfort.Desktop.Rendering;

/// <summary>A camera's view volume in engine space, for skipping objects that cannot be seen.</summary>
public readonly struct ViewVolume
{
    private readonly Vector3 _eye;
    private readonly Quaternion _toView;
    private readonly float _near;
    private readonly float _far;
    private readonly Vector2 _side;
    private readonly Vector2 _top;

    /// <summary>The volume a camera sees now.</summary>
    public ViewVolume(Camera camera)
    {
        _eye = camera.Transform.Position;
        _toView = Quaternion.Inverse(camera.Transform.Rotation);
        _near = camera.NearClip;
        _far = camera.FarClip;
        var tanV = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var tanH = tanV * camera.Aspect;
        // Outward normals of the side planes in the view's (x or y, z) plane.
        _side = Vector2.Normalize(new Vector2(1f, -tanH));
        _top = Vector2.Normalize(new Vector2(1f, -tanV));
    }

    /// <summary>False only when a sphere is wholly outside the view.</summary>
    public bool Sees(Vector3 center, float radius)
    {
        var p = Vector3.Transform(center - _eye, _toView);
        if (p.Z < _near - radius || p.Z > _far + radius)
            return false;
        if (MathF.Abs(p.X) * _side.X + p.Z * _side.Y > radius)
            return false;
        return MathF.Abs(p.Y) * _top.X + p.Z * _top.Y <= radius;
    }
}
