/*
 * Checks the guard table from two sides: the shipped table is compared with the guard models, and
 * damaged tables are pushed through the loader. The first test uses PresetLoader.TryLoad, which
 * hands the faults back, and the second PresetLoader.Load, which reports to a log and returns a
 * preset. Both pass GuardsPresetValidation.Validate, so the fallback has to meet the rules that
 * the shipped table meets.
 */
using Ringfort.Engine.Diagnostics;
using Ringfort.Game.Art.Guards;
using Ringfort.Game.Combat;
using Ringfort.Game.Core.Presets;
using Ringfort.Game.Presets;
using Ringfort.Game.Units;

namespace Ringfort.Game.Tests.Data;

/// <summary>The guard kinds fight as their models do and grow level by level, and a broken table falls back whole.</summary>
public class GuardsPresetTests
{
    [Fact]
    public void Every_kind_shoots_as_its_model_does_and_grows_stronger_level_by_level()
    {
        Assert.Empty(PresetLoader.TryLoad(GuardsPreset.FileName, PresetJsonContext.Default.GuardsPreset, GuardsPresetValidation.Validate, out var preset));
        using var game = new GameWorld(withDataDirectory: false);
        // Sorting both sides ignores the file's order but still catches a kind that is absent or
        // listed twice.
        Assert.Equal(Enum.GetValues<GuardType>().Order(), preset!.Guards.Select(g => g.Type).Order());
        foreach (var guard in preset.Guards)
        {
            var model = GuardModels.Build(game.World, guard.Type);
            // Comparing two booleans fails both ways: a ranged guard whose model has no shot, and
            // a melee guard whose model has one.
            Assert.True((guard.RangeType == AttackRangeType.Range) == (model.Shot != null), $"{guard.Type} shooting");
            var levels = guard.ProgressionData;
            Assert.True(levels.Count >= 12, $"{guard.Type} levels");
            for (var l = 1; l < levels.Count; l++)
                Assert.True(levels[l].HitPoints > levels[l - 1].HitPoints && levels[l].Damage > levels[l - 1].Damage, $"{guard.Type} level {l + 1}");
        }
    }

    /// <summary>
    /// The broken cases are cut out of this text by exact match, so a change of spacing or value
    /// here must be repeated in their search strings.
    /// </summary>
    private const string Swordsman =
        """{ "Type": "Swordsman", "Name": "Swordsman", "RangeType": "Melee", "MovementSpeed": 2, "AttackCooldown": 1, "AttackRange": 2, "DetectionRange": 15, "ProgressionData": [ { "HitPoints": 10, "Damage": 1 } ] }""";

    [Theory]
    [InlineData("", "", "'Guards' lacks Guardian")]
    [InlineData(Swordsman, Swordsman + ", " + Swordsman, "'Guards[1].Type' repeats Swordsman")]
    [InlineData("\"DetectionRange\": 15", "\"DetectionRange\": 1", "'Guards[0].DetectionRange'")]
    [InlineData("\"AttackCooldown\": 1", "\"AttackCooldown\": -1", "'Guards[0].AttackCooldown'")]
    [InlineData("[ { \"HitPoints\": 10, \"Damage\": 1 } ]", "[]", "'Guards[0].ProgressionData'")]
    [InlineData("\"Swordsman\", \"Name\"", "\"Knight\", \"Name\"", "$.Guards[0].Type")]
    public void A_broken_guard_table_is_logged_with_its_field_and_the_default_is_played(string from, string to, string field)
    {
        // IndexOf finds an empty string at 0, so the case without an edit is marked with -1 and
        // keeps the entry whole.
        var index = from.Length == 0 ? -1 : Swordsman.IndexOf(from, StringComparison.Ordinal);
        var entry = index < 0 ? Swordsman : Swordsman[..index] + to + Swordsman[(index + from.Length)..];
        var directory = Path.Combine(Path.GetTempPath(), "ringfort-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        try
        {
            File.WriteAllText(Path.Combine(directory, GuardsPreset.FileName), "{ \"Guards\": [" + entry + "] }");
            var log = new Log();
            var errors = new List<string>();
            // Attached before Load runs, because lines written earlier would not reach the list.
            log.LineWritten += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
            var preset = PresetLoader.Load(GuardsPreset.FileName, PresetJsonContext.Default.GuardsPreset, GuardsPreset.CreateDefault,
                GuardsPresetValidation.Validate, log, directory);

            Assert.Contains(errors, e => e.Contains(GuardsPreset.FileName) && e.Contains(field));
            Assert.Empty(GuardsPresetValidation.Validate(preset));
        }
        finally
        {
            Directory.Delete(directory, true);
        }
    }
}
