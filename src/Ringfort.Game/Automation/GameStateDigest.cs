using System.Globalization;
using System.Text;
using System.Text.Json;
using Ringfort.Engine.Automation;
using Ringfort.Engine.Core;
using Ringfort.Engine.Storage;
using Ringfort.Game.Context;
using Ringfort.Game.Flow;
using Ringfort.Game.Persistence;
using Ringfort.Game.Services;
using Ringfort.Game.Units;

namespace Ringfort.Game.Automation;

/// <summary>
/// What a replay compares: the saves as the game holds them, the wallet, and every unit and tower with its position
/// and hit points, written with fixed precision and sorted, so the same state gives the same text on every run and
/// machine. A battle counts as ended in the frame the game state turns to the end of a battle.
/// </summary>
public static class GameStateDigest
{
    /// <summary>The data-directory files a run starts from: the five saves, the preferences and the advertising setting.</summary>
    public static readonly string[] StartingFiles =
    [
        "Saved General Data.json", "Saved Turrets Data.json", "Saved Slots Data.json", "Saved Tutorial Data.json",
        "Saved Monetization Data.json", PreferenceStore.FileName, AdsSettings.FileName,
    ];

    /// <summary>Offers the game's digests to the world's recorder and replays.</summary>
    public static void Install(World world)
    {
        var digests = StateDigest.Of(world);
        digests.Saves = () => SavesText(world);
        digests.State = () => StateText(world);
        GameStatesManager? seen = null;
        var wasOver = false;
        digests.BattleEnded = () =>
        {
            var states = LevelContext.Of(world).States;
            var over = states != null && states.State == GameStates.Endgame;
            var ended = over && (!wasOver || states != seen);
            (seen, wasOver) = (states, over);
            return ended;
        };
    }

    /// <summary>The five records as the save manager holds them, in a fixed order.</summary>
    public static string SavesText(World world)
    {
        if (LaunchContext.Of(world).Saves is not { } saves)
            return "no saves";
        var c = SaveJsonContext.Default;
        return string.Join('\n',
            JsonSerializer.Serialize(saves.GeneralData, c.JsonGeneralData),
            JsonSerializer.Serialize(saves.TurretsData, c.JsonTurretsData),
            JsonSerializer.Serialize(saves.SlotsData, c.JsonSlotsData),
            JsonSerializer.Serialize(saves.TutorialData, c.JsonTutorialData),
            JsonSerializer.Serialize(saves.MonetizationData, c.JsonMonetizationData));
    }

    /// <summary>What is wrong with the save files on disk: one line for each that cannot be read or does not parse as its record.</summary>
    public static List<string> SaveFileProblems(World world)
    {
        var problems = new List<string>();
        if (world.Files is not { } files)
            return problems;
        var c = SaveJsonContext.Default;
        Check(StartingFiles[0], t => JsonSerializer.Deserialize(t, c.JsonGeneralData));
        Check(StartingFiles[1], t => JsonSerializer.Deserialize(t, c.JsonTurretsData));
        Check(StartingFiles[2], t => JsonSerializer.Deserialize(t, c.JsonSlotsData));
        Check(StartingFiles[3], t => JsonSerializer.Deserialize(t, c.JsonTutorialData));
        Check(StartingFiles[4], t => JsonSerializer.Deserialize(t, c.JsonMonetizationData));
        return problems;

        void Check(string name, Action<string> parse)
        {
            var read = files.TryReadAllText(name);
            if (read.Status == FileReadStatus.Absent)
                return;
            if (read.Status != FileReadStatus.Read)
            {
                problems.Add($"{name}: {read.Status} {read.Problem}");
                return;
            }
            try
            {
                parse(read.Text);
            }
            catch (JsonException ex)
            {
                problems.Add($"{name}: {ex.Message}");
            }
        }
    }

    /// <summary>The saves, the coins and every live unit and tower (name, position, hit points), one a line, sorted.</summary>
    public static string StateText(World world)
    {
        var text = new StringBuilder(SavesText(world));
        var wallet = LevelContext.Of(world).Wallet;
        text.Append(CultureInfo.InvariantCulture, $"\ncoins {((wallet?.Money ?? -1))}");
        var lines = new List<string>();
        foreach (var d in world.FindObjectsOfType<IDamagable>())
        {
            var p = d.Position;
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{d.Name} {p.X:F3} {p.Y:F3} {p.Z:F3} {d.HitPoints:F3}/{d.DefaultHitPoints:F3}"));
        }
        lines.Sort(StringComparer.Ordinal);
        foreach (var line in lines)
            text.Append('\n').Append(line);
        return text.ToString();
    }
}
