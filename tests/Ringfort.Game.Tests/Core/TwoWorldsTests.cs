using Ringfort.Engine.Hosting;
using Ringfort.Game.Art.Scenery;
using Ringfort.Game.Context;
using Ringfort.Game.Flow;
using Ringfort.Game.Scenes;
using Ringfort.Game.Units;

namespace Ringfort.Game.Tests.Core;

/// <summary>
/// Two launches of the game in two worlds of one process, stepped frame by frame in turn from the loader on: nothing is
/// shared between them, so each keeps its own level scene, managers, coins, battle and saves.
/// </summary>
public class TwoWorldsTests
{
    private const string LessonsDone = "{ \"CastlePanelTutorial\": true, \"CombatTutorial\": true, \"AbilityTutorial\": true }";

    private static GameWorld Start(int level, int generalWave, int coins)
    {
        var game = new GameWorld();
        game.WriteSave("Tutorial", LessonsDone);
        game.WriteSave("General", $$"""{ "CurrentLevel": {{level}}, "CurrentLocalWave": 1, "CurrentGeneralWave": {{generalWave}}, "CurrencyInitialized": true, "Currency": {{coins}} }""");
        StandardSystems.Install(game.World);
        game.Fixture.LoadScenes(0, GameWorld.LoaderScene(), LevelScene.Definition(LocationLooks.Meadow), LevelScene.Definition(LocationLooks.Pinewood));
        return game;
    }

    private static void StepBoth(GameWorld a, GameWorld b, float seconds)
    {
        for (var i = 0; i < (int)(seconds * 60f); i++)
        {
            a.Fixture.Step();
            b.Fixture.Step();
        }
    }

    [Fact]
    public void Two_level_scenes_stepped_in_turn_keep_their_own_managers_coins_battle_and_saves()
    {
        using var a = Start(level: 1, generalWave: 1, coins: 100);
        using var b = Start(level: 2, generalWave: 5, coins: 250);
        StepBoth(a, b, 2.2f);

        // Each launch picked the scene of its own level, and its managers are its own.
        Assert.Equal((1, 2), (a.World.Scenes.ActiveScene.BuildIndex, b.World.Scenes.ActiveScene.BuildIndex));
        var (levelA, levelB) = (LevelContext.Of(a.World), LevelContext.Of(b.World));
        Assert.NotSame(levelA, levelB);
        Assert.Same(a.World, levelA.States!.World);
        Assert.Same(b.World, levelB.States!.World);
        Assert.Same(a.World, levelA.Launch.Saves!.World);
        Assert.Same(b.World, levelB.Launch.Saves!.World);
        Assert.Equal((100, 250), (levelA.Wallet!.Money, levelB.Wallet!.Money));
        Assert.Equal((1, 5), (LevelWrapper.GetGeneralWave(a.World), LevelWrapper.GetGeneralWave(b.World)));

        // A battle in the first world only; the second stays on its main screen and pays into its own wallet.
        levelA.States.CallCombatStart();
        levelB.Wallet.AddMoney(50, false);
        StepBoth(a, b, 12f);
        Assert.Equal((GameStates.Combat, GameStates.MainMenu), (levelA.States.State, levelB.States.State));
        Assert.True(levelA.Targets!.GetEnemyTargets().Count > 0);
        Assert.Equal(0, levelB.Targets!.GetEnemyTargets().Count);
        Assert.All(a.World.FindObjectsOfType<Unit>(), u => Assert.Same(a.World, u.World));
        Assert.Equal((100, 300), (levelA.Wallet.Money, levelB.Wallet.Money));

        // Every enemy of the first world falls as it comes, while both go on stepping: the victory and its progress
        // are the first launch's alone.
        for (var frame = 0; frame < 60 * 200 && levelA.States.State != GameStates.Endgame; frame++)
        {
            var enemies = levelA.Targets.GetEnemyTargets();
            for (var i = enemies.Count - 1; i >= 0; i--)
                if (i < enemies.Count)
                    enemies.GetElement(i).DealDamage(enemies.GetElement(i).HitPoints + 1f);
            a.Fixture.Step();
            b.Fixture.Step();
        }
        Assert.Equal(true, levelA.States.BattleWon);
        Assert.Null(levelB.States.BattleWon);
        Assert.Equal(GameStates.MainMenu, levelB.States.State);
        Assert.Equal((2, 5), (levelA.Launch.Saves.GeneralData.CurrentGeneralWave, levelB.Launch.Saves.GeneralData.CurrentGeneralWave));
        Assert.Contains("\"CurrentGeneralWave\": 2", File.ReadAllText(a.PathOf("General")));
        Assert.Contains("\"CurrentGeneralWave\": 5", File.ReadAllText(b.PathOf("General")));
        Assert.Empty(a.Errors);
        Assert.Empty(b.Errors);
    }
}
