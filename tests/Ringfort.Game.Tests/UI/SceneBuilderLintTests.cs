/*
 * Loads the scenes of GameScenes.BuildList by index, lets them run for a while, and checks that
 * nothing was logged as an error and that the main parts are in place. Index 0 is the loader and
 * the rest are level scenes, in the order of LocationTypes. The fixtures are made with rethrow
 * off, so problems have to be looked for in the log through AssertNoErrors. Beyond building, the
 * tests cover the hand-over from loader to level, the effect pools, and a real tap on the bottom
 * bar.
 */
using Ringfort.Engine.Diagnostics;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using Ringfort.Engine.Testing;
using Ringfort.Game.Art.Scenery;
using Ringfort.Game.Context;
using Ringfort.Game.Core.Levels;
using Ringfort.Game.Flow;
using Ringfort.Game.Persistence;
using Ringfort.Game.Scenes;
using Ringfort.Game.UI.Menus;

namespace Ringfort.Game.Tests.UI;

public sealed class SceneBuilderLintTests
{
    /// <summary>
    /// Reads the whole log so far, so a call at the end of a test also covers the scene's loading.
    /// </summary>
    private static void AssertNoErrors(WorldFixture f) =>
        Assert.DoesNotContain(f.Lines, l => l.Level >= LogLevel.Error);

    /// <summary>
    /// Starts at 1 to leave out the loader. Taking the count from the build list means that a scene
    /// added there is tested without a change here.
    /// </summary>
    public static TheoryData<int> LevelIndices()
    {
        var data = new TheoryData<int>();
        for (var i = 1; i < GameScenes.BuildList.Count; i++)
            data.Add(i);
        return data;
    }

    [Fact]
    public void There_is_one_level_scene_per_location_kind_after_the_loader()
    {
        Assert.Equal(1 + Enum.GetValues<LocationTypes>().Length, GameScenes.BuildList.Count);
        // The order matters as well as the content: the level test below finds a scene's look by
        // its position in this list.
        Assert.Equal(Enum.GetValues<LocationTypes>(), LocationLooks.All.Select(l => l.Type));
    }

    [Theory]
    [MemberData(nameof(LevelIndices))]
    public void Every_level_scene_builds_and_runs_without_an_error_and_shows_its_location_bar_and_wallet(int index)
    {
        using var f = new WorldFixture(1f / 30f, rethrow: false);
        f.World.AddSystem(new EventSystem(f.World));
        f.LoadScenes(index, [.. GameScenes.BuildList]);
        f.StepSeconds(1f);

        AssertNoErrors(f);
        // The looks have no entry for the loader, so they run one behind the build index: scene 1
        // uses look 0.
        var look = LocationLooks.All[index - 1];
        Assert.Equal(look.Type, LevelContext.Of(f.World).Location!.LocationType);
        Assert.Equal(GameStates.MainMenu, LevelContext.Of(f.World).States!.State);
        Assert.NotNull(Camera.MainOf(f.World));
        Assert.Contains(f.World.FindObjectsOfType<MeshRenderer>(), r => r.GameObject.Name == "Props");
        var bar = f.World.FindObjectOfType<BottomMenuManager>()!;
        Assert.Equal(3, bar.Buttons.Count);
        Assert.True(bar.Buttons[0].IsSelected);
        // Opened without the loader, the wallet shows its test amount in short form.
        Assert.Equal(StringTool.GetShortenStringValue(LevelContext.Of(f.World).Wallet!.Money),
            f.World.FindObjectsOfType<Label>().Single(l => l.GameObject.Name == "Amount").Text);
    }

    [Fact]
    public void The_loader_scene_builds_without_an_error_and_its_managers_and_loading_screen_survive_the_level_load()
    {
        using var f = new WorldFixture(1f / 30f, rethrow: false);
        f.LoadScenes(0, [.. GameScenes.BuildList]);
        f.Step(2);
        AssertNoErrors(f);
        Assert.NotNull(LaunchContext.Of(f.World).Saves);
        Assert.NotNull(LaunchContext.Of(f.World).Levels);
        Assert.NotNull(f.World.FindObjectOfType<LoadingProgressBar>());

        // Loads the level directly instead of waiting for the loading screen to do it. Two frames
        // later that screen must still be there to cover the change, and the save manager must be
        // the same living object, not destroyed with its scene.
        LaunchContext.Of(f.World).Levels!.LoadLevel();
        f.Step(2);
        AssertNoErrors(f);
        Assert.Equal(1, f.World.Scenes.ActiveScene.BuildIndex);
        Assert.False(LaunchContext.Of(f.World).Saves!.IsDestroyed);
        Assert.NotNull(f.World.FindObjectOfType<LoadingProgressBar>());
    }

    [Fact]
    public void The_loading_screen_opens_the_first_level_by_itself_and_then_goes_away()
    {
        using var f = new WorldFixture(1f / 30f, rethrow: false);
        f.World.AddSystem(new EventSystem(f.World));
        f.LoadScenes(0, [.. GameScenes.BuildList]);
        // The switch must fall between 1.5 s and 2.5 s: the loader is still active at the first
        // check, and at the second the level is open and the loading screen gone.
        f.StepSeconds(1.5f);
        Assert.Equal(0, f.World.Scenes.ActiveScene.BuildIndex);
        f.StepSeconds(1f);
        AssertNoErrors(f);
        Assert.Equal(1, f.World.Scenes.ActiveScene.BuildIndex);
        Assert.Null(f.World.FindObjectOfType<LoadingProgressBar>());
    }

    [Fact]
    public void The_level_pools_hand_out_each_effect_and_take_it_back_once_it_has_played()
    {
        using var f = new WorldFixture(1f / 30f, rethrow: false);
        f.LoadScenes(1, [.. GameScenes.BuildList]);
        f.Step(2);
        var pools = LevelContext.Of(f.World).Pools!;
        // The same round is run for each kind of effect through its getter.
        foreach (var take in new Func<Ringfort.Engine.Effects.ParticleSystem?>[]
                 { pools.GetSmallDeathEffect, pools.GetBigDeathEffect, pools.GetSpawnEffect, pools.GetTowerDestroyEffect })
        {
            var effect = take()!;
            // Effects are handed out inactive; the caller places one and then activates it, which
            // also marks it as in use.
            Assert.False(effect.GameObject.ActiveSelf);
            effect.Transform.Position = new Vec3(2f, 0.5f, 3f);
            effect.GameObject.SetActive(true);
            // While the first is active, the pool has to give another.
            Assert.NotSame(effect, take());
            f.StepSeconds(2.5f);
            Assert.False(effect.GameObject.ActiveSelf);
            // The second effect was never activated and is free too, so this also expects the pool
            // to prefer the earlier one.
            Assert.Same(effect, take());
        }
        AssertNoErrors(f);
    }

    [Fact]
    public void The_bars_castle_button_raises_the_castle_transition_when_tapped()
    {
        using var f = new WorldFixture(1f / 30f, rethrow: false);
        f.World.AddSystem(new EventSystem(f.World));
        f.LoadScenes(1, [.. GameScenes.BuildList]);
        f.Step(2);
        // Only the main screen is up from the first frame: the others never flash over it.
        Assert.True(ScreenShown(f, "Main Screen"));
        Assert.False(ScreenShown(f, "Castle Screen"));
        Assert.False(ScreenShown(f, "Deck Screen"));
        var castles = 0;
        // Counts the transitions, so a tap that raised the event twice would fail as well.
        LevelContext.Of(f.World).States!.CastleMenuTransition += () => castles++;
        var bar = f.World.FindObjectOfType<BottomMenuManager>()!;
        var target = bar.Buttons[1].GetComponent<RectTransform>()!;

        // The button's centre is in its own local space and has to be turned into screen
        // coordinates for the pointer.
        f.World.Input.SetPointer(target.LocalPointToScreen(target.Rect.Center));
        f.World.Input.SetPrimary(true);
        f.Step();
        f.World.Input.SetPrimary(false);
        // The half second lets the old screen fade out fully, as ScreenShown counts any alpha
        // above 0 as shown.
        f.StepSeconds(0.5f);

        Assert.Equal(1, castles);
        Assert.True(ScreenShown(f, "Castle Screen"));
        Assert.False(ScreenShown(f, "Main Screen"));
        Assert.True(bar.Buttons[1].IsSelected);
        Assert.False(bar.Buttons[0].IsSelected);
        Assert.Equal(GameStates.CastleMenu, LevelContext.Of(f.World).States!.State);
    }

    /// <summary>
    /// Inactive groups are searched too, because a hidden screen may be switched off and must still
    /// be found. Single throws when the name is missing or used twice, so a renamed screen fails
    /// here and does not pass as hidden.
    /// </summary>
    private static bool ScreenShown(WorldFixture f, string name)
    {
        var screen = f.World.FindObjectsOfType<CanvasGroup>(includeInactive: true).Single(g => g.GameObject.Name == name);
        return screen.GameObject.ActiveInHierarchy && screen.Alpha > 0f;
    }
}
