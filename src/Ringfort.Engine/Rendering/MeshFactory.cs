/*
 * Generates vertex and index data for basic solids and joins finished meshes into one. The shape
 * methods feed points and outward normals to a fresh MeshBuilder, which turns each triangle to
 * agree with its normals, so corner order here only has to trace the outline. Merge bypasses the
 * builder and writes arrays directly, so it must keep the winding right itself. Nothing is shared
 * between calls, and each call returns a new Mesh.
 */
using System.Numerics;

namespace Ringfort.Engine.Rendering;

/// <summary>
/// Procedural meshes. Every shape is centred on its local origin (the plane lies in XZ facing +Y),
/// so pieces are placed by their transform's position alone.
/// </summary>
public static class MeshFactory
{
    /// <summary>A box of the given full size.</summary>
    public static Mesh Box(Vec3 size)
    {
        var h = size * 0.5f;
        var b = new MeshBuilder();
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                // The other two axes follow cyclically and span the face. For axis 0 and sign 1, n
                // is +X, u is Y, v is Z and c is the middle of the right-hand face.
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3);
                var v = Axis((axis + 2) % 3);
                var c = n * Component(h, axis);
                var du = u * Component(h, (axis + 1) % 3);
                var dv = v * Component(h, (axis + 2) % 3);
                // Each face adds four corners of its own, 24 in all, because a shared corner could
                // carry only one normal and the edges would shade as if rounded.
                b.FlatQuad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n);
            }
        }
        return b.Build("Box");
    }

    /// <summary>A unit cube.</summary>
    public static Mesh Cube() => Box(Vec3.One);

    /// <summary>An upright cylinder with flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24)
    {
        // Fewer than three segments would enclose no volume.
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var half = height * 0.5f;
        for (var i = 0; i < segments; i++)
        {
            // Neighbouring segments repeat their common edge with the same outward normal, so the
            // side still shades as a smooth curve.
            var (d0, d1) = (Ring(i, segments), Ring(i + 1, segments));
            var a0 = b.Add(d0 * radius - Vec3.UnitY * half, d0);
            var a1 = b.Add(d1 * radius - Vec3.UnitY * half, d1);
            var t1 = b.Add(d1 * radius + Vec3.UnitY * half, d1);
            var t0 = b.Add(d0 * radius + Vec3.UnitY * half, d0);
            b.Quad(a0, a1, t1, t0);
        }
        // The caps add their own rim vertices with vertical normals, which keeps the edge between
        // side and cap sharp.
        Cap(b, radius, half, segments, Vec3.UnitY);
        Cap(b, radius, -half, segments, -Vec3.UnitY);
        return b.Build("Cylinder");
    }

    /// <summary>An upright cone, apex up, with a flat base.</summary>
    public static Mesh Cone(float radius, float height, int segments = 24)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var half = height * 0.5f;
        for (var i = 0; i < segments; i++)
        {
            // The apex has no single normal, so each segment gets its own apex vertex whose normal
            // points along the middle of that segment.
            var (d0, d1, mid) = (Ring(i, segments), Ring(i + 1, segments), Ring(i + 0.5f, segments));
            var a0 = b.Add(d0 * radius - Vec3.UnitY * half, SlopeNormal(d0, radius, height));
            var a1 = b.Add(d1 * radius - Vec3.UnitY * half, SlopeNormal(d1, radius, height));
            var apex = b.Add(Vec3.UnitY * half, SlopeNormal(mid, radius, height));
            b.Triangle(a0, a1, apex);
        }
        Cap(b, radius, -half, segments, -Vec3.UnitY);
        return b.Build("Cone");
    }

    /// <summary>A sphere made of latitude rings.</summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 16)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new MeshBuilder();
        var first = -1;
        for (var r = 0; r <= rings; r++)
        {
            // The angle runs from 0 at the top pole to pi at the bottom one, so row 0 is at +Y and
            // the last row at -Y.
            var polar = MathF.PI * r / rings;
            var y = MathF.Cos(polar);
            var s = MathF.Sin(polar);
            // The last column repeats the first one at a full turn, so the faces below can use i +
            // 1 without wrapping round.
            for (var i = 0; i <= segments; i++)
            {
                var d = Ring(i, segments) * s + Vec3.UnitY * y;
                var index = b.Add(d * radius, d);
                if (first < 0)
                    first = index;
            }
        }
        var stride = segments + 1;
        for (var r = 0; r < rings; r++)
        {
            for (var i = 0; i < segments; i++)
            {
                // Vertices were added row by row: a is in the upper row and c lies straight below
                // it. With 24 segments the stride is 25, so vertex 3 has vertex 28 beneath it.
                var a = first + r * stride + i;
                var c = a + stride;
                // The pole rows collapse to a point: one triangle there, two elsewhere.
                if (r != 0)
                    b.Triangle(a, a + 1, c);
                if (r != rings - 1)
                    b.Triangle(a + 1, c + 1, c);
            }
        }
        return b.Build("Sphere");
    }

    /// <summary>A flat rectangle in XZ facing +Y, split into a grid of cells.</summary>
    public static Mesh Plane(float width, float depth, int cells = 1)
    {
        cells = Math.Max(1, cells);
        var b = new MeshBuilder();
        var stride = cells + 1;
        var first = -1;
        for (var z = 0; z <= cells; z++)
        {
            for (var x = 0; x <= cells; x++)
            {
                // Dividing as floats and subtracting a half centres the grid: a width of 4 with 2
                // cells gives x values of -2, 0 and 2.
                var p = new Vec3((x / (float)cells - 0.5f) * width, 0f, (z / (float)cells - 0.5f) * depth);
                var i = b.Add(p, Vec3.UnitY);
                if (first < 0)
                    first = i;
            }
        }
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                var a = first + z * stride + x;
                // The corners go round the cell, not row by row; with one cell the order is 0, 1,
                // 3, 2.
                b.Quad(a, a + 1, a + 1 + stride, a + stride);
            }
        }
        return b.Build("Plane");
    }

    /// <summary>One mesh made of several pieces, each with its own placement and colour.</summary>
    public static Mesh Merge(string name, params ReadOnlySpan<MeshPart> parts)
    {
        // A first pass adds up the sizes so that the arrays can be allocated once at their exact
        // length.
        var vertexCount = 0;
        var indexCount = 0;
        foreach (var p in parts)
        {
            vertexCount += p.Mesh.VertexCount;
            indexCount += p.Mesh.Indices.Length;
        }
        var positions = new Vec3[vertexCount];
        var normals = new Vec3[vertexCount];
        var colors = new Color[vertexCount];
        var indices = new int[indexCount];
        var v = 0;
        var k = 0;
        foreach (var part in parts)
        {
            var m = part.Matrix;
            Matrix4x4.Invert(m, out var inverse);
            // The inverse transpose keeps normals perpendicular to their surface under uneven
            // scale. Stretching X by 2 turns the normal (1, 1, 0) into (0.5, 1, 0) before it is
            // normalized, whereas the plain matrix would tilt it the wrong way.
            var normalMatrix = Matrix4x4.Transpose(inverse);
            // A mirroring scale turns faces inside out unless the winding is turned back.
            var mirrored = m.GetDeterminant() < 0f;
            var src = part.Mesh;
            for (var i = 0; i < src.VertexCount; i++)
            {
                positions[v + i] = Vector3.Transform(src.Positions[i], m);
                var n = Vector3.TransformNormal(src.Normals[i], normalMatrix);
                // A normal that has shrunk to almost nothing cannot be normalized, and NaN fails
                // this comparison too; both become +Y.
                normals[v + i] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vec3.UnitY;
                // The part's colour is baked into the vertices, so parts of different colours can
                // share one material.
                colors[v + i] = (src.Colors?[i] ?? Color.White) * part.Color;
            }
            for (var t = 0; t < src.Indices.Length; t += 3)
            {
                // Indices are shifted by the vertices already written: after a 24-vertex box, the
                // next part's index 0 becomes 24.
                indices[k + t] = src.Indices[t] + v;
                // For a mirrored part the last two corners swap, so 0, 1, 2 is stored as 0, 2, 1.
                indices[k + t + 1] = src.Indices[mirrored ? t + 2 : t + 1] + v;
                indices[k + t + 2] = src.Indices[mirrored ? t + 1 : t + 2] + v;
            }
            v += src.VertexCount;
            k += src.Indices.Length;
        }
        return new Mesh(name, positions, normals, indices, colors);
    }

    /// <summary>
    /// Builds a flat disc as a fan around a centre vertex. The normal alone decides which way it
    /// faces, since the builder flips triangles that disagree with it.
    /// </summary>
    private static void Cap(MeshBuilder b, float radius, float y, int segments, Vec3 normal)
    {
        var center = b.Add(new Vec3(0f, y, 0f), normal);
        for (var i = 0; i < segments; i++)
        {
            var p0 = b.Add(Ring(i, segments) * radius + Vec3.UnitY * y, normal);
            var p1 = b.Add(Ring(i + 1, segments) * radius + Vec3.UnitY * y, normal);
            b.Triangle(center, p0, p1);
        }
    }

    /// <summary>
    /// Unit direction in XZ that starts at +Z and turns towards +X: step 6 of 24 is +X. The step is
    /// a float so that the cone can ask for the middle of a segment.
    /// </summary>
    private static Vec3 Ring(float i, int segments)
    {
        var a = MathF.Tau * i / segments;
        return new Vec3(MathF.Sin(a), 0f, MathF.Cos(a));
    }

    /// <summary>
    /// The side of a cone runs inwards by the radius while rising by the height, so its
    /// perpendicular goes outwards by the height and up by the radius. Radius 3 and height 4 give
    /// 0.8 outwards and 0.6 up.
    /// </summary>
    private static Vec3 SlopeNormal(Vec3 outward, float radius, float height) =>
        Vector3.Normalize(outward * height + Vec3.UnitY * radius);

    private static Vec3 Axis(int i) => i switch { 0 => Vec3.UnitX, 1 => Vec3.UnitY, _ => Vec3.UnitZ };

    private static float Component(Vec3 v, int i) => i switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
