/*
 * Checks how InstancedDrawList turns a frame of draws into groups that share a mesh and a
 * material. A frame goes through Clear, Add for each instance, then Sort; only after Sort do
 * Groups, Transforms, Colors and Emissions describe it. A group is a range, Start and Count, into
 * those parallel instance arrays. The tests put an index into each transform so that instances can
 * be recognised after sorting.
 */
using System.Numerics;
using Ringfort.Engine.Core;
using Ringfort.Engine.Rendering;
using Ringfort.Engine.Testing;

namespace Ringfort.Engine.Tests.Rendering;

public sealed class InstancedDrawListTests
{
    /// <summary>
    /// Shared by the tests and compared by reference; the array order gives the letters A, B and C
    /// in the frame strings.
    /// </summary>
    private static readonly Mesh[] Meshes = [MeshFactory.Box(Vec3.One), MeshFactory.Sphere(0.5f, 8, 6), MeshFactory.Cone(0.5f, 1f, 8)];

    // Each instance is told apart by its position: x is the order it was added in.
    private static Matrix4x4 At(int i) => Matrix4x4.CreateTranslation(i, 0f, 0f);

    private static int Order(Matrix4x4 m) => (int)m.Translation.X;

    // "A1 B1 A2": mesh A with material 1, mesh B with material 1, mesh A with material 2.
    [Theory]
    [InlineData("A1 B1 A2 A1 B1 A1")]
    [InlineData("A1 A1 A1 A1")]
    [InlineData("C3 B2 A1")]
    [InlineData("A1")]
    [InlineData("B2 A2 B1 A1 B2 A2 B1 A1 C1")]
    public void Instances_sharing_a_mesh_and_material_form_one_group_in_the_order_they_came(string frame)
    {
        var materials = new[] { new Material("one", Color.Red), new Material("two", Color.Green), new Material("three", Color.Blue) };
        var list = new InstancedDrawList();
        var items = frame.Split(' ');
        // Decodes each item: the letter picks the mesh and the digit the material, so "B2" is
        // Meshes[1] with materials[1].
        for (var i = 0; i < items.Length; i++)
            list.Add(Meshes[items[i][0] - 'A'], materials[items[i][1] - '1'], At(i));
        list.Sort();

        var expected = items.Distinct().ToArray();
        Assert.Equal(expected.Length, list.Groups.Length);
        Assert.Equal(items.Length, list.Transforms.Length);
        // Running end of the groups seen so far. Each group must start exactly there, so the
        // ranges leave no gap or overlap and together cover every instance.
        var covered = 0;
        foreach (var g in list.Groups)
        {
            Assert.Equal(covered, g.Start);
            covered += g.Count;
            var name = $"{(char)('A' + Array.IndexOf(Meshes, g.Mesh))}{Array.IndexOf(materials, g.Material) + 1}";
            // Indices at which this item was added. For "A1 B1 A2 A1 B1 A1" the A1 group must hold
            // 0, 3, 5 in that order, B1 holds 1, 4 and A2 holds 2. The order of the groups
            // themselves is not checked.
            var members = Enumerable.Range(0, items.Length).Where(i => items[i] == name).ToArray();
            var drawn = list.Transforms.Slice(g.Start, g.Count).ToArray().Select(Order).ToArray();
            Assert.Equal(members, drawn);
            for (var k = 0; k < g.Count; k++)
                Assert.Equal(g.Material.Color, list.Colors[g.Start + k]);
        }
        Assert.Equal(items.Length, covered);
    }

    [Fact]
    public void Flashed_and_tinted_copies_stay_in_their_materials_group_with_their_own_colours()
    {
        using var f = new WorldFixture();
        var cloth = new Material("cloth", new Color(0.2f, 0.3f, 0.8f));
        var lookalike = new Material("other cloth", cloth.Color);
        var renderers = new MeshRenderer[4];
        f.Build(w =>
        {
            for (var i = 0; i < renderers.Length; i++)
            {
                renderers[i] = new GameObject("part " + i, w).AddComponent<MeshRenderer>();
                renderers[i].Mesh = Meshes[0];
                renderers[i].SharedMaterial = i == 3 ? lookalike : cloth;
            }
        });
        // Reading Material gives the renderer its own copy, so these two changes leave cloth
        // untouched, as the last assertion confirms.
        renderers[1].Material.Emission = new Color(1f, 1f, 1f);
        renderers[2].Material.Color = new Color(0f, 0f, 1f);
        // A copy of a copy still belongs with the first material.
        var greyed = new Material(renderers[2].Material) { Color = Color.Gray };
        Assert.Same(cloth, greyed.Origin);

        var list = new InstancedDrawList();
        // DrawMaterial yields the copy for renderers 1 and 2 and the shared material for 0 and 3,
        // so the list has to find the common origin itself.
        for (var i = 0; i < renderers.Length; i++)
            list.Add(renderers[i].Mesh!, renderers[i].DrawMaterial, At(i));
        list.Add(Meshes[0], greyed, At(4));
        list.Sort();

        // A different material of the same colour is still another material.
        Assert.Equal(2, list.Groups.Length);
        // Holds instances 0, 1, 2 and the greyed 4; instance 3 sits alone in the lookalike's
        // group.
        var clothGroup = list.Groups.ToArray().Single(g => g.Material == cloth);
        Assert.Equal(4, clothGroup.Count);
        // Keyed by the order of adding, so the colour checks do not depend on positions within the
        // group.
        var byOrder = new Dictionary<int, (Color Color, Color Emission)>();
        for (var k = clothGroup.Start; k < clothGroup.Start + clothGroup.Count; k++)
            byOrder[Order(list.Transforms[k])] = (list.Colors[k], list.Emissions[k]);
        Assert.Equal((cloth.Color, Color.Black), byOrder[0]);
        Assert.Equal((cloth.Color, new Color(1f, 1f, 1f)), byOrder[1]);
        Assert.Equal((new Color(0f, 0f, 1f), Color.Black), byOrder[2]);
        Assert.Equal((Color.Gray, Color.Black), byOrder[4]);
        Assert.Equal(Color.Black, cloth.Emission);
    }

    [Fact]
    public void A_reused_list_keeps_nothing_of_the_last_frame_and_allocates_nothing_once_grown()
    {
        var materials = new[] { new Material("a"), new Material("b"), new Material("c") };
        var list = new InstancedDrawList();

        void Frame(int instances)
        {
            list.Clear();
            // Added backwards, so the sort has work to do every frame.
            for (var i = instances - 1; i >= 0; i--)
                list.Add(Meshes[i % 3], materials[i / 3 % 3], At(i));
            list.Sort();
        }

        // i % 3 picks the mesh and i / 3 % 3 the material, so the first nine instances already use
        // all nine pairs.
        Frame(500);
        Assert.Equal(9, list.Groups.Length);
        // Instances 0 and 1 use different meshes with the same material, giving two groups;
        // anything left from the 500 would show up here.
        Frame(2);
        Assert.Equal(2, list.Groups.Length);
        Assert.Equal([0, 1], list.Transforms.ToArray().Select(Order).Order());

        // Lets the buffers reach full size again before measuring. The measured frames shrink from
        // 500 to 437 instances, so none needs more room.
        Frame(500);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var n = 0; n < 10; n++)
            Frame(500 - n * 7);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        list.Clear();
        // Added but not sorted: Transforms must be empty here rather than show stale entries.
        list.Add(Meshes[0], materials[0], At(0));
        Assert.True(list.Transforms.IsEmpty, "instances read before sorting would be last frame's");
    }
}
