/*
 * Checks how LevelManager picks the next level scene and how it moves the saved progress on after
 * a win. Tests launch a GameWorld with a chosen number of level scenes, plant progress through
 * SaveLoadManager, call SelectNextLevelIndex or SaveProgress, and read the saved data back. Level
 * scenes have build indices from 1, and index 0 is the loader. Levels up to the scene count play
 * in order; later ones are drawn from a saved cycle of scenes left to play. A selection can be
 * repeated with the same result, and SaveProgress is what uses a scene up.
 */
using Ringfort.Engine.Mathematics;
using Ringfort.Game.Core;
using Ringfort.Game.Persistence;

namespace Ringfort.Game.Tests.Core;

public class LevelManagerTests
{
    /// <summary>
    /// Action cannot pass its argument by reference, and the edit has to change the very variable
    /// that is saved afterwards.
    /// </summary>
    private delegate void Edit(ref JsonGeneralData data);

    /// <summary>
    /// Needs a launched game, since it works through SaveLoadManager.Instance. The numbers are
    /// saved first and read back before the edit, so the edit sees them in place and may override
    /// them.
    /// </summary>
    private static void SetProgress(int level, int localWave = 1, int generalWave = 10, Edit? edit = null)
    {
        var data = SaveLoadManager.Instance!.GeneralData;
        data.CurrentLevel = level;
        data.CurrentLocalWave = localWave;
        data.CurrentGeneralWave = generalWave;
        SaveLoadManager.Instance.SaveGeneralData(data);
        if (edit != null)
        {
            var again = SaveLoadManager.Instance.GeneralData;
            edit(ref again);
            SaveLoadManager.Instance.SaveGeneralData(again);
        }
    }

    [Fact]
    public void First_launch_writes_the_first_progress_and_loads_the_first_level_scene()
    {
        using var game = new GameWorld();
        game.Launch();
        var data = SaveLoadManager.Instance!.GeneralData;
        Assert.Equal((1, 1, 1), (data.CurrentLevel, data.CurrentLocalWave, data.CurrentGeneralWave));
        Assert.Empty(data.LeftScenesInCycle!);
        Assert.Empty(data.LeftSpawnersInCycle!);
        // Looks at the raw text of the file to prove that the progress reached the disk and not
        // just memory; it therefore depends on the JSON spacing.
        Assert.Contains("\"CurrentGeneralWave\": 1", File.ReadAllText(game.PathOf("General")));

        LevelManager.Instance!.LoadLevel();
        game.Fixture.Step();
        Assert.Equal(1, game.World.Scenes.ActiveScene.BuildIndex);
        // The manager must outlive the change of scene as the same object, not be replaced by a
        // new one.
        Assert.Same(LevelManager.Instance, game.World.FindObjectOfType<LevelManager>());
    }

    [Fact]
    public void A_custom_general_wave_keeps_initialize_from_writing_progress()
    {
        using var game = new GameWorld();
        game.Launch(configure: m => m._customGeneralWave = 9);
        // A level of 0 shows that Initialize wrote nothing, as a normal first launch would have
        // stored 1.
        Assert.Equal(0, SaveLoadManager.Instance!.GeneralData.CurrentLevel);
        Assert.Equal(9, LevelManager.Instance!.GeneralWave);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void Levels_within_the_scene_count_take_the_scenes_in_build_order(int level, int expectedIndex)
    {
        using var game = new GameWorld();
        game.Launch(levelScenes: 3);
        SetProgress(level);
        Assert.Equal(expectedIndex, LevelManager.Instance!.SelectNextLevelIndex());
        // Levels in build order need no draw and leave the seed at 0. Selecting does not load
        // either, so the current scene index is still 0.
        Assert.Equal(0, LevelManager.Instance.LevelRandom.Seed);
        Assert.Equal(0, LevelManager.Instance.CurrentSceneIndex);
    }

    [Fact]
    public void The_first_random_level_draws_from_all_level_scenes_with_a_generator_seeded_by_the_level_past_the_list()
    {
        using var game = new GameWorld();
        game.Launch(levelScenes: 3);
        SetProgress(4);
        // Level 4 with 3 scenes lies 1 past the list, so the seed is 1. The same generator is run
        // here to find the position, 0 to 2, that the manager should draw.
        var expected = new[] { 1, 2, 3 }[new SeededRandom(1).Range(0, 3)];

        var index = LevelManager.Instance!.SelectNextLevelIndex();

        Assert.Equal(expected, index);
        Assert.Equal(1, LevelManager.Instance.LevelRandom.Seed);
        // The drawn scene is still in the list, because selection saves the refilled cycle but
        // leaves the removal to SaveProgress.
        Assert.Equal([1, 2, 3], SaveLoadManager.Instance!.GeneralData.LeftScenesInCycle!);
        Assert.Contains("\"LeftScenesInCycle\": [\n    1,", File.ReadAllText(game.PathOf("General")).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_replay_after_a_defeat_picks_the_same_scene_and_the_same_random_sequence()
    {
        using var game = new GameWorld();
        game.Launch(levelScenes: 4);
        SetProgress(9);
        var manager = LevelManager.Instance!;
        var first = manager.SelectNextLevelIndex();
        var firstDraw = manager.LevelRandom.NextUInt();
        // No progress is saved in between, as after a defeat. The second selection must seed the
        // generator again, or the number already drawn would shift the sequence.
        var second = manager.SelectNextLevelIndex();
        Assert.Equal(first, second);
        Assert.Equal(firstDraw, manager.LevelRandom.NextUInt());
    }

    [Fact]
    public void The_random_cycle_plays_every_scene_once_and_never_repeats_the_scene_just_played()
    {
        using var game = new GameWorld();
        game.Launch(levelScenes: 3);
        SetProgress(4);
        var manager = LevelManager.Instance!;
        var picks = new List<int>();
        for (var i = 0; i < 9; i++)
        {
            picks.Add(manager.SelectNextLevelIndex());
            // Stands for a won level: it raises the level and takes the scene out of the cycle,
            // without which the next pick would repeat.
            manager.SaveProgress(allLocalWavesPassed: true);
        }
        // The first cycle holds every scene; later refills leave out the scene just played.
        Assert.Equal([1, 2, 3], picks.Take(3).Order());
        Assert.Equal([1, 2, 3], picks.Distinct().Order());
        for (var i = 1; i < picks.Count; i++)
            Assert.NotEqual(picks[i - 1], picks[i]);
        // Nine wins from level 4 lead to level 13.
        Assert.Equal(13, SaveLoadManager.Instance!.GeneralData.CurrentLevel);
    }

    [Fact]
    public void A_single_level_scene_is_played_again_once_its_cycle_runs_dry()
    {
        using var game = new GameWorld();
        game.Launch(levelScenes: 1);
        SetProgress(2);
        var manager = LevelManager.Instance!;
        Assert.Equal(1, manager.SelectNextLevelIndex());
        manager.SaveProgress(true);
        // The win has emptied the cycle, and leaving out the scene just played would leave nothing
        // to draw from, so with one scene that rule has to give way.
        Assert.Equal(1, manager.SelectNextLevelIndex());
    }

    [Fact]
    public void Saved_scene_indices_outside_the_build_list_are_dropped_before_the_draw()
    {
        using var game = new GameWorld();
        game.Launch(levelScenes: 3);
        // With level scenes 1 to 3, index 7 is past the build list and 0 is the loader. Dropping
        // both leaves 2 alone, so the result does not depend on the draw.
        SetProgress(5, edit: (ref JsonGeneralData d) => d.LeftScenesInCycle!.AddRange([7, 0, 2]));
        Assert.Equal(2, LevelManager.Instance!.SelectNextLevelIndex());
        Assert.Equal([2], SaveLoadManager.Instance!.GeneralData.LeftScenesInCycle!);
    }

    [Fact]
    public void A_damaged_level_number_never_sends_the_game_back_to_the_loader()
    {
        using var game = new GameWorld();
        game.Launch(levelScenes: 3);
        SetProgress(level: 0, generalWave: 6);
        // Taken literally, level 0 would give build index 0, the loader; the first level scene is
        // chosen instead.
        Assert.Equal(1, LevelManager.Instance!.SelectNextLevelIndex());
    }

    [Fact]
    public void Winning_a_wave_inside_the_level_advances_the_waves_and_the_spawner_cycle()
    {
        using var game = new GameWorld();
        game.Launch();
        // Spawner 2 is the one in play, so winning must strike it from the list, leaving 0 and 3,
        // and record it as the previous one. The scene list and the currency are planted to show
        // that a wave win leaves them alone.
        SetProgress(2, localWave: 1, generalWave: 4, edit: (ref JsonGeneralData d) =>
        {
            d.CurrentSpawnerIndex = 2;
            d.LeftSpawnersInCycle!.AddRange([0, 2, 3]);
            d.LeftScenesInCycle!.AddRange([1, 3]);
            d.Currency = 777;
        });

        LevelManager.Instance!.SaveProgress(allLocalWavesPassed: false);

        var data = SaveLoadManager.Instance!.GeneralData;
        Assert.Equal((2, 2, 5), (data.CurrentLevel, data.CurrentLocalWave, data.CurrentGeneralWave));
        Assert.Equal((2, 2), (data.CurrentSpawnerIndex, data.PreviousSpawnerIndex));
        Assert.Equal([0, 3], data.LeftSpawnersInCycle!);
        Assert.Equal([1, 3], data.LeftScenesInCycle!);
        Assert.Equal(777, data.Currency);
    }

    [Fact]
    public void Winning_the_last_wave_moves_to_the_next_level_and_resets_the_spawner_cycle()
    {
        using var game = new GameWorld();
        game.Launch(levelScenes: 3);
        SetProgress(5, localWave: 4, generalWave: 20, edit: (ref JsonGeneralData d) =>
        {
            d.CurrentSpawnerIndex = 1;
            d.PreviousSpawnerIndex = 2;
            d.LeftSpawnersInCycle!.Add(3);
        });
        var manager = LevelManager.Instance!;
        // Has to precede SaveProgress, which records the scene picked here as the previous one and
        // removes it from the cycle.
        var played = manager.SelectNextLevelIndex();

        manager.SaveProgress(allLocalWavesPassed: true);

        var data = SaveLoadManager.Instance!.GeneralData;
        // From level 5, local wave 4 and general wave 20: the level goes up, the local wave starts
        // again at 1, and the general wave keeps counting across levels.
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
        var manager = LevelManager.Instance!;
        // The general wave has no override here, so it still comes from the save and reads 1.
        Assert.Equal((5, 2, 1), (manager.Level, manager.LocalWave, manager.GeneralWave));
        manager.SelectNextLevelIndex();
        // The overridden level feeds the seed as well: 5 minus 3 scenes is 2.
        Assert.Equal(2, manager.LevelRandom.Seed);

        manager.SaveProgress(true);
        Assert.Equal(5, manager.Level);
        // The saved level goes from 1 to 2, counted from the save and not from the override of 5,
        // which the manager goes on reporting.
        Assert.Equal(2, SaveLoadManager.Instance!.GeneralData.CurrentLevel);
    }
}
