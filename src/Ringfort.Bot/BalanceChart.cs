using ScottPlot;
using SkiaSharp;

namespace Ringfort.Bot;

/// <summary>
/// The balance report's picture: the win rate, the battles to pass and the coins by general wave, and the battles'
/// length by level, one chart above the other.
/// </summary>
public static class BalanceChart
{
    public const string FileName = "balance.png";
    private const int Width = 1100;
    private const int PanelHeight = 360;

    public static void Write(string path, IReadOnlyList<BattleRecord> rows, string title)
    {
        var waves = BalanceTable.ByGeneralWave(rows);
        var levels = BalanceTable.ByLevel(rows);
        var levelStarts = rows.Where(r => r.LocalWave == 1).Select(r => (r.Level, r.GeneralWave)).Distinct().OrderBy(l => l.GeneralWave).ToList();
        Plot[] plots = [WinRate(waves, title, levelStarts), BattlesToPass(CampaignCurve.Of(rows), levelStarts), Coins(waves, levelStarts), Length(rows, levels)];

        using var surface = SKSurface.Create(new SKImageInfo(Width, PanelHeight * plots.Length));
        surface.Canvas.Clear(SKColors.White);
        // Each chart on its own surface first: a plot paints its background over the whole canvas it is given.
        for (var i = 0; i < plots.Length; i++)
        {
            using var panel = SKSurface.Create(new SKImageInfo(Width, PanelHeight));
            plots[i].Render(panel);
            using var picture = panel.Snapshot();
            surface.Canvas.DrawImage(picture, 0, PanelHeight * i);
        }
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        png.SaveTo(file);
    }

    private static Plot WinRate(List<BalanceTable.Group> waves, string title, List<(int Level, int Wave)> levelStarts)
    {
        var plot = new Plot();
        var bars = plot.Add.Bars(waves.Select(w => (double)w.Key).ToArray(), waves.Select(w => w.WinRate * 100).ToArray());
        bars.Color = Color.FromHex("#3B7DD8");
        // How many battles each bar stands for: the wave a campaign ended at may hold a single lost one.
        foreach (var w in waves)
        {
            var count = plot.Add.Text(w.Battles.ToString(System.Globalization.CultureInfo.InvariantCulture), w.Key, w.WinRate * 100);
            count.LabelFontSize = 10;
            count.LabelAlignment = Alignment.LowerCenter;
            count.LabelFontColor = Color.FromHex("#555555");
        }
        LevelLines(plot, levelStarts, 116);
        plot.Title($"{title}: win rate by general wave (numbers: battles fought)");
        plot.XLabel("general wave");
        plot.YLabel("battles won (%)");
        plot.Axes.SetLimitsY(0, 118);
        WholeTicks(plot, waves.Count);
        plot.Axes.Margins(bottom: 0);
        return plot;
    }

    private static Plot BattlesToPass(List<CampaignCurve> campaigns, List<(int Level, int Wave)> levelStarts)
    {
        var plot = new Plot();
        var means = CampaignCurve.MeanBattlesByWave(campaigns);
        var bars = plot.Add.Bars(means.Select(m => (double)m.Wave).ToArray(), means.Select(m => m.Mean).ToArray());
        bars.Color = Color.FromHex("#E08A2E");
        var xs = new List<double>();
        var ys = new List<double>();
        for (var i = 0; i < campaigns.Count; i++)
            foreach (var (wave, n) in campaigns[i].BattlesByWave)
            {
                // Each seed a little to the side of the bar, so equal counts do not hide one another.
                xs.Add(wave + (campaigns.Count == 1 ? 0 : (i - (campaigns.Count - 1) / 2.0) * 0.6 / campaigns.Count));
                ys.Add(n);
            }
        var each = plot.Add.ScatterPoints(xs.ToArray(), ys.ToArray());
        each.Color = Color.FromHex("#5C2E00").WithAlpha(0.5);
        each.MarkerSize = 4;
        var top = Math.Max(4, ys.Count == 0 ? 0 : ys.Max()) * 1.12;
        plot.Axes.SetLimitsY(0, top * 1.02);
        LevelLines(plot, levelStarts, top);
        plot.Title("battles to pass each general wave (bars: mean over the seeds; dots: each seed)");
        plot.XLabel("general wave");
        plot.YLabel("battles");
        WholeTicks(plot, means.Count);
        plot.Axes.Margins(bottom: 0);
        return plot;
    }

    private static Plot Coins(List<BalanceTable.Group> waves, List<(int Level, int Wave)> levelStarts)
    {
        var plot = new Plot();
        var xs = waves.Select(w => (double)w.Key).ToArray();
        var before = plot.Add.Scatter(xs, waves.Select(w => w.MeanCoinsBefore).ToArray());
        before.LegendText = "before the battle (after buying)";
        before.Color = Color.FromHex("#C8102E");
        var after = plot.Add.Scatter(xs, waves.Select(w => w.MeanCoinsAfter).ToArray());
        after.LegendText = "after the reward";
        after.Color = Color.FromHex("#D4A017");
        var top = Math.Max(100, waves.Max(w => Math.Max(w.MeanCoinsBefore, w.MeanCoinsAfter))) * 1.15;
        plot.Axes.SetLimitsY(0, top * 1.02);
        LevelLines(plot, levelStarts, top);
        plot.Title("coins by general wave (mean over the battles)");
        plot.XLabel("general wave");
        plot.YLabel("coins");
        plot.ShowLegend(Alignment.LowerRight);
        WholeTicks(plot, waves.Count);
        return plot;
    }

    private static Plot Length(IReadOnlyList<BattleRecord> rows, List<BalanceTable.Group> levels)
    {
        var plot = new Plot();
        var bars = plot.Add.Bars(levels.Select(l => (double)l.Key).ToArray(), levels.Select(l => l.MeanSeconds).ToArray());
        bars.Color = Color.FromHex("#7FB3E8");
        var each = plot.Add.ScatterPoints(rows.Select(r => r.Level + Jitter(r)).ToArray(), rows.Select(r => r.BattleSeconds).ToArray());
        each.Color = Color.FromHex("#1B3A5C").WithAlpha(0.35);
        each.MarkerSize = 4;
        plot.Title("battle length by level (bars: mean; dots: every battle)");
        plot.XLabel("level");
        plot.YLabel("game seconds");
        WholeTicks(plot, levels.Count);
        plot.Axes.Margins(bottom: 0);
        return plot;
    }

    // A dashed line before the first wave of each level after the first, named at the top of the chart.
    private static void LevelLines(Plot plot, List<(int Level, int Wave)> starts, double top)
    {
        foreach (var (level, wave) in starts)
        {
            if (level <= 1)
                continue;
            var line = plot.Add.VerticalLine(wave - 0.5);
            line.LinePattern = LinePattern.Dashed;
            line.Color = Color.FromHex("#888888");
            line.LineWidth = 1;
            var name = plot.Add.Text("level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture), wave - 0.45, top);
            name.LabelFontSize = 11;
            name.LabelBold = true;
            name.LabelAlignment = Alignment.UpperLeft;
            name.LabelFontColor = Color.FromHex("#666666");
        }
    }

    // Waves and levels are whole numbers; a long run gets a tick every few.
    private static void WholeTicks(Plot plot, int count) =>
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(Math.Max(1, (count + 24) / 25));

    // Spreads a level's dots across its bar, the same way for the same battle.
    private static double Jitter(BattleRecord r) => ((r.GeneralWave * 7919 + r.Seed * 104729 + r.Kills * 31 + (int)(r.BattleSeconds * 10)) % 61 - 30) / 100.0;
}
