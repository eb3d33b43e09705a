/*
 * Checks how the level manager picks the next scene and how it advances saved progress after a
 * win. Tests launch a GameWorld, usually put the save in a chosen state with SetProgress, call
 * SelectNextLevelIndex or SaveProgress, and read the result from the manager and the save. Levels
 * up to the number of level scenes map straight to build indices; later ones are drawn from a
 * saved list of scenes left in the cycle. The draw is seeded by the level, and a scene leaves the
 * list only when the win is saved, so a lost level can be replayed unchanged.
 */
using Ringfort.Engine.Mathematics;
using Ringfort.Game.Context;
using Ringfort.Game.Flow;
using Ringfort.Game.Persistence;

namespace Ringfort.Game.Tests.Core;

public class LevelManagerTests
{
    /// <summary>
    /// Declared because Action cannot take a ref parameter, which lets an edit change the caller's
    /// own data.
    /// </summary>
    private delegate void Edit(ref JsonGeneralData data);

    /// <summary>
    /// Needs a launched game, since the saves come from its launch context.
    /// </summary>
    private static void SetProgress(GameWorld game, int level, int localWave = 1, int generalWave = 10, Edit? edit = null)
    {
        var data = LaunchContext.Of(game.World).Saves!.GeneralData;
        data.CurrentLevel = level;
        data.CurrentLocalWave = localWave;
        data.CurrentGeneralWave = generalWave;
        LaunchContext.Of(game.World).Saves!.SaveGeneralData(data);
        if (edit != null)
        {
            // The edit works on data read back after the first save, and its changes count only
            // because they are saved again.
            var again = LaunchContext.Of(game.World).Saves!.GeneralData;
            edit(ref again);
            LaunchContext.Of(game.World).Saves!.SaveGeneralData(again);
        }
    }

    [Fact]
    public void First_launch_writes_the_first_progress_and_loads_the_first_level_scene()
    {
        using var game = new GameWorld();
        game.Launch();
        var data = LaunchContext.Of(game.World).Saves!.GeneralData;
        Assert.Equal((1, 1, 1), (data.CurrentLevel, data.CurrentLocalWave, data.CurrentGeneralWave));
        Assert.Empty(data.LeftScenesInCycle!);
        Assert.Empty(data.LeftSpawnersInCycle!);
        // Reads the file itself, to show that the first progress reached the disk and not just
        // memory.
        Assert.Contains("\"CurrentGeneralWave\": 1", File.ReadAllText(game.PathOf("General")));

        LaunchContext.Of(game.World).Levels!.LoadLevel();
        game.Fixture.Step();
        // Level scenes start at build index 1; index 0 is the loader.
        Assert.Equal(1, game.World.Scenes.ActiveScene.BuildIndex);
        // The manager from the launch must still be there after the scene change, and no second
        // one may be found in its place.
        Assert.Same(LaunchContext.Of(game.World).Levels, game.World.FindObjectOfType<LevelManager>());
    }

    [Fact]
    public void A_custom_general_wave_keeps_initialize_from_writing_progress()
    {
        using var game = new GameWorld();
        game.Launch(configure: m => m._customGeneralWave = 9);
        // Level 0 is the untouched save: a first launch without the override would have written 1.
        Assert.Equal(0, LaunchContext.Of(game.World).Saves!.GeneralData.CurrentLevel);
        Assert.Equal(9, LaunchContext.Of(game.World).Levels!.GeneralWave);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void Levels_within_the_scene_count_take_the_scenes_in_build_order(int level, int expectedIndex)
    {
        using var game = new GameWorld();
        game.Launch(levelScenes: 3);
        SetProgress(game, level);
        Assert.Equal(expectedIndex, LaunchContext.Of(game.World).Levels!.SelectNextLevelIndex());
        // Levels played in build order need no draw, so the seed stays 0. Choosing an index loads
        // nothing, which is why the current scene is still 0.
        Assert.Equal(0, LaunchContext.Of(game.World).Levels!.LevelRandom.Seed);
        Assert.Equal(0, LaunchContext.Of(game.World).Levels!.CurrentSceneIndex);
    }

    [Fact]
    public void The_first_random_level_draws_from_all_level_scenes_with_a_generator_seeded_by_the_level_past_the_list()
    {
        using var game = new GameWorld();
        game.Launch(levelScenes: 3);
        SetProgress(game, 4);
        // Level 4 with three scenes is one past the list, so the seed is 1. The same draw is
        // repeated here to predict the pick.
        var expected = new[] { 1, 2, 3 }[new SeededRandom(1).Range(0, 3)];

        var index = LaunchContext.Of(game.World).Levels!.SelectNextLevelIndex();

        Assert.Equal(expected, index);
        Assert.Equal(1, LaunchContext.Of(game.World).Levels!.LevelRandom.Seed);
        // The picked scene is still listed, as only a saved win removes it. A replay therefore
        // draws from the same three scenes.
        Assert.Equal([1, 2, 3], LaunchContext.Of(game.World).Saves!.GeneralData.LeftScenesInCycle!);
        Assert.Contains("\"LeftScenesInCycle\": [\n    1,", File.ReadAllText(game.PathOf("General")).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_replay_after_a_defeat_picks_the_same_scene_and_the_same_random_sequence()
    {
        using var game = new GameWorld();
        game.Launch(levelScenes: 4);
        SetProgress(game, 9);
        var manager = LaunchContext.Of(game.World).Levels!;
        var first = manager.SelectNextLevelIndex();
        // Takes a number from the generator after the pick. The second selection must seed it
        // afresh, with 9 - 4 = 5, for the same number to come again.
        var firstDraw = manager.LevelRandom.NextUInt();
        var second = manager.SelectNextLevelIndex();
        Assert.Equal(first, second);
        Assert.Equal(firstDraw, manager.LevelRandom.NextUInt());
    }

    [Fact]
    public void The_random_cycle_plays_every_scene_once_and_never_repeats_the_scene_just_played()
    {
        using var game = new GameWorld();
        game.Launch(levelScenes: 3);
        SetProgress(game, 4);
        var manager = LaunchContext.Of(game.World).Levels!;
        var picks = new List<int>();
        // Each pass plays and wins one level. The first three picks empty the full list; each
        // later refill holds the two scenes other than the last one played.
        for (var i = 0; i < 9; i++)
        {
            picks.Add(manager.SelectNextLevelIndex());
            manager.SaveProgress(allLocalWavesPassed: true);
        }
        // The first cycle holds every scene; later refills leave out the scene just played.
        Assert.Equal([1, 2, 3], picks.Take(3).Order());
        Assert.Equal([1, 2, 3], picks.Distinct().Order());
        // Compares neighbours across refills too, where a repeat would otherwise be possible.
        for (var i = 1; i < picks.Count; i++)
            Assert.NotEqual(picks[i - 1], picks[i]);
        // Nine wins from level 4.
        Assert.Equal(13, LaunchContext.Of(game.World).Saves!.GeneralData.CurrentLevel);
    }

    [Fact]
    public void A_single_level_scene_is_played_again_once_its_cycle_runs_dry()
    {
        using var game = new GameWorld();
        game.Launch(levelScenes: 1);
        SetProgress(game, 2);
        var manager = LaunchContext.Of(game.World).Levels!;
        Assert.Equal(1, manager.SelectNextLevelIndex());
        manager.SaveProgress(true);
        // Leaving out the scene just played would empty a list of one, so here the repeat is
        // allowed.
        Assert.Equal(1, manager.SelectNextLevelIndex());
    }

    [Fact]
    public void Saved_scene_indices_outside_the_build_list_are_dropped_before_the_draw()
    {
        using var game = new GameWorld();
        game.Launch(levelScenes: 3);
        // With three level scenes, 7 lies past the end and 0 is the loader. Only 2 remains, so the
        // pick is certain whatever the seed, and the cleaned list is saved.
        SetProgress(game, 5, edit: (ref JsonGeneralData d) => d.LeftScenesInCycle!.AddRange([7, 0, 2]));
        Assert.Equal(2, LaunchContext.Of(game.World).Levels!.SelectNextLevelIndex());
        Assert.Equal([2], LaunchContext.Of(game.World).Saves!.GeneralData.LeftScenesInCycle!);
    }

    [Fact]
    public void A_damaged_level_number_never_sends_the_game_back_to_the_loader()
    {
        using var game = new GameWorld();
        game.Launch(levelScenes: 3);
        SetProgress(game, level: 0, generalWave: 6);
        // Used directly as a build index, level 0 would load the loader; the first level scene is
        // expected instead.
        Assert.Equal(1, LaunchContext.Of(game.World).Levels!.SelectNextLevelIndex());
    }

    [Fact]
    public void Winning_a_wave_inside_the_level_advances_the_waves_and_the_spawner_cycle()
    {
        using var game = new GameWorld();
        game.Launch();
        SetProgress(game, 2, localWave: 1, generalWave: 4, edit: (ref JsonGeneralData d) =>
        {
            d.CurrentSpawnerIndex = 2;
            // The current spawner, 2, is in the list so that the win can remove it, leaving 0 and
            // 3.
            d.LeftSpawnersInCycle!.AddRange([0, 2, 3]);
            d.LeftScenesInCycle!.AddRange([1, 3]);
            d.Currency = 777;
        });

        LaunchContext.Of(game.World).Levels!.SaveProgress(allLocalWavesPassed: false);

        var data = LaunchContext.Of(game.World).Saves!.GeneralData;
        Assert.Equal((2, 2, 5), (data.CurrentLevel, data.CurrentLocalWave, data.CurrentGeneralWave));
        // The finished spawner becomes the previous one, while the current index is left as it
        // was.
        Assert.Equal((2, 2), (data.CurrentSpawnerIndex, data.PreviousSpawnerIndex));
        Assert.Equal([0, 3], data.LeftSpawnersInCycle!);
        // The level is not over, so the scene cycle stays untouched, as does the currency.
        Assert.Equal([1, 3], data.LeftScenesInCycle!);
        Assert.Equal(777, data.Currency);
    }

    [Fact]
    public void Winning_the_last_wave_moves_to_the_next_level_and_resets_the_spawner_cycle()
    {
        using var game = new GameWorld();
        game.Launch(levelScenes: 3);
        SetProgress(game, 5, localWave: 4, generalWave: 20, edit: (ref JsonGeneralData d) =>
        {
            d.CurrentSpawnerIndex = 1;
            d.PreviousSpawnerIndex = 2;
            d.LeftSpawnersInCycle!.Add(3);
        });
        var manager = LaunchContext.Of(game.World).Levels!;
        // Selecting first tells the manager which scene is being played; SaveProgress then records
        // it as the previous scene and takes it off the list.
        var played = manager.SelectNextLevelIndex();

        manager.SaveProgress(allLocalWavesPassed: true);

        var data = LaunchContext.Of(game.World).Saves!.GeneralData;
        // The level goes up and the local wave returns to 1, but the general wave keeps counting
        // across levels, from 20 to 21.
        Assert.Equal((6, 1, 21), (data.CurrentLevel, data.CurrentLocalWave, data.CurrentGeneralWave));
        Assert.Equal((0, 0), (data.CurrentSpawnerIndex, data.PreviousSpawnerIndex));
        Assert.Empty(data.LeftSpawnersInCycle!);
        Assert.Equal(played, data.PreviousSceneIndex);
        Assert.DoesNotContain(played, data.LeftScenesInCycle!);
    }

    [Fact]
    public void Custom_overrides_replace_the_numbers_read_while_the_save_still_advances()
    {
        using var game = new GameWorld();
        game.Launch(levelScenes: 3, configure: m =>
        {
            m._customLevel = 5;
            m._customLocalWave = 2;
        });
        var manager = LaunchContext.Of(game.World).Levels!;
        // The general wave has no override here, so it comes from the save written at launch.
        Assert.Equal((5, 2, 1), (manager.Level, manager.LocalWave, manager.GeneralWave));
        manager.SelectNextLevelIndex();
        // The seed follows the overridden level: 5 - 3 scenes = 2.
        Assert.Equal(2, manager.LevelRandom.Seed);

        manager.SaveProgress(true);
        // The override still hides the saved level, which has moved on from 1 to 2 and not from 5
        // to 6.
        Assert.Equal(5, manager.Level);
        Assert.Equal(2, LaunchContext.Of(game.World).Saves!.GeneralData.CurrentLevel);
    }
}
