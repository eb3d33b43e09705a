using System.Numerics;
using Ringfort.Engine.Core;

namespace Ringfort.Engine.Navigation;

/// <summary>
/// Something agents walk around: a box or cylinder footprint taken from the object's transform.
/// Carving obstacles are cut into the baked ground while enabled (paths go around them, and agents
/// whose paths they touch re-plan); others only push agents away locally. Switching one on or off,
/// or moving it, re-bakes only the ground around it.
/// </summary>
public sealed class NavObstacle : Component
{
    private NavObstacleShape _shape = NavObstacleShape.Box;
    private Vec3 _size = Vec3.One;
    private Vec3 _center;
    private float _radius = 0.5f;
    private bool _carve = true;
    private NavWorld? _nav;

    /// <summary>Box or cylinder footprint.</summary>
    public NavObstacleShape Shape
    {
        get => _shape;
        set { _shape = value; Changed(); }
    }

    /// <summary>Local size of the box (x and z are used), scaled by the transform.</summary>
    public Vec3 Size
    {
        get => _size;
        set { _size = value; Changed(); }
    }

    /// <summary>Local offset of the footprint's centre.</summary>
    public Vec3 Center
    {
        get => _center;
        set { _center = value; Changed(); }
    }

    /// <summary>Local radius of the cylinder, scaled by the larger of the transform's x and z scales.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; Changed(); }
    }

    /// <summary>When true the obstacle is cut into the walkable ground; when false agents are only pushed off it.</summary>
    public bool Carve
    {
        get => _carve;
        set { _carve = value; Changed(); }
    }

    /// <summary>True while it takes part in navigation (enabled on an active object).</summary>
    public bool IsRegistered => _nav != null;

    internal Footprint Baked;
    internal bool InGrid;
    internal int SeenTransformVersion = -1;
    internal bool Dirty;

    /// <summary>The footprint for the transform as it is now.</summary>
    internal Footprint ComputeFootprint()
    {
        var t = Transform;
        var world = Vector3.Transform(_center, t.LocalToWorld);
        var scale = t.LossyScale;
        var right = t.Right;
        var axis = new Vec2(right.X, right.Z);
        axis = axis.LengthSquared() > 1e-8f ? Vector2.Normalize(axis) : Vec2.UnitX;
        var centre = new Vec2(world.X, world.Z);
        if (_shape == NavObstacleShape.Cylinder)
        {
            var r = MathF.Abs(_radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
            return new Footprint(NavObstacleShape.Cylinder, centre, axis, r, r);
        }
        return new Footprint(NavObstacleShape.Box, centre, axis,
            MathF.Abs(_size.X * scale.X) * 0.5f, MathF.Abs(_size.Z * scale.Z) * 0.5f);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        _nav = NavWorld.Of(World);
        _nav.AddObstacle(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        _nav?.RemoveObstacle(this);
        _nav = null;
    }

    private void Changed()
    {
        if (_nav != null)
            Dirty = true;
    }
}
