/*
 * Checks the geometry that MeshFactory generates and the validation in the Mesh constructor. Make
 * builds a sample of each named shape for the tests that run over several shapes; the rest build
 * their own. Orientation is judged by the cross product of two triangle edges, which must point
 * the same way as the normals or away from the centre. Merge is also checked for colour, placement
 * and index offsets.
 */
using Ringfort.Engine.Rendering;

namespace Ringfort.Engine.Tests.Rendering;

public sealed class MeshFactoryTests
{
    /// <summary>
    /// Each name is passed to Make. "merged" has no arm of its own there and is built by the
    /// default arm, so a misspelt name would silently test the tower.
    /// </summary>
    public static TheoryData<string> Shapes => ["box", "cylinder", "cone", "sphere", "plane", "merged"];

    private static Mesh Make(string shape) => shape switch
    {
        "box" => MeshFactory.Box(new Vec3(2f, 1f, 3f)),
        "cylinder" => MeshFactory.Cylinder(0.5f, 2f, 12),
        "cone" => MeshFactory.Cone(1f, 1.5f, 10),
        "sphere" => MeshFactory.Sphere(1.25f, 16, 8),
        "plane" => MeshFactory.Plane(4f, 6f, 3),
        _ => MeshFactory.Merge("tower",
            new MeshPart(MeshFactory.Cylinder(1f, 2f), new Vec3(0, 1, 0), Color.Gray),
            new MeshPart(MeshFactory.Cone(1.2f, 1f), new Vec3(0, 2.5f, 0), Quat.CreateFromYawPitchRoll(0.3f, 0, 0), new Vec3(1, 1.5f, 1), Color.Red)),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Normals_are_unit_and_every_face_winds_towards_its_normals(string shape)
    {
        var mesh = Make(shape);
        Assert.True(mesh.TriangleCount > 0);
        Assert.Equal(mesh.TriangleCount * 3, mesh.Indices.Length);
        foreach (var n in mesh.Normals)
            Assert.Equal(1f, n.Length(), 4f);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            // The cross product points to the side from which a, b, c run counter-clockwise, and
            // its length is twice the triangle's area, so near zero means a collapsed triangle.
            var face = Vec3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            Assert.True(face.LengthSquared() > 1e-12f, $"{shape}: triangle {t / 3} is degenerate");
            // Summing the three corner normals gives a rough direction for the face even where
            // they differ, as on a sphere; only the sign of the dot product matters.
            var n = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vec3.Dot(face, n) > 0f, $"{shape}: triangle {t / 3} faces away from its normals");
        }
    }

    /// <summary>
    /// Plane and merged are left out: a plane is not closed, and the tower stands above the origin,
    /// while the test below needs the origin inside the shape.
    /// </summary>
    [Theory]
    [InlineData("box")]
    [InlineData("cylinder")]
    [InlineData("cone")]
    [InlineData("sphere")]
    public void Closed_shapes_face_outwards_and_are_centred(string shape)
    {
        var mesh = Make(shape);
        Assert.True(mesh.BoundsCenter.Length() < 1e-4f);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
            var face = Vec3.Cross(b - a, c - a);
            // (a + b + c) / 3 is the triangle's centre, which for a convex shape around the origin
            // also points outwards.
            Assert.True(Vec3.Dot(face, (a + b + c) / 3f) > 0f, $"{shape}: triangle {t / 3} faces inwards");
        }
    }

    /// <summary>
    /// Four triangles of three indices make 12 per segment, so 3 segments give 36 and 12 give 144.
    /// </summary>
    [Theory]
    [InlineData(3, 36)]
    [InlineData(12, 144)]
    public void Cylinder_index_count_follows_the_segments(int segments, int expectedIndices)
    {
        // Each segment: a side quad (2 triangles) and one triangle on each cap.
        Assert.Equal(expectedIndices, MeshFactory.Cylinder(1, 1, segments).Indices.Length);
    }

    [Fact]
    public void Box_and_plane_have_the_expected_extent_and_counts()
    {
        var box = MeshFactory.Box(new Vec3(2f, 4f, 6f));
        // Four vertices for each of the six faces, so corners are not shared and each face can
        // have its own flat normal; two triangles per face give 36 indices.
        Assert.Equal(24, box.VertexCount);
        Assert.Equal(36, box.Indices.Length);
        Assert.Equal(new Vec3(1f, 2f, 3f).Length(), box.BoundsRadius, 4f);

        var plane = MeshFactory.Plane(4f, 2f, 2);
        // Two subdivisions each way give 3 * 3 vertices and 2 * 2 cells of two triangles, so 24
        // indices.
        Assert.Equal(9, plane.VertexCount);
        Assert.Equal(24, plane.Indices.Length);
        Assert.All(plane.Normals, n => Assert.Equal(Vec3.UnitY, n));
        Assert.All(plane.Positions, p => Assert.True(MathF.Abs(p.X) <= 2f && MathF.Abs(p.Z) <= 1f && p.Y == 0f));
    }

    [Fact]
    public void Merged_mesh_keeps_each_piece_colour_and_placement()
    {
        // A merged mesh that already carries vertex colours, used as a piece below to test
        // nesting.
        var red = MeshFactory.Merge("tinted", new MeshPart(MeshFactory.Box(Vec3.One), Vec3.Zero, new Color(1f, 0.5f, 0f)));
        var merged = MeshFactory.Merge("pair",
            new MeshPart(MeshFactory.Box(Vec3.One), new Vec3(10, 0, 0), Color.Blue),
            new MeshPart(red, new Vec3(-10, 0, 0), Quat.Identity, new Vec3(2, 2, 2), new Color(1f, 1f, 1f, 0.5f)));

        Assert.Equal(48, merged.VertexCount);
        Assert.Equal(72, merged.Indices.Length);
        Assert.NotNull(merged.Colors);
        // Pieces keep their order: the first 24 vertices are the blue box, which spans 9.5 to 10.5
        // in x.
        for (var i = 0; i < 24; i++)
        {
            Assert.Equal(Color.Blue, merged.Colors![i]);
            Assert.True(merged.Positions[i].X is >= 9.5f and <= 10.5f);
        }
        for (var i = 24; i < 48; i++)
        {
            // Colours multiply through nested merges.
            Assert.Equal(new Color(1f, 0.5f, 0f, 0.5f), merged.Colors![i]);
            // Scale is applied before the offset: the unit box grows to half width 1 and then
            // moves to -10.
            Assert.True(merged.Positions[i].X is >= -11f and <= -9f);
        }
        // The second piece's indices must be shifted by the 24 vertices before it, or its
        // triangles would draw the first box.
        Assert.True(merged.Indices[..36].All(i => i < 24));
        Assert.True(merged.Indices[36..].All(i => i >= 24));
    }

    [Fact]
    public void A_mirroring_scale_keeps_faces_outward()
    {
        // The negative x scale mirrors the sphere, which reverses the winding, so Merge has to
        // swap it back for faces to point outwards. The uneven z scale also tests that normals
        // still point away from the centre.
        var merged = MeshFactory.Merge("mirror", new MeshPart(MeshFactory.Sphere(1f, 8, 6), Vec3.Zero, Quat.Identity, new Vec3(-1f, 1f, 2f), Color.White));
        for (var t = 0; t < merged.Indices.Length; t += 3)
        {
            var (a, b, c) = (merged.Positions[merged.Indices[t]], merged.Positions[merged.Indices[t + 1]], merged.Positions[merged.Indices[t + 2]]);
            Assert.True(Vec3.Dot(Vec3.Cross(b - a, c - a), a + b + c) > 0f);
            Assert.True(Vec3.Dot(merged.Normals[merged.Indices[t]], a) > 0f);
        }
    }

    [Fact]
    public void A_mesh_rejects_indices_outside_its_vertices()
    {
        // Index 3 is one past the last of three vertices.
        Assert.Throws<ArgumentException>(() => new Mesh("bad", [Vec3.Zero, Vec3.UnitX, Vec3.UnitY], [Vec3.UnitZ, Vec3.UnitZ, Vec3.UnitZ], [0, 1, 3]));
        // Both indices are in range here, but two of them do not make a whole triangle.
        Assert.Throws<ArgumentException>(() => new Mesh("bad", [Vec3.Zero], [Vec3.UnitZ], [0, 0]));
    }
}
