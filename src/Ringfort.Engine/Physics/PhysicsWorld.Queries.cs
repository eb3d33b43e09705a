using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;
using Ringfort.Engine.Core;
using Ringfort.Engine.Rendering;
using static Jitter2.Collision.DynamicTree;

namespace Ringfort.Engine.Physics;

// Ray casts and sphere overlaps. Queries first bring the static colliders and simulated bodies the game moved to
// where they now are; kinematic bodies are found where the last step left them (their transforms at that step),
// unless SyncTransforms brings them along. None of them allocates, and none walks the bodies that did not move.
public sealed partial class PhysicsWorld
{
    private readonly RayCastFilterPre _rayPre;
    private readonly RayCastFilterPost _rayPost;
    private int _rayMask;
    private bool _rayTriggers;

    /// <summary>The first collider along a ray (direction need not be unit length) within a distance, on the given layers.</summary>
    public bool Raycast(Vec3 origin, Vec3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false)
    {
        hit = default;
        var lengthSq = direction.LengthSquared();
        if (lengthSq < 1e-12f || !(maxDistance > 0f) || !float.IsFinite(lengthSq) || !float.IsFinite(origin.X + origin.Y + origin.Z))
            return false;
        SyncMoved();
        var dir = direction / MathF.Sqrt(lengthSq);
        _rayMask = layerMask;
        _rayTriggers = includeTriggers;
        var max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        // The bound is exclusive in Jitter; a hit exactly at the maximum distance still counts.
        max = max < float.MaxValue ? MathF.BitIncrement(max) : max;
        if (!_jitter.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), max, _rayPre, _rayPost, out var proxy, out var normal, out var lambda))
            return false;
        if (proxy is not IOwnedShape { Owner: var collider })
            return false;
        hit = new RaycastHit(collider, origin + dir * lambda, normal.ToVec(), lambda);
        return true;
    }

    /// <summary>The first collider along a ray.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, includeTriggers);

    /// <summary>The first collider on the segment between two points.</summary>
    public bool Linecast(Vec3 from, Vec3 to, out RaycastHit hit, int layerMask = AllLayers, bool includeTriggers = false) =>
        Raycast(from, to - from, out hit, Vector3Length(to - from), layerMask, includeTriggers);

    /// <summary>The first collider under a screen point (pixels, bottom-left origin), seen from a camera.</summary>
    public bool RaycastFromScreen(Camera camera, Vec2 screenPoint, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false)
    {
        var ray = camera.ScreenPointToRay(screenPoint);
        return Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, includeTriggers);
    }

    /// <summary>The first collider under a screen point, seen from the world's main camera; false without one.</summary>
    public bool RaycastFromScreen(Vec2 screenPoint, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false)
    {
        var camera = World.Service<CameraRegistry>().Main;
        if (camera == null)
        {
            hit = default;
            return false;
        }
        return RaycastFromScreen(camera, screenPoint, out hit, maxDistance, layerMask, includeTriggers);
    }

    /// <summary>
    /// Writes the colliders touching a sphere into the caller's buffer and returns how many were written;
    /// once the buffer is full, further colliders are left out.
    /// </summary>
    public int OverlapSphere(Vec3 centre, float radius, Collider[] buffer, int layerMask = AllLayers, bool includeTriggers = false)
    {
        if (buffer.Length == 0 || !(radius >= 0f) || !float.IsFinite(radius))
            return 0;
        SyncMoved();
        var r = new JVector(radius);
        var c = centre.ToJ();
        var box = new JBoundingBox(c - r, c + r);
        var sink = new OverlapSink(buffer, layerMask, includeTriggers, c, MathF.Max(radius, 1e-5f));
        _jitter.DynamicTree.Query(ref sink, box);
        return sink.Count;
    }

    bool Interface.IWorldPointerRaycaster.RaycastScreenPoint(Vec2 screenPoint, out GameObject hit, out Vec3 point, out float distance)
    {
        var camera = World.Service<CameraRegistry>().Main;
        if (camera != null && RaycastFromScreen(camera, screenPoint, out var h, camera.FarClip, PointerLayerMask, PointerHitsTriggers))
        {
            hit = h.GameObject;
            point = h.Point;
            distance = h.Distance;
            return true;
        }
        hit = null!;
        point = default;
        distance = 0f;
        return false;
    }

    private static float Vector3Length(Vec3 v) => v.Length();

    private bool RayPreFilter(IDynamicTreeProxy proxy) =>
        proxy is IOwnedShape { Owner: var c } && (_rayMask & (1 << c.GameObject.Layer)) != 0 && (_rayTriggers || !c.IsTrigger);

    // A ray that starts inside a collider does not hit it.
    private static bool RayPostFilter(RayCastResult result) => result.Lambda > 0f;

    private struct OverlapSink(Collider[] buffer, int mask, bool triggers, JVector centre, float radius) : ISink<IDynamicTreeProxy>
    {
        public int Count;

        public void Add(in IDynamicTreeProxy item)
        {
            if (Count >= buffer.Length || item is not IOwnedShape { Owner: var c })
                return;
            if ((mask & (1 << c.GameObject.Layer)) == 0 || (!triggers && c.IsTrigger) || c.Body == null)
                return;
            var sphere = new SupportPrimitives.Sphere(radius);
            var j = c.Body.Jitter;
            if (!NarrowPhase.Overlap(sphere, c.Shape!, JQuaternion.Identity, j.Orientation, centre, j.Position))
                return;
            buffer[Count++] = c;
        }
    }
}
