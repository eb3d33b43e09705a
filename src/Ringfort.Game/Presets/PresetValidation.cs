/*
 * Checks three presets (the levels, the button press timings and the mini-game multipliers) after
 * they are read, collecting faults as text instead of throwing. GamePresets hands each overload to
 * the matching PresetFile as its validator. The overloads share no state: each returns a fresh
 * list, and an empty list means the preset passed. A missing or empty collection is reported once
 * and its contents are skipped, while checking goes on elsewhere, so one run can list several
 * faults.
 */
using Ringfort.Game.Core.Levels;

namespace Ringfort.Game.Presets;

/// <summary>Designer-data checks: each fault names the field and what is wrong with it.</summary>
public static class PresetValidation
{
    public static List<string> Validate(LevelsSettingsPreset preset)
    {
        var faults = new List<string>();
        // The negated comparison also catches NaN, for which every ordering test is false;
        // positive infinity passes it and needs the IsFinite test.
        if (!(preset.DefeatTimer > 0f) || !float.IsFinite(preset.DefeatTimer))
            faults.Add($"'DefeatTimer' must be a positive number of seconds (is {preset.DefeatTimer})");
        if (preset.Levels is not { Length: > 0 })
        {
            faults.Add("'Levels' must hold at least one level");
            return faults;
        }
        for (var l = 0; l < preset.Levels.Length; l++)
        {
            var level = preset.Levels[l];
            var at = $"Levels[{l}]";
            if (level?.Waves is not { Length: > 0 })
            {
                faults.Add($"'{at}.Waves' must hold at least one wave group");
                continue;
            }
            // Wave numbers start at 1 in each level, and each group must begin right after the one
            // before it ends.
            var expectedStart = 1;
            for (var w = 0; w < level.Waves.Length; w++)
            {
                var waves = level.Waves[w];
                var wat = $"{at}.Waves[{w}]";
                if (waves == null)
                {
                    // The expected start stays as it was, so the next group must begin where this
                    // empty one should have.
                    faults.Add($"'{wat}' is empty");
                    continue;
                }
                if (waves.WavesRange.Min != expectedStart || waves.WavesRange.Max < waves.WavesRange.Min)
                    faults.Add($"'{wat}.WavesRange' must run from {expectedStart} upward without gaps (is {waves.WavesRange.Min}..{waves.WavesRange.Max})");
                // Continues from the range as written, even a faulty one, so one gap gives one
                // fault: with 1..3, 5..8, 9..12 only the second group, expected from 4, is
                // reported.
                expectedStart = waves.WavesRange.Max + 1;
                if (waves.WinReward < 0)
                    faults.Add($"'{wat}.WinReward' must not be negative");
                if (waves.DefeatReward < 0)
                    faults.Add($"'{wat}.DefeatReward' must not be negative");
                if (waves.EnemiesSpawnInfo is not { Length: > 0 })
                {
                    faults.Add($"'{wat}.EnemiesSpawnInfo' must hold at least one enemy group");
                    continue;
                }
                for (var e = 0; e < waves.EnemiesSpawnInfo.Length; e++)
                {
                    var info = waves.EnemiesSpawnInfo[e];
                    var eat = $"{wat}.EnemiesSpawnInfo[{e}]";
                    // The JSON string enum converter also accepts plain numbers, so a value with
                    // no named kind can get this far.
                    if (!Enum.IsDefined(info.Type))
                        faults.Add($"'{eat}.Type' is not an enemy kind ({(int)info.Type})");
                    if (info.SpawnCount < 1)
                        faults.Add($"'{eat}.SpawnCount' must be at least 1");
                    // Zero is allowed here, unlike for DefeatTimer.
                    if (!(info.SpawnCooldown >= 0f) || !float.IsFinite(info.SpawnCooldown))
                        faults.Add($"'{eat}.SpawnCooldown' must be a non-negative number of seconds");
                }
            }
        }
        return faults;
    }

    public static List<string> Validate(UI.Buttons.ButtonPressingPreset preset)
    {
        var faults = new List<string>();
        if (!(preset.PressingDuration >= 0f) || !float.IsFinite(preset.PressingDuration))
            faults.Add($"'PressingDuration' must be a non-negative number of seconds (is {preset.PressingDuration})");
        if (!(preset.UnpressingDuration >= 0f) || !float.IsFinite(preset.UnpressingDuration))
            faults.Add($"'UnpressingDuration' must be a non-negative number of seconds (is {preset.UnpressingDuration})");
        if (preset.PressingCurve == null)
            faults.Add("'PressingCurve' is missing");
        if (preset.UnpressingCurve == null)
            faults.Add("'UnpressingCurve' is missing");
        return faults;
    }

    public static List<string> Validate(UI.Finish.MiniGameRewardProgression preset)
    {
        var faults = new List<string>();
        var rows = preset._progression;
        if (rows is not { Length: > 0 })
        {
            faults.Add("'Progression' must hold at least one row");
            return faults;
        }
        for (var r = 0; r < rows.Length; r++)
        {
            // The pattern covers a null row, a null array and an empty one; past this block,
            // multipliers is set and not empty.
            if (rows[r]?._multipliers is not { Length: > 0 } multipliers)
            {
                faults.Add($"'Progression[{r}].Multipliers' must hold at least one multiplier");
                continue;
            }
            // Below 1 the multiplied reward would be less than the one already paid.
            for (var m = 0; m < multipliers.Length; m++)
                if (multipliers[m] < 1)
                    faults.Add($"'Progression[{r}].Multipliers[{m}]' must be at least 1 (is {multipliers[m]})");
        }
        return faults;
    }
}
