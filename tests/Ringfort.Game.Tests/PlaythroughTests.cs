using System.Text.Json;
using Ringfort.Engine.Automation;
using Ringfort.Game.Services;

namespace Ringfort.Game.Tests;

/// <summary>
/// The game played headlessly through input steps only, as a player's taps and waits at 540×960, and judged
/// afterwards by what it left in the data directory.
/// </summary>
public partial class PlaythroughTests
{
    // A new castle whose player has learnt the lessons: 300 coins, nothing else saved.
    private static void PastTheLessons(GameWorld game)
    {
        game.WriteSave("Tutorial", """{ "CastlePanelTutorial": true, "CombatTutorial": true, "AbilityTutorial": true }""");
        game.WriteSave("General", """{ "CurrencyInitialized": true, "Currency": 300 }""");
    }

    // Plays the script into a freshly started game, one fixed frame after another, until its last step.
    private static void Play(GameWorld game, string script, AdsMode ads = AdsMode.Works)
    {
        GameBootstrap.Start(game.World, StandInServices.Create(game.World, ads));
        var player = new InputScriptPlayer(InputScriptParser.Parse(script), game.World);
        var quit = false;
        player.QuitRequested += () => quit = true;
        while (!quit && !player.IsFinished)
        {
            player.Update(game.Fixture.FrameSeconds);
            game.Fixture.Step();
        }
    }

    // The analytics events in the order written, each as its name, location, wave and general wave.
    private static List<string> Events(GameWorld game) => [.. File.ReadAllLines(Path.Combine(game.DataDirectory, JsonLinesAnalytics.FileName))
        .Select(l => JsonDocument.Parse(l).RootElement)
        .Select(e => $"{e.GetProperty("event").GetString()} {e.GetProperty("location").GetString()} {e.GetProperty("wave").GetInt32()}/{e.GetProperty("global_wave").GetInt32()}")];

    private static JsonElement Save(GameWorld game, string identifier) =>
        JsonDocument.Parse(File.ReadAllText(game.PathOf(identifier))).RootElement;

    [Fact]
    public void A_first_battle_lost_with_a_bought_card_pays_the_defeat_reward_times_the_watched_multiplier_and_plays_the_wave_again()
    {
        using var game = new GameWorld(withDataDirectory: true);
        PastTheLessons(game);
        Play(game, """
            wait 2.6
            tap 270 915     # the castle screen
            wait 1.2
            tap 392 628     # buy a card for the 300 coins
            wait 1.0
            tap 90 915      # back to the main screen
            wait 1.2
            tap 270 762     # start the battle
            keydown 4       # at three times the speed the keep falls or the clock runs out within 50 s
            wait 52
            keyup 4
            wait 2.5
            tap 270 698     # claim the multiplied reward: a sponsored break
            wait 6
            wait 3          # the next level scene
            quit
            """);

        var general = Save(game, "General");
        Assert.Equal((1, 1, 1), (general.GetProperty("CurrentLevel").GetInt32(), general.GetProperty("CurrentLocalWave").GetInt32(),
            general.GetProperty("CurrentGeneralWave").GetInt32()));
        // 300 coins spent on the card; the defeat's 24 paid, then made two to four times as much by the break.
        var coins = general.GetProperty("Currency").GetInt32();
        Assert.Contains(coins, new[] { 48, 72, 96 });
        Assert.Equal(0, Save(game, "Monetization").GetProperty("RewardMiniGameRefuseStep").GetInt32());
        Assert.Equal(1, Save(game, "Turrets").GetProperty("CardsTurrets").GetArrayLength());
        Assert.Equal(1, Save(game, "Turrets").GetProperty("BuyCardStep").GetInt32());

        Assert.Equal(["level_started Location1 1/1", "level_finished Location1 1/1", "level_started Location1 1/1"], Events(game));
        Assert.Equal(1, game.World.Scenes.ActiveScene.BuildIndex);
        Assert.Contains(game.Fixture.Lines, l => l.Text.Contains("Level finished. Result: lose"));
    }

    // One battle of the first level: start it, tap at enemies coming down the road, let it run at three times the speed
    // until it is won, then watch the sponsored break for the multiplied reward and wait for the next scene.
    private const string Battle = """
        tap 270 762     # start the battle
        wait 8
        tap 262 330     # at the enemies on the road: the main turret takes the one tapped
        wait 2
        tap 258 360

        """ + PlayOutAndClaim;

    // The rest of a battle at three times the speed, then the sponsored break for the multiplied reward and the next scene.
    private const string PlayOutAndClaim = """
        keydown 4
        wait 45
        keyup 4
        wait 3
        tap 270 698     # claim the multiplied reward: a sponsored break
        wait 9.5        # its five seconds, then the next scene

        """;

    [Fact]
    public void A_new_castle_past_the_lessons_places_a_bought_card_wins_the_three_waves_of_the_first_level_and_lands_in_the_second_levels_scene()
    {
        using var game = new GameWorld(withDataDirectory: true);
        PastTheLessons(game);
        Play(game, """
            wait 3.2
            tap 270 915     # the castle screen
            wait 1.2
            tap 392 628     # buy a card for the 300 coins
            wait 1.0
            down 86 734     # hold it until it comes up
            wait 0.5
            move 150 600 0.25
            move 234 393 0.25   # onto the castle's free cell
            wait 0.3
            up
            wait 1.0
            tap 90 915      # back to the main screen
            wait 1.5

            """ + Battle + Battle + Battle + "quit\n");

        var general = Save(game, "General");
        Assert.Equal((2, 1, 4), (general.GetProperty("CurrentLevel").GetInt32(), general.GetProperty("CurrentLocalWave").GetInt32(),
            general.GetProperty("CurrentGeneralWave").GetInt32()));
        // Every win paid its reward (80, then 95 twice) times the multiplier the pointer stood on when Claim was pressed.
        int[] multipliers = [2, 3, 4];
        var possible = multipliers.SelectMany(a => multipliers.SelectMany(b => multipliers.Select(c => 80 * a + 95 * b + 95 * c))).ToHashSet();
        Assert.Contains(general.GetProperty("Currency").GetInt32(), possible);
        Assert.Equal(0, Save(game, "Monetization").GetProperty("RewardMiniGameRefuseStep").GetInt32());

        // The card stands on the castle's free cell and has left the panel.
        var turrets = Save(game, "Turrets");
        Assert.Equal(0, turrets.GetProperty("CardsTurrets").GetArrayLength());
        var placed = Assert.Single(turrets.GetProperty("CastleTurrets").EnumerateArray());
        Assert.Equal((1, 1), (placed.GetProperty("SlotIndex").GetInt32(), placed.GetProperty("GradeLevel").GetInt32()));

        Assert.Equal(
        [
            "level_started Location1 1/1", "level_finished Location1 1/1", "level_started Location1 2/2", "level_finished Location1 2/2",
            "level_started Location1 3/3", "level_finished Location1 3/3", "level_started Location2 1/4",
        ], Events(game));
        Assert.Equal(3, game.Fixture.Lines.Count(l => l.Text.Contains("Level finished. Result: win")));
        Assert.Equal(2, game.World.Scenes.ActiveScene.BuildIndex);
    }
}
