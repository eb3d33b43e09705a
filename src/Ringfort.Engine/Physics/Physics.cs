using Ringfort.Engine.Core;
using Ringfort.Engine.Rendering;

namespace Ringfort.Engine.Physics;

/// <summary>
/// Shortcuts to the current world's <see cref="PhysicsWorld"/>. Without one, queries find nothing and
/// settings are ignored.
/// </summary>
public static class Physics
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = PhysicsWorld.AllLayers;

    /// <summary>The physics of the current world, or null.</summary>
    public static PhysicsWorld? Current => PhysicsWorld.Of(World.Current);

    /// <summary>The current world's gravity.</summary>
    public static Vec3 Gravity
    {
        get => Current?.Gravity ?? Vec3.Zero;
        set
        {
            if (Current is { } p)
                p.Gravity = value;
        }
    }

    /// <summary>Makes two layers pass through each other (or collide again).</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        Current?.IgnoreLayerCollision(layerA, layerB, ignore);

    /// <summary>True when the two layers pass through each other.</summary>
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        Current?.GetIgnoreLayerCollision(layerA, layerB) ?? false;

    /// <summary>The first collider along a ray within a distance, on the given layers.</summary>
    public static bool Raycast(Vec3 origin, Vec3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false)
    {
        hit = default;
        return Current?.Raycast(origin, direction, out hit, maxDistance, layerMask, includeTriggers) ?? false;
    }

    /// <summary>The first collider along a ray within a distance, on the given layers.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, includeTriggers);

    /// <summary>The first collider on the segment between two points.</summary>
    public static bool Linecast(Vec3 from, Vec3 to, out RaycastHit hit, int layerMask = AllLayers, bool includeTriggers = false)
    {
        hit = default;
        return Current?.Linecast(from, to, out hit, layerMask, includeTriggers) ?? false;
    }

    /// <summary>The first collider under a screen point (pixels, bottom-left origin), seen from the main camera.</summary>
    public static bool RaycastFromScreen(Vec2 screenPoint, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false)
    {
        hit = default;
        return Current?.RaycastFromScreen(screenPoint, out hit, maxDistance, layerMask, includeTriggers) ?? false;
    }

    /// <summary>Writes the colliders touching a sphere into the buffer; returns how many were written.</summary>
    public static int OverlapSphere(Vec3 centre, float radius, Collider[] buffer, int layerMask = AllLayers, bool includeTriggers = false) =>
        Current?.OverlapSphere(centre, radius, buffer, layerMask, includeTriggers) ?? 0;

    /// <summary>A mask with just the given layers.</summary>
    public static int LayerMask(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var l in layers)
            if ((uint)l <= 31)
                mask |= 1 << l;
        return mask;
    }
}
