using System.Numerics;

namespace Ringfort.Engine.Rendering;

/// <summary>
/// One frame's opaque meshes, added in any order and then sorted so that instances sharing a mesh and a
/// material lie together, one <see cref="InstanceGroup"/> per instanced draw. Copies of a material sort with
/// the material they came from; every instance keeps its own transform, colour and emission. Kept from
/// frame to frame: once its arrays have grown to the scene, adding and sorting allocate nothing.
/// </summary>
public sealed class InstancedDrawList
{
    private Entry[] _added = new Entry[64];
    private SortKey[] _keys = new SortKey[64];
    private Matrix4x4[] _transforms = new Matrix4x4[64];
    private Color[] _colors = new Color[64];
    private Color[] _emissions = new Color[64];
    private InstanceGroup[] _groups = new InstanceGroup[16];
    private int _count;
    private int _sortedCount;
    private int _groupCount;

    private struct Entry
    {
        public Mesh Mesh;
        public Material Material;
        public Matrix4x4 Transform;
        public Color Color;
        public Color Emission;
    }

    // Mesh and material ids in one number; the index keeps instances of a group in the order they came.
    private readonly struct SortKey(long key, int index) : IComparable<SortKey>
    {
        public readonly long Key = key;
        public readonly int Index = index;

        public int CompareTo(SortKey other) => Key != other.Key ? Key.CompareTo(other.Key) : Index.CompareTo(other.Index);
    }

    /// <summary>Instances added since the last <see cref="Clear"/>.</summary>
    public int Count => _count;

    /// <summary>The groups found by the last <see cref="Sort"/>, ordered by mesh, then material.</summary>
    public ReadOnlySpan<InstanceGroup> Groups => new(_groups, 0, _groupCount);

    /// <summary>Every instance's local-to-world matrix in sorted order (a group's run starts at its <see cref="InstanceGroup.Start"/>); empty until sorted.</summary>
    public ReadOnlySpan<Matrix4x4> Transforms => new(_transforms, 0, _sortedCount);

    /// <summary>Every instance's "_Color", in sorted order.</summary>
    public ReadOnlySpan<Color> Colors => new(_colors, 0, _sortedCount);

    /// <summary>Every instance's "_Emission", in sorted order.</summary>
    public ReadOnlySpan<Color> Emissions => new(_emissions, 0, _sortedCount);

    /// <summary>Empties the list for the next frame (its arrays are kept).</summary>
    public void Clear()
    {
        // Let go of the last frame's meshes and materials, so an unloaded scene's can be collected.
        Array.Clear(_added, 0, _count);
        _count = 0;
        _sortedCount = 0;
        _groupCount = 0;
    }

    /// <summary>Adds one instance, taking the material's colours as they are now.</summary>
    public void Add(Mesh mesh, Material material, in Matrix4x4 localToWorld)
    {
        if (_count == _added.Length)
            Array.Resize(ref _added, _count * 2);
        ref var e = ref _added[_count++];
        e.Mesh = mesh;
        e.Material = material;
        e.Transform = localToWorld;
        e.Color = material.Color;
        e.Emission = material.Emission;
        _sortedCount = 0;
        _groupCount = 0;
    }

    /// <summary>Sorts the instances by mesh and material and finds the groups.</summary>
    public void Sort()
    {
        _groupCount = 0;
        _sortedCount = _count;
        if (_count == 0)
            return;
        if (_keys.Length < _count)
        {
            var n = _added.Length;
            _keys = new SortKey[n];
            _transforms = new Matrix4x4[n];
            _colors = new Color[n];
            _emissions = new Color[n];
        }
        for (var i = 0; i < _count; i++)
        {
            ref readonly var e = ref _added[i];
            _keys[i] = new SortKey(((long)e.Mesh.Id << 32) | (uint)e.Material.Origin.Id, i);
        }
        // SortKey compares itself, so the sort needs no comparer object (and allocates nothing).
        _keys.AsSpan(0, _count).Sort();

        var start = 0;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var e = ref _added[_keys[i].Index];
            _transforms[i] = e.Transform;
            _colors[i] = e.Color;
            _emissions[i] = e.Emission;
            if (i + 1 < _count && _keys[i + 1].Key == _keys[i].Key)
                continue;
            if (_groupCount == _groups.Length)
                Array.Resize(ref _groups, _groupCount * 2);
            ref readonly var first = ref _added[_keys[start].Index];
            _groups[_groupCount++] = new InstanceGroup(first.Mesh, first.Material.Origin, start, i + 1 - start);
            start = i + 1;
        }
    }
}
