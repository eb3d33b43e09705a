namespace Ringfort.Engine.Rendering;

/// <summary>
/// Triangles made in code: positions, unit normals, optional vertex colours and triangle indices.
/// Front faces wind clockwise seen from the front, so <c>Cross(b - a, c - a)</c> points out of the face.
/// The host uploads a mesh once and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private static int s_lastId;

    /// <summary>Creates a mesh from its arrays; colours may be null (white).</summary>
    public Mesh(string name, Vec3[] positions, Vec3[] normals, int[] indices, Color[]? colors = null)
    {
        if (normals.Length != positions.Length)
            throw new ArgumentException("A mesh needs one normal per position.", nameof(normals));
        if (colors != null && colors.Length != positions.Length)
            throw new ArgumentException("A mesh needs one colour per position, or none.", nameof(colors));
        if (indices.Length % 3 != 0)
            throw new ArgumentException("Triangle indices come in threes.", nameof(indices));
        foreach (var i in indices)
            if ((uint)i >= (uint)positions.Length)
                throw new ArgumentException($"Index {i} is outside the {positions.Length} positions.", nameof(indices));
        Name = name;
        Positions = positions;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        RecalculateBounds();
    }

    /// <summary>Name for logs.</summary>
    public string Name { get; }

    // Orders the instanced draw list; unique for the run.
    internal int Id { get; } = Interlocked.Increment(ref s_lastId);

    /// <summary>Vertex positions in the mesh's local space.</summary>
    public Vec3[] Positions { get; }

    /// <summary>Unit vertex normals.</summary>
    public Vec3[] Normals { get; }

    /// <summary>Vertex colours (multiplied with the material colour), or null for white.</summary>
    public Color[]? Colors { get; }

    /// <summary>Three indices per triangle.</summary>
    public int[] Indices { get; }

    /// <summary>Number of vertices.</summary>
    public int VertexCount => Positions.Length;

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Centre of the bounding box, local space.</summary>
    public Vec3 BoundsCenter { get; private set; }

    /// <summary>Radius of a sphere about <see cref="BoundsCenter"/> holding every vertex.</summary>
    public float BoundsRadius { get; private set; }

    /// <summary>Bumped by <see cref="MarkChanged"/> after the arrays were edited.</summary>
    public int Version { get; private set; }

    /// <summary>Tells the host to upload the arrays again.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    private void RecalculateBounds()
    {
        if (Positions.Length == 0)
        {
            BoundsCenter = Vec3.Zero;
            BoundsRadius = 0f;
            return;
        }
        var min = Positions[0];
        var max = Positions[0];
        foreach (var p in Positions)
        {
            min = Vec3.Min(min, p);
            max = Vec3.Max(max, p);
        }
        var center = (min + max) * 0.5f;
        var r2 = 0f;
        foreach (var p in Positions)
            r2 = MathF.Max(r2, Vec3.DistanceSquared(p, center));
        BoundsCenter = center;
        BoundsRadius = MathF.Sqrt(r2);
    }
}
