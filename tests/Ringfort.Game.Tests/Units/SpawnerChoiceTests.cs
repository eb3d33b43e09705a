using Ringfort.Game.Context;
using Ringfort.Game.Units;

namespace Ringfort.Game.Tests.Units;

/// <summary>The first waves of a level take the spawners in order; later ones draw a cycle that never repeats the last.</summary>
public class SpawnerChoiceTests
{
    // Loads the level scene (four spawners) for a local wave and tells which spawner it chose.
    private static int Chosen(GameWorld game, int localWave, int? previous = null)
    {
        var saves = LaunchContext.Of(game.World).Saves!;
        var data = saves.GeneralData;
        data.CurrentLocalWave = localWave;
        if (previous is { } p)
            data.PreviousSpawnerIndex = p;
        saves.SaveGeneralData(data);
        LaunchContext.Of(game.World).Levels!.LoadLevel();
        game.Fixture.Step(2);
        var manager = game.World.FindObjectOfType<SpawnersManager>()!;
        var index = manager.Spawners.ToList().IndexOf(manager.CurrentSpawner!);
        Assert.All(manager.Spawners, s => Assert.Equal(s == manager.CurrentSpawner, s.GameObject.ActiveSelf));
        return index;
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    public void The_first_waves_take_the_spawners_in_order_and_record_the_choice(int localWave, int expected)
    {
        using var game = new GameWorld();
        game.Launch(levelScenes: 1);
        Assert.Equal(expected, Chosen(game, localWave));
        Assert.Equal(expected, LaunchContext.Of(game.World).Saves!.GeneralData.CurrentSpawnerIndex);
    }

    [Fact]
    public void Later_waves_draw_every_other_spawner_once_per_cycle_and_never_the_last_one_twice_running()
    {
        using var game = new GameWorld();
        game.Launch(levelScenes: 1);
        var picks = new List<int> { Chosen(game, 4) };
        for (var wave = 5; wave <= 14; wave++)
        {
            LaunchContext.Of(game.World).Levels!.SaveProgress(allLocalWavesPassed: false);
            picks.Add(Chosen(game, wave));
        }

        for (var i = 1; i < picks.Count; i++)
            Assert.NotEqual(picks[i - 1], picks[i]);
        // After wave 4's spawner 3, the first cycle holds the other three, each once.
        Assert.Equal([0, 1, 2], picks.Skip(1).Take(3).Order());
    }

    [Fact]
    public void A_lost_wave_played_again_comes_from_the_same_spawner()
    {
        using var game = new GameWorld();
        game.Launch(levelScenes: 1);
        var first = Chosen(game, 6, previous: 1);
        Assert.NotEqual(1, first);
        Assert.Equal(first, Chosen(game, 6));
    }
}
