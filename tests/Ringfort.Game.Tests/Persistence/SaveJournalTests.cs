/*
 * Exercises the save journal through a real save manager working on files in a test data
 * directory. Some tests plant a journal on disk before the manager starts, to see it applied,
 * dropped or held back. Others make a purchase that touches two records inside one transaction and
 * watch which files change and in what order. The full-disk switch is turned on and off around
 * these steps, and a relaunch followed by a new start shows what really reached the disk.
 */
using Ringfort.Game.Persistence;

namespace Ringfort.Game.Tests.Persistence;

/// <summary>The journal that makes several saves of one action one write: applied when found whole, dropped when not.</summary>
public class SaveJournalTests
{
    /// <summary>
    /// Written before each start, because an unfinished castle panel tutorial makes the manager
    /// reset the saves to defaults, which would wipe out the values under test.
    /// </summary>
    private const string TutorialDone = "{ \"CastlePanelTutorial\": true }";

    private static SaveLoadManager Start(GameWorld game) => game.StartSaves();

    private static string JournalPath(GameWorld game) => Path.Combine(game.DataDirectory, SaveJournal.FileName);

    /// <summary>
    /// Changes two records in one transaction, so both belong to one write when the using block
    /// ends. The coins argument is the balance left after the purchase, not the price.
    /// </summary>
    private static void Buy(SaveLoadManager saves, int coins, int step)
    {
        using (saves.BeginTransaction())
        {
            saves.SaveGeneralData(saves.GeneralData with { CurrencyInitialized = true, Currency = coins });
            saves.SaveTurretsData(saves.TurretsData with { BuyCardStep = step });
        }
    }

    [Fact]
    public void A_journal_found_whole_at_start_is_applied_to_its_saves_and_removed()
    {
        using var game = new GameWorld();
        game.WriteSave("Tutorial", TutorialDone);
        game.WriteSave("General", "{ \"Currency\": 1270, \"CurrencyInitialized\": true }");
        game.WriteSave("Turrets", "{ \"BuyCardStep\": 2 }");
        // The journal pairs each target file name with its full new text. It disagrees with both
        // files on disk, so the values loaded below show which side won.
        File.WriteAllText(JournalPath(game), SaveJournal.Write(
        [
            ("Saved General Data.json", "{ \"Currency\": 570, \"CurrencyInitialized\": true }"),
            ("Saved Turrets Data.json", "{ \"BuyCardStep\": 3 }"),
        ]));

        var m = Start(game);

        Assert.Equal((570, 3), (m.GeneralData.Currency, m.TurretsData.BuyCardStep));
        // The text matches the journal's character for character, so the record is put in place as
        // it was written there and not serialized again.
        Assert.Equal("{ \"BuyCardStep\": 3 }", File.ReadAllText(game.PathOf("Turrets")));
        Assert.False(File.Exists(JournalPath(game)));
        Assert.Contains(game.Infos, l => l.Contains("completed from"));
    }

    /// <summary>
    /// The cast to int rounds down, so even 0.98 loses at least the last character, and 0.0 leaves
    /// an empty journal file.
    /// </summary>
    [Theory]
    [InlineData(0.5)]
    [InlineData(0.98)]
    [InlineData(0.0)]
    public void A_journal_cut_short_is_dropped_and_the_saves_stay_as_they_were(double kept)
    {
        using var game = new GameWorld();
        game.WriteSave("Tutorial", TutorialDone);
        game.WriteSave("General", "{ \"Currency\": 1270, \"CurrencyInitialized\": true }");
        var whole = SaveJournal.Write([("Saved General Data.json", "{ \"Currency\": 570 }"), ("Saved Turrets Data.json", "{ \"BuyCardStep\": 3 }")]);
        File.WriteAllText(JournalPath(game), whole[..(int)(whole.Length * kept)]);

        var m = Start(game);

        // 1270 is still the file's own value, and 0 is the default, since no turrets file was
        // written.
        Assert.Equal((1270, 0), (m.GeneralData.Currency, m.TurretsData.BuyCardStep));
        Assert.False(File.Exists(game.PathOf("Turrets")));
        Assert.False(File.Exists(JournalPath(game)));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void One_file_changed_twice_in_an_action_is_one_write_and_two_files_go_through_the_journal()
    {
        using var game = new GameWorld();
        game.WriteSave("Tutorial", TutorialDone);
        var m = Start(game);

        // Installed after the start, so the list holds only the changes made by the transaction.
        var store = CrashingStore.Install(game.World.Files!);
        using (m.BeginTransaction())
        {
            m.SaveGeneralData(m.GeneralData with { Currency = 10 });
            m.SaveGeneralData(m.GeneralData with { CurrentGeneralWave = 14 });
        }
        Assert.Equal(["write Saved General Data.json.tmp", "rename Saved General Data.json.tmp"], store.Changes);

        store = CrashingStore.Install(game.World.Files!);
        Buy(m, coins: 5, step: 1);
        // The order is what makes the action whole. The journal is renamed into place before
        // either save is touched and deleted only after both are replaced, so a stop in between
        // leaves a journal from which the next start can finish.
        Assert.Equal(
        [
            "write Saved Progress.journal.tmp", "rename Saved Progress.journal.tmp",
            "write Saved General Data.json.tmp", "rename Saved General Data.json.tmp",
            "write Saved Turrets Data.json.tmp", "rename Saved Turrets Data.json.tmp",
            "delete Saved Progress.journal",
        ], store.Changes);
        Assert.False(File.Exists(JournalPath(game)));
    }

    [Fact]
    public void An_action_that_could_not_be_written_changes_no_file_and_goes_whole_with_the_next_write()
    {
        using var game = new GameWorld();
        game.WriteSave("Tutorial", TutorialDone);
        game.WriteSave("General", "{ \"Currency\": 1270, \"CurrencyInitialized\": true }");
        game.WriteSave("Turrets", "{ \"BuyCardStep\": 2 }");
        var m = Start(game);
        game.World.Files!.SimulateFullDisk = true;

        Buy(m, coins: 570, step: 3);

        Assert.Equal(SaveProblems.NotSaved, m.TakeProblems());
        Assert.Equal("{ \"BuyCardStep\": 2 }", File.ReadAllText(game.PathOf("Turrets")));
        Assert.Contains("1270", File.ReadAllText(game.PathOf("General")));

        // Room again: the next save of any file takes the whole purchase with it.
        game.World.Files.SimulateFullDisk = false;
        // The slots record has no part in the purchase, yet its save must also bring 570 and 3 to
        // disk, which the manager still holds in memory.
        m.SaveSlotsData(new JsonSlotsData { PurchasedCardsSlots = 1 });
        game.Relaunch();
        var again = Start(game);
        Assert.Equal((570, 3, 1), (again.GeneralData.Currency, again.TurretsData.BuyCardStep, again.SlotsData.PurchasedCardsSlots));
        Assert.False(File.Exists(JournalPath(game)));
    }

    [Fact]
    public void A_journal_that_cannot_be_applied_is_kept_its_records_are_loaded_and_the_next_write_completes_it()
    {
        using var game = new GameWorld();
        game.WriteSave("Tutorial", TutorialDone);
        game.WriteSave("General", "{ \"Currency\": 1270, \"CurrencyInitialized\": true }");
        File.WriteAllText(JournalPath(game), SaveJournal.Write(
            [("Saved General Data.json", "{ \"Currency\": 570, \"CurrencyInitialized\": true }"), ("Saved Turrets Data.json", "{ \"BuyCardStep\": 3 }")]));
        // Set before the start, so the journal can be read but its records cannot be written to
        // their files.
        game.World.Files!.SimulateFullDisk = true;

        var m = Start(game);

        // The general file still says 1270 here, so 570 can only have come from the journal.
        Assert.Equal((570, 3), (m.GeneralData.Currency, m.TurretsData.BuyCardStep));
        Assert.True(File.Exists(JournalPath(game)));

        game.World.Files.SimulateFullDisk = false;
        m.SaveMonetizationData(new JsonMonetizationData { RewardMiniGameRefuseStep = 1 });
        Assert.False(File.Exists(JournalPath(game)));
        Assert.Contains("570", File.ReadAllText(game.PathOf("General")));
        game.Relaunch();
        var again = Start(game);
        Assert.Equal((570, 3, 1), (again.GeneralData.Currency, again.TurretsData.BuyCardStep, again.MonetizationData.RewardMiniGameRefuseStep));
    }
}
