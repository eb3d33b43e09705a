/*
 * Spoils one of five seeded save files, launches the game, saves everything and launches again,
 * once for each pair that Cases yields. Spoil does the damage and returns the state the save slot
 * must report, and that state then decides how the bad file's survival is checked. Kinds in Damage
 * lead to Damaged, those in Unreadable to Unreadable, and those in WrongValues to Repaired. Kinds
 * are matched by their text, so a renamed one in Unreadable must be renamed in Spoil and in the
 * test as well.
 */
using System.Text;
using System.Text.Json;
using Ringfort.Engine.Storage;
using Ringfort.Game.Context;
using Ringfort.Game.Persistence;

namespace Ringfort.Game.Tests.Persistence;

/// <summary>
/// A player with progress in all five files, one file damaged, unreadable or holding wrong values: the launch reaches
/// the level scene, the other files keep every value, the bad file is kept (aside or untouched), and a second launch
/// loses nothing either.
/// </summary>
public class SaveDamageTests
{
    /// <summary>
    /// Serves as both the seed and the yardstick: AssertOthersKeepTheirProgress looks for each key
    /// here in the files the game has written back.
    /// </summary>
    private static readonly Dictionary<string, string> Progress = new()
    {
        ["General"] = """{ "CurrentLevel": 3, "CurrentLocalWave": 2, "CurrentGeneralWave": 9, "PreviousSceneIndex": 1, "CurrencyInitialized": true, "Currency": 12345, "ZoomRatioSaved": true, "CameraZoomRatio": 0.5 }""",
        ["Turrets"] = """{ "MainCellTurret": { "Type": 0, "GradeLevel": 3, "SlotIndex": 0 }, "CastleTurrets": [ { "Type": 4, "GradeLevel": 2, "SlotIndex": 1 } ], "CardsTurrets": [ { "Type": 5, "GradeLevel": 1, "SlotIndex": 0 } ], "CastleTurretsInitialized": true, "CardsTurretsInitialized": true, "BuyCardStep": 6 }""",
        ["Slots"] = """{ "PurchasedCastleSlots": 4, "PurchasedCardsSlots": 2 }""",
        ["Tutorial"] = """{ "CastlePanelTutorial": true, "CombatTutorial": true, "AbilityTutorial": false }""",
        ["Monetization"] = """{ "RewardMiniGameRefuseStep": 2 }""",
    };

    // Damage that makes any file unparseable.
    private static readonly Dictionary<string, string> Damage = new()
    {
        ["empty"] = "",
        ["blank"] = " \n\t ",
        ["cut short"] = "{ \"Currency\": 12",
        ["unquoted keys"] = "{ Currency: 12 }",
        ["array"] = "[1, 2, 3]",
        ["string"] = "\"text\"",
        ["number"] = "42",
        ["null"] = "null",
        ["binary"] = "\u0000\u0001\u0002binary",
        ["zeroed blocks"] = new string('\0', 512),
        ["zeros after the record"] = "{ \"Currency\": 5 }\0\0\0\0",
        ["trailing text"] = "{ \"Currency\": 5 } x",
        ["comment"] = "// saved\n{ \"Currency\": 5 }",
        ["not UTF-8"] = "\u00C3\u0028\u00FF{}",
        ["nested too deep"] = "{ \"Currency\": " + new string('[', 200) + new string(']', 200) + " }",
        ["far too large"] = "{ \"Currency\": 5, \"Padding\": \"" + new string('x', 2 << 20) + "\" }",
    };

    // Values that do not fit their keys: the file is repaired, not discarded.
    private static readonly (string File, string Kind, string Content)[] WrongValues =
    [
        ("General", "text for coins", "{ \"Currency\": \"12345\", \"CurrentLevel\": 3 }"),
        ("General", "zoom beyond a float", "{ \"CameraZoomRatio\": 1e39, \"Currency\": 12345, \"CurrencyInitialized\": true }"),
        ("General", "coins beyond an int", "{ \"Currency\": 99999999999, \"CurrencyInitialized\": true }"),
        ("Turrets", "half a grade", "{ \"CastleTurrets\": [ { \"Type\": 2, \"GradeLevel\": 1.5 } ], \"BuyCardStep\": 3 }"),
        ("Slots", "repeated and wrong", "{\"PurchasedCastleSlots\": 4, \"PurchasedCastleSlots\": 5, \"PurchasedCardsSlots\": \"x\"}"),
        ("Tutorial", "a number for a flag", "{ \"CastlePanelTutorial\": 1 }"),
        ("Tutorial", "repeated flag", "{ \"CastlePanelTutorial\": false, \"CastlePanelTutorial\": true, \"CombatTutorial\": null }"),
        ("Monetization", "a float for a count", "{ \"RewardMiniGameRefuseStep\": 1e3 }"),
    ];

    /// <summary>
    /// FIFOs and /dev/zero are Unix things. Opening a FIFO that has no writer blocks, and /dev/zero
    /// never ends, so a launch that simply read the file would hang.
    /// </summary>
    private static readonly string[] Unreadable = OperatingSystem.IsWindows()
        ? ["permission denied", "a folder in its place"]
        : ["permission denied", "a folder in its place", "a FIFO in its place", "a link to /dev/zero"];

    /// <summary>
    /// Outside Windows this gives 5 files times 20 kinds (16 damaged, 4 unreadable) plus 8 wrong
    /// values, 108 cases; on Windows it gives 98. Only names are passed on, and Spoil looks the
    /// content up.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in Progress.Keys)
        {
            foreach (var kind in Damage.Keys.Concat(Unreadable))
                cases.Add(file, kind);
        }
        // Wrong values depend on the keys of a particular file, so these are not crossed with the
        // others.
        foreach (var (file, kind, _) in WrongValues)
            cases.Add(file, kind);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void No_bad_file_stops_the_launch_or_loses_the_other_files_progress(string file, string kind)
    {
        using var game = new GameWorld();
        foreach (var (id, text) in Progress)
            Write(game, id, text);
        var path = game.PathOf(file);
        var expected = Spoil(game, file, kind);
        // Taken before the launch, which may move or rewrite the file. A folder, FIFO or endless
        // link has no bytes to compare, so it gets null; a denied file is still an ordinary one
        // that the test itself can read.
        var original = expected == SaveFileState.Unreadable && kind != "permission denied" ? null : File.ReadAllBytes(path);

        game.Launch();
        game.Fixture.StepSeconds(2.1f);

        // Index 0 would mean that the launch never got past its first scene.
        Assert.True(game.World.Scenes.ActiveScene.BuildIndex >= 1);
        Assert.NotNull(LevelContext.Of(game.World).States);
        var saves = LaunchContext.Of(game.World).Saves!;
        Assert.Equal(expected, Slot(saves, file).State);
        // Saving all five makes the healthy files go through the game's own data and back, and
        // gives the game its chance to overwrite the bad one.
        SaveEverything(saves);
        AssertOthersKeepTheirProgress(game, file);

        switch (expected)
        {
            case SaveFileState.Damaged:
                // The copy set aside must match byte for byte, so nothing was decoded and written
                // anew on the way.
                Assert.Equal(original, File.ReadAllBytes(path + ".corrupt"));
                break;
            case SaveFileState.Repaired:
                Assert.Equal(original, File.ReadAllBytes(path + ".before-repair"));
                break;
            // Only the denied file has original bytes in this state, and it must still hold them
            // in place after the saves above.
            case SaveFileState.Unreadable when original != null:
                Assert.Equal(original, File.ReadAllBytes(path));
                break;
            case SaveFileState.Unreadable when kind == "a folder in its place":
                Assert.True(Directory.Exists(path));
                break;
            case SaveFileState.Unreadable:
                // Still the FIFO or the link it was: never written over.
                Assert.Equal(FileKind.Special, game.World.Files!.KindOf(Path.GetFileName(path)));
                // Exactly one error may name the file, even though it was met both at loading and
                // at saving.
                Assert.Single(game.Errors, e => e.Contains(Path.GetFileName(path)) && e.Contains("cannot be read"));
                break;
        }
        // No temporary file may be left behind by a save, including one aimed at the bad path.
        Assert.Empty(Directory.GetFiles(game.DataDirectory, "*.tmp"));

        // The next launch, with the bad file gone or repaired, keeps everything too.
        game.Relaunch();
        game.Launch();
        game.Fixture.StepSeconds(2.1f);
        Assert.True(game.World.Scenes.ActiveScene.BuildIndex >= 1);
        // Nothing is saved by the test this time, so this checks what the second launch itself
        // leaves on disk.
        AssertOthersKeepTheirProgress(game, file);
    }

    /// <summary>
    /// Expects the healthy file to be on disk already. Returns the state the launch must give the
    /// slot.
    /// </summary>
    private static SaveFileState Spoil(GameWorld game, string file, string kind)
    {
        var path = game.PathOf(file);
        if (Damage.TryGetValue(kind, out var damage))
        {
            Write(game, file, damage);
            return SaveFileState.Damaged;
        }
        if (kind == "permission denied")
        {
            // The refusal comes from the store's hook and not from file modes, so it works the
            // same for any user and on any system, and the content stays intact.
            game.World.Files!.DenyRead = name => name == Path.GetFileName(path);
            return SaveFileState.Unreadable;
        }
        if (kind == "a folder in its place")
        {
            // The file has to go first, since a directory cannot be created under a name already
            // taken.
            File.Delete(path);
            Directory.CreateDirectory(path);
            return SaveFileState.Unreadable;
        }
        if (kind == "a link to /dev/zero")
        {
            File.Delete(path);
            File.CreateSymbolicLink(path, "/dev/zero");
            return SaveFileState.Unreadable;
        }
        if (kind == "a FIFO in its place")
        {
            File.Delete(path);
            // The FIFO is made by the mkfifo command; waiting for it to exit makes sure the pipe
            // exists before the game launches.
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
            mkfifo.WaitForExit();
            return SaveFileState.Unreadable;
        }
        // Single throws when no entry has this file and kind, so a misspelt kind fails the test
        // instead of passing unspoiled.
        Write(game, file, WrongValues.Single(w => w.File == file && w.Kind == kind).Content);
        return SaveFileState.Repaired;
    }

    // Bytes exactly as given (chars up to U+00FF), so a test can write text that is not UTF-8.
    private static void Write(GameWorld game, string id, string text)
    {
        // Seeding happens before the launch, when the directory may not exist yet; if it does,
        // this call changes nothing.
        Directory.CreateDirectory(game.DataDirectory);
        // Latin-1 turns each char into the byte of the same number: U+00C3 and U+0028 become C3
        // 28, which is invalid UTF-8 because C3 needs a continuation byte after it.
        File.WriteAllBytes(game.PathOf(id), Encoding.Latin1.GetBytes(text));
    }

    private static void SaveEverything(SaveLoadManager saves)
    {
        saves.SaveGeneralData(saves.GeneralData);
        saves.SaveTurretsData(saves.TurretsData);
        saves.SaveSlotsData(saves.SlotsData);
        saves.SaveTutorialData(saves.TutorialData);
        saves.SaveMonetizationData(saves.MonetizationData);
    }

    /// <summary>
    /// An id that is not listed falls through to the monetization slot, so a new save file needs
    /// its own arm here.
    /// </summary>
    private static ISaveSlot Slot(SaveLoadManager saves, string id) => id switch
    {
        "General" => saves._generalData,
        "Turrets" => saves._turretsData,
        "Slots" => saves._slotsData,
        "Tutorial" => saves._tutorialData,
        _ => saves._monetizationData,
    };

    /// <summary>
    /// Keys the game has added at the top level are allowed; each seeded key must still be there
    /// with an equal value. Inside nested objects DeepEquals wants the same set of properties, in
    /// any order, while array items must keep their order.
    /// </summary>
    private static void AssertOthersKeepTheirProgress(GameWorld game, string spoiled)
    {
        foreach (var (id, text) in Progress)
        {
            // The spoiled file may rightly have lost values; the test checks its fate separately.
            if (id == spoiled)
                continue;
            using var seeded = JsonDocument.Parse(text);
            using var stored = JsonDocument.Parse(File.ReadAllText(game.PathOf(id)));
            foreach (var key in seeded.RootElement.EnumerateObject())
            {
                Assert.True(stored.RootElement.TryGetProperty(key.Name, out var value), $"{id}: {key.Name} is gone");
                Assert.True(JsonElement.DeepEquals(key.Value, value), $"{id}: {key.Name} is {value.GetRawText()}, was {key.Value.GetRawText()}");
            }
        }
    }
}
