/*
 * Walks one game from the loading screen to a defeat and checks after each move which screen name
 * the automation hooks report. The names are installed on the world first, and the same world is
 * then handed to the level launch, so one hooks object serves the whole walk.
 */
using Ringfort.Engine.Automation;
using Ringfort.Game.Scenes;

namespace Ringfort.Game.Tests.UI;

/// <summary>The names input scripts expect screens by: the one on top wins.</summary>
public sealed class GameScreensTests
{
    [Fact]
    public void The_screen_on_top_is_named_from_the_loading_screen_to_the_finish_screen()
    {
        using var game = new GameWorld();
        GameScreens.Install(game.World);
        game.Fixture.LoadScenes(0, [.. GameScenes.BuildList]);
        // Few enough frames that the loader is still the active scene.
        game.Fixture.Step(3);
        var hooks = AutomationHooks.Of(game.World);
        Assert.Equal(GameScreens.Loading, hooks.CurrentScreen);

        using var level = PlayedLevel.Launch(game: game);
        Assert.Equal(GameScreens.Main, hooks.CurrentScreen);
        // No step follows the menu transitions, so the name must change with the state itself and
        // not a frame later.
        level.States.CallCastleMenuTransition();
        Assert.Equal(GameScreens.Castle, hooks.CurrentScreen);
        level.States.CallDeckMenuTransition();
        Assert.Equal(GameScreens.Deck, hooks.CurrentScreen);
        level.States.CallMainMenuTransition();
        level.Settings.ShowMenu_Inspector();
        Assert.Equal(GameScreens.Settings, hooks.CurrentScreen);
        level.Settings.HideMenu_Inspector();
        Assert.Equal(GameScreens.Main, hooks.CurrentScreen);

        level.States.CallCombatStart();
        // The battle's name is read after one frame, unlike the menus above.
        level.Step();
        Assert.Equal(GameScreens.Battle, hooks.CurrentScreen);
        // The lesson's own pause keeps the battle on the screen; the player's brings the pause menu up.
        level.Timescale.Pause(true);
        Assert.Equal(GameScreens.Battle, hooks.CurrentScreen);
        level.Timescale.Unpause(true);
        level.Timescale.Pause(false);
        Assert.Equal(GameScreens.Pause, hooks.CurrentScreen);
        level.Timescale.Unpause(false);
        Assert.Equal(GameScreens.Battle, hooks.CurrentScreen);

        level.States.CallDefeat();
        // Reported as soon as the defeat is raised, without waiting for the screen's parts to come
        // in.
        Assert.Equal(GameScreens.Finish, hooks.CurrentScreen);
        Assert.Equal(GameScreens.Names, hooks.ScreenNames);
    }
}
