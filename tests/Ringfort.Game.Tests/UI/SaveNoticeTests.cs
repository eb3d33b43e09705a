/*
 * Launches the game over save files that are sound, unreadable, broken or refused by a full disk,
 * and follows what the level scene's SaveNotice shows over time. Faults in stored files are set up
 * before the launch, because the saves are loaded during it; write faults are switched on
 * afterwards and provoked by adding money to the wallet. The expected messages are SaveNotice's
 * own title constants, and the step lengths decide which notice should be up at each check.
 */
using Ringfort.Engine.Interface;
using Ringfort.Game.Context;
using Ringfort.Game.Persistence;
using Ringfort.Game.Services;
using Ringfort.Game.UI.Hud;

namespace Ringfort.Game.Tests.UI;

/// <summary>The game as launched by the host, with saves that fail: the level scene tells the player, briefly and once.</summary>
public sealed class SaveNoticeTests
{
    /// <summary>
    /// Written before each launch so that the game starts with this tutorial already marked as
    /// done.
    /// </summary>
    private const string TutorialDone = "{ \"CastlePanelTutorial\": true }";

    /// <summary>
    /// Steps 2.1 s, enough for the loading screen to open a level, and checks that by the build
    /// index, since index 0 is the loader. The notice belongs to the level scene and could not be
    /// found earlier.
    /// </summary>
    private static SaveNotice LaunchGame(GameWorld game)
    {
        GameBootstrap.Start(game.World, StandInServices.Create(game.World));
        game.Fixture.StepSeconds(2.1f);
        Assert.True(game.World.Scenes.ActiveScene.BuildIndex >= 1);
        return game.World.FindObjectOfType<SaveNotice>()!;
    }

    [Fact]
    public void Saves_that_are_fine_never_show_a_notice()
    {
        using var game = new GameWorld();
        game.WriteSave("Tutorial", TutorialDone);
        var notice = LaunchGame(game);
        LevelContext.Of(notice.World).Wallet!.AddMoney(25, false);
        game.Fixture.StepSeconds(1f);
        Assert.False(notice.IsShowing);
        Assert.DoesNotContain(game.World.FindObjectsOfType<Label>(true), l => l.Text == SaveNotice.NotSavedTitle);
    }

    [Fact]
    public void Progress_that_could_not_be_loaded_is_told_after_the_loading_screen_for_a_few_seconds_and_only_once()
    {
        using var game = new GameWorld();
        game.WriteSave("Tutorial", TutorialDone);
        // A directory standing where the save file belongs makes reading it fail without any
        // special hook.
        Directory.CreateDirectory(game.PathOf("General"));
        GameBootstrap.Start(game.World, StandInServices.Create(game.World));
        // Stopping game time shows that the notice comes and goes in real time.
        game.World.Time.TimeScale = 0f;

        game.Fixture.StepSeconds(1.9f);
        var notice = game.World.FindObjectOfType<SaveNotice>()!;
        Assert.False(notice.IsShowing);
        game.Fixture.StepSeconds(0.5f);
        Assert.Equal(SaveNotice.NotLoadedTitle, notice.Message);
        var group = notice._group!;
        Assert.True(group.Alpha > 0.99f && !group.BlocksRaycasts);

        game.Fixture.StepSeconds(5f);
        Assert.False(notice.IsShowing);
        Assert.False(notice._panel!.ActiveSelf);

        // Opening the level again makes a new scene with its own notice, which must not repeat the
        // problem already told.
        LaunchContext.Of(game.World).Levels!.LoadLevel();
        game.Fixture.StepSeconds(1f);
        Assert.False(game.World.FindObjectOfType<SaveNotice>()!.IsShowing);
    }

    [Fact]
    public void A_write_that_keeps_failing_keeps_its_notice_up_until_writes_succeed_again()
    {
        using var game = new GameWorld();
        game.WriteSave("Tutorial", TutorialDone);
        var notice = LaunchGame(game);
        game.World.Files!.SimulateFullDisk = true;

        // Five failed writes 2 s apart span 10 s, longer than a single notice stays up, so each
        // new failure has to keep it showing.
        for (var i = 0; i < 5; i++)
        {
            LevelContext.Of(notice.World).Wallet!.AddMoney(1, false);
            game.Fixture.StepSeconds(2f);
            Assert.Equal(SaveNotice.NotSavedTitle, notice.Message);
        }
        game.World.Files.SimulateFullDisk = false;
        LevelContext.Of(notice.World).Wallet!.AddMoney(1, false);
        game.Fixture.StepSeconds(5f);
        Assert.False(notice.IsShowing);
        Assert.Equal(SaveProblems.None, LaunchContext.Of(notice.World).Saves!.PendingProblems);
    }

    [Fact]
    public void Several_problems_are_told_one_after_another_most_pressing_first()
    {
        using var game = new GameWorld();
        game.WriteSave("Tutorial", TutorialDone);
        game.WriteSave("Slots", "{ broken");
        // Two different faults: the Slots text is not valid JSON and is set aside, while the
        // Turrets file cannot be read at all and counts as not loaded.
        game.World.Files!.DenyRead = name => name == "Saved Turrets Data.json";
        game.WriteSave("Turrets", "{}");
        var notice = LaunchGame(game);
        game.World.Files.SimulateFullDisk = true;
        LevelContext.Of(notice.World).Wallet!.AddMoney(1, false);

        var seen = new List<string>();
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            game.Fixture.Step();
            // A message is added only when it differs from the last one seen, so many frames of
            // one notice count once, yet a notice that came back after another would still show up
            // in the list.
            if (notice.IsShowing && (seen.Count == 0 || seen[^1] != notice.Message))
                seen.Add(notice.Message);
        }
        // The first was on screen when the write failed; the failure comes next, ahead of older news.
        Assert.Equal([SaveNotice.NotLoadedTitle, SaveNotice.NotSavedTitle, SaveNotice.SetAsideTitle], seen);
    }
}
