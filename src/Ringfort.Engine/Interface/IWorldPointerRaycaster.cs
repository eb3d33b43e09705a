using Ringfort.Engine.Core;

namespace Ringfort.Engine.Interface;

/// <summary>
/// Finds the 3D object with a collider under a screen point, for pointer events that no interface
/// element took. The physics system registers itself as one; without it, 3D objects get no pointer events.
/// </summary>
public interface IWorldPointerRaycaster
{
    /// <summary>The nearest object with a collider under the screen point (pixels, bottom-left origin).</summary>
    bool RaycastScreenPoint(Vec2 screenPoint, out GameObject hit, out Vec3 point, out float distance);
}
