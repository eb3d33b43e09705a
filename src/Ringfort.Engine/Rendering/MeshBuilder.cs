namespace Ringfort.Engine.Rendering;

// Collects vertices and triangles; every triangle is turned to face along its vertices' normals,
// so the shape code only has to say which points make a face.
internal sealed class MeshBuilder
{
    private readonly List<Vec3> _positions = [];
    private readonly List<Vec3> _normals = [];
    private readonly List<int> _indices = [];

    public int Add(Vec3 position, Vec3 normal)
    {
        _positions.Add(position);
        _normals.Add(Vec3.Normalize(normal));
        return _positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        var n = _normals[a] + _normals[b] + _normals[c];
        var face = Vec3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (Vec3.Dot(face, n) < 0f)
            (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A flat face of four corners given in order around its edge.</summary>
    public void FlatQuad(Vec3 a, Vec3 b, Vec3 c, Vec3 d, Vec3 normal)
    {
        Quad(Add(a, normal), Add(b, normal), Add(c, normal), Add(d, normal));
    }

    public Mesh Build(string name) => new(name, [.. _positions], [.. _normals], [.. _indices]);
}
