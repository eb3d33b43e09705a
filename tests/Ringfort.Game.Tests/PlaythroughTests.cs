using System.Text.Json;
using Ringfort.Engine.Automation;
using Ringfort.Game.Services;

namespace Ringfort.Game.Tests;

/// <summary>
/// The game from a fresh save, played headlessly through input steps only, as a player's taps and waits at 540×960,
/// and judged afterwards by what it left in the data directory.
/// </summary>
public class PlaythroughTests
{
    // Plays the script into a freshly started game, one fixed frame after another, until its last step.
    private static void Play(GameWorld game, string script, AdsMode ads = AdsMode.Works)
    {
        GameBootstrap.Start(game.World, adsMode: ads);
        var player = new InputScriptPlayer(InputScriptParser.Parse(script), game.World);
        var quit = false;
        player.QuitRequested += () => quit = true;
        while (!quit && !player.IsFinished)
        {
            player.Update(game.Fixture.FrameSeconds);
            game.Fixture.Step();
        }
    }

    private static JsonElement Save(GameWorld game, string identifier) =>
        JsonDocument.Parse(File.ReadAllText(game.PathOf(identifier))).RootElement;

    [Fact]
    public void A_first_battle_lost_with_a_bought_card_pays_the_defeat_reward_times_the_watched_multiplier_and_plays_the_wave_again()
    {
        using var game = new GameWorld(withDataDirectory: true);
        Play(game, """
            wait 2.6
            tap 270 915     # the castle screen
            wait 1.2
            tap 392 628     # buy a card for the 300 coins a new game starts with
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

        var events = File.ReadAllLines(Path.Combine(game.DataDirectory, JsonLinesAnalytics.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(["level_started", "level_finished", "level_started"], events.Select(e => e.GetProperty("event").GetString()));
        Assert.All(events, e => Assert.Equal((1, 1), (e.GetProperty("wave").GetInt32(), e.GetProperty("global_wave").GetInt32())));
        Assert.Equal(1, game.World.Scenes.ActiveScene.BuildIndex);
        Assert.Contains(game.Fixture.Lines, l => l.Text.Contains("Level finished. Result: lose"));
    }
}
