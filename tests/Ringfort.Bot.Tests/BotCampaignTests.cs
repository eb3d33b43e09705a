using System.Text.Json;
using Ringfort.Engine.Diagnostics;

namespace Ringfort.Bot.Tests;

/// <summary>The bot plays from a fresh save through the screen and the input only, and wins what a new player should.</summary>
public class BotCampaignTests
{
    private static JsonElement Save(string dir, string identifier) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "Saved " + identifier + " Data.json"))).RootElement;

    [Theory]
    [InlineData("cautious")]
    [InlineData("eager")]
    [InlineData("no-ads")]
    public void Every_strategy_wins_every_battle_of_the_first_three_levels_from_a_fresh_save(string strategy)
    {
        using var dir = new TempDirectory();
        using var session = new BotSession(dir.Path, 1, BotStrategy.Named(strategy)!, logToFile: false, rethrow: true);
        // The first three levels hold ten waves; a lost one would be fought again and show as an eleventh row.
        session.PlayBattles(10);

        var rows = session.Recorder.Records;
        Assert.All(rows, r => Assert.True(r.Won, $"lost {r}"));
        Assert.Equal(Enumerable.Range(1, 10), rows.Select(r => r.GeneralWave));
        Assert.Equal([1, 1, 1, 2, 2, 2, 3, 3, 3, 3], rows.Select(r => r.Level));
        Assert.Empty(session.Errors);
        // It built: cards bought with its coins were dragged onto the castle's cells.
        Assert.True(rows[^1].CastleStrength >= 3, $"castle of {rows[^1].CastleStrength} grades");
        var general = Save(dir.Path, "General");
        Assert.Equal(4, general.GetProperty("CurrentLevel").GetInt32());
        Assert.True(Save(dir.Path, "Turrets").GetProperty("CastleTurrets").GetArrayLength() >= 2);
    }

    [Fact]
    public void Claiming_pays_the_reward_times_a_multiplier_and_refusing_pays_it_once_and_counts_the_refusal()
    {
        int[] Gains(BotStrategy strategy, out int refusals)
        {
            using var dir = new TempDirectory();
            using var session = new BotSession(dir.Path, 1, strategy, logToFile: false, rethrow: true);
            session.PlayBattles(2);
            refusals = Save(dir.Path, "Monetization").GetProperty("RewardMiniGameRefuseStep").GetInt32();
            return [.. session.Recorder.Records.Select(r => r.CoinsAfter - r.CoinsBefore)];
        }

        var claimed = Gains(BotStrategy.Eager, out var none);
        var refused = Gains(BotStrategy.NoAds, out var two);

        // The first two wins pay 80 and 95; the bar's multipliers run from 2 to 4.
        Assert.Equal([80, 95], refused);
        Assert.Equal(2, two);
        Assert.Equal(0, none);
        Assert.Contains(claimed[0], new[] { 160, 240, 320 });
        Assert.Contains(claimed[1], new[] { 190, 285, 380 });
    }

    [Fact]
    public void With_the_pointer_cut_off_from_the_interface_the_bot_buys_nothing_and_starts_no_battle()
    {
        using var dir = new TempDirectory();
        using var session = new BotSession(dir.Path, 1, BotStrategy.Eager, logToFile: false, rethrow: true);
        // Its taps reach nothing when the interface hears no pointer: it has no other way into the game.
        session.World.GetSystem<Engine.Interface.EventSystem>()!.Enabled = false;
        var states = new HashSet<Game.Core.GameStates?>();
        for (var i = 0; i < 60 * 40; i++)
        {
            session.Step();
            states.Add(session.Bot.Screen.State);
        }
        Assert.True(session.Bot.Actions > 20);
        Assert.DoesNotContain(Game.Core.GameStates.Combat, states);
        Assert.Equal(300, session.Bot.Screen.Coins);
        Assert.Equal(0, Save(dir.Path, "Turrets").GetProperty("BuyCardStep").GetInt32());
    }

    [Fact]
    public void A_tutorial_hook_plays_before_the_bots_own_moves()
    {
        using var dir = new TempDirectory();
        using var session = new BotSession(dir.Path, 1, BotStrategy.Eager, logToFile: false, rethrow: true);
        session.World.Log.MinimumLevel = LogLevel.Debug;
        var asked = 0;
        // A guide that points at the deck tab once the main screen shows, as a tutorial pointer would.
        session.Bot.Tutorial = screen =>
        {
            if (screen.State != Game.Core.GameStates.MainMenu || asked > 0 || screen.ButtonNamed("Deck Button") is not { } deck)
                return null;
            asked++;
            return BotActions.Tap(screen.World, deck.Point);
        };
        var sawDeck = false;
        for (var i = 0; i < 60 * 8 && !sawDeck; i++)
        {
            session.Step();
            sawDeck = session.Bot.Screen.State == Game.Core.GameStates.DeckMenu;
        }
        Assert.True(sawDeck);
        Assert.Equal(1, asked);
        // And the bot carries on from where the guide left it.
        session.PlayBattles(1);
        Assert.True(session.Recorder.Records[0].Won);
    }
}
