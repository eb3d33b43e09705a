/*
 * Holds the shipped preset files to a clean load and to the balance of a fair campaign, and feeds
 * damaged or incomplete ones to the loader to see what it reports and returns. The lint goes
 * through Loaders, a table by file name that PresetFuzzTests shares, while the other tests call
 * PresetLoader with the type information and validator of one preset. TryLoad hands back faults
 * and leaves the caller to judge them; Load writes to a Log and returns a preset to play with.
 * LoadBroken wraps Load for the damaged cases and gathers errors only, so the tests about left-out
 * fields listen to the log themselves.
 */
using Ringfort.Engine.Diagnostics;
using Ringfort.Game.Cards;
using Ringfort.Game.Castle;
using Ringfort.Game.Core.Levels;
using Ringfort.Game.Core.Presets;
using Ringfort.Game.Persistence;
using Ringfort.Game.Presets;
using Ringfort.Game.UI.Finish;

namespace Ringfort.Game.Tests.Data;

/// <summary>Every preset the game ships loads and passes its checks; a broken one falls back with an error naming the field.</summary>
public class PresetLintTests
{
    // Faults and fields left out, both as lines naming the field.
    private static List<string> Check(string fileName, string? directory = null)
    {
        // An unknown name comes back as a fault line instead of an exception, so the caller's
        // Assert.Empty shows which file is the stray one.
        if (!Loaders.TryGetValue(fileName, out var file))
            return [$"'{fileName}' is not a preset the game reads"];
        // The loader keeps faults apart from fields left out. Joining them makes the lint stricter
        // than the game: a field that the game would fill in with a warning still fails here.
        var faults = file.Check(directory, out var missing);
        return [.. faults, .. missing.Select(m => $"'{m}' is missing")];
    }

    // The game's own table of the presets it reads, by file.
    internal static readonly Dictionary<string, IPresetFile> Loaders = GamePresets.Files.ToDictionary(f => f.FileName);

    /// <summary>
    /// Calls Check without a directory, so the files are judged where the game itself keeps them.
    /// </summary>
    [Fact]
    public void Every_shipped_preset_loads_without_a_fault_or_a_missing_field()
    {
        // GetFiles gives full paths in no promised order, while Loaders is keyed by bare file
        // names; hence the cut to the name here and the sorting of both sides below.
        var files = Directory.GetFiles(PresetLoader.DataDirectory, "*.json").Select(Path.GetFileName).ToList();
        // Every file shipped is one the game reads, and every one it reads is shipped.
        Assert.Equal(Loaders.Keys.Order(), files.Order());
        foreach (var file in files)
            Assert.Empty(Check(file!));
    }

    /// <summary>
    /// The inside of a wave without its braces, so that a case can add its own EnemiesSpawnInfo
    /// after it. The case that leaves DefeatReward out has to spell its wave in full.
    /// </summary>
    private const string Wave = "\"WavesRange\": { \"Min\": 1, \"Max\": 2 }, \"WinReward\": 10, \"DefeatReward\": 3";

    /// <summary>
    /// Each row leaves out exactly one field, because the test accepts only one log line. In the
    /// third row the first enemy is complete and the second is not, which proves that the index in
    /// the reported path is the entry's own: EnemiesSpawnInfo[1].
    /// </summary>
    [Theory]
    [InlineData(LevelsSettingsPreset.FileName, "{ \"Levels\": [ { \"Waves\": [ { " + Wave + ", \"EnemiesSpawnInfo\": [ { \"Type\": \"Imp\", \"SpawnCount\": 1, \"SpawnCooldown\": 1 } ] } ] } ] }", "DefeatTimer")]
    [InlineData(LevelsSettingsPreset.FileName, "{ \"DefeatTimer\": 60, \"Levels\": [ { \"Waves\": [ { \"WavesRange\": { \"Min\": 1, \"Max\": 2 }, \"WinReward\": 10, \"EnemiesSpawnInfo\": [ { \"Type\": \"Imp\", \"SpawnCount\": 1, \"SpawnCooldown\": 1 } ] } ] } ] }", "Levels[0].Waves[0].DefeatReward")]
    [InlineData(LevelsSettingsPreset.FileName, "{ \"DefeatTimer\": 60, \"Levels\": [ { \"Waves\": [ { " + Wave + ", \"EnemiesSpawnInfo\": [ { \"Type\": \"Imp\", \"SpawnCount\": 1, \"SpawnCooldown\": 1 }, { \"Type\": \"Imp\", \"SpawnCount\": 2 } ] } ] } ] }", "Levels[0].Waves[0].EnemiesSpawnInfo[1].SpawnCooldown")]
    [InlineData(GamePresets.ButtonPressingFileName, "{ \"PressingDuration\": 0.1, \"PressingCurve\": [ { \"Time\": 0, \"Value\": 0 }, { \"Time\": 1, \"Value\": 1 } ], \"UnpressingDuration\": 0.1 }", "UnpressingCurve")]
    public void A_field_left_out_of_a_preset_takes_its_default_with_a_warning_naming_the_file_and_field(string fileName, string content, string field)
    {
        // The rows reuse the same file names, so each run gets a folder of its own.
        var directory = Path.Combine(Path.GetTempPath(), "ringfort-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        try
        {
            File.WriteAllText(Path.Combine(directory, fileName), content);
            var log = new Log();
            var lines = new List<(LogLevel Level, string Text)>();
            // Lines of any level are gathered, not just warnings, so an error written beside the
            // expected warning makes Assert.Single fail.
            log.LineWritten += (level, line) => lines.Add((level, line));

            // Load is generic over the preset type, and attribute arguments can only be constants,
            // so the type is chosen from the file name. The else branch takes any other name for
            // the button preset; a row for a third file needs a branch of its own.
            if (fileName == LevelsSettingsPreset.FileName)
                PresetLoader.Load(fileName, PresetJsonContext.Default.LevelsSettingsPreset, LevelsSettingsPreset.CreateDefault, PresetValidation.Validate, log, directory);
            else
                PresetLoader.Load(fileName, PresetJsonContext.Default.ButtonPressingPreset, static () => new Ringfort.Game.UI.Buttons.ButtonPressingPreset(), PresetValidation.Validate, log, directory);

            var line = Assert.Single(lines);
            // The logged text doubles as the failure message, so a line of the wrong level shows
            // what was complained about.
            Assert.True(line.Level == LogLevel.Warning, line.Text);
            Assert.Contains(fileName, line.Text);
            // The quotes tie the match to the whole path: 'DefeatTimer' would not be found inside
            // a longer path that merely ends in that name.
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
        // The returned faults are not looked at here, since the lint above already demands that
        // there are none; this test needs only the preset.
        PresetLoader.TryLoad(LevelsSettingsPreset.FileName, PresetJsonContext.Default.LevelsSettingsPreset, PresetValidation.Validate, out var preset);
        Assert.NotNull(preset);
        Assert.True(preset!.Levels.Length >= 10);
        // An entry of Waves covers a range of wave numbers, so the length of a level is asked from
        // GetWavesAmount and not read from the array's length. Both ends, 3 and 6, are allowed.
        Assert.All(preset.Levels, l => Assert.InRange(l.GetWavesAmount(), 3, 6));
        var kinds = preset.Levels.SelectMany(l => l.Waves).SelectMany(w => w.EnemiesSpawnInfo).Select(e => e.Type).Distinct();
        // Fails as soon as EnemyTypes gains a member that no wave of the campaign sends.
        Assert.Equal(Enum.GetValues<EnemyTypes>().Order(), kinds.Order());

        // Rewards grow from level to level, and a loss always pays less than a win.
        var firstWins = preset.Levels.Select(l => l.Waves[0].WinReward).ToList();
        // A list that equals its own sorted copy never falls; two neighbouring levels with the
        // same first reward still pass.
        Assert.Equal(firstWins.Order(), firstWins);
        // InRange includes both ends: a win of 10 allows a defeat reward of 1 to 9. A loss
        // therefore pays something, and a win has to be worth at least 2.
        Assert.All(preset.Levels.SelectMany(l => l.Waves), w => Assert.InRange(w.DefeatReward, 1, w.WinReward - 1));

        // The opening wave is small; the last level's last wave is many times bigger.
        static int Count(WavesSettings w) => w.EnemiesSpawnInfo.Sum(e => e.SpawnCount);
        // Counts enemies over the whole wave, whatever their kind: an opening wave of 5 asks for
        // at least 20 in the last one.
        Assert.True(Count(preset.Levels[^1].Waves[^1]) >= 4 * Count(preset.Levels[0].Waves[0]));
    }

    /// <summary>
    /// The expected texts have three shapes. A quoted path such as 'Levels[0].Waves' names a value
    /// that was read but refused, a path starting with $ is the form System.Text.Json gives to a
    /// value it cannot convert, and a bare word is looked for anywhere in the line. The third row
    /// is refused because its only range starts at wave 2, which leaves wave 1 uncovered.
    /// </summary>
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
        // One line must hold both the file name and the field. Further errors are allowed, so a
        // row may break more than one rule.
        Assert.Contains(errors, e => e.Contains(LevelsSettingsPreset.FileName) && e.Contains(field));
        // The validator that judged the content is run again on what came back, which shows that
        // the refused values were not handed on.
        Assert.Empty(PresetValidation.Validate(preset));
    }

    /// <summary>
    /// The second and third rows put the broken value after a good one, so the reported index has
    /// to be counted and cannot simply be 0.
    /// </summary>
    [Theory]
    [InlineData("{ \"Progression\": [] }", "'Progression'")]
    [InlineData("{ \"Progression\": [ { \"Multipliers\": [3, 2] }, { \"Multipliers\": [] } ] }", "'Progression[1].Multipliers'")]
    [InlineData("{ \"Progression\": [ { \"Multipliers\": [3, 0] } ] }", "'Progression[0].Multipliers[1]'")]
    [InlineData("{ \"Progression\": [ { \"Mults\": [3] } ] }", "Mults")]
    public void A_broken_mini_game_table_is_logged_with_its_field_and_a_table_that_never_pays_less_is_played(string content, string field)
    {
        var (preset, errors) = LoadBroken(MiniGameRewardProgression.FileName, content, PresetJsonContext.Default.MiniGameRewardProgression,
            MiniGameRewardProgression.CreateDefault, PresetValidation.Validate);
        Assert.Contains(errors, e => e.Contains(MiniGameRewardProgression.FileName) && e.Contains(field));
        Assert.Empty(PresetValidation.Validate(preset));
        // States the promise in the test's name directly, without leaning on the validator: a
        // multiplier below 1 would shrink a reward.
        Assert.All(preset.Progression, row => Assert.All(row.Multipliers, m => Assert.True(m >= 1)));
    }

    // Writes the content as the preset file of a fresh folder and loads it from there.
    private static (T Preset, List<string> Errors) LoadBroken<T>(string fileName, string content,
        System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> typeInfo, Func<T> createDefault, Func<T, List<string>> validate)
        where T : class
    {
        // A random name keeps this folder apart from those of other cases, which may write a file
        // of the same name.
        var directory = Path.Combine(Path.GetTempPath(), "ringfort-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        try
        {
            File.WriteAllText(Path.Combine(directory, fileName), content);
            var log = new Log();
            var errors = new List<string>();
            // Warnings are dropped here. A case that finds its field in this list therefore proves
            // that the loader treated it as an error.
            log.LineWritten += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
            // The tuple takes the list itself, and Load, evaluated first, has filled it by then.
            // The finally block deletes the folder only after that, so the file is still there
            // while it is read.
            return (PresetLoader.Load(fileName, typeInfo, createDefault, validate, log, directory), errors);
        }
        finally
        {
            // The folder still holds the preset file, and Delete throws on a folder with content
            // unless told to go through it.
            Directory.Delete(directory, true);
        }
    }

    /// <summary>
    /// Asserts a clean load before handing the catalogue out, so a broken file fails here with its
    /// faults listed and not later as an odd number in a balance check.
    /// </summary>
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
        // Unlock levels are counted in waves over the whole campaign, so the limit is the sum over
        // the levels and not the number of levels.
        var campaignWaves = levels!.Levels.Sum(l => l.GetWavesAmount());
        var infos = turrets.TurretsInfo;

        // A new game's main turret is there from the start, and the starting coins buy a first card that stands on an ordinary cell.
        Assert.Equal(0, turrets.GetTurretInfoByType(TurretTypes.Main_MoneyGun).UnlockLevel);
        // The starting sum is read from a new WalletController, so a change to either the price or
        // the purse is noticed.
        Assert.True(turrets.GetPrice(0) <= new WalletController()._initMoney);
        // Main turrets do not count here, and a drop chance of 0 would leave the kind unlocked but
        // never dealt.
        Assert.Contains(infos, i => i.IsUnlockedAt(1) && !i.Type.IsMain() && i.DropChance > 0f);

        // Each later kind arrives on a wave of its own, all of them within the campaign; the newer a kind, the rarer its card.
        var unlocks = infos.Where(i => i.UnlockLevel > 0).Select(i => i.UnlockLevel).ToList();
        // Kinds with level 0 were filtered out first, because any number of them may be there from
        // the start; only the later ones must not share a wave.
        Assert.Equal(unlocks.Count, unlocks.Distinct().Count());
        // With 40 waves in the campaign the latest allowed level is 39, so a new kind can still be
        // used before the end.
        Assert.All(infos, i => Assert.InRange(i.UnlockLevel, 0, campaignWaves - 1));
        // OrderBy is stable, so kinds with the same unlock level stay in file order. Those
        // available from the start must therefore also be listed with chances that do not rise.
        var byUnlock = infos.Where(i => !i.Type.IsMain()).OrderBy(i => i.UnlockLevel).Select(i => i.DropChance).ToList();
        Assert.Equal(byUnlock.OrderDescending(), byUnlock);

        // One merged turret is worth at least the two it was made of: damage doubles, towers grow by half again, barracks send more guards.
        foreach (var info in infos)
        {
            // The stats object's class decides which checks apply: hit points are checked for any
            // turret, damage and guards only where the class has them.
            var stats = info.StatsPreset!;
            // Starts at 1 because each grade is compared with the one before. Messages add one, so
            // index 1 is reported as grade 2.
            for (var g = 1; g < TurretGrades.Count; g++)
            {
                // A tower with 100 hit points needs at least 150 at the next grade, and 225 at the
                // one after if it has just 150.
                Assert.True(stats.HitPointsProgression[g] >= 1.5f * stats.HitPointsProgression[g - 1], $"{info.Name} hit points at grade {g + 1}");
                if (stats is AttackTurretStats attack)
                    Assert.True(attack.DamageProgression[g] >= 2f * attack.DamageProgression[g - 1], $"{info.Name} damage at grade {g + 1}");
                // Guards come in whole numbers, so one more is enough; an equal count fails.
                if (stats is BarrackTurretStats barracks)
                    Assert.True(barracks.StartGuardsAmountProgression[g] > barracks.StartGuardsAmountProgression[g - 1], $"{info.Name} guards at grade {g + 1}");
            }
        }
    }

    /// <summary>
    /// A valid entry, but not a valid catalogue: the third row below uses it alone and expects a
    /// complaint about the absent main turret. Its lists hold five values because the validator
    /// asks for five grades.
    /// </summary>
    private const string OneKind =
        """{ "Name": "Ballista", "Type": "Shooting_SingleBallista", "UnlockLevel": 0, "DropChance": 1, "StatsPreset": { "Class": "AttackTurretStats", "TargetsType": "Surface", "HitPointsProgression": [1, 2, 3, 4, 5], "Cooldown": 1, "DamageProgression": [1, 2, 3, 4, 5] } }""";

    /// <summary>
    /// The stats class has to suit the turret type: a swordsman barracks with attack stats is
    /// refused, and so is a shooting turret that names no class. A missing UnlockLevel is expected
    /// as an error here, unlike the fields of the level table that only cause a warning. The row
    /// with four hit point values also has a negative DropChance, which is fine because one
    /// matching line is enough.
    /// </summary>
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
        // Neither side is sorted, so the default catalogue must hold one entry for each type in
        // the order of the enum's values.
        Assert.Equal(Enum.GetValues<TurretTypes>(), preset.TurretsInfo.Select(i => i.Type));
        Assert.Equal(300, preset.GetPrice(0));
    }

    /// <summary>
    /// Three fields are left out of this file: both durations and the curve for letting go.
    /// </summary>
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
            // The factory's 9 is a marker. A result of 9 would mean that the fallback preset was
            // returned, and 0 that the gap was left unfilled; 0.1 shows that the type's own
            // initial value was kept.
            var preset = PresetLoader.Load(GamePresets.ButtonPressingFileName, PresetJsonContext.Default.ButtonPressingPreset,
                static () => new Ringfort.Game.UI.Buttons.ButtonPressingPreset { PressingDuration = 9f }, PresetValidation.Validate, log, directory);
            Assert.Equal((0.1f, 0.1f), (preset.PressingDuration, preset.UnpressingDuration));
            Assert.NotNull(preset.UnpressingCurve);
            // One warning per field left out, so none is filled in unreported.
            Assert.Equal(3, warnings.Count);
        }
        finally
        {
            Directory.Delete(directory, true);
        }
    }

    [Fact]
    public void Extra_card_slots_come_early_and_each_costs_a_few_wins_of_its_wave()
    {
        Assert.Empty(PresetLoader.TryLoad(CardSlotsPreset.FileName, PresetJsonContext.Default.CardSlotsPreset,
            CardSlotsPresetValidation.Validate, out var slots));
        // Levels are loaded as well because slot prices are judged against what the waves pay. An
        // entry of Waves can cover several waves, so the list below is spread out to one reward
        // per wave.
        PresetLoader.TryLoad(LevelsSettingsPreset.FileName, PresetJsonContext.Default.LevelsSettingsPreset, PresetValidation.Validate, out var levels);
        // The win reward of every general wave of the campaign, in order.
        var wins = levels!.Levels
            .SelectMany(l => Enumerable.Range(1, l.GetWavesAmount()).Select(w => l.Waves.First(g => g.WavesRange.InRange(w)).WinReward))
            .ToList();

        Assert.Equal(5, slots!.StartSlotsAmount);
        var rows = slots.UnlockSlotsProgression;
        // A level has at least three waves, as the campaign test demands, so wave 6 is the last
        // one sure to lie within the first two levels.
        Assert.True(rows[0].UnlockLevel <= 6, "the first extra slot waits past the second level");
        // Also keeps the lookup in the loop below inside the list for the last row.
        Assert.True(rows[^1].UnlockLevel <= wins.Count, "a slot is offered after the campaign's last wave");
        Assert.Equal(rows.Select(r => r.UnlockPrice).Order(), rows.Select(r => r.UnlockPrice));
        foreach (var row in rows)
        {
            // UnlockLevel counts waves from 1 and the list from 0, so a slot offered at wave 2 is
            // measured against wins[1]. If that wave pays 100, the price may be 300 to 500, both
            // included.
            var win = wins[row.UnlockLevel - 1];
            Assert.InRange(row.UnlockPrice, 3 * win, 5 * win);
        }
    }

    /// <summary>
    /// A valid row at wave 2. The case that adds a row at wave 1 after it relies on that number to
    /// be out of order.
    /// </summary>
    private const string SlotRow = """{ "UnlockLevel": 2, "UnlockPrice": 400 }""";

    /// <summary>
    /// A field left out, an unknown field and a word in place of a number are all expected as
    /// errors, so the whole table is replaced and not patched up.
    /// </summary>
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
        // Most rows already say 5, so this tells the most in the row that says 0: its value must
        // not survive into the preset that is played.
        Assert.Equal(5, preset.StartSlotsAmount);
    }

    [Fact]
    public void A_missing_preset_file_falls_back_with_an_error()
    {
        var log = new Log();
        var errors = new List<string>();
        log.LineWritten += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        // No directory is given, so the loader looks in its default place; the name must stay one
        // that no preset there uses. A whole file that is absent is an error, whereas a single
        // absent button field is a warning.
        var preset = PresetLoader.Load("absent.json", PresetJsonContext.Default.ButtonPressingPreset,
            static () => new Ringfort.Game.UI.Buttons.ButtonPressingPreset(), PresetValidation.Validate, log);
        Assert.Equal(0.1f, preset.PressingDuration);
        Assert.Contains(errors, e => e.Contains("absent.json"));
    }

    [Fact]
    public void The_castle_presets_cover_every_cell_ring_and_wall_of_the_level_scene_at_prices_that_grow_with_the_rewards()
    {
        using var f = new Ringfort.Engine.Testing.WorldFixture(rethrow: false);
        // The real level scene is built because the expected row counts come from its cells and
        // walls. It has to be loaded before the managers can be found in the world.
        f.LoadScenes(0, Ringfort.Game.Scenes.LevelScene.Definition(Art.Scenery.LocationLooks.Meadow));
        f.Step();
        var castle = f.World.FindObjectOfType<CastleCellsManager>()!;
        var walls = f.World.FindObjectOfType<WallsController>()!;
        Assert.Empty(PresetLoader.TryLoad(CastleCellsPreset.FileName, PresetJsonContext.Default.CastleCellsPreset, CastlePresetValidation.Validate, out var cells));
        Assert.Empty(PresetLoader.TryLoad(TowersHeightPreset.FileName, PresetJsonContext.Default.TowersHeightPreset, CastlePresetValidation.Validate, out var towers));
        Assert.Empty(PresetLoader.TryLoad(WallsHeightPreset.FileName, PresetJsonContext.Default.WallsHeightPreset, CastlePresetValidation.Validate, out var wallHeights));
        PresetLoader.TryLoad(LevelsSettingsPreset.FileName, PresetJsonContext.Default.LevelsSettingsPreset, PresetValidation.Validate, out var levels);

        // One row per cell bought after the start cells; one height per ring; one entry per wall.
        Assert.Equal(2, cells!.StartCellsAmount);
        // Ties the table to the scene: with 10 cells and 2 of them given at the start, exactly 8
        // rows are needed. Adding a cell to the scene without a price fails here.
        Assert.Equal(castle.Cells.Count, cells.StartCellsAmount + cells.UnlockCellsProgression.Length);
        // Ring 0 is added by hand so that it counts even if no cell stands on it.
        var rings = castle.Cells.Select(c => c.Controller!.Circle).Append(0).Distinct().ToList();
        // Heights are indexed by ring from 0, so an outermost ring of 3 asks for 4 heights.
        Assert.Equal(rings.Max() + 1, towers!.Heights.Length);
        Assert.Equal(walls._walls.Length, wallHeights!.Heights.Length);

        // Each cell costs more and comes later than the one before; the first costs no more than the first two wins.
        var rows = cells.UnlockCellsProgression;
        // Prices must rise strictly, while two cells may become available at the same wave.
        for (var i = 1; i < rows.Length; i++)
        {
            Assert.True(rows[i].UnlockPrice > rows[i - 1].UnlockPrice, $"price of row {i}");
            Assert.True(rows[i].UnlockLevel >= rows[i - 1].UnlockLevel, $"wave of row {i}");
        }
        var firstWins = levels!.Levels[0].Waves.Take(2).Sum(w => w.WinReward);
        // The lower bound matters too: with rewards of 100 and 120 the first cell may cost 100 to
        // 220, so it takes at least the first win's worth of coins.
        Assert.InRange(rows[0].UnlockPrice, levels.Levels[0].Waves[0].WinReward, firstWins);
        Assert.Equal(1, rows[0].UnlockLevel);
        // Inner towers stand taller than outer ones, and every one rises out of the ground.
        Assert.Equal(towers.Heights.Select(h => h.Height).OrderDescending(), towers.Heights.Select(h => h.Height));
        // With hidden towers at -10, a height has to be above -9; exactly -9 fails.
        Assert.All(towers.Heights, h => Assert.True(h.Height > towers.HiddenTowerHeight + 1f));
    }

    /// <summary>
    /// The height rows turn on order, not on size: a shown cell level with the hidden one is
    /// refused at 0 and 0, a tower at -12 lies below its hidden height of -10, and a wall that
    /// appears at -3 would be lower than when hidden at -2.
    /// </summary>
    [Theory]
    [InlineData(CastleCellsPreset.FileName, "{ \"StartCellsAmount\": 2, \"UnlockCellsProgression\": [] }", "'UnlockCellsProgression'")]
    [InlineData(CastleCellsPreset.FileName, "{ \"StartCellsAmount\": -1, \"UnlockCellsProgression\": [ { \"UnlockLevel\": 1, \"UnlockPrice\": 5 } ] }", "'StartCellsAmount'")]
    [InlineData(CastleCellsPreset.FileName, "{ \"StartCellsAmount\": 2, \"UnlockCellsProgression\": [ { \"UnlockLevel\": 1, \"UnlockPrice\": -5 } ] }", "'UnlockCellsProgression[0].UnlockPrice'")]
    [InlineData(CastleCellsPreset.FileName, "{ \"StartCellsAmount\": 2, \"UnlockCellsProgression\": [ { \"UnlockLevel\": 1 } ] }", "UnlockPrice")]
    [InlineData(CastleCellsPreset.FileName, "{ \"UnlockCellsProgression\": [ { \"UnlockLevel\": 1, \"UnlockPrice\": 5 } ] }", "StartCellsAmount")]
    [InlineData(TowersHeightPreset.FileName, "{ \"HiddenCellHeight\": 0, \"ShownCellHeight\": 0, \"HiddenTowerHeight\": -10, \"DestroyedTowerHeight\": -15, \"Heights\": [ { \"Height\": -7 } ] }", "'ShownCellHeight'")]
    [InlineData(TowersHeightPreset.FileName, "{ \"HiddenCellHeight\": -1, \"ShownCellHeight\": 0, \"HiddenTowerHeight\": -10, \"DestroyedTowerHeight\": -15, \"Heights\": [ { \"Height\": -12 } ] }", "'Heights[0].Height'")]
    [InlineData(TowersHeightPreset.FileName, "{ \"HiddenCellHeight\": -1, \"ShownCellHeight\": 0, \"HiddenTowerHeight\": -10, \"Heights\": [ { \"Height\": -7 } ] }", "DestroyedTowerHeight")]
    [InlineData(WallsHeightPreset.FileName, "{ \"Heights\": [ { \"AppearedHeight\": -3, \"HiddenHeight\": -2 } ] }", "'Heights[0].AppearedHeight'")]
    [InlineData(WallsHeightPreset.FileName, "{ \"Heights\": [] }", "'Heights'")]
    [InlineData(WallsHeightPreset.FileName, "{ \"Heights\": [ { \"AppearedHeight\": 0 } ] }", "HiddenHeight")]
    [InlineData(WallsHeightPreset.FileName, "{ \"Heights\": [", "malformed")]
    public void A_broken_castle_preset_is_logged_with_its_field_and_a_playable_default_is_used(string fileName, string content, string field)
    {
        // Declared outside the switch because the preset's type differs from case to case, while
        // the closing assertions are the same for the three.
        List<string> errors;
        List<string> faults;
        switch (fileName)
        {
            case CastleCellsPreset.FileName:
                (var cells, errors) = LoadBroken(fileName, content, PresetJsonContext.Default.CastleCellsPreset, CastleCellsPreset.CreateDefault, CastlePresetValidation.Validate);
                // Validation happens inside the case, where the type of the preset is known to the
                // compiler.
                faults = CastlePresetValidation.Validate(cells);
                Assert.Equal(2, cells.StartCellsAmount);
                break;
            case TowersHeightPreset.FileName:
                (var towers, errors) = LoadBroken(fileName, content, PresetJsonContext.Default.TowersHeightPreset, TowersHeightPreset.CreateDefault, CastlePresetValidation.Validate);
                faults = CastlePresetValidation.Validate(towers);
                // These are the default's own numbers. In the row with a tower at -12 the content
                // holds the same four, so there it is the empty fault list that shows the content
                // was not kept.
                Assert.Equal((-1f, 0f, -10f, -15f), (towers.HiddenCellHeight, towers.ShownCellHeight, towers.HiddenTowerHeight, towers.DestroyedTowerHeight));
                break;
            // Takes any name not listed above as the wall preset, so a row for another file needs
            // its own case.
            default:
                (var walls, errors) = LoadBroken(fileName, content, PresetJsonContext.Default.WallsHeightPreset, WallsHeightPreset.CreateDefault, CastlePresetValidation.Validate);
                faults = CastlePresetValidation.Validate(walls);
                break;
        }
        Assert.Contains(errors, e => e.Contains(fileName) && e.Contains(field));
        Assert.Empty(faults);
    }
}
