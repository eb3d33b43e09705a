/*
 * Checks the start of the game: the loading screen bringing in the level, a later level load, a
 * level scene opened on its own, and the order in which StartAndAwakeQueue calls its hooks.
 * Managers found through LaunchContext outlive a level load, while those in LevelContext belong to
 * the current level scene and are replaced with it. The tests advance the world by steps or
 * seconds and then look at the active scene and the two contexts.
 */
using Ringfort.Engine.Core;
using Ringfort.Game.Context;
using Ringfort.Game.Core;
using Ringfort.Game.Core.Levels;
using Ringfort.Game.Core.Routines;
using Ringfort.Game.Flow;

namespace Ringfort.Game.Tests.Core;

public class StartupTests
{
    [Fact]
    public void The_loading_screen_loads_the_level_under_it_in_real_time_and_then_goes()
    {
        using var game = new GameWorld();
        game.Launch(levelScenes: 2);
        // Game time stands still from here on, so the loader can get ahead only by counting real
        // time.
        game.World.Time.TimeScale = 0f;
        var screen = game.World.FindObjectOfType<ScreenLoader>()!;

        // The checks fall at about 1.55, 1.65 and 2.05 seconds: the level scene must become active
        // between the first two, and the screen must go between the last two.
        game.Fixture.StepSeconds(1.55f);
        Assert.Equal(0, game.World.Scenes.ActiveScene.BuildIndex);
        game.Fixture.StepSeconds(0.1f);
        Assert.Equal(1, game.World.Scenes.ActiveScene.BuildIndex);
        // The new scene is already active here, so the screen has outlived the change of scene and
        // still covers the level.
        Assert.False(screen.IsDestroyed);
        Assert.NotNull(LevelContext.Of(game.World).States);

        game.Fixture.StepSeconds(0.4f);
        Assert.True(screen.IsDestroyed);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_second_level_load_keeps_the_managers_and_does_not_reload_the_saves()
    {
        using var game = new GameWorld();
        game.Launch(levelScenes: 2);
        // Long enough for the loading screen to finish, so the load below is really a second one.
        game.Fixture.StepSeconds(2.1f);
        var saves = LaunchContext.Of(game.World).Saves!;
        var states = LevelContext.Of(game.World).States!;
        saves.SaveSlotsData(new() { PurchasedCardsSlots = 3 });

        LaunchContext.Of(game.World).Levels!.LoadLevel();
        game.Fixture.Step(2);

        Assert.Same(saves, LaunchContext.Of(game.World).Saves);
        // The state manager must be a new one, because it came with the old level scene; the saves
        // object is the same and still holds the 3 slots.
        Assert.NotSame(states, LevelContext.Of(game.World).States);
        Assert.Equal(3, saves.SlotsData.PurchasedCardsSlots);
        Assert.Equal(GameStates.MainMenu, LevelContext.Of(game.World).States!.State);
    }

    [Fact]
    public void A_level_scene_opened_without_the_loader_plays_level_one_wave_one()
    {
        using var game = new GameWorld();
        // The three win rewards differ, so reading 11 proves level 1, wave 1 was picked. The wave
        // count of 3 is the upper end of that level's last group, 2-3.
        var preset = new LevelsSettingsPreset
        {
            Levels =
            [
                new LevelSettings
                {
                    Waves =
                    [
                        new WavesSettings { WavesRange = new RangeInt(1, 1), WinReward = 11, EnemiesSpawnInfo = [new(EnemyTypes.Imp, 1, 1f)] },
                        new WavesSettings { WavesRange = new RangeInt(2, 3), WinReward = 22, EnemiesSpawnInfo = [new(EnemyTypes.Imp, 1, 1f)] },
                    ],
                },
                new LevelSettings { Waves = [new WavesSettings { WavesRange = new RangeInt(1, 9), WinReward = 33, EnemiesSpawnInfo = [new(EnemyTypes.Imp, 1, 1f)] }] },
            ],
        };
        // Only the level scene is loaded, so the saves and the level manager, which come with the
        // launch, do not exist.
        game.Fixture.LoadScenes(0, GameWorld.LevelScene("Level", preset: preset));
        game.Fixture.Step();

        Assert.False(SceneInstance.Exists(LaunchContext.Of(game.World).Saves));
        Assert.False(SceneInstance.Exists(LaunchContext.Of(game.World).Levels));
        Assert.Equal((1, 1, 1), (LevelWrapper.GetLevel(game.World), LevelWrapper.GetLocalWave(game.World), LevelWrapper.GetGeneralWave(game.World)));
        Assert.Equal(GameStates.MainMenu, LevelContext.Of(game.World).States!.State);
        Assert.Equal((11, 3), (LevelContext.Of(game.World).Location!.GetWinRewardValue(), LevelContext.Of(game.World).Location!.LevelWavesAmount));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Writes down each hook call with the name of its object. The list is static so that calls on
    /// different objects land in one common order, which is why a test must clear it first.
    /// </summary>
    private sealed class Hooked : CustomBehaviour
    {
        public static readonly List<string> Calls = [];
        public override void EarlyAwake() => Calls.Add(GameObject.Name + " early awake");
        public override void LateAwake() => Calls.Add(GameObject.Name + " late awake");
        public override void EarlyStart() => Calls.Add(GameObject.Name + " early start");
        public override void LateStart() => Calls.Add(GameObject.Name + " late start");
    }

    [Fact]
    public void The_two_phase_queue_calls_every_hook_phase_by_phase_including_inactive_objects()
    {
        using var game = new GameWorld();
        Hooked.Calls.Clear();
        game.Fixture.Build(w =>
        {
            new GameObject("A", w).AddComponent<Hooked>();
            var b = new GameObject("B", w);
            b.AddComponent<Hooked>();
            // Switched off before the first step, yet the queue still has to call all four of its
            // hooks.
            b.SetActive(false);
            new GameObject("Queue", w).AddComponent<StartAndAwakeQueue>();
        });
        game.Fixture.Step();
        // One phase is finished for both objects before the next begins, so a late hook can rely
        // on the early hooks of the other objects.
        Assert.Equal(["A early awake", "B early awake", "A late awake", "B late awake",
                      "A early start", "B early start", "A late start", "B late start"], Hooked.Calls);
    }
}
