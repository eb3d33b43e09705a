/*
 * Checks where LevelWrapper takes the level, local wave and general wave from: the level manager
 * if there is one, else a TestLevelManager, else one for all three. Read asks for the three
 * numbers of a given world, so a test sets up its managers first and reads afterwards.
 */
using Ringfort.Engine.Core;
using Ringfort.Game.Context;
using Ringfort.Game.Flow;

namespace Ringfort.Game.Tests.Core;

public class LevelWrapperTests
{
    private static (int, int, int) Read(GameWorld game) => (LevelWrapper.GetLevel(game.World), LevelWrapper.GetLocalWave(game.World), LevelWrapper.GetGeneralWave(game.World));

    [Fact]
    public void Without_any_manager_every_number_is_one()
    {
        using var game = new GameWorld();
        Assert.Equal((1, 1, 1), Read(game));
    }

    [Fact]
    public void A_test_manager_stands_in_when_no_level_manager_exists()
    {
        using var game = new GameWorld();
        game.Fixture.Build(w =>
        {
            var test = new GameObject("Test levels", w).AddComponent<TestLevelManager>();
            test.Level = 4;
            test.LocalWave = 2;
            test.GeneralWave = 11;
        });
        Assert.Equal((4, 2, 11), Read(game));
    }

    [Fact]
    public void The_level_manager_wins_over_a_test_manager()
    {
        using var game = new GameWorld();
        game.Launch();
        game.Fixture.Build(w => new GameObject("Test levels", w).AddComponent<TestLevelManager>().Level = 8);
        // Launch has to come first, since it brings the saves and the level manager. The saved
        // level 3 must then win over the 8 of the test manager.
        var data = LaunchContext.Of(game.World).Saves!.GeneralData;
        data.CurrentLevel = 3;
        LaunchContext.Of(game.World).Saves!.SaveGeneralData(data);
        Assert.Equal((3, 1, 1), Read(game));
    }

    [Fact]
    public void Managers_of_a_finished_world_are_not_read()
    {
        // The old world is disposed before the new one is made. Were its manager still reachable,
        // the level would read 8 instead of 1.
        using (var old = new GameWorld())
            old.Fixture.Build(w => new GameObject("Test levels", w).AddComponent<TestLevelManager>().Level = 8);
        using var game = new GameWorld();
        Assert.Equal((1, 1, 1), Read(game));
    }
}
