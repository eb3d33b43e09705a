/*
 * Checks the enemy table from two sides. The shipped table is loaded through PresetLoader and
 * compared with the models, the templates and the size of the castle's towers, so a change on
 * either side that breaks the match is noticed. Then small broken tables are written to a
 * temporary directory and loaded, which must log the faulty field and return the default table.
 * EnemiesPresetValidation does the checking in both cases.
 */
using Ringfort.Engine.Diagnostics;
using Ringfort.Engine.Navigation;
using Ringfort.Game.Art.Castle;
using Ringfort.Game.Art.Enemies;
using Ringfort.Game.Core.Presets;
using Ringfort.Game.Presets;
using Ringfort.Game.Scenes.Units;
using Ringfort.Game.Units;

namespace Ringfort.Game.Tests.Data;

/// <summary>The enemy kinds fit their models and the castle, grow level by level, and a broken table falls back whole.</summary>
public class EnemiesPresetTests
{
    /// <summary>
    /// TryLoad returns the list of faults it found. It has to be empty before the preset can be
    /// used as not null.
    /// </summary>
    private static EnemiesPreset Shipped()
    {
        Assert.Empty(PresetLoader.TryLoad(EnemiesPreset.FileName, PresetJsonContext.Default.EnemiesPreset, EnemiesPresetValidation.Validate, out var preset));
        return preset!;
    }

    [Fact]
    public void Every_kind_flies_and_shoots_as_its_model_does_and_grows_stronger_level_by_level()
    {
        using var game = new GameWorld(withDataDirectory: false);
        foreach (var enemy in Shipped().Enemies)
        {
            var model = EnemyModels.Build(game.World, enemy.Type);
            Assert.True(enemy.Flying == model.Flies, $"{enemy.Type} flying");
            // A model with a shot must belong to a ranged kind, and one without to a melee kind; a
            // mismatch either way fails.
            Assert.True((enemy.RangeType == AttackRangeType.Range) == (model.Shot != null), $"{enemy.Type} shooting");
            var levels = enemy.ProgressionData;
            Assert.True(levels.Count >= 12, $"{enemy.Type} levels");
            // Hit points must rise at each level, while damage may stay the same but not drop.
            for (var l = 1; l < levels.Count; l++)
                Assert.True(levels[l].HitPoints > levels[l - 1].HitPoints && levels[l].Damage >= levels[l - 1].Damage, $"{enemy.Type} level {l + 1}");
        }
    }

    [Fact]
    public void A_melee_kind_reaches_a_tower_from_the_edge_of_the_ground_the_castle_takes()
    {
        using var game = new GameWorld(withDataDirectory: false);
        // A walker stands at best its radius off a ring's ground, which lies a tenth past the towers; the grid adds a cell.
        var stone = MathF.Max(CastleLayout.MainTowerRadius, CastleLayout.TowerRadius) + 0.1f;
        foreach (var enemy in Shipped().Enemies.Where(e => e.RangeType == AttackRangeType.Melee))
        {
            // The radius is read from the built template, so making a walker wider there also
            // raises the reach it needs: a radius of 0.4 asks for the tower distance plus 0.65.
            var radius = EnemyTemplates.Build(game.World, enemy).GetComponent<NavAgent>()!.Radius;
            Assert.True(enemy.AttackRange >= stone + radius + 0.25f, $"{enemy.Type} reaches {enemy.AttackRange}, needs {stone + radius + 0.25f}");
        }
    }

    /// <summary>
    /// One entry that is sound in itself. The rows below quote parts of this text, so a change to
    /// its wording or spacing has to be made there too.
    /// </summary>
    private const string Goblin =
        """{ "Type": "Goblin", "Name": "Goblin", "RangeType": "Melee", "MovementSpeed": 2, "AttackCooldown": 1, "AttackRange": 2, "Flying": false, "Continuous": false, "Dying": "Ground", "DeathEffect": "Small", "ProgressionData": [ { "HitPoints": 10, "Damage": 1 } ] }""";

    /// <summary>
    /// The first row changes nothing and fails because a table of one goblin lacks the other kinds;
    /// the second puts two goblins in place of one. In the last row the type name cannot be read at
    /// all, so the field is given as a JSON path starting with $ and not as a quoted name.
    /// </summary>
    [Theory]
    [InlineData("", "", "'Enemies' lacks Skeleton")]
    [InlineData(Goblin, Goblin + ", " + Goblin, "'Enemies[1].Type' repeats Goblin")]
    [InlineData("\"Continuous\": false", "\"Continuous\": true", "'Enemies[0].Continuous'")]
    [InlineData("\"Dying\": \"Ground\"", "\"Dying\": \"Air\"", "'Enemies[0].Dying'")]
    [InlineData("[ { \"HitPoints\": 10, \"Damage\": 1 } ]", "[]", "'Enemies[0].ProgressionData'")]
    [InlineData("\"Damage\": 1", "\"Damage\": -1", "'Enemies[0].ProgressionData[0].Damage'")]
    [InlineData("\"MovementSpeed\": 2", "\"MovementSpeed\": 0", "'Enemies[0].MovementSpeed'")]
    [InlineData("\"Goblin\", \"Name\"", "\"Wizard\", \"Name\"", "$.Enemies[0].Type")]
    public void A_broken_enemy_table_is_logged_with_its_field_and_the_default_is_played(string from, string to, string field)
    {
        // One goblin, changed in one place (the first occurrence only).
        var index = from.Length == 0 ? -1 : Goblin.IndexOf(from, StringComparison.Ordinal);
        var entry = index < 0 ? Goblin : Goblin[..index] + to + Goblin[(index + from.Length)..];
        var content = "{ \"Enemies\": [" + entry + "] }";
        // A new name for each case keeps runs from reading each other's files; the finally block
        // removes the directory even when a check fails.
        var directory = Path.Combine(Path.GetTempPath(), "ringfort-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        try
        {
            File.WriteAllText(Path.Combine(directory, EnemiesPreset.FileName), content);
            var log = new Log();
            var errors = new List<string>();
            // Has to be attached before the load, as it collects only the errors logged from then
            // on.
            log.LineWritten += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
            var preset = PresetLoader.Load(EnemiesPreset.FileName, PresetJsonContext.Default.EnemiesPreset, EnemiesPreset.CreateDefault,
                EnemiesPresetValidation.Validate, log, directory);

            Assert.Contains(errors, e => e.Contains(EnemiesPreset.FileName) && e.Contains(field));
            // The written table holds only goblins and would not pass, so an empty list of faults
            // shows the whole table was replaced and not just the broken field.
            Assert.Empty(EnemiesPresetValidation.Validate(preset));
        }
        finally
        {
            Directory.Delete(directory, true);
        }
    }
}
