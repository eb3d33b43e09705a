using System.Globalization;
using Ringfort.Game.Castle;

namespace Ringfort.Game.Cards;

/// <summary>
/// A turret kind's numbers grade by grade, as the deck's stats panel shows them: what each hit does (a beam's per
/// second), how often it attacks, how far it reaches and how many hit points its tower has; a barracks' guards instead
/// of its hits. Columns by heading, rows by grade from 1 to 5, every cell text.
/// </summary>
public sealed class DeckStatsTable
{
    private DeckStatsTable(string[] columns, string[][] rows)
    {
        Columns = columns;
        Rows = rows;
    }

    public IReadOnlyList<string> Columns { get; }

    /// <summary>One row per grade (index 0 is grade 1), one text per column.</summary>
    public IReadOnlyList<string[]> Rows { get; }

    /// <summary>The table of a kind whose attacks (or guards) reach <paramref name="range"/> metres.</summary>
    public static DeckStatsTable For(TurretInfo info, float range, bool beams)
    {
        var rows = new string[TurretGrades.Count][];
        var reach = Number(range) + " m";
        switch (info.StatsPreset)
        {
            case BarrackTurretStats barracks:
                for (var g = 0; g < rows.Length; g++)
                    rows[g] = [Whole(barracks.StartGuardsAmountProgression, g), reach, Whole(barracks.HitPointsProgression, g)];
                return new DeckStatsTable(["Guards", "Range", "Hit points"], rows);
            case AttackTurretStats attack:
                var every = Number(attack.Cooldown) + " s";
                for (var g = 0; g < rows.Length; g++)
                    rows[g] = [Number(attack.GetDamage(g)), every, reach, Whole(attack.HitPointsProgression, g)];
                return new DeckStatsTable([beams ? "Damage/s" : "Damage", "Every", "Range", "Hit points"], rows);
            default:
                for (var g = 0; g < rows.Length; g++)
                    rows[g] = [reach, Whole(info.StatsPreset?.HitPointsProgression ?? [], g)];
                return new DeckStatsTable(["Range", "Hit points"], rows);
        }
    }

    // Whole numbers plain, others to one place: 20, 1.1, 0.6.
    private static string Number(float value) => value.ToString(MathF.Abs(value - MathF.Round(value)) < 0.05f ? "0" : "0.#", CultureInfo.InvariantCulture);

    private static string Whole(IReadOnlyList<int> progression, int index) =>
        progression.Count == 0 ? "-" : progression[Math.Clamp(index, 0, progression.Count - 1)].ToString(CultureInfo.InvariantCulture);
}
