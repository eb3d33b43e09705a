/*
 * Pins down how the save manager loads, repairs, resets and writes its five JSON records. A
 * typical test plants files in a temporary game world, starts the manager, then checks the records
 * in memory, the files on disk and the problems reported. Whether the castle panel tutorial is
 * finished decides if a start keeps the saves or resets them, so tests about anything else usually
 * plant a finished tutorial first. Where a value must survive on disk, the test relaunches the
 * world and starts again before it looks.
 */
using Ringfort.Engine.Core;
using Ringfort.Game.Context;
using Ringfort.Game.Flow;
using Ringfort.Game.Persistence;

namespace Ringfort.Game.Tests.Persistence;

public class SaveLoadManagerTests
{
    private static readonly string[] Identifiers = ["General", "Turrets", "Slots", "Tutorial", "Monetization"];

    /// <summary>
    /// Keeps the start from resetting the files. Without it the planted values would be replaced by
    /// defaults before a test could look at them.
    /// </summary>
    private const string TutorialDone = "{ \"CastlePanelTutorial\": true }";

    private static SaveLoadManager Start(GameWorld game) => game.StartSaves();

    /// <summary>
    /// Reads only top-level keys, relying on the two-space indent: nested keys are indented deeper
    /// and fail the prefix test. A line such as "Currency": 0 splits at the quotes into an empty
    /// part, Currency and the rest, so index 1 is the name. The order of the file is kept.
    /// </summary>
    private static List<string> Keys(string path) =>
        [.. File.ReadAllLines(path).Where(l => l.StartsWith("  \"")).Select(l => l.Trim().Split('"')[1])];

    [Fact]
    public void No_files_at_all_gives_defaults_and_the_early_reset_writes_five_default_files()
    {
        using var game = new GameWorld();
        var m = Start(game);
        // Lists compare by reference, so both are set to null on the copy, and the comparison then
        // covers the remaining fields against their defaults.
        Assert.Equal(default, m.GeneralData with { LeftScenesInCycle = null, LeftSpawnersInCycle = null });
        Assert.False(m.TutorialData.CastlePanelTutorial);
        foreach (var id in Identifiers)
            Assert.True(File.Exists(game.PathOf(id)), id);
        // The exact count also rules out leftover temporary files and kept copies, since a reset
        // that replaces nothing has nothing to keep.
        Assert.Equal(5, Directory.GetFiles(game.DataDirectory).Length);
    }

    [Fact]
    public void Files_hold_the_keys_in_order_pretty_printed_with_absent_lists_as_empty_arrays()
    {
        using var game = new GameWorld();
        var m = Start(game);
        // The expected lists are compared in order, so moving or renaming a field in a record
        // changes the file format and fails here.
        Assert.Equal(
            ["CurrentLevel", "CurrentLocalWave", "CurrentGeneralWave", "PreviousSceneIndex", "LeftScenesInCycle",
             "CurrentSpawnerIndex", "PreviousSpawnerIndex", "LeftSpawnersInCycle", "CurrencyInitialized", "Currency",
             "ZoomRatioSaved", "CameraZoomRatio"],
            Keys(game.PathOf("General")));
        Assert.Equal(["MainCellTurret", "CastleTurrets", "CardsTurrets", "CastleTurretsInitialized", "CardsTurretsInitialized", "BuyCardStep"],
            Keys(game.PathOf("Turrets")));
        Assert.Equal(["PurchasedCastleSlots", "PurchasedCardsSlots"], Keys(game.PathOf("Slots")));
        Assert.Equal(["CastlePanelTutorial", "CombatTutorial", "AbilityTutorial"], Keys(game.PathOf("Tutorial")));
        Assert.Equal(["RewardMiniGameRefuseStep", "SponsoredOffersLevel", "FreeCardsTaken", "FreeCellsTaken", "FreeSlotsTaken"], Keys(game.PathOf("Monetization")));

        var turrets = m.TurretsData;
        turrets.MainCellTurret = new TurretSaveData { Type = 3, GradeLevel = 2, SlotIndex = 0 };
        turrets.CardsTurrets = [new TurretSaveData { Type = 5, GradeLevel = 1, SlotIndex = 4 }];
        m.SaveTurretsData(turrets);
        // Line endings are made uniform so that the expected text holds on each platform.
        var text = File.ReadAllText(game.PathOf("Turrets")).ReplaceLineEndings("\n");
        // CastleTurrets is not assigned in this test and must still be written as an empty array,
        // not as null or a missing key.
        Assert.StartsWith("{\n  \"MainCellTurret\": {\n    \"Type\": 3,\n    \"GradeLevel\": 2,\n    \"SlotIndex\": 0\n  },\n  \"CastleTurrets\": [],\n  \"CardsTurrets\": [\n    {\n      \"Type\": 5,", text);
        Assert.Contains("\"CastleTurretsInitialized\": false", text);
    }

    [Fact]
    public void Saved_records_come_back_on_the_next_launch_without_a_reset()
    {
        using var game = new GameWorld();
        game.WriteSave("Tutorial", TutorialDone);
        var m = Start(game);
        // The record is a value type, so these edits change a local copy and reach the manager
        // only through SaveGeneralData.
        var general = m.GeneralData;
        general.Currency = 1234;
        general.CameraZoomRatio = 0.25f;
        general.LeftScenesInCycle = [2, 3];
        m.SaveGeneralData(general);
        m.SaveSlotsData(new JsonSlotsData { PurchasedCastleSlots = 2, PurchasedCardsSlots = 1 });

        game.Relaunch();
        var again = Start(game);
        Assert.Equal(1234, again.GeneralData.Currency);
        Assert.Equal(0.25f, again.GeneralData.CameraZoomRatio);
        Assert.Equal([2, 3], again.GeneralData.LeftScenesInCycle!);
        Assert.Equal((2, 1), (again.SlotsData.PurchasedCastleSlots, again.SlotsData.PurchasedCardsSlots));
        // A reset would have turned this back to false, so it shows that the second start kept the
        // files.
        Assert.True(again.TutorialData.CastlePanelTutorial);
    }

    [Fact]
    public void Missing_keys_keep_their_defaults_and_unknown_keys_are_ignored()
    {
        using var game = new GameWorld();
        game.WriteSave("Tutorial", TutorialDone);
        game.WriteSave("General", "{ \"Currency\": 42, \"SomethingNew\": [1, 2], \"CurrentLevel\": 3 }");
        var m = Start(game);
        Assert.Equal((42, 3, 0), (m.GeneralData.Currency, m.GeneralData.CurrentLevel, m.GeneralData.CurrentLocalWave));
        // A missing list loads as null, unlike a list whose entries were all rejected, which loads
        // as empty. Readers of the record have to expect both.
        Assert.Null(m.GeneralData.LeftScenesInCycle);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The tutorial file is readable but lacks the CastlePanelTutorial key, which therefore counts
    /// as false. The reset covers the tutorial record too, so the finished combat tutorial is lost
    /// with the rest.
    /// </summary>
    [Fact]
    public void An_unfinished_castle_panel_tutorial_resets_every_file_even_with_a_high_saved_wave()
    {
        using var game = new GameWorld();
        game.WriteSave("General", "{ \"CurrentGeneralWave\": 7, \"Currency\": 900 }");
        game.WriteSave("Slots", "{ \"PurchasedCastleSlots\": 3 }");
        game.WriteSave("Tutorial", "{ \"CombatTutorial\": true }");
        var m = Start(game);
        Assert.Equal(0, m.GeneralData.Currency);
        Assert.Equal(0, m.SlotsData.PurchasedCastleSlots);
        Assert.False(m.TutorialData.CombatTutorial);
        // The zero is already in the file, so the reset is written during the start and does not
        // wait for the next save.
        Assert.Contains("\"Currency\": 0", File.ReadAllText(game.PathOf("General")));
    }

    [Fact]
    public void A_finished_castle_panel_tutorial_keeps_the_saves_and_writes_nothing()
    {
        using var game = new GameWorld();
        game.WriteSave("Tutorial", TutorialDone);
        Start(game);
        // The tutorial file planted above is the only one: records that have no file load as
        // defaults without one being created.
        Assert.Single(Directory.GetFiles(game.DataDirectory));
    }

    [Fact]
    public void A_second_initialize_in_one_launch_does_not_reload_or_reset()
    {
        using var game = new GameWorld();
        var m = Start(game);
        // The tutorial is unfinished in this world, so if the second Initialize ran the load
        // again, its reset would turn this 4 back into 0.
        m.SaveSlotsData(new JsonSlotsData { PurchasedCardsSlots = 4 });
        SaveLoadManager? other = null;
        game.Fixture.Build(w => other = new GameObject("Saves 2", w).AddComponent<SaveLoadManager>());
        other!.Initialize();
        Assert.Same(m, LaunchContext.Of(game.World).Saves);
        Assert.Equal(4, LaunchContext.Of(game.World).Saves!.SlotsData.PurchasedCardsSlots);
    }

    /// <summary>
    /// The cases are an empty file, blanks only, an object cut short, an unquoted key, valid JSON
    /// whose root is an array or a string, and control characters. A file counts as readable only
    /// when its root is a JSON object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{ \"Currency\": 12")]
    [InlineData("{ Currency: 12 }")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"text\"")]
    [InlineData("\u0000\u0001binary")]
    public void A_damaged_file_reads_as_absent_and_is_kept_beside_as_corrupt(string content)
    {
        using var game = new GameWorld();
        game.WriteSave("Tutorial", TutorialDone);
        game.WriteSave("General", content);
        var m = Start(game);
        Assert.Equal(0, m.GeneralData.Currency);
        // The damaged file is moved and not copied, which leaves its old path free for the fresh
        // file written by the save below.
        Assert.False(File.Exists(game.PathOf("General")));
        Assert.Equal(content, File.ReadAllText(game.PathOf("General") + ".corrupt"));
        Assert.Contains(game.Errors, e => e.Contains("Saved General Data.json") && e.Contains(".corrupt"));

        m.SaveGeneralData(m.GeneralData with { Currency = 5 });
        Assert.Contains("\"Currency\": 5", File.ReadAllText(game.PathOf("General")));
    }

    [Fact]
    public void A_value_of_the_wrong_type_keeps_its_default_while_the_other_keys_load()
    {
        using var game = new GameWorld();
        game.WriteSave("Tutorial", TutorialDone);
        // Each wrong value falls back alone and none is converted: the text "three" gives level 0,
        // an object in place of a list gives null, and the number 1 does not count as true.
        game.WriteSave("General", "{ \"CurrentLevel\": \"three\", \"Currency\": 77, \"LeftScenesInCycle\": {\"a\": 1}, \"CameraZoomRatio\": 0.5, \"CurrencyInitialized\": 1 }");
        // The only entry has a fractional GradeLevel and is dropped, so the list is present but
        // empty.
        game.WriteSave("Turrets", "{ \"CastleTurrets\": [ { \"Type\": 2, \"GradeLevel\": 1.5 } ], \"BuyCardStep\": 3 }");
        var m = Start(game);
        Assert.Equal((0, 77, 0.5f, false), (m.GeneralData.CurrentLevel, m.GeneralData.Currency, m.GeneralData.CameraZoomRatio, m.GeneralData.CurrencyInitialized));
        Assert.Null(m.GeneralData.LeftScenesInCycle);
        Assert.Empty(m.TurretsData.CastleTurrets!);
        Assert.Equal(3, m.TurretsData.BuyCardStep);
        // One bad value does not make the file damaged, so it stays in place and is not moved
        // aside as corrupt.
        Assert.True(File.Exists(game.PathOf("General")));
        Assert.Contains(game.Fixture.Lines, l => l.Text.Contains("key 'CurrentLevel'"));
    }

    /// <summary>
    /// None of the three grades is a whole number. A null is refused like the others and does not
    /// become 0.
    /// </summary>
    [Theory]
    [InlineData("1.5")]
    [InlineData("null")]
    [InlineData("\"two\"")]
    public void One_bad_entry_of_a_list_is_left_out_alone_the_good_ones_load_and_the_player_is_told(string grade)
    {
        using var game = new GameWorld();
        game.WriteSave("Tutorial", TutorialDone);
        // With two dollar signs only the doubled braces insert a value, so the single braces of
        // the JSON can stand as they are.
        game.WriteSave("Turrets", $$"""
            { "CastleTurrets": [ { "Type": 2, "GradeLevel": 2, "SlotIndex": 0 }, { "Type": 4, "GradeLevel": {{grade}}, "SlotIndex": 1 }, { "Type": 6, "GradeLevel": 1, "SlotIndex": 2 } ],
              "CastleTurretsInitialized": true }
            """);
        var m = Start(game);
        // The surviving turrets keep their own slots 0 and 2. Closing the gap would move a turret
        // to a place the player did not choose.
        Assert.Equal([(2, 0), (6, 2)], m.TurretsData.CastleTurrets!.Select(t => (t.Type, t.SlotIndex)));
        Assert.Equal(SaveFileState.Repaired, m._turretsData.State);
        Assert.Equal(SaveProblems.Repaired, m.PendingProblems);
        // Entries are counted from zero, so entry 1 is the second turret.
        Assert.Contains(game.Fixture.Lines, l => l.Text.Contains("entry 1 of key 'CastleTurrets'"));
    }

    [Fact]
    public void A_repeated_key_is_read_with_its_last_value()
    {
        using var game = new GameWorld();
        game.WriteSave("Tutorial", TutorialDone);
        game.WriteSave("General", "{ \"Currency\": 1, \"Currency\": 2 }");
        Assert.Equal(2, Start(game).GeneralData.Currency);
    }

    [Fact]
    public void Lists_read_through_a_copy_are_shared_with_the_stored_record()
    {
        using var game = new GameWorld();
        var m = Start(game);
        m.SaveGeneralData(m.GeneralData with { LeftScenesInCycle = [1] });
        // The property returns a copy of the record, but the copy refers to the same list. Adding
        // to it changes the stored record without a save call, so code that wants its own list
        // must copy it first.
        m.GeneralData.LeftScenesInCycle!.Add(2);
        Assert.Equal([1, 2], m.GeneralData.LeftScenesInCycle!);
    }

    /// <summary>
    /// With no directory to write to, saving still updates the records, and the save call does not
    /// create the directory.
    /// </summary>
    [Fact]
    public void Without_a_data_directory_the_records_live_in_memory()
    {
        using var game = new GameWorld(withDataDirectory: false);
        var m = Start(game);
        m.SaveSlotsData(new JsonSlotsData { PurchasedCardsSlots = 2 });
        Assert.Equal(2, m.SlotsData.PurchasedCardsSlots);
        Assert.False(Directory.Exists(game.DataDirectory));
    }

    [Fact]
    public void The_host_reset_writes_default_files_before_any_manager_exists()
    {
        using var game = new GameWorld();
        game.WriteSave("General", "{ \"Currency\": 900 }");
        game.WriteSave("Tutorial", TutorialDone);
        // Called on the world while it has no manager yet. The finished tutorial would have kept
        // the 900 coins at the start, so the zero below comes from this reset.
        SaveLoadManager.ResetSaveFiles(game.World);
        var m = Start(game);
        Assert.Equal(0, m.GeneralData.Currency);
        foreach (var id in Identifiers)
            Assert.True(File.Exists(game.PathOf(id)), id);
    }

    /// <summary>
    /// Runs the full launch in place of the manager alone. Had the level manager read first, it
    /// would have seen default records and not 4, 2 and 12.
    /// </summary>
    [Fact]
    public void The_launch_runs_the_saves_before_the_level_manager_reads_them()
    {
        using var game = new GameWorld();
        game.WriteSave("Tutorial", TutorialDone);
        game.WriteSave("General", "{ \"CurrentLevel\": 4, \"CurrentLocalWave\": 2, \"CurrentGeneralWave\": 12 }");
        game.Launch();
        Assert.Equal((4, 2, 12), (LevelWrapper.GetLevel(game.World), LevelWrapper.GetLocalWave(game.World), LevelWrapper.GetGeneralWave(game.World)));
    }

    [Fact]
    public void The_launch_resets_a_high_saved_wave_while_the_castle_panel_tutorial_is_unfinished()
    {
        using var game = new GameWorld();
        game.WriteSave("General", "{ \"CurrentLevel\": 3, \"CurrentLocalWave\": 2, \"CurrentGeneralWave\": 7, \"Currency\": 900, \"CurrencyInitialized\": true }");
        game.WriteSave("Turrets", "{ \"CastleTurretsInitialized\": true, \"BuyCardStep\": 4 }");
        game.WriteSave("Monetization", "{ \"RewardMiniGameRefuseStep\": 2 }");
        game.Launch();
        var m = LaunchContext.Of(game.World).Saves!;
        // A start of the manager alone leaves the level and waves at 0 after a reset. The full
        // launch carries on from there and sets them to 1, while the coins stay at 0.
        Assert.Equal((1, 1, 1, 0), (m.GeneralData.CurrentLevel, m.GeneralData.CurrentLocalWave, m.GeneralData.CurrentGeneralWave, m.GeneralData.Currency));
        Assert.Equal((false, 0), (m.TurretsData.CastleTurretsInitialized, m.TurretsData.BuyCardStep));
        Assert.Equal(0, m.MonetizationData.RewardMiniGameRefuseStep);
        Assert.Contains("\"BuyCardStep\": 0", File.ReadAllText(game.PathOf("Turrets")));
    }

    /// <summary>
    /// The first two exceed the largest float, about 3.4e38, though they fit a double. The third,
    /// 1e400, exceeds a double as well, so both limits are covered.
    /// </summary>
    [Theory]
    [InlineData("1e39")]
    [InlineData("-1e39")]
    [InlineData("1e400")]
    public void A_number_beyond_its_field_keeps_its_default_and_later_saves_still_write(string zoom)
    {
        using var game = new GameWorld();
        game.WriteSave("Tutorial", TutorialDone);
        game.WriteSave("General", $"{{ \"CameraZoomRatio\": {zoom}, \"Currency\": 40 }}");
        var m = Start(game);
        Assert.Equal((0f, 40), (m.GeneralData.CameraZoomRatio, m.GeneralData.Currency));
        // The loss is logged as a warning that names the key, and Currency from the same file
        // still loads.
        Assert.Contains(game.Fixture.Lines, l => l.Level == Engine.Diagnostics.LogLevel.Warning && l.Text.Contains("key 'CameraZoomRatio'"));

        m.SaveGeneralData(m.GeneralData with { Currency = 41 });
        game.Relaunch();
        Assert.Equal(41, Start(game).GeneralData.Currency);
    }

    /// <summary>
    /// JSON has no number form for infinity or NaN, so such a value has to be replaced before the
    /// record is written.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void A_record_is_never_written_with_a_number_that_cannot_be_read_back(float zoom)
    {
        using var game = new GameWorld();
        game.WriteSave("Tutorial", TutorialDone);
        var m = Start(game);
        m.SaveGeneralData(m.GeneralData with { CameraZoomRatio = zoom, Currency = 7 });
        // The value is replaced in the stored record too, so memory and file agree right after the
        // save.
        Assert.Equal(0f, m.GeneralData.CameraZoomRatio);
        Assert.Equal(SaveProblems.None, m.PendingProblems);

        game.Relaunch();
        var again = Start(game);
        // The state is Loaded and not Repaired, which shows that the file itself was written
        // without a bad value.
        Assert.Equal((0f, 7, SaveFileState.Loaded), (again.GeneralData.CameraZoomRatio, again.GeneralData.Currency, again._generalData.State));
    }

    [Fact]
    public void A_repeated_key_beside_a_wrong_one_loads_the_good_keys_instead_of_stopping_the_launch()
    {
        using var game = new GameWorld();
        game.WriteSave("Tutorial", TutorialDone);
        game.WriteSave("Slots", "{\"PurchasedCastleSlots\": 4, \"PurchasedCastleSlots\": 5, \"PurchasedCardsSlots\": \"x\"}");
        var m = Start(game);
        Assert.Equal((5, 0), (m.SlotsData.PurchasedCastleSlots, m.SlotsData.PurchasedCardsSlots));
        Assert.Equal(SaveFileState.Repaired, m._slotsData.State);
        // The repeated key is reported once, although its last value, 5, was accepted. The
        // wrong-typed key follows it and keeps its default of 0.
        Assert.Equal(["PurchasedCastleSlots", "PurchasedCardsSlots"], m._slotsData.RepairedKeys);
    }

    [Fact]
    public void A_repaired_file_is_copied_once_before_the_first_write_that_changes_it()
    {
        using var game = new GameWorld();
        game.WriteSave("Tutorial", TutorialDone);
        const string original = "{ \"Currency\": \"12345\", \"CurrentLevel\": 3 }";
        game.WriteSave("General", original);
        var m = Start(game);
        Assert.Equal(3, m.GeneralData.CurrentLevel);
        // Loading a repaired file changes nothing on disk. The copy is due only when a write is
        // about to replace the player's text.
        Assert.False(File.Exists(game.PathOf("General") + ".before-repair"));

        m.SaveGeneralData(m.GeneralData with { Currency = 5 });
        m.SaveGeneralData(m.GeneralData with { Currency = 6 });
        Assert.Equal(original, File.ReadAllText(game.PathOf("General") + ".before-repair"));
        // The pattern ends in a wildcard so that a numbered second copy would be counted too: two
        // saves must leave just one.
        Assert.Single(Directory.GetFiles(game.DataDirectory, "*.before-repair*"));

        game.Relaunch();
        var again = Start(game);
        Assert.Equal((SaveFileState.Loaded, 6, 3), (again._generalData.State, again.GeneralData.Currency, again.GeneralData.CurrentLevel));
    }

    /// <summary>
    /// Starting moves the first damaged file away, so the second can be planted at the same path.
    /// Its copy then takes the next free name, ending in .2, and the earlier evidence survives.
    /// </summary>
    [Fact]
    public void A_second_damaged_file_is_kept_beside_the_first_copy_instead_of_replacing_it()
    {
        using var game = new GameWorld();
        game.WriteSave("Tutorial", TutorialDone);
        game.WriteSave("General", "{ first");
        Start(game);
        game.WriteSave("General", "{ second");
        game.Relaunch();
        Start(game);
        Assert.Equal("{ first", File.ReadAllText(game.PathOf("General") + ".corrupt"));
        Assert.Equal("{ second", File.ReadAllText(game.PathOf("General") + ".corrupt.2"));
    }

    [Fact]
    public void An_unreadable_file_is_reported_once_and_never_written_in_that_launch()
    {
        using var game = new GameWorld();
        game.WriteSave("Tutorial", TutorialDone);
        game.WriteSave("General", "{ \"Currency\": 12345 }");
        // The file exists and holds good data but cannot be opened. Writing defaults over it would
        // destroy progress that a later launch might still read.
        game.World.Files!.DenyRead = name => name == "Saved General Data.json";
        var raised = 0;
        var m = Start(game);
        // Subscribed after the start, so the counter sees only problems raised by the saves. The
        // load problem is already waiting in PendingProblems.
        m.ProblemRaised += () => raised++;
        Assert.Equal(SaveProblems.NotLoaded, m.PendingProblems);

        for (var coins = 1; coins <= 3; coins++)
            m.SaveGeneralData(m.GeneralData with { Currency = coins });

        Assert.Equal("{ \"Currency\": 12345 }", File.ReadAllText(game.PathOf("General")));
        Assert.Single(game.Errors, e => e.Contains("Saved General Data.json"));
        // The three refused saves raise nothing new. TakeProblems returns the waiting problem and
        // clears it, which the next check relies on.
        Assert.Equal((0, SaveProblems.NotLoaded), (raised, m.TakeProblems()));
        Assert.Equal(SaveProblems.None, m.PendingProblems);
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_is_raised_for_the_player()
    {
        using var game = new GameWorld();
        game.WriteSave("Tutorial", TutorialDone);
        game.WriteSave("General", "{ \"Currency\": 12345 }");
        var m = Start(game);
        var raised = 0;
        m.ProblemRaised += () => raised++;
        // Turned on after the load, so the only failure is the save below. Here the file was
        // readable, and the failed write does raise the event, once.
        game.World.Files!.SimulateFullDisk = true;

        m.SaveGeneralData(m.GeneralData with { Currency = 1 });

        Assert.Equal("{ \"Currency\": 12345 }", File.ReadAllText(game.PathOf("General")));
        Assert.Equal((1, SaveProblems.NotSaved), (raised, m.PendingProblems));
        Assert.Contains(game.Errors, e => e.Contains("Saved General Data.json") && e.Contains("previous file is kept"));
    }

    [Fact]
    public void A_reset_keeps_each_file_that_held_anything_and_no_copies_of_defaults()
    {
        using var game = new GameWorld();
        const string general = "{ \"CurrentGeneralWave\": 7, \"Currency\": 900 }";
        game.WriteSave("General", general);
        game.WriteSave("Slots", "{ \"PurchasedCastleSlots\": 3 }");
        game.WriteSave("Tutorial", "{ \"CombatTutorial\": true }");
        Start(game);
        Assert.Equal(general, File.ReadAllText(game.PathOf("General") + ".before-reset"));
        // Turrets and Monetization had no file before the reset, so there was nothing of theirs to
        // copy.
        Assert.Equal(["General", "Slots", "Tutorial"], BeforeReset(game));

        // The next launch resets files that already hold the defaults: nothing to keep.
        game.Relaunch();
        Start(game);
        Assert.Equal(["General", "Slots", "Tutorial"], BeforeReset(game));
    }

    /// <summary>
    /// This reset copies files without judging them: the broken one is kept as it stands, under the
    /// same suffix as the good one.
    /// </summary>
    [Fact]
    public void The_host_reset_keeps_the_files_it_replaces()
    {
        using var game = new GameWorld();
        game.WriteSave("Turrets", "{ \"BuyCardStep\": 4 }");
        game.WriteSave("Monetization", "{ broken");
        SaveLoadManager.ResetSaveFiles(game.World);
        Assert.Equal("{ \"BuyCardStep\": 4 }", File.ReadAllText(game.PathOf("Turrets") + ".before-reset"));
        Assert.Equal("{ broken", File.ReadAllText(game.PathOf("Monetization") + ".before-reset"));
        Assert.Equal(["Monetization", "Turrets"], BeforeReset(game));
    }

    /// <summary>
    /// If the lesson flag itself cannot be read, progress in the general save decides: with coins
    /// the lesson counts as done, without them it does not. In the last case the flag is a readable
    /// false and only another key is wrong, so false stands even for a player with progress.
    /// </summary>
    [Theory]
    [InlineData("{ broken", true, true)]
    [InlineData("{ broken", false, false)]
    [InlineData("{ \"CastlePanelTutorial\": 1 }", true, true)]
    [InlineData("{ \"CastlePanelTutorial\": false, \"CombatTutorial\": \"yes\" }", true, false)]
    public void A_tutorial_file_that_cannot_be_read_cleanly_never_resets_and_counts_the_first_lesson_done_only_for_a_player_with_progress(
        string tutorial, bool progress, bool lessonDone)
    {
        using var game = new GameWorld();
        game.WriteSave("Tutorial", tutorial);
        if (progress)
            game.WriteSave("General", "{ \"Currency\": 12345, \"CurrencyInitialized\": true }");
        var m = Start(game);
        Assert.Equal(progress ? 12345 : 0, m.GeneralData.Currency);
        Assert.Equal(lessonDone, m.TutorialData.CastlePanelTutorial);
        Assert.Empty(BeforeReset(game));
        // The general file exists only where the test planted it, so the start wrote no defaults.
        Assert.Equal(progress, File.Exists(game.PathOf("General")));
    }

    // What a new game writes before the player does anything: the first wave, the starting coins, a camera zoom.
    private static void NewGameStart(SaveLoadManager m) =>
        m.SaveGeneralData(m.GeneralData with
        {
            CurrentLevel = 1,
            CurrentLocalWave = 1,
            CurrentGeneralWave = 1,
            LeftScenesInCycle = [],
            LeftSpawnersInCycle = [2, 3],
            CurrentSpawnerIndex = 1,
            CurrencyInitialized = true,
            Currency = WalletController.StartingCoins,
            ZoomRatioSaved = true,
            CameraZoomRatio = 0.4f,
        });

    /// <summary>
    /// The tutorial never finishes here, so each launch after the first resets the files left by
    /// the one before. Those hold only what a new game writes by itself, which is not worth a copy,
    /// and copies would otherwise pile up with each launch.
    /// </summary>
    [Fact]
    public void A_hundred_and_twenty_launches_inside_the_first_lesson_keep_no_copy_of_an_untouched_start_and_every_save_is_written()
    {
        using var game = new GameWorld();
        for (var launch = 1; launch <= 120; launch++)
        {
            // A new world already stands for the first launch, so relaunching begins with the
            // second.
            if (launch > 1)
                game.Relaunch();
            var m = Start(game);
            NewGameStart(m);
            // The starting turret differs from the default record, yet it must also count as an
            // untouched start.
            m.SaveTurretsData(m.TurretsData with { MainCellTurret = new TurretSaveData { Type = 0, GradeLevel = 1 } });
            Assert.Equal(SaveProblems.None, m.PendingProblems);
        }
        Assert.Empty(BeforeReset(game));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Launches_with_progress_inside_the_first_lesson_keep_only_the_newest_copies_and_never_stop_a_save()
    {
        using var game = new GameWorld();
        for (var launch = 1; launch <= 12; launch++)
        {
            if (launch > 1)
                game.Relaunch();
            var m = Start(game);
            // A card bought in the lesson each time: coins spent, so the reset has something to keep.
            m.SaveGeneralData(m.GeneralData with { CurrencyInitialized = true, Currency = 100 + launch });
            Assert.Equal(SaveProblems.None, m.PendingProblems);
            Assert.Contains($"{100 + launch}", File.ReadAllText(game.PathOf("General")));
        }
        var copies = Directory.GetFiles(game.DataDirectory, "Saved General Data.json.before-reset*").Order().ToList();
        // Eleven resets each had something to copy, so the count shows that older copies are
        // removed to stay within the limit.
        Assert.Equal(Ringfort.Engine.Storage.FileStore.MaxKeptCopies, copies.Count);
        // The newest: the coins of the five launches before the last one.
        Assert.Equal(Enumerable.Range(107, 5).Select(c => $"{c}").ToHashSet(),
            copies.Select(c => System.Text.Json.JsonDocument.Parse(File.ReadAllText(c)).RootElement.GetProperty("Currency").GetInt32().ToString()).ToHashSet());
    }

    /// <summary>
    /// Takes the second word of each file name, so "Saved General Data.json.before-reset" gives
    /// General. Names are sorted because the directory listing has no promised order. A file copied
    /// twice appears twice, so a needless second copy fails the comparison.
    /// </summary>
    private static List<string> BeforeReset(GameWorld game) =>
        [.. Directory.GetFiles(game.DataDirectory, "*.before-reset*").Select(p => Path.GetFileName(p).Split(' ')[1]).Order()];
}
