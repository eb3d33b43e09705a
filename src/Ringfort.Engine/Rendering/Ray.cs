namespace Ringfort.Engine.Rendering;

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly record struct Ray(Vec3 Origin, Vec3 Direction)
{
    /// <summary>The point at a distance along the ray.</summary>
    public Vec3 GetPoint(float distance) => Origin + Direction * distance;
}
