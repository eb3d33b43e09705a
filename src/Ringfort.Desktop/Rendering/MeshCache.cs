using Raylib_cs;
using EngineMesh = Ringfort.Engine.Rendering.Mesh;

namespace Ringfort.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes, uploaded on first draw and again when a mesh's version changes.
/// Meshes not drawn for a while (their scene was unloaded) are freed.
/// </summary>
public sealed class MeshCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = [];
    private int _frame;

    private sealed class Entry
    {
        public Mesh Gpu;
        public int Version;
        public int LastUsed;
    }

    /// <summary>Number of meshes on the GPU.</summary>
    public int Count => _entries.Count;

    /// <summary>The uploaded copy of a mesh.</summary>
    public Mesh Get(EngineMesh mesh)
    {
        if (_entries.TryGetValue(mesh, out var e))
        {
            if (e.Version != mesh.Version)
            {
                Raylib.UnloadMesh(e.Gpu);
                e.Gpu = Upload(mesh);
                e.Version = mesh.Version;
            }
        }
        else
        {
            e = new Entry { Gpu = Upload(mesh), Version = mesh.Version };
            _entries.Add(mesh, e);
        }
        e.LastUsed = _frame;
        return e.Gpu;
    }

    /// <summary>Call once per drawn frame; frees meshes left unused.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0)
            return;
        foreach (var kv in _entries)
            if (_frame - kv.Value.LastUsed > EvictAfterFrames)
                _stale.Add(kv.Key);
        foreach (var m in _stale)
        {
            Raylib.UnloadMesh(_entries[m].Gpu);
            _entries.Remove(m);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
            Raylib.UnloadMesh(e.Gpu);
        _entries.Clear();
    }

    private static unsafe Mesh Upload(EngineMesh src)
    {
        // Raylib indexes with 16 bits; bigger meshes are drawn as plain triangle lists.
        var indexed = src.VertexCount <= ushort.MaxValue;
        var count = indexed ? src.VertexCount : src.Indices.Length;
        var mesh = new Mesh(count, src.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        var positions = mesh.VerticesAs<float>();
        var normals = mesh.NormalsAs<float>();
        var colors = mesh.ColorsAs<byte>();
        mesh.TexCoordsAs<float>().Clear();

        for (var i = 0; i < count; i++)
        {
            var v = indexed ? i : src.Indices[i - i % 3 + (3 - i % 3) % 3];
            var p = HostSpace.ToRaylib(src.Positions[v]);
            var n = HostSpace.ToRaylib(src.Normals[v]);
            positions[i * 3] = p.X;
            positions[i * 3 + 1] = p.Y;
            positions[i * 3 + 2] = p.Z;
            normals[i * 3] = n.X;
            normals[i * 3 + 1] = n.Y;
            normals[i * 3 + 2] = n.Z;
            var c = HostSpace.ToRaylib(src.Colors?[v] ?? Ringfort.Engine.Rendering.Color.White);
            colors[i * 4] = c.R;
            colors[i * 4 + 1] = c.G;
            colors[i * 4 + 2] = c.B;
            colors[i * 4 + 3] = c.A;
        }
        if (indexed)
        {
            mesh.AllocIndices();
            var indices = mesh.IndicesAs<ushort>();
            // Mirroring Z turns the winding over; swapping two corners turns it back.
            for (var t = 0; t < src.Indices.Length; t += 3)
            {
                indices[t] = (ushort)src.Indices[t];
                indices[t + 1] = (ushort)src.Indices[t + 2];
                indices[t + 2] = (ushort)src.Indices[t + 1];
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
