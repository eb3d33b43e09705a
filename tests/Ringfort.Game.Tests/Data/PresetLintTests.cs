using Ringfort.Engine.Diagnostics;
using Ringfort.Game.Cards;
using Ringfort.Game.Castle;
using Ringfort.Game.Core;
using Ringfort.Game.Persistence;

namespace Ringfort.Game.Tests.Data;

/// <summary>Every preset the game ships loads and passes its checks; a broken one falls back with an error naming the field.</summary>
public class PresetLintTests
{
    private static readonly string[] Known =
        [LevelsSettingsPreset.FileName, GamePresets.ButtonPressingFileName, TurretsInfoPreset.FileName, CardSlotsPreset.FileName];

    private static List<string> Check(string fileName, string? directory = null) => fileName switch
    {
        LevelsSettingsPreset.FileName => PresetLoader.TryLoad(fileName, PresetJsonContext.Default.LevelsSettingsPreset, PresetValidation.Validate, out _, directory),
        GamePresets.ButtonPressingFileName => PresetLoader.TryLoad(fileName, PresetJsonContext.Default.ButtonPressingPreset, PresetValidation.Validate, out _, directory),
        TurretsInfoPreset.FileName => PresetLoader.TryLoad(fileName, PresetJsonContext.Default.TurretsInfoPreset, TurretsPresetValidation.Validate, out _, directory),
        CardSlotsPreset.FileName => PresetLoader.TryLoad(fileName, PresetJsonContext.Default.CardSlotsPreset, CardSlotsPresetValidation.Validate, out _, directory),
        _ => [$"'{fileName}' is not a preset the game reads"],
    };

    [Fact]
    public void Every_shipped_preset_loads_without_a_fault()
    {
        var files = Directory.GetFiles(PresetLoader.DataDirectory, "*.json").Select(Path.GetFileName).ToList();
        Assert.Equal(Known.Order(), files.Order());
        foreach (var file in files)
            Assert.Empty(Check(file!));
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
        var (preset, errors) = LoadBroken(LevelsSettingsPreset.FileName, content, PresetJsonContext.Default.LevelsSettingsPreset,
            LevelsSettingsPreset.CreateDefault, PresetValidation.Validate);
        Assert.Contains(errors, e => e.Contains(LevelsSettingsPreset.FileName) && e.Contains(field));
        Assert.Empty(PresetValidation.Validate(preset));
    }

    // Writes the content as the preset file of a fresh folder and loads it from there.
    private static (T Preset, List<string> Errors) LoadBroken<T>(string fileName, string content,
        System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> typeInfo, Func<T> createDefault, Func<T, List<string>> validate)
        where T : class
    {
        var directory = Path.Combine(Path.GetTempPath(), "ringfort-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        try
        {
            File.WriteAllText(Path.Combine(directory, fileName), content);
            var log = new Log();
            var errors = new List<string>();
            log.LineWritten += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
            return (PresetLoader.Load(fileName, typeInfo, createDefault, validate, log, directory), errors);
        }
        finally
        {
            Directory.Delete(directory, true);
        }
    }

    private static TurretsInfoPreset ShippedTurrets()
    {
        Assert.Empty(PresetLoader.TryLoad(TurretsInfoPreset.FileName, PresetJsonContext.Default.TurretsInfoPreset,
            TurretsPresetValidation.Validate, out var preset));
        return preset!;
    }

    [Fact]
    public void The_turret_catalogue_is_fair_early_and_asks_for_merges_later()
    {
        var turrets = ShippedTurrets();
        PresetLoader.TryLoad(LevelsSettingsPreset.FileName, PresetJsonContext.Default.LevelsSettingsPreset, PresetValidation.Validate, out var levels);
        var campaignWaves = levels!.Levels.Sum(l => l.GetWavesAmount());
        var infos = turrets.TurretsInfo;

        // A new game's main turret is there from the start, and the starting coins buy a first card that stands on an ordinary cell.
        Assert.Equal(0, turrets.GetTurretInfoByType(TurretTypes.Main_MoneyGun).UnlockLevel);
        Assert.True(turrets.GetPrice(0) <= new WalletController()._initMoney);
        Assert.Contains(infos, i => i.IsUnlockedAt(1) && !i.Type.IsMain() && i.DropChance > 0f);

        // Each later kind arrives on a wave of its own, all of them within the campaign; the newer a kind, the rarer its card.
        var unlocks = infos.Where(i => i.UnlockLevel > 0).Select(i => i.UnlockLevel).ToList();
        Assert.Equal(unlocks.Count, unlocks.Distinct().Count());
        Assert.All(infos, i => Assert.InRange(i.UnlockLevel, 0, campaignWaves - 1));
        var byUnlock = infos.Where(i => !i.Type.IsMain()).OrderBy(i => i.UnlockLevel).Select(i => i.DropChance).ToList();
        Assert.Equal(byUnlock.OrderDescending(), byUnlock);

        // One merged turret is worth at least the two it was made of: damage doubles, towers grow by half again, barracks send more guards.
        foreach (var info in infos)
        {
            var stats = info.StatsPreset!;
            for (var g = 1; g < TurretGrades.Count; g++)
            {
                Assert.True(stats.HitPointsProgression[g] >= 1.5f * stats.HitPointsProgression[g - 1], $"{info.Name} hit points at grade {g + 1}");
                if (stats is AttackTurretStats attack)
                    Assert.True(attack.DamageProgression[g] >= 2f * attack.DamageProgression[g - 1], $"{info.Name} damage at grade {g + 1}");
                if (stats is BarrackTurretStats barracks)
                    Assert.True(barracks.StartGuardsAmountProgression[g] > barracks.StartGuardsAmountProgression[g - 1], $"{info.Name} guards at grade {g + 1}");
            }
        }
    }

    private const string OneKind =
        """{ "Name": "Ballista", "Type": "Shooting_SingleBallista", "UnlockLevel": 0, "DropChance": 1, "StatsPreset": { "Class": "AttackTurretStats", "TargetsType": "Surface", "HitPointsProgression": [1, 2, 3, 4, 5], "Cooldown": 1, "DamageProgression": [1, 2, 3, 4, 5] } }""";

    [Theory]
    [InlineData("{ \"TurretsInfo\": [] }", "'TurretsInfo'")]
    [InlineData("{ \"BaseTurretPrice\": 0, \"TurretsInfo\": [" + OneKind + "] }", "'BaseTurretPrice'")]
    [InlineData("{ \"TurretsInfo\": [" + OneKind + "] }", "'TurretsInfo' lacks Main_MoneyGun")]
    [InlineData("{ \"TurretsInfo\": [" + OneKind + ", " + OneKind + "] }", "'TurretsInfo[1].Type' repeats Shooting_SingleBallista")]
    [InlineData("{ \"TurretsInfo\": [{ \"Name\": \"Ballista\", \"Type\": \"Shooting_SingleBallista\", \"UnlockLevel\": 0, \"DropChance\": -1, \"StatsPreset\": { \"Class\": \"AttackTurretStats\", \"TargetsType\": \"Surface\", \"HitPointsProgression\": [1, 2, 3, 4], \"Cooldown\": 1, \"DamageProgression\": [1, 2, 3, 4, 5] } }] }", "'TurretsInfo[0].StatsPreset.HitPointsProgression' must hold 5 grades")]
    [InlineData("{ \"TurretsInfo\": [{ \"Name\": \"Ballista\", \"Type\": \"Shooting_SingleBallista\", \"UnlockLevel\": 0, \"DropChance\": -1, \"StatsPreset\": { \"Class\": \"AttackTurretStats\", \"TargetsType\": \"Surface\", \"HitPointsProgression\": [1, 2, 3, 4, 5], \"Cooldown\": 1, \"DamageProgression\": [1, 2, 3, 4, 5] } }] }", "'TurretsInfo[0].DropChance'")]
    [InlineData("{ \"TurretsInfo\": [{ \"Name\": \"Swords\", \"Type\": \"MeleeUnit_Swordsman\", \"UnlockLevel\": 0, \"DropChance\": 1, \"StatsPreset\": { \"Class\": \"AttackTurretStats\", \"TargetsType\": \"Surface\", \"HitPointsProgression\": [1, 2, 3, 4, 5], \"Cooldown\": 1, \"DamageProgression\": [1, 2, 3, 4, 5] } }] }", "'TurretsInfo[0].StatsPreset.Class' must be BarrackTurretStats")]
    [InlineData("{ \"TurretsInfo\": [{ \"Name\": \"Ballista\", \"Type\": \"Shooting_SingleBallista\", \"UnlockLevel\": 0, \"DropChance\": 1, \"StatsPreset\": { \"TargetsType\": \"Surface\", \"HitPointsProgression\": [1, 2, 3, 4, 5], \"Cooldown\": 1 } }] }", "'TurretsInfo[0].StatsPreset.Class' must be AttackTurretStats")]
    [InlineData("{ \"TurretsInfo\": [{ \"Name\": \"Ballista\", \"Type\": \"Shooting_SingleBallista\", \"DropChance\": 1, \"StatsPreset\": { \"Class\": \"AttackTurretStats\", \"TargetsType\": \"Surface\", \"HitPointsProgression\": [1, 2, 3, 4, 5], \"Cooldown\": 1, \"DamageProgression\": [1, 2, 3, 4, 5] } }] }", "UnlockLevel")]
    [InlineData("{ \"TurretsInfo\": [{ \"Name\": \"Laser\", \"Type\": \"Shooting_Laser\" }] }", "$.TurretsInfo[0].Type")]
    [InlineData("{ \"TurretsInfo\": [{ \"Name\": \"Ballista\", \"Type\": \"Shooting_SingleBallista\", \"UnlockLevel\": 0, \"DropChance\": 1, \"StatsPreset\": { \"Class\": \"LaserStats\" } }] }", "$.TurretsInfo[0].StatsPreset")]
    [InlineData("{ \"TurretsInfo\": [{ \"Name\": \"Ballista\", \"Type\": \"Shooting_SingleBallista\", \"UnlockLevel\": 0, \"DropChance\": 1, \"StatsPreset\": { \"Class\": \"AttackTurretStats\", \"Damage\": 4 } }] }", "Damage")]
    [InlineData("{ \"TurretsInfo\": [", "malformed")]
    public void A_broken_turret_catalogue_is_logged_with_its_field_and_a_playable_default_is_used(string content, string field)
    {
        var (preset, errors) = LoadBroken(TurretsInfoPreset.FileName, content, PresetJsonContext.Default.TurretsInfoPreset,
            TurretsInfoPreset.CreateDefault, TurretsPresetValidation.Validate);
        Assert.Contains(errors, e => e.Contains(TurretsInfoPreset.FileName) && e.Contains(field));
        Assert.Empty(TurretsPresetValidation.Validate(preset));
        Assert.Equal(Enum.GetValues<TurretTypes>(), preset.TurretsInfo.Select(i => i.Type));
        Assert.Equal(300, preset.GetPrice(0));
    }

    [Fact]
    public void Extra_card_slots_come_early_and_each_costs_a_few_wins_of_its_wave()
    {
        Assert.Empty(PresetLoader.TryLoad(CardSlotsPreset.FileName, PresetJsonContext.Default.CardSlotsPreset,
            CardSlotsPresetValidation.Validate, out var slots));
        PresetLoader.TryLoad(LevelsSettingsPreset.FileName, PresetJsonContext.Default.LevelsSettingsPreset, PresetValidation.Validate, out var levels);
        // The win reward of every general wave of the campaign, in order.
        var wins = levels!.Levels
            .SelectMany(l => Enumerable.Range(1, l.GetWavesAmount()).Select(w => l.Waves.First(g => g.WavesRange.InRange(w)).WinReward))
            .ToList();

        Assert.Equal(5, slots!.StartSlotsAmount);
        var rows = slots.UnlockSlotsProgression;
        Assert.True(rows[0].UnlockLevel <= 6, "the first extra slot waits past the second level");
        Assert.True(rows[^1].UnlockLevel <= wins.Count, "a slot is offered after the campaign's last wave");
        Assert.Equal(rows.Select(r => r.UnlockPrice).Order(), rows.Select(r => r.UnlockPrice));
        foreach (var row in rows)
        {
            var win = wins[row.UnlockLevel - 1];
            Assert.InRange(row.UnlockPrice, 3 * win, 5 * win);
        }
    }

    private const string SlotRow = """{ "UnlockLevel": 2, "UnlockPrice": 400 }""";

    [Theory]
    [InlineData("{ \"StartSlotsAmount\": 0, \"UnlockSlotsProgression\": [" + SlotRow + "] }", "'StartSlotsAmount'")]
    [InlineData("{ \"StartSlotsAmount\": 5, \"UnlockSlotsProgression\": [] }", "'UnlockSlotsProgression'")]
    [InlineData("{ \"StartSlotsAmount\": 5, \"UnlockSlotsProgression\": [{ \"UnlockLevel\": 2, \"UnlockPrice\": -1 }] }", "'UnlockSlotsProgression[0].UnlockPrice'")]
    [InlineData("{ \"StartSlotsAmount\": 5, \"UnlockSlotsProgression\": [" + SlotRow + ", { \"UnlockLevel\": 1, \"UnlockPrice\": 500 }] }", "'UnlockSlotsProgression[1].UnlockLevel'")]
    [InlineData("{ \"StartSlotsAmount\": 5, \"UnlockSlotsProgression\": [{ \"UnlockLevel\": 2 }] }", "UnlockPrice")]
    [InlineData("{ \"UnlockSlotsProgression\": [" + SlotRow + "] }", "StartSlotsAmount")]
    [InlineData("{ \"StartSlotsAmount\": 5, \"Slots\": [] }", "Slots")]
    [InlineData("{ \"StartSlotsAmount\": \"five\", \"UnlockSlotsProgression\": [" + SlotRow + "] }", "$.StartSlotsAmount")]
    [InlineData("{ \"StartSlotsAmount\": 5, ", "malformed")]
    public void A_broken_card_slot_table_is_logged_with_its_field_and_a_playable_default_is_used(string content, string field)
    {
        var (preset, errors) = LoadBroken(CardSlotsPreset.FileName, content, PresetJsonContext.Default.CardSlotsPreset,
            CardSlotsPreset.CreateDefault, CardSlotsPresetValidation.Validate);
        Assert.Contains(errors, e => e.Contains(CardSlotsPreset.FileName) && e.Contains(field));
        Assert.Empty(CardSlotsPresetValidation.Validate(preset));
        Assert.Equal(5, preset.StartSlotsAmount);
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
