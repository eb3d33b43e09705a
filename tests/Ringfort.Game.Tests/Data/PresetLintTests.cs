using Ringfort.Engine.Diagnostics;
using Ringfort.Game.Core;

namespace Ringfort.Game.Tests.Data;

/// <summary>Every preset the game ships loads and passes its checks; a broken one falls back with an error naming the field.</summary>
public class PresetLintTests
{
    private static readonly string[] Known = [LevelsSettingsPreset.FileName, GamePresets.ButtonPressingFileName];

    // Faults and fields left out, both as lines naming the field.
    private static List<string> Check(string fileName, string? directory = null)
    {
        List<string> faults, missing;
        if (fileName == LevelsSettingsPreset.FileName)
            faults = PresetLoader.TryLoad(fileName, PresetJsonContext.Default.LevelsSettingsPreset, PresetValidation.Validate, out _, out missing, directory);
        else if (fileName == GamePresets.ButtonPressingFileName)
            faults = PresetLoader.TryLoad(fileName, PresetJsonContext.Default.ButtonPressingPreset, PresetValidation.Validate, out _, out missing, directory);
        else
            return [$"'{fileName}' is not a preset the game reads"];
        return [.. faults, .. missing.Select(m => $"'{m}' is missing")];
    }

    [Fact]
    public void Every_shipped_preset_loads_without_a_fault_or_a_missing_field()
    {
        var files = Directory.GetFiles(PresetLoader.DataDirectory, "*.json").Select(Path.GetFileName).ToList();
        Assert.Equal(Known.Order(), files.Order());
        foreach (var file in files)
            Assert.Empty(Check(file!));
    }

    private const string Wave = "\"WavesRange\": { \"Min\": 1, \"Max\": 2 }, \"WinReward\": 10, \"DefeatReward\": 3";

    [Theory]
    [InlineData(LevelsSettingsPreset.FileName, "{ \"Levels\": [ { \"Waves\": [ { " + Wave + ", \"EnemiesSpawnInfo\": [ { \"Type\": \"Imp\", \"SpawnCount\": 1, \"SpawnCooldown\": 1 } ] } ] } ] }", "DefeatTimer")]
    [InlineData(LevelsSettingsPreset.FileName, "{ \"DefeatTimer\": 60, \"Levels\": [ { \"Waves\": [ { \"WavesRange\": { \"Min\": 1, \"Max\": 2 }, \"WinReward\": 10, \"EnemiesSpawnInfo\": [ { \"Type\": \"Imp\", \"SpawnCount\": 1, \"SpawnCooldown\": 1 } ] } ] } ] }", "Levels[0].Waves[0].DefeatReward")]
    [InlineData(LevelsSettingsPreset.FileName, "{ \"DefeatTimer\": 60, \"Levels\": [ { \"Waves\": [ { " + Wave + ", \"EnemiesSpawnInfo\": [ { \"Type\": \"Imp\", \"SpawnCount\": 1, \"SpawnCooldown\": 1 }, { \"Type\": \"Imp\", \"SpawnCount\": 2 } ] } ] } ] }", "Levels[0].Waves[0].EnemiesSpawnInfo[1].SpawnCooldown")]
    [InlineData(GamePresets.ButtonPressingFileName, "{ \"PressingDuration\": 0.1, \"PressingCurve\": [ { \"Time\": 0, \"Value\": 0 }, { \"Time\": 1, \"Value\": 1 } ], \"UnpressingDuration\": 0.1 }", "UnpressingCurve")]
    public void A_field_left_out_of_a_preset_takes_its_default_with_a_warning_naming_the_file_and_field(string fileName, string content, string field)
    {
        var directory = Path.Combine(Path.GetTempPath(), "ringfort-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        try
        {
            File.WriteAllText(Path.Combine(directory, fileName), content);
            var log = new Log();
            var lines = new List<(LogLevel Level, string Text)>();
            log.LineWritten += (level, line) => lines.Add((level, line));

            if (fileName == LevelsSettingsPreset.FileName)
                PresetLoader.Load(fileName, PresetJsonContext.Default.LevelsSettingsPreset, LevelsSettingsPreset.CreateDefault, PresetValidation.Validate, log, directory);
            else
                PresetLoader.Load(fileName, PresetJsonContext.Default.ButtonPressingPreset, static () => new Ringfort.Game.UI.ButtonPressingPreset(), PresetValidation.Validate, log, directory);

            var line = Assert.Single(lines);
            Assert.True(line.Level == LogLevel.Warning, line.Text);
            Assert.Contains(fileName, line.Text);
            Assert.Contains($"'{field}'", line.Text);
        }
        finally
        {
            Directory.Delete(directory, true);
        }
    }

    [Fact]
    public void The_level_table_is_a_full_campaign()
    {
        PresetLoader.TryLoad(LevelsSettingsPreset.FileName, PresetJsonContext.Default.LevelsSettingsPreset, PresetValidation.Validate, out var preset);
        Assert.NotNull(preset);
        Assert.True(preset!.Levels.Length >= 10);
        Assert.All(preset.Levels, l => Assert.InRange(l.GetWavesAmount(), 3, 6));
        var kinds = preset.Levels.SelectMany(l => l.Waves).SelectMany(w => w.EnemiesSpawnInfo).Select(e => e.Type).Distinct();
        Assert.Equal(Enum.GetValues<EnemyTypes>().Order(), kinds.Order());

        // Rewards grow from level to level, and a loss always pays less than a win.
        var firstWins = preset.Levels.Select(l => l.Waves[0].WinReward).ToList();
        Assert.Equal(firstWins.Order(), firstWins);
        Assert.All(preset.Levels.SelectMany(l => l.Waves), w => Assert.InRange(w.DefeatReward, 1, w.WinReward - 1));

        // The opening wave is small; the last level's last wave is many times bigger.
        static int Count(WavesSettings w) => w.EnemiesSpawnInfo.Sum(e => e.SpawnCount);
        Assert.True(Count(preset.Levels[^1].Waves[^1]) >= 4 * Count(preset.Levels[0].Waves[0]));
    }

    [Theory]
    [InlineData("{ \"DefeatTimer\": 60, \"Levels\": [] }", "'Levels'")]
    [InlineData("{ \"DefeatTimer\": 60, \"Levels\": [ { \"Waves\": [] } ] }", "'Levels[0].Waves'")]
    [InlineData("{ \"Levels\": [ { \"Waves\": [ { \"WavesRange\": { \"Min\": 2, \"Max\": 3 }, \"WinReward\": 5, \"DefeatReward\": 1, \"EnemiesSpawnInfo\": [ { \"Type\": \"Goblin\", \"SpawnCount\": 1, \"SpawnCooldown\": 1 } ] } ] } ] }", "'Levels[0].Waves[0].WavesRange'")]
    [InlineData("{ \"Levels\": [ { \"Waves\": [ { \"WavesRange\": { \"Min\": 1, \"Max\": 3 }, \"EnemiesSpawnInfo\": [ { \"Type\": \"Goblin\", \"SpawnCount\": 0, \"SpawnCooldown\": 1 } ] } ] } ] }", "'Levels[0].Waves[0].EnemiesSpawnInfo[0].SpawnCount'")]
    [InlineData("{ \"Levels\": [ { \"Waves\": [ { \"WavesRange\": { \"Min\": 1, \"Max\": 3 }, \"EnemiesSpawnInfo\": [ { \"Type\": \"Wizard\" } ] } ] } ] }", "$.Levels[0].Waves[0].EnemiesSpawnInfo[0].Type")]
    [InlineData("{ \"DefeatTimer\": -1, \"Levels\": [ { \"Waves\": [ { \"WavesRange\": { \"Min\": 1, \"Max\": 1 }, \"EnemiesSpawnInfo\": [ { \"Type\": \"Imp\", \"SpawnCount\": 1 } ] } ] } ] }", "'DefeatTimer'")]
    [InlineData("{ \"DefeatTimer\": 60, \"Levls\": [] }", "Levls")]
    [InlineData("{ \"DefeatTimer\": 60, ", "malformed")]
    [InlineData("", "malformed")]
    public void A_broken_level_table_is_logged_with_its_field_and_the_default_is_played(string content, string field)
    {
        var directory = Path.Combine(Path.GetTempPath(), "ringfort-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        try
        {
            File.WriteAllText(Path.Combine(directory, LevelsSettingsPreset.FileName), content);
            var log = new Log();
            var errors = new List<string>();
            log.LineWritten += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };

            var preset = PresetLoader.Load(LevelsSettingsPreset.FileName, PresetJsonContext.Default.LevelsSettingsPreset,
                LevelsSettingsPreset.CreateDefault, PresetValidation.Validate, log, directory);

            Assert.Contains(errors, e => e.Contains(LevelsSettingsPreset.FileName) && e.Contains(field));
            Assert.Empty(PresetValidation.Validate(preset));
        }
        finally
        {
            Directory.Delete(directory, true);
        }
    }

    [Fact]
    public void Button_timings_left_out_keep_the_code_defaults_rather_than_zero()
    {
        var directory = Path.Combine(Path.GetTempPath(), "ringfort-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        try
        {
            File.WriteAllText(Path.Combine(directory, GamePresets.ButtonPressingFileName), "{ \"PressingCurve\": [ { \"Time\": 0, \"Value\": 0 }, { \"Time\": 1, \"Value\": 1 } ] }");
            var log = new Log();
            var warnings = new List<string>();
            log.LineWritten += (level, line) => { if (level == LogLevel.Warning) warnings.Add(line); };
            var preset = PresetLoader.Load(GamePresets.ButtonPressingFileName, PresetJsonContext.Default.ButtonPressingPreset,
                static () => new Ringfort.Game.UI.ButtonPressingPreset { PressingDuration = 9f }, PresetValidation.Validate, log, directory);
            Assert.Equal((0.1f, 0.1f), (preset.PressingDuration, preset.UnpressingDuration));
            Assert.NotNull(preset.UnpressingCurve);
            Assert.Equal(3, warnings.Count);
        }
        finally
        {
            Directory.Delete(directory, true);
        }
    }

    [Fact]
    public void A_missing_preset_file_falls_back_with_an_error()
    {
        var log = new Log();
        var errors = new List<string>();
        log.LineWritten += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        var preset = PresetLoader.Load("absent.json", PresetJsonContext.Default.ButtonPressingPreset,
            static () => new Ringfort.Game.UI.ButtonPressingPreset(), PresetValidation.Validate, log);
        Assert.Equal(0.1f, preset.PressingDuration);
        Assert.Contains(errors, e => e.Contains("absent.json"));
    }
}
