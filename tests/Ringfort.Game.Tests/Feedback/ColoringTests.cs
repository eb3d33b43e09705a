/*
 * Checks that tinting a cell recolours its mesh and sprite and that restoring brings back their
 * own looks, then checks the material sets that ColorsManager caches by key. Colourable builds a
 * cell with one mesh part and one sprite part under a single controller, which a test initialises
 * before setting a colour. Since the caches outlast a single test, keys come from Fresh, and
 * reusing one is how a test provokes a cache hit.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Rendering;
using Ringfort.Engine.Testing;
using Ringfort.Game.Feedback;

namespace Ringfort.Game.Tests.Feedback;

/// <summary>Tinting and restoring a cell's look, and the material sets kept for the whole run.</summary>
public sealed class ColoringTests
{
    private static readonly Color Blue = new(0.45f, 0.72f, 1f, 1f);

    /// <summary>
    /// Authored keeps the material first assigned to the mesh, so a test can check that tinting
    /// left it alone.
    /// </summary>
    private sealed record Part(ColoringController Controller, MeshRenderer Mesh, WorldSprite Sprite, Material Authored);

    // The caches live for the whole run, so every test names its objects afresh.
    private static string Fresh(string name) => $"{name} {Guid.NewGuid():N}";

    private static Part Colourable(World w, string name)
    {
        var go = new GameObject(name, w);
        var mesh = go.AddComponent<MeshRenderer>();
        // A non-zero emission makes it visible if a tint drops or replaces it.
        var authored = new Material("Slab", new Color(0.8f, 0.7f, 0.6f)) { Emission = new Color(0.1f, 0f, 0f) };
        mesh.SharedMaterial = authored;
        var sprite = new GameObject(name + " Mark", w).AddComponent<WorldSprite>();
        // Half alpha differs from the opaque tint, so a restore has to bring back alpha as well as
        // the colour channels.
        sprite.Color = new Color(1f, 1f, 1f, 0.5f);
        var controller = go.AddComponent<ColoringController>();
        // The parts are listed by hand, and one SetColor or RestoreColor call on the controller
        // must reach both.
        controller._colorings = [go.AddComponent<MeshColoring>(), sprite.GameObject.AddComponent<SpriteRendererColoring>()];
        return new Part(controller, mesh, sprite, authored);
    }

    [Fact]
    public void A_tint_colours_every_part_keeps_the_emission_and_a_restore_brings_each_part_its_own_look_back()
    {
        using var f = new WorldFixture();
        Part cell = null!;
        f.Build(w => cell = Colourable(w, Fresh("Cell")));
        cell.Controller.Initialize();

        cell.Controller.SetColor(Blue);
        Assert.Equal(Blue, cell.Mesh.DrawMaterial.Color);
        Assert.Equal(new Color(0.1f, 0f, 0f), cell.Mesh.DrawMaterial.Emission);
        Assert.Equal(Blue, cell.Sprite.Color);
        // The material assigned is never changed: other objects drawn with it keep their look.
        Assert.Equal(new Color(0.8f, 0.7f, 0.6f), cell.Authored.Color);

        cell.Controller.RestoreColor();
        Assert.Equal(new Color(0.8f, 0.7f, 0.6f), cell.Mesh.DrawMaterial.Color);
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), cell.Sprite.Color);
    }

    [Fact]
    public void Objects_of_one_name_share_the_set_made_first_for_a_colour_and_the_later_ones_get_copies_of_it()
    {
        using var f = new WorldFixture();
        var name = Fresh("Slab");
        Part a = null!, b = null!;
        f.Build(w =>
        {
            // Both objects get the same name on purpose, so that they share one cached set.
            a = Colourable(w, name);
            b = Colourable(w, name);
        });
        a.Controller.Initialize();
        b.Controller.Initialize();
        a.Controller.SetColor(Blue);
        b.Controller.SetColor(Blue);
        // Equal colours on separate instances mean that a later change to one object's material
        // does not show on the other.
        Assert.NotSame(a.Mesh.Material, b.Mesh.Material);
        Assert.Equal(a.Mesh.Material.Color, b.Mesh.Material.Color);

        // Once a key is made its arguments are not read again.
        var first = ColorsManager.GetColoredMaterials(name + " key", Blue, Color.Black, [new Material("m", Color.White)]);
        // Same key with different colours and source material: the result must still be blue with
        // black emission, as the first call made it.
        var later = ColorsManager.GetColoredMaterials(name + " key", Color.Black, Color.White, [new Material("other", Color.Black)]);
        Assert.Equal((Blue, Color.Black), (later[0].Color, later[0].Emission));
        Assert.NotSame(first[0], later[0]);
    }

    [Theory]
    [InlineData(1f, 0.3f, 0.3f, 0.3f, 0.27f)]
    [InlineData(1f, 1f, 0f, 0f, 0.3f)]
    [InlineData(2f, 0.5f, 0.5f, 0.5f, 0.9f)]
    public void A_grey_set_weighs_the_three_channels_alike(float whiteMult, float r, float g, float b, float grey)
    {
        // Each channel counts 0.3 and the sum is scaled by whiteMult: 0.3 grey gives 0.9 × 0.3 =
        // 0.27, pure red gives 0.3, and 0.5 grey at 2 gives 1.5 × 0.3 × 2 = 0.9. Unequal weights
        // would break the pure red case.
        var made = ColorsManager.GetGreyscaledMaterials(Fresh("Grey"), [new Material("m", new Color(r, g, b, 0.4f))], new Color(0f, 0f, 0f, 1f), whiteMult);
        Assert.Equal(grey, made[0].Color.R, 4);
        Assert.Equal(made[0].Color.R, made[0].Color.B);
        // The source alpha of 0.4 is not carried over; the grey material comes out opaque.
        Assert.Equal(1f, made[0].Color.A);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), made[0].Emission);
    }
}
