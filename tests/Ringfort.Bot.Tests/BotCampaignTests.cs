using System.Text.Json;
using Ringfort.Engine.Diagnostics;

namespace Ringfort.Bot.Tests;

/// <summary>The bot plays from a fresh save through the screen and the input only, and wins what a new player should.</summary>
public class BotCampaignTests
{
    private static JsonElement Save(string dir, string identifier) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "Saved " + identifier + " Data.json"))).RootElement;

    // A tutorial save past the castle panel lesson; the battle lessons learnt too when aimed.
    private static void LessonsLearnt(string dir, bool aimed)
    {
        Directory.CreateDirectory(dir);
        var b = aimed ? "true" : "false";
        File.WriteAllText(Path.Combine(dir, "Saved Tutorial Data.json"), $$"""{ "CastlePanelTutorial": true, "CombatTutorial": {{b}}, "AbilityTutorial": {{b}} }""");
    }

    [Trait("Category", "Balance")]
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
        // It built past the lesson's castle (the keep and the merged card, three grades): cards bought with its coins
        // went onto the castle's cells or merged into what stands there.
        Assert.True(rows[^1].CastleStrength >= 4, $"castle of {rows[^1].CastleStrength} grades");
        var general = Save(dir.Path, "General");
        Assert.Equal(4, general.GetProperty("CurrentLevel").GetInt32());
        Assert.True(Save(dir.Path, "Turrets").GetProperty("CastleTurrets").GetArrayLength() >= 1);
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

        // The first two wins pay their wave's reward once when refused; a claim is aimed at the bar's best segment, the
        // first row's highest multiplier.
        var world = new Engine.Core.World();
        var levels = Game.Presets.GamePresets.For(world).Levels.Levels[0];
        var best = Game.Presets.GamePresets.For(world).MiniGameRewards.Progression[0].Multipliers.Max();
        world.Dispose();
        Assert.Equal([levels.GetSpawnSettings(1).WinReward, levels.GetSpawnSettings(2).WinReward], refused);
        Assert.Equal(2, two);
        Assert.Equal(0, none);
        Assert.Equal(refused.Select(r => r * best), claimed);
    }

    [Theory]
    [InlineData(1, 1, 2, new int[0])]
    [InlineData(3, 0, 3, new[] { 1 })]
    public void On_the_castle_screen_a_beam_of_the_keeps_grade_takes_its_place_the_money_gun_goes_to_the_trash_and_a_main_card_never_stops_the_building(
        int keepGrade, int keepAfter, int keepGradeAfter, int[] cardsAfter)
    {
        using var dir = new TempDirectory();
        LessonsLearnt(dir.Path, aimed: true);
        // Past the golden beam's unlock: a money gun keep, two free cells, a beam and a ballista card in the panel.
        File.WriteAllText(Path.Combine(dir.Path, "Saved General Data.json"),
            """{ "CurrentLevel": 6, "CurrentLocalWave": 1, "CurrentGeneralWave": 30, "CurrencyInitialized": true, "Currency": 0 }""");
        File.WriteAllText(Path.Combine(dir.Path, "Saved Turrets Data.json"), """
            { "MainCellTurret": { "Type": 0, "GradeLevel": KEEP, "SlotIndex": 0 }, "CastleTurrets": [], "CastleTurretsInitialized": true,
              "CardsTurrets": [ { "Type": 1, "GradeLevel": 2, "SlotIndex": 0 }, { "Type": 2, "GradeLevel": 1, "SlotIndex": 1 } ],
              "CardsTurretsInitialized": true }
            """.Replace("KEEP", keepGrade.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        using var session = new BotSession(dir.Path, 1, BotStrategy.Cautious, logToFile: false, rethrow: true);

        Assert.True(RunUntil(session, () => session.Bot.Screen.State == Game.Flow.GameStates.Combat, 60 * 60));

        var turrets = Save(dir.Path, "Turrets");
        var keep = turrets.GetProperty("MainCellTurret");
        Assert.Equal((keepAfter, keepGradeAfter), (keep.GetProperty("Type").GetInt32(), keep.GetProperty("GradeLevel").GetInt32()));
        // The ballista went onto a cell whether or not the beam card, the strongest in the panel, could go anywhere.
        Assert.Contains(turrets.GetProperty("CastleTurrets").EnumerateArray(), t => t.GetProperty("Type").GetInt32() == 2);
        // A money gun that came back from the keep went into the trash can: the keep will not take it again. A beam below
        // the keep's grade waits in the panel for its pair.
        Assert.Equal(cardsAfter, turrets.GetProperty("CardsTurrets").EnumerateArray().Select(t => t.GetProperty("Type").GetInt32()));
        Assert.Empty(session.Errors);
    }

    private static bool RunUntil(BotSession session, Func<bool> done, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            if (done())
                return true;
            session.Step();
        }
        return done();
    }

    [Fact]
    public void With_the_pointer_cut_off_from_the_interface_the_bot_buys_nothing_and_starts_no_battle()
    {
        using var dir = new TempDirectory();
        using var session = new BotSession(dir.Path, 1, BotStrategy.Eager, logToFile: false, rethrow: true);
        // Its taps reach nothing when the interface hears no pointer: it has no other way into the game.
        session.World.GetSystem<Engine.Interface.EventSystem>()!.Enabled = false;
        var states = new HashSet<Game.Flow.GameStates?>();
        for (var i = 0; i < 60 * 40; i++)
        {
            session.Step();
            states.Add(session.Bot.Screen.State);
        }
        Assert.True(session.Bot.Actions > 20);
        Assert.DoesNotContain(Game.Flow.GameStates.Combat, states);
        // Not even the first lesson's hints lead anywhere: its cards stay unbought and it stays unlearnt.
        Assert.True(session.Bot.Guide.Followed > 3);
        Assert.Equal(950, session.Bot.Screen.Coins);
        Assert.Equal(0, Save(dir.Path, "Turrets").GetProperty("BuyCardStep").GetInt32());
        Assert.False(File.Exists(Path.Combine(dir.Path, "Saved Tutorial Data.json"))
            && Save(dir.Path, "Tutorial").GetProperty("CastlePanelTutorial").GetBoolean());
    }

    [Fact]
    public void A_fresh_save_campaign_learns_all_three_lessons_by_following_the_hints()
    {
        using var dir = new TempDirectory();
        using var session = new BotSession(dir.Path, 1, BotStrategy.Cautious, logToFile: false, rethrow: true);
        var guide = session.Bot.Guide;
        var quests = new List<string>();
        // Listens in on what the guide is shown, without changing what it does.
        session.Bot.Tutorial = screen =>
        {
            if (screen.Hint() is { IsQuest: true } hint && (quests.Count == 0 || quests[^1] != hint.Text))
                quests.Add(hint.Text);
            return guide.Next(screen);
        };
        bool[] Flags()
        {
            var t = Save(dir.Path, "Tutorial");
            return [t.GetProperty("CastlePanelTutorial").GetBoolean(), t.GetProperty("CombatTutorial").GetBoolean(), t.GetProperty("AbilityTutorial").GetBoolean()];
        }

        session.PlayBattles(1);
        // The lesson's two cards and its cell took every one of the new game's 950 coins.
        Assert.Equal(0, session.Recorder.Records[0].CoinsBefore);
        Assert.Equal([true, true, false], Flags());
        // The castle tab, two cards, the merge, the cell, the turret, the main tab, the start button.
        Assert.True(guide.Followed >= 8, $"followed {guide.Followed} hints");
        Assert.Equal(
            ["Open the castle", "Buy a turret", "Buy one more", "Hold a card,", "Tap the marked", "Hold your card", "Your turret stands.", "The castle is"],
            quests.Select(q => string.Join(' ', q.Split(' ').Take(3))));

        var followed = guide.Followed;
        // The second general wave pauses on the shield lesson until the bot presses the button the hand taps.
        session.PlayBattles(1);
        Assert.Equal([true, true, true], Flags());
        Assert.True(guide.Followed > followed);
        Assert.StartsWith("Tap the shield", quests[^1], StringComparison.Ordinal);
        Assert.All(session.Recorder.Records, r => Assert.True(r.Won, $"lost {r}"));
        Assert.Empty(session.Errors);
    }

    [Fact]
    public void A_player_who_has_not_aimed_is_tipped_to_tap_an_enemy_and_the_guide_taps_one()
    {
        using var dir = new TempDirectory();
        // Past the castle panel, not yet aimed.
        LessonsLearnt(dir.Path, aimed: false);
        using var session = new BotSession(dir.Path, 1, BotStrategy.Cautious, logToFile: false, rethrow: true);
        var guide = session.Bot.Guide;
        var tips = 0;
        // In battle only the guide moves, so nothing aims before the tip comes.
        session.Bot.Tutorial = screen =>
        {
            if (screen.State != Game.Flow.GameStates.Combat)
                return guide.Next(screen);
            if (screen.Hint() is { IsTip: true })
                tips++;
            return guide.Next(screen) ?? BotActions.Wait(0.25f);
        };
        for (var i = 0; i < 60 * 120 && session.Recorder.Records.Count == 0 && !Save(dir.Path, "Tutorial").GetProperty("CombatTutorial").GetBoolean(); i++)
            session.Step();

        Assert.True(tips > 0);
        Assert.True(guide.Followed >= 1);
        Assert.True(Save(dir.Path, "Tutorial").GetProperty("CombatTutorial").GetBoolean());
        Assert.Empty(session.Recorder.Records);
        Assert.Empty(session.Errors);
    }

    [Fact]
    public void Past_the_lesson_the_bot_raises_the_shield_itself_once_enemies_reach_the_walls()
    {
        using var dir = new TempDirectory();
        using var session = new BotSession(dir.Path, 1, BotStrategy.Cautious, logToFile: false, rethrow: true);
        session.PlayBattles(2);
        Assert.Equal(0, session.Bot.ShieldPresses);
        // The third battle brings only two or three enemies to the walls, the fourth half a dozen.
        session.PlayBattles(1);
        var presses = session.Bot.ShieldPresses;
        var before = presses;
        var raised = 0;
        var record = session.Recorder.Records.Count;
        while (session.Recorder.Records.Count == record)
        {
            var close = session.Bot.Screen.Enemies().Count(e => e.DistanceToKeep < 14f);
            var ready = session.Bot.Screen.ShieldReady() != null;
            session.Step();
            if (session.Bot.ShieldPresses == presses)
                continue;
            presses = session.Bot.ShieldPresses;
            // Pressed when it was ready and the enemies were at the walls; the tap reached it and locked it.
            Assert.True(ready && close >= 3, $"pressed with {close} close, ready {ready}");
            for (var i = 0; i < 30; i++)
                session.Step();
            if (session.World.FindObjectOfType<Game.UI.Hud.ShieldAbilityController>() is { IsCoolingDown: true })
                raised++;
        }
        Assert.True(presses > before);
        Assert.Equal(presses - before, raised);
        Assert.True(session.Recorder.Records[^1].Won);
    }

    [Fact]
    public void A_tutorial_hook_plays_before_the_bots_own_moves()
    {
        using var dir = new TempDirectory();
        // A player past the lessons, whose tabs are all open.
        LessonsLearnt(dir.Path, aimed: true);
        using var session = new BotSession(dir.Path, 1, BotStrategy.Eager, logToFile: false, rethrow: true);
        session.World.Log.MinimumLevel = LogLevel.Debug;
        var asked = 0;
        // A guide that points at the deck tab once the main screen shows, as a tutorial pointer would.
        session.Bot.Tutorial = screen =>
        {
            if (screen.State != Game.Flow.GameStates.MainMenu || asked > 0 || screen.ButtonNamed("Deck Button") is not { } deck)
                return null;
            asked++;
            return BotActions.Tap(screen.World, deck.Point);
        };
        var sawDeck = false;
        for (var i = 0; i < 60 * 8 && !sawDeck; i++)
        {
            session.Step();
            sawDeck = session.Bot.Screen.State == Game.Flow.GameStates.DeckMenu;
        }
        Assert.True(sawDeck);
        Assert.Equal(1, asked);
        // And the bot carries on from where the guide left it.
        session.PlayBattles(1);
        Assert.True(session.Recorder.Records[0].Won);
    }
}
