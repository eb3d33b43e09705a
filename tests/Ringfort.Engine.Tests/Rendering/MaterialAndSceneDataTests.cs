/*
 * Covers the data that rendering reads from the scene: materials, the registry of live drawables
 * and lights, light direction, fog and sprite sizes. Components are built inside a fixture's
 * world, and the registry is fetched from that world as a service, then compared after objects are
 * switched, destroyed or changed. Material and fog tests need no world.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Rendering;
using Ringfort.Engine.Testing;

namespace Ringfort.Engine.Tests.Rendering;

public sealed class MaterialAndSceneDataTests
{
    [Fact]
    public void Named_colours_have_defaults_and_unknown_names_read_black()
    {
        var m = new Material("m", Color.Red);
        Assert.True(m.HasProperty("_Color"));
        Assert.True(m.HasProperty("_Emission"));
        Assert.False(m.HasProperty("_Tint"));
        Assert.Equal(Color.Red, m.GetColor("_Color"));
        Assert.Equal(Color.Black, m.GetColor("_Emission"));
        // An unknown name and an unset emission both read black, so only HasProperty tells them
        // apart.
        Assert.Equal(Color.Black, m.GetColor("_Tint"));

        // The version is taken before the write and compared only for being different, so the test
        // relies on no particular step. The red of 2 also shows that emission may go above 1.
        var v = m.Version;
        m.SetColor("_Emission", new Color(2f, 1f, 0f));
        Assert.Equal(new Color(2f, 1f, 0f), m.Emission);
        Assert.NotEqual(v, m.Version);
        Assert.False(m.IsTransparent);
        m.Color = Color.Red.WithAlpha(0.5f);
        Assert.True(m.IsTransparent);
    }

    [Fact]
    public void Instance_material_is_copied_once_and_leaves_the_shared_one_alone()
    {
        using var f = new WorldFixture();
        var shared = new Material("stone", Color.Gray);
        MeshRenderer a = null!, b = null!;
        f.Build(w =>
        {
            a = new GameObject("a", w).AddComponent<MeshRenderer>();
            b = new GameObject("b", w).AddComponent<MeshRenderer>();
            a.SharedMaterial = shared;
            b.SharedMaterial = shared;
        });

        // The first read of Material makes the renderer's own copy, and later reads return that
        // same object. Code that only wants to look at the material should read DrawMaterial or
        // SharedMaterial, because reading Material is what splits it from the shared one.
        a.Material.SetColor("_Emission", Color.White);
        Assert.Same(a.Material, a.Material);
        Assert.NotSame(shared, a.Material);
        Assert.Same(a.Material, a.DrawMaterial);
        Assert.Equal(Color.Black, shared.Emission);
        Assert.Equal(Color.Gray, a.Material.Color);

        // The copy is a snapshot: b still draws the shared material and turns green, while a keeps
        // the gray it was copied with.
        shared.Color = Color.Green;
        Assert.Equal(Color.Green, b.DrawMaterial.Color);
        Assert.Equal(Color.Gray, a.DrawMaterial.Color);

        // Assigning a shared material again drops the instance.
        a.SharedMaterial = shared;
        Assert.False(a.HasInstanceMaterial);
        Assert.Same(shared, a.DrawMaterial);
    }

    [Fact]
    public void Registry_keeps_drawables_in_the_order_they_came_however_many_come_and_go()
    {
        using var f = new WorldFixture();
        var renderers = new List<MeshRenderer>();
        f.Build(w =>
        {
            for (var i = 0; i < 6; i++)
                renderers.Add(new GameObject("m" + i, w).AddComponent<MeshRenderer>());
        });
        var reg = f.World.Service<RenderRegistry>();
        // Switching off removes a renderer and switching on appends it at the end: 0 1 2 3 4 5
        // becomes 0 2 3 4 5, then 0 2 3 5, then 0 2 3 5 1. The second Enabled = true changes
        // nothing, so no renderer is listed twice.
        renderers[1].Enabled = false;
        renderers[4].GameObject.SetActive(false);
        renderers[1].Enabled = true;
        renderers[1].Enabled = true;
        Assert.Equal([renderers[0], renderers[2], renderers[3], renderers[5], renderers[1]], reg.MeshRenderers);
        // Removing 0 closes the gap without reordering the rest, and 4 rejoins last although it
        // was created before 5.
        renderers[0].Enabled = false;
        renderers[4].GameObject.SetActive(true);
        Assert.Equal([renderers[2], renderers[3], renderers[5], renderers[1], renderers[4]], reg.MeshRenderers);
    }

    [Fact]
    public void Registry_holds_only_live_drawables_and_lights()
    {
        using var f = new WorldFixture();
        GameObject root = null!;
        MeshRenderer r = null!;
        WorldSprite s = null!;
        DirectionalLight l = null!;
        f.Build(w =>
        {
            root = new GameObject("root", w);
            var child = new GameObject("child", w);
            child.Transform.SetParent(root.Transform);
            r = child.AddComponent<MeshRenderer>();
            s = child.AddComponent<WorldSprite>();
            l = root.AddComponent<DirectionalLight>();
        });
        var reg = f.World.Service<RenderRegistry>();
        Assert.Equal([r], reg.MeshRenderers);
        Assert.Equal([s], reg.Sprites);
        Assert.Same(l, reg.MainLight);

        // Only the root is switched off, yet the child's mesh and sprite leave too: the registry
        // follows activity through the hierarchy, not just a component's own flag.
        root.SetActive(false);
        Assert.Empty(reg.MeshRenderers);
        Assert.Empty(reg.Sprites);
        Assert.Null(reg.MainLight);

        root.SetActive(true);
        r.Enabled = false;
        Assert.Empty(reg.MeshRenderers);
        Assert.Single(reg.Sprites);

        root.Destroy();
        // The registry is read after a full step, so the test does not depend on Destroy taking
        // effect within the call.
        f.Step();
        Assert.Empty(reg.Sprites);
        Assert.Empty(reg.Lights);
    }

    [Fact]
    public void Light_shines_along_its_forward()
    {
        using var f = new WorldFixture();
        DirectionalLight l = null!;
        f.Build(w =>
        {
            var go = new GameObject("sun", w);
            // A pitch of 90 degrees tips the forward axis from +Z straight down.
            go.Transform.LocalEulerAngles = new Vec3(90f, 0f, 0f);
            l = go.AddComponent<DirectionalLight>();
        });
        Assert.True(Vec3.Distance(-Vec3.UnitY, l.Direction) < 1e-4f);
    }

    [Theory]
    [InlineData(false, FogMode.Linear, 100f, 0f)]
    [InlineData(true, FogMode.Linear, 5f, 0f)]
    [InlineData(true, FogMode.Linear, 20f, 0.5f)]
    [InlineData(true, FogMode.Linear, 40f, 1f)]
    [InlineData(true, FogMode.Exponential, 0f, 0f)]
    [InlineData(true, FogMode.Exponential, 50f, 0.6321f)]
    public void Fog_amount_follows_the_mode(bool enabled, FogMode mode, float distance, float expected)
    {
        // With fog from 10 to 30, the linear rows expect (distance - 10) / 20 held between 0 and
        // 1, so 20 gives 0.5. The exponential rows expect 1 - e^(-0.02 × distance), which at 50 is
        // 1 - e^-1 ≈ 0.6321.
        var s = new RenderSettings { FogEnabled = enabled, FogMode = mode, FogStart = 10f, FogEnd = 30f, FogDensity = 0.02f };
        Assert.Equal(expected, s.FogAmount(distance), 3f);
    }

    [Fact]
    public void Ground_sprite_size_follows_the_flat_axes_of_the_scale()
    {
        using var f = new WorldFixture();
        WorldSprite s = null!;
        f.Build(w =>
        {
            var go = new GameObject("marker", w);
            go.Transform.LocalScale = new Vec3(2f, 5f, 3f);
            s = go.AddComponent<WorldSprite>();
            s.Size = new Vec2(1f, 2f);
        });
        // Width is 1 × 2 in both modes. Height is 2 × 5 = 10 from scale Y by default, and 2 × 3 =
        // 6 from scale Z once the sprite lies on the ground. The unequal scale axes make a
        // mixed-up axis show.
        Assert.Equal(new Vec2(2f, 10f), s.WorldSize);
        s.Mode = WorldSpriteMode.Ground;
        Assert.Equal(new Vec2(2f, 6f), s.WorldSize);
    }
}
