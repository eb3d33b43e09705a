using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Ringfort.Engine.Automation;
using Ringfort.Game.Context;
using Ringfort.Game.Core.Presets;
using Ringfort.Game.Flow;
using Ringfort.Game.Presets;
using Ringfort.Game.Services;

namespace Ringfort.Game.Tests.Data;

/// <summary>
/// Every number of every shipped preset, mutated in turn (to the ends of its range, just past them, to values past an
/// int, to a billion and beyond): no value outside its range is taken silently, and a game started on the values that
/// are taken (every field of a file at once at the top of its range, then at the bottom) starts a battle from its
/// button and plays it for a bounded number of frames.
/// </summary>
public class PresetFuzzTests
{
    private static readonly JsonDocumentOptions Reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private static JsonNode Shipped(string file) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(PresetLoader.DataDirectory, file)), documentOptions: Reading)!;

    // Every number of a file: its path ("Enemies[2].MovementSpeed"), its field ("MovementSpeed") and its pattern
    // ("Enemies[].MovementSpeed"), the same field of every entry.
    private static IEnumerable<(string Path, string Field, string Pattern)> Numbers(JsonNode? node, string path = "", string field = "")
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (name, value) in o)
                    foreach (var n in Numbers(value, path.Length == 0 ? name : path + "." + name, name))
                        yield return n;
                break;
            case JsonArray a:
                for (var i = 0; i < a.Count; i++)
                    foreach (var n in Numbers(a[i], $"{path}[{i}]", field))
                        yield return n;
                break;
            case JsonValue v when v.GetValueKind() == JsonValueKind.Number:
                yield return (path, field, System.Text.RegularExpressions.Regex.Replace(path, @"\[\d+\]", "[]"));
                break;
        }
    }

    // Sets every number of a file that matches a pattern (or the one path) to a value, written as JSON gives it.
    private static JsonNode With(JsonNode node, Func<string, string, bool> picks, Func<string, double> value, string path = "", string field = "")
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var name in o.Select(p => p.Key).ToList())
                {
                    var at = path.Length == 0 ? name : path + "." + name;
                    if (o[name] is JsonValue v && v.GetValueKind() == JsonValueKind.Number && picks(at, name))
                        o[name] = JsonValue.Create(value(name));
                    else if (o[name] is { } child)
                        With(child, picks, value, at, name);
                }
                break;
            case JsonArray a:
                for (var i = 0; i < a.Count; i++)
                {
                    var at = $"{path}[{i}]";
                    if (a[i] is JsonValue v && v.GetValueKind() == JsonValueKind.Number && picks(at, field))
                        a[i] = JsonValue.Create(value(field));
                    else if (a[i] is { } child)
                        With(child, picks, value, at, field);
                }
                break;
        }
        return node;
    }

    private static string Pattern(string path) => System.Text.RegularExpressions.Regex.Replace(path, @"\[\d+\]", "[]");

    // A data folder holding the shipped presets with one file replaced.
    private static string Folder(string file, JsonNode content)
    {
        var dir = Directory.CreateTempSubdirectory("ringfort-fuzz-").FullName;
        foreach (var shipped in Directory.GetFiles(PresetLoader.DataDirectory, "*.json"))
            File.Copy(shipped, Path.Combine(dir, Path.GetFileName(shipped)));
        File.WriteAllText(Path.Combine(dir, file), content.ToJsonString());
        return dir;
    }

    private static List<string> Load(string file, string dir) => PresetLintTests.Loaders[file].Check(dir, out _);

    private static double[] Mutations((double Min, double Max) range) =>
    [
        range.Min, range.Max,
        range.Max + Math.Max(1, Math.Abs(range.Max)), range.Min - Math.Max(1, Math.Abs(range.Min)),
        2147483648d, -2147483649d, 1e9, -1e9, 1e30,
    ];

    public static TheoryData<string> Files() => [.. PresetLintTests.Loaders.Keys.Order()];

    [Theory]
    [MemberData(nameof(Files))]
    public void No_number_of_a_preset_outside_its_range_is_taken_silently(string file)
    {
        var silent = new List<string>();
        var cases = 0;
        foreach (var group in Numbers(Shipped(file)).GroupBy(n => n.Pattern))
        {
            var (path, field, _) = group.First();
            var range = PresetRanges.For(file, field);
            Assert.True(range != null, $"{file}: '{path}' has no range");
            foreach (var value in Mutations(range!.Value))
            {
                cases++;
                var dir = Folder(file, With(Shipped(file), (at, _) => at == path, _ => value));
                try
                {
                    var faults = Load(file, dir);
                    var inside = value >= range.Value.Min && value <= range.Value.Max;
                    if (!inside && faults.Count == 0)
                        silent.Add($"{path} = {value.ToString(CultureInfo.InvariantCulture)}");
                    if (!inside && faults.Count > 0)
                        Assert.Contains(faults, f => f.Contains(path) || f.Contains("malformed"));
                }
                finally
                {
                    Directory.Delete(dir, true);
                }
            }
        }
        Assert.True(cases > 0 || file == Ringfort.Game.Feedback.HapticSettings.FileName, $"{file} holds no number to mutate");
        Assert.Empty(silent);
    }

    // A player past the lessons, on the main screen: the start button, the battle at three times the speed.
    private const string StartAndFight = """
        wait 2.6
        tap 270 762
        keydown 4
        wait 6
        keyup 4
        """;

    [Theory]
    [MemberData(nameof(Files))]
    public async Task A_game_on_the_ends_of_every_range_of_a_preset_starts_its_battle_from_the_button_and_plays_on(string file)
    {
        var played = 0;
        var numbers = Numbers(Shipped(file)).ToList();
        if (numbers.Count == 0)
            return;
        foreach (var end in new[] { "top", "bottom" })
        {
            var all = With(Shipped(file), (_, field) => true, field => end == "top" ? PresetRanges.For(file, field)!.Value.Max : PresetRanges.For(file, field)!.Value.Min);
            var dir = Folder(file, all);
            try
            {
                // Ends that break a rule of the file's shape (wave ranges without gaps) are refused as a whole; then each
                // field takes its end alone.
                List<JsonNode> contents = Load(file, dir).Count == 0
                    ? [all]
                    : [.. numbers.GroupBy(n => n.Pattern).Select(g => With(Shipped(file), (at, _) => Pattern(at) == g.Key,
                        field => end == "top" ? PresetRanges.For(file, field)!.Value.Max : PresetRanges.For(file, field)!.Value.Min))];
                foreach (var content in contents)
                {
                    var caseDir = Folder(file, content);
                    try
                    {
                        if (Load(file, caseDir).Count > 0)
                            continue;
                        await Task.Run(() => Play(caseDir, $"{file} at the {end} of its ranges")).WaitAsync(TimeSpan.FromMinutes(2));
                        played++;
                    }
                    finally
                    {
                        Directory.Delete(caseDir, true);
                    }
                }
            }
            finally
            {
                Directory.Delete(dir, true);
            }
        }
        Assert.True(played > 0, $"no game was played on {file}'s ends");
    }

    private static void Play(string presets, string what)
    {
        using var game = new GameWorld();
        game.WriteSave("Tutorial", """{ "CastlePanelTutorial": true, "CombatTutorial": true, "AbilityTutorial": true }""");
        game.WriteSave("General", """{ "CurrencyInitialized": true, "Currency": 300 }""");
        GamePresets.For(game.World).Directory = presets;
        GameBootstrap.Start(game.World, StandInServices.Create(game.World));
        var player = new InputScriptPlayer(InputScriptParser.Parse(StartAndFight), game.World);
        var started = false;
        // Bounded in frames: the script's ten seconds, and not one frame more.
        for (var frame = 0; frame < 60 * 11 && !player.IsFinished; frame++)
        {
            player.Update(game.Fixture.FrameSeconds);
            game.Fixture.Step();
            started |= LevelContext.Of(game.World).States?.State is GameStates.Combat or GameStates.Endgame;
        }
        Assert.True(player.IsFinished, $"{what}: the script did not finish in its frames");
        Assert.True(started, $"{what}: the start button did not start a battle");
    }
}
