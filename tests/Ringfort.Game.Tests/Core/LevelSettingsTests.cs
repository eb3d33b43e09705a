/*
 * Checks how a level number picks an entry of the level table, how a wave number picks a group
 * within it, and how the two range types treat their ends. These lookups run on plain settings
 * objects built by Group and ThreeLevels. The last two tests put a LevelLocation into a GameWorld,
 * set its preset while the scene is being built and then call Initialize, which must come after
 * the preset is in place. Many checks compare by reference, and ThreeLevels builds new objects on
 * each call, so a test has to keep the one table it compares against.
 */
using Ringfort.Engine.Core;
using Ringfort.Game.Context;
using Ringfort.Game.Core;
using Ringfort.Game.Core.Levels;
using Ringfort.Game.Flow;

namespace Ringfort.Game.Tests.Core;

public class LevelSettingsTests
{
    /// <summary>
    /// The defeat reward is a third of the win reward in whole numbers, so 200 gives 66, the figure
    /// the location test expects.
    /// </summary>
    private static WavesSettings Group(int min, int max, int win = 0) => new()
    {
        WavesRange = new RangeInt(min, max),
        WinReward = win,
        DefeatReward = win / 3,
        EnemiesSpawnInfo = [new EnemySpawnInfo(EnemyTypes.Goblin, 3, 1f)],
    };

    /// <summary>
    /// The win rewards all differ, so a reward read back tells which group was chosen.
    /// </summary>
    private static LevelsSettingsPreset ThreeLevels() => new()
    {
        Levels =
        [
            new LevelSettings { Waves = [Group(1, 2, 100), Group(3, 5, 200)] },
            new LevelSettings { Waves = [Group(1, 3, 300)] },
            new LevelSettings { Waves = [Group(1, 1, 400), Group(2, 4, 500)] },
        ],
    };

    /// <summary>
    /// Levels count from one and entries from zero: level 2 gives entry 1, level 5 stops at entry
    /// 2, and 0 or -3 stop at entry 0.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(5, 2)]
    [InlineData(int.MaxValue, 2)]
    public void Level_numbers_outside_the_table_are_clamped_to_its_ends(int level, int entry)
    {
        var preset = ThreeLevels();
        Assert.Same(preset.Levels[entry], preset.GetLevelSettings(level));
    }

    /// <summary>
    /// The first level has groups for waves 1-2 and 3-5. Wave 6 lies past both and wave 0 before
    /// both, and both get the last group, index 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 1)]
    [InlineData(0, 1)]
    public void A_wave_takes_the_first_group_covering_it_else_the_last(int wave, int group)
    {
        var level = ThreeLevels().Levels[0];
        Assert.Same(level.Waves[group], level.GetSpawnSettings(wave));
    }

    [Fact]
    public void The_first_covering_group_wins_over_a_later_overlapping_one()
    {
        var level = new LevelSettings { Waves = [Group(1, 3), Group(2, 4)] };
        Assert.Same(level.Waves[0], level.GetSpawnSettings(2));
    }

    /// <summary>
    /// The count comes from the last group's upper end, not from the number of groups: the first
    /// level has two groups but five waves.
    /// </summary>
    [Fact]
    public void The_number_of_waves_is_the_end_of_the_last_group() =>
        Assert.Equal([5, 3, 4], ThreeLevels().Levels.Select(l => l.GetWavesAmount()));

    [Theory]
    [InlineData(2, 5, 2, true)]
    [InlineData(2, 5, 5, true)]
    [InlineData(2, 5, 1, false)]
    [InlineData(2, 5, 6, false)]
    [InlineData(3, 3, 3, true)]
    public void RangeInt_includes_both_ends(int min, int max, int value, bool inside) =>
        Assert.Equal(inside, new RangeInt(min, max).InRange(value));

    [Theory]
    [InlineData(1f, 3f, 1f, true)]
    [InlineData(1f, 3f, 3f, true)]
    [InlineData(1f, 3f, 0.999f, false)]
    [InlineData(1f, 3f, 3.001f, false)]
    public void RangeFloat_includes_both_ends(float min, float max, float value, bool inside) =>
        Assert.Equal(inside, new RangeFloat(min, max).InRange(value));

    /// <summary>
    /// A step of 0.5 gives 2 + 0.5 * (4 - 2) = 3, while 1.5 counts as 1 and gives 4, and -1 counts
    /// as 0 and gives 2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 3f)]
    [InlineData(0f, 2f)]
    [InlineData(1f, 4f)]
    [InlineData(1.5f, 4f)]
    [InlineData(-1f, 2f)]
    public void RangeFloat_lerp_clamps_its_step(float step, float expected) =>
        Assert.Equal(expected, new RangeFloat(2f, 4f).Lerp(step), 5);

    [Fact]
    public void An_empty_RangeFloat_is_zero_to_zero() => Assert.Equal((0f, 0f), (new RangeFloat().Min, new RangeFloat().Max));

    [Fact]
    public void The_location_fixes_the_current_wave_group_and_the_wave_count()
    {
        using var game = new GameWorld();
        LevelLocation? place = null;
        game.Fixture.Build(w =>
        {
            // This world has no level manager, so the location takes its numbers from here: wave 4
            // of level 1 falls in the 3-5 group, which pays 200 or 66.
            var test = new GameObject("Test levels", w).AddComponent<TestLevelManager>();
            test.Level = 1;
            test.LocalWave = 4;
            place = new GameObject("Location", w).AddComponent<LevelLocation>();
            place._levelsPreset = ThreeLevels();
        });
        place!.Initialize();
        Assert.Same(LevelContext.Of(game.World).Location, place);
        Assert.Equal((200, 66, 5), (place.GetWinRewardValue(), place.GetDefeatRewardValue(), place.LevelWavesAmount));
        Assert.False(place.IsCurrentlyLastWave());
        // The wave is changed after Initialize, so the last-wave check has to read the number
        // afresh: 5 now equals the level's five waves.
        LevelContext.Of(game.World).TestLevel!.LocalWave = 5;
        Assert.True(place.IsCurrentlyLastWave());
    }

    [Fact]
    public void A_location_given_an_empty_table_logs_the_fault_and_plays_the_default_levels()
    {
        using var game = new GameWorld();
        LevelLocation? place = null;
        game.Fixture.Build(w =>
        {
            place = new GameObject("Location", w).AddComponent<LevelLocation>();
            place._levelsPreset = new LevelsSettingsPreset();
        });
        place!.Initialize();
        // The logged error has to name the field, and the location must still end up with a
        // playable wave.
        Assert.Contains(game.Errors, e => e.Contains("'Levels'"));
        Assert.True(place.LevelWavesAmount >= 1);
        Assert.NotEmpty(place.WaveSettings.EnemiesSpawnInfo);
    }
}
