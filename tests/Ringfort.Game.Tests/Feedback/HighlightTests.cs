/*
 * Flashes a unit with a single mesh and reads the renderer's DrawMaterial to tell whether it is
 * lit; the last test covers the grey copies made by ColorsManager. Rig returns the shared material
 * along with the renderer, so a test can check that the flash never wrote into it and that the
 * renderer goes back to that very instance. Each test that calls Rig disposes the game world it
 * gets.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Feedback;

namespace Ringfort.Game.Tests.Feedback;

/// <summary>A hit flash rises and falls over its duration in game time, starts again on a new hit, and leaves no trace.</summary>
public class HighlightTests
{
    /// <summary>
    /// Neither white nor black: Lit cannot mistake the resting emission for a flash, and an
    /// emission reset to black would be noticed.
    /// </summary>
    private static readonly Color Base = new(0.1f, 0.2f, 0.3f);

    private static (GameWorld Game, HighlightManager Manager, MeshRenderer Renderer, Material Shared) Rig()
    {
        var game = new GameWorld(withDataDirectory: false);
        HighlightManager? manager = null;
        MeshRenderer? renderer = null;
        var shared = new Material("Skin", Color.White) { Emission = Base };
        game.Fixture.Build(w =>
        {
            var unit = new GameObject("Unit", w);
            manager = unit.AddComponent<HighlightManager>();
            // A flat flash, so the emission tells at once whether the flash is on.
            manager._settings = new HighlightSettings { Color = Color.White, Duration = 0.3f, Curve = EasingCurve.Constant(1f) };
            var mesh = new GameObject("Mesh", w);
            mesh.Transform.SetParent(unit.Transform);
            renderer = mesh.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = shared;
            manager._highlighters = [mesh.AddComponent<ObjectHighlighter>()];
        });
        game.Fixture.Step();
        // Runs once the objects have had their first step, and before any test asks for a flash.
        manager!.Initialize();
        return (game, manager, renderer!, shared);
    }

    private static bool Lit(MeshRenderer renderer) => renderer.DrawMaterial.Emission == Color.White;

    [Fact]
    public void A_second_hit_starts_the_flash_again_and_it_ends_its_full_length_after_that_hit()
    {
        var (game, manager, renderer, shared) = Rig();
        using var _ = game;
        manager.Hightlight();
        game.Fixture.StepSeconds(0.1f);
        Assert.True(Lit(renderer));

        manager.Hightlight();
        // This is 0.35 s after the first hit, past its 0.3 s, but only 0.25 s after the second, so
        // the flash is still on. The next 0.1 s takes the second hit to 0.35 s and ends it.
        game.Fixture.StepSeconds(0.25f);
        Assert.True(Lit(renderer));
        game.Fixture.StepSeconds(0.1f);

        Assert.Same(shared, renderer.DrawMaterial);
        Assert.Equal(Base, renderer.DrawMaterial.Emission);
        Assert.Equal(Base, shared.Emission);
    }

    [Fact]
    public void A_unit_put_away_mid_flash_is_back_to_normal_at_once()
    {
        var (game, manager, renderer, shared) = Rig();
        using var _ = game;
        manager.Hightlight();
        game.Fixture.StepSeconds(0.1f);
        Assert.True(Lit(renderer));

        // Only 0.1 s of the 0.3 s has run and no step follows, so the reset has to come from the
        // deactivation itself.
        manager.GameObject.SetActive(false);

        Assert.Same(shared, renderer.DrawMaterial);
        Assert.False(manager.Highlighters[0].IsHighlighting);
    }

    [Fact]
    public void A_paused_game_holds_the_flash()
    {
        var (game, manager, renderer, _) = Rig();
        using var __ = game;
        manager.Hightlight();
        game.Fixture.StepSeconds(0.1f);
        game.World.Time.TimeScale = 0f;
        // Two seconds would outlast the flash many times over, but at time scale 0 it stays 0.1 s
        // in. The 0.3 s after play resumes takes it to 0.4 s, past its end.
        game.Fixture.StepSeconds(2f);
        Assert.True(Lit(renderer));
        game.World.Time.TimeScale = 1f;
        game.Fixture.StepSeconds(0.3f);
        Assert.False(Lit(renderer));
    }

    [Fact]
    public void Grey_copies_are_made_once_per_key_with_an_even_grey_of_the_colour()
    {
        var source = new Material("Stone", new Color(0.5f, 0.25f, 0.25f)) { Emission = Color.White };
        // Copies are remembered by key from one call to the next, so a fresh Guid keeps this test
        // clear of any made elsewhere.
        var key = "grey test " + Guid.NewGuid();
        var first = ColorsManager.GetGreyscaledMaterials(key, [source], Color.Black, 1f);
        // The same key with another source, emission and factor: the colour must still be that of
        // the first call, though the material handed back is a different instance.
        var again = ColorsManager.GetGreyscaledMaterials(key, [new Material("Other", Color.Red)], Color.White, 2f);

        Assert.Equal(new Color(0.3f, 0.3f, 0.3f, 1f), first[0].Color);
        Assert.Equal(Color.Black, first[0].Emission);
        Assert.Equal(first[0].Color, again[0].Color);
        Assert.NotSame(first[0], again[0]);
        Assert.Equal(new Color(0.5f, 0.25f, 0.25f), source.Color);
    }
}
