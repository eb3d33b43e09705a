using System.Numerics;
using Ringfort.Engine.Mathematics;

namespace Ringfort.Engine.Core;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, with ordered children.
/// Axes: +X right, +Y up, +Z forward; a positive rotation about +Y turns forward towards right.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vec3 _localPosition;
    private Quat _localRotation = Quat.Identity;
    private Vec3 _localScale = Vec3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quat _worldRotation = Quat.Identity;
    private bool _dirty = true;

    /// <summary>Told of every move of this transform or an ancestor (the physics body, keeping a list of moved bodies).</summary>
    internal ITransformMoveListener? MoveListener;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    /// <summary>The object this transform belongs to.</summary>
    public GameObject GameObject { get; }

    /// <summary>The parent transform, or null for a root object.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>Children in their sibling order.</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Number of children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>Bumped whenever this transform or an ancestor moves; lets caches notice changes.</summary>
    public int Version { get; private set; }

    /// <summary>The topmost ancestor (itself for a root).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null)
                t = t.Parent;
            return t;
        }
    }

    /// <summary>Child by sibling index.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>Index among the parent's children.</summary>
    public int SiblingIndex => Parent?._children.IndexOf(this) ?? GameObject.World.RootIndexOf(GameObject);

    /// <summary>Position relative to the parent.</summary>
    public Vec3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quat LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vec3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>
    /// Sets position, rotation and scale relative to the parent at once; nothing is marked moved when all three are
    /// what they were, so an animated part at rest costs its children and the physics nothing.
    /// </summary>
    public void SetLocalPose(Vec3 position, Quat rotation, Vec3 scale)
    {
        var normalized = Quaternion.Normalize(rotation);
        if (position == _localPosition && normalized == _localRotation && scale == _localScale)
            return;
        _localPosition = position;
        _localRotation = normalized;
        _localScale = scale;
        MarkDirty();
    }

    /// <summary>Local rotation as Euler degrees (pitch about X, yaw about Y, roll about Z), each in [0, 360).</summary>
    public Vec3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(_localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>World position.</summary>
    public Vec3 Position
    {
        get { Refresh(); return _localToWorld.Translation; }
        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
                return;
            }
            Matrix4x4.Invert(Parent.LocalToWorld, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    /// <summary>World rotation.</summary>
    public Quat Rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            LocalRotation = Parent == null
                ? value
                : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
        }
    }

    /// <summary>World rotation as Euler degrees in [0, 360).</summary>
    public Vec3 EulerAnglesDegrees
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>Approximate world scale (product of local scales up the hierarchy).</summary>
    public Vec3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = Parent; p != null; p = p.Parent)
                s *= p._localScale;
            return s;
        }
    }

    /// <summary>Local-to-world matrix (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return _localToWorld; }
    }

    /// <summary>World direction of local +Z.</summary>
    public Vec3 Forward => Vector3.Transform(Vec3.UnitZ, Rotation);

    /// <summary>World direction of local +X.</summary>
    public Vec3 Right => Vector3.Transform(Vec3.UnitX, Rotation);

    /// <summary>World direction of local +Y.</summary>
    public Vec3 Up => Vector3.Transform(Vec3.UnitY, Rotation);

    /// <summary>Sets world position and rotation in one go.</summary>
    public void SetPositionAndRotation(Vec3 position, Quat rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    /// <summary>Turns the transform so its forward points at a world point.</summary>
    public void LookAt(Vec3 worldPoint) => LookAt(worldPoint, Vec3.UnitY);

    /// <summary>Turns the transform so its forward points at a world point, keeping up near the given up.</summary>
    public void LookAt(Vec3 worldPoint, Vec3 up)
    {
        var dir = worldPoint - Position;
        if (dir.LengthSquared() < 1e-12f)
            return;
        Rotation = Rotations.LookRotation(dir, up);
    }

    /// <summary>Moves by a world-space offset.</summary>
    public void Translate(Vec3 worldOffset) => Position += worldOffset;

    /// <summary>Rotates by Euler degrees about the local axes.</summary>
    public void Rotate(Vec3 eulerDegrees) =>
        LocalRotation = Quaternion.Concatenate(EulerAngles.ToQuaternion(eulerDegrees), _localRotation);

    /// <summary>Transforms a local point to world space.</summary>
    public Vec3 TransformPoint(Vec3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>Transforms a world point to local space.</summary>
    public Vec3 InverseTransformPoint(Vec3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>Rotates a local direction to world space (no scale).</summary>
    public Vec3 TransformDirection(Vec3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Rotates a world direction to local space (no scale).</summary>
    public Vec3 InverseTransformDirection(Vec3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>True when this transform is the given one or below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
            if (t == other)
                return true;
        return false;
    }

    /// <summary>Finds a direct child by name.</summary>
    public Transform? Find(string name)
    {
        foreach (var c in _children)
            if (c.GameObject.Name == name)
                return c;
        return null;
    }

    /// <summary>Moves to another parent; keeps the world pose unless told otherwise.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
            return;
        if (parent != null && parent.IsChildOf(this))
            throw new InvalidOperationException("A transform cannot be parented under its own descendant.");
        if (parent != null && parent.GameObject.World != GameObject.World)
            throw new InvalidOperationException("Parent belongs to another world.");

        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;

        if (Parent != null)
            Parent._children.Remove(this);
        else
            GameObject.World.RemoveRoot(GameObject);

        Parent = parent;
        if (parent != null)
            parent._children.Add(this);
        else
            GameObject.World.AddRoot(GameObject, GameObject.Scene);

        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vec3.One;
            _localScale = new Vec3(
                parentScale.X == 0 ? 0 : scale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : scale.Y / parentScale.Y,
                parentScale.Z == 0 ? 0 : scale.Z / parentScale.Z);
            Rotation = rot;
            Position = pos;
        }
        MarkDirty();
        GameObject.World.OnParentChanged(GameObject);
    }

    /// <summary>Moves this transform to a sibling position.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            GameObject.World.SetRootIndex(GameObject, index);
            return;
        }
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    /// <summary>Makes this the last (topmost drawn) sibling.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Makes this the first sibling.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    private void MarkDirty()
    {
        MoveListener?.TransformMoved();
        if (_dirty)
        {
            Version++;
            return;
        }
        _dirty = true;
        Version++;
        foreach (var c in _children)
            c.MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty)
            return;
        var local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(Quaternion.Concatenate(_localRotation, Parent.Rotation));
        }
        _dirty = false;
    }

    internal void ForceDirty()
    {
        _dirty = false;
        MarkDirty();
    }

    internal void DetachForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }
}
