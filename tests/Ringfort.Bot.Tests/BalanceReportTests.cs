/*
 * Two tests run SimulationCommand.Run with real arguments and judge what it leaves in a temporary
 * directory: the CSV, the campaign saves and the chart. The other two skip the game: they build
 * BattleRecord rows by hand and send them through BalanceCsv, or through CampaignCurve and
 * BalanceSummary, so the expected figures can be worked out on paper. The tests share no state,
 * and those that touch the disk own their TempDirectory.
 */
namespace Ringfort.Bot.Tests;

/// <summary>The simulation's report: one sane row a battle, read back as written, and a picture of it.</summary>
public class BalanceReportTests
{
    [Fact]
    public void A_simulation_writes_one_sane_row_per_battle_and_a_chart()
    {
        using var dir = new TempDirectory();
        var output = new StringWriter();
        var status = SimulationCommand.Run(["--simulate", "5", "--strategy", "eager", "--seed", "3", "--out", dir.Path], output, TextWriter.Null);

        Assert.Equal(0, status);
        var lines = File.ReadAllLines(Path.Combine(dir.Path, BalanceCsv.FileName));
        Assert.Equal(BattleRecord.CsvHeader, lines[0]);
        Assert.Equal(6, lines.Length);
        var rows = BalanceCsv.Read(Path.Combine(dir.Path, BalanceCsv.FileName));
        Assert.Equal(5, rows.Count);
        Assert.All(rows, r =>
        {
            // Without --seeds the five battles form one campaign, so they all carry the seed
            // given.
            Assert.Equal(3, r.Seed);
            Assert.InRange(r.BattleSeconds, 5, 150.5);
            Assert.InRange(r.Kills, 1, 500);
            Assert.InRange(r.TowersLost, 0, 19);
            Assert.True(r.CoinsBefore >= 0 && r.CoinsAfter > r.CoinsBefore, $"coins {r.CoinsBefore} -> {r.CoinsAfter}");
            Assert.InRange(r.CastleStrength, 1, 19 * 5);
            Assert.InRange(r.KeepGrade, 1, 5);
            // The keep counts towards the best grade, which therefore can't be below the keep's.
            Assert.InRange(r.BestGrade, r.KeepGrade, 5);
            Assert.InRange(r.LevelWaves, 1, 10);
            Assert.InRange(r.LocalWave, 1, r.LevelWaves);
            Assert.Equal(r.Won, r.Loss == LossReason.None);
            // A win needs a tower left standing; a loss may leave none, or many when the timer
            // ended it.
            Assert.InRange(r.TowersStanding, r.Won ? 1 : 0, 19);
        });
        // Each battle starts with what the last one left, less what was spent between them.
        for (var i = 1; i < rows.Count; i++)
            Assert.True(rows[i].CoinsBefore <= rows[i - 1].CoinsAfter);
        Assert.Contains("Simulated 5 battles, strategy eager", output.ToString());
        Assert.Contains("errors: 0", output.ToString());
        Assert.Contains("% for wins", output.ToString());
        Assert.Contains("battles each general wave took", output.ToString());
        Assert.True(File.Exists(Path.Combine(dir.Path, "seed-3", "Saved General Data.json")));

        var png = File.ReadAllBytes(Path.Combine(dir.Path, BalanceChart.FileName));
        // The opening bytes of the PNG signature; they tell the format, not what is drawn.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
    }

    [Fact]
    public void Rows_read_back_as_written_and_anything_else_is_skipped()
    {
        using var dir = new TempDirectory();
        Directory.CreateDirectory(dir.Path);
        var path = Path.Combine(dir.Path, "b.csv");
        // A win, a loss on the timer and a loss by the towers. The fractions 41.5 and 88.25 are
        // exact in binary, so the comparison at the end needs no tolerance.
        BattleRecord[] rows =
        [
            new(7, 2, 3, 6, true, 41.5, 17, 1, 250, 500, 4, LossReason.None, 3, 1, 2, 3),
            new(7, 3, 1, 7, false, 150, 9, 0, 0, 84, 4, LossReason.Timer, 4, 1, 2, 4),
            new(7, 3, 1, 7, false, 88.25, 9, 4, 84, 170, 4, LossReason.Towers, 0, 1, 2, 4),
        ];
        BalanceCsv.Write(path, rows);
        // In turn: a blank line, a result that is neither win nor lose, three fields only, a seed
        // that is no number, an unknown loss reason, and a row cut off after 11 of its 16 fields.
        // None may stop the read or come back as a row.
        File.AppendAllLines(path,
        [
            "", "7,2,3,6,draw,1,1,1,1,1,1,none,1,1,1,3", "7,2,3", "x,2,3,6,win,1,1,1,1,1,1,none,1,1,1,3",
            "7,2,3,6,lose,1,1,1,1,1,1,shrug,1,1,1,3", "7,2,3,6,win,1,1,1,1,1,1",
        ]);

        Assert.Equal(rows, BalanceCsv.Read(path));
    }

    [Fact]
    public void A_campaign_tells_the_battles_each_wave_took_its_first_loss_and_where_it_stands()
    {
        // Level 1 has two waves, level 2 three. Seed 4 wins level 1 at once, then takes three battles at wave 3.
        static BattleRecord Row(int seed, int level, int wave, int general, bool won, int waves) =>
            new(seed, level, wave, general, won, 30, 5, 0, 0, won ? 100 : 30, 3, won ? LossReason.None : LossReason.Towers, 3, 1, 1, waves);
        BattleRecord[] rows =
        [
            Row(4, 1, 1, 1, true, 2), Row(4, 1, 2, 2, true, 2), Row(4, 2, 1, 3, false, 3), Row(4, 2, 1, 3, false, 3), Row(4, 2, 1, 3, true, 3),
            Row(5, 1, 1, 1, false, 2), Row(5, 1, 1, 1, true, 2), Row(5, 1, 2, 2, true, 2),
        ];

        var campaigns = CampaignCurve.Of(rows);

        var (four, five) = (campaigns[0], campaigns[1]);
        Assert.Equal([1, 1, 3], four.BattlesByWave.Values);
        // Winning general wave 3, the first of level 2's three, leaves seed 4 at general wave 4,
        // local wave 2.
        Assert.Equal((3, 4, 2, 2), (four.FirstLoss, four.FurthestWave, four.FurthestLevel, four.FurthestLocalWave));
        Assert.Equal((0, 2), (four.BattlesToReach(1), four.BattlesToReach(2)));
        // Null, not a number, for a level the campaign never got to.
        Assert.Null(four.BattlesToReach(3));
        Assert.Equal([2, 1], five.BattlesByWave.Values);
        // The win of level 1's last wave is the campaign's last battle: it stands at level 2 after three battles.
        Assert.Equal((1, 3, 2, 1, 3), (five.FirstLoss, five.FurthestWave, five.FurthestLevel, five.FurthestLocalWave, five.BattlesToReach(2)));
        // Wave 1 took one and two battles, so 1.5 over two seeds. Only seed 4 fought wave 3, so
        // its mean is 3.0 over one seed; the other isn't counted as zero.
        Assert.Equal([(1, 1.5, 2), (2, 1.0, 2), (3, 3.0, 1)], CampaignCurve.MeanBattlesByWave(campaigns));

        // Five wins pay 100 and three losses 30: 590 coins, of which 500, or 85%, came from wins.
        var text = BalanceSummary.Text(new SimulationOptions { Battles = 8, Seeds = 2 }, rows, [], TimeSpan.FromSeconds(1), double.NaN);
        Assert.Contains("coins paid 590, 85% for wins; lost 3: 3 by the towers, 0 on the timer (0 with every tower standing)", text);
        Assert.Contains("most battles at one wave, mean over the seeds: 3.0 at general wave 3", text);
    }

    [Fact]
    public void A_simulation_can_start_from_the_saves_of_a_data_directory_without_writing_into_it()
    {
        using var first = new TempDirectory();
        Assert.Equal(0, SimulationCommand.Run(["--simulate", "4", "--out", first.Path, "--no-chart"], TextWriter.Null, TextWriter.Null));
        var from = Path.Combine(first.Path, "seed-1");
        // A launch before the first lesson is done starts over, so the saves given are those of a player past it.
        File.WriteAllText(Path.Combine(from, "Saved Tutorial Data.json"), """{ "CastlePanelTutorial": true, "CombatTutorial": true, "AbilityTutorial": true }""");
        var before = File.ReadAllText(Path.Combine(from, "Saved General Data.json"));

        using var second = new TempDirectory();
        Assert.Equal(0, SimulationCommand.Run(["--simulate", "1", "--out", second.Path, "--data-dir", from, "--no-chart"], TextWriter.Null, TextWriter.Null));

        var row = Assert.Single(BalanceCsv.Read(Path.Combine(second.Path, BalanceCsv.FileName)));
        // A fresh save would start at general wave 1; wave 5 shows that the four wins before it
        // were carried over.
        Assert.Equal(5, row.GeneralWave);
        Assert.Equal(before, File.ReadAllText(Path.Combine(from, "Saved General Data.json")));
        Assert.False(File.Exists(Path.Combine(second.Path, BalanceChart.FileName)));

        // Saves inside a campaign directory of the same run would be wiped before they were read.
        var errors = new StringWriter();
        // This run's own campaign would use seed-1 under the first directory, the very place the
        // saves are in. It is refused with status 2, and the unchanged save checked below shows
        // that nothing was wiped first.
        Assert.Equal(2, SimulationCommand.Run(["--simulate", "1", "--out", first.Path, "--data-dir", from], TextWriter.Null, errors));
        Assert.Contains("is a campaign directory", errors.ToString());
        Assert.Equal(before, File.ReadAllText(Path.Combine(from, "Saved General Data.json")));
    }
}
