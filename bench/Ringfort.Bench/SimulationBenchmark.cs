using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Ringfort.Bot;

namespace Ringfort.Bench;

/// <summary>
/// What <c>--simulate</c> gets through on one core: the cautious bot's first ten battles from a fresh save (the first three
/// levels, about 350 s of battle), the castle panel lesson, menus, rewards and sponsored breaks included. The column gives battle seconds per
/// second of the machine's time.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Columns))]
[WarmupCount(1)]
[IterationCount(5)]
public class SimulationBenchmark
{
    private const int Battles = 10;
    private static double s_battleSeconds;
    private string _root = null!;

    [GlobalSetup]
    public void Setup()
    {
        _root = Path.Combine(Path.GetTempPath(), "ringfort-bench-sim-" + Guid.NewGuid().ToString("N"));
        // The same seed and strategy play the same battles, so one campaign tells how much battle every run holds.
        s_battleSeconds = Campaign();
    }

    [Benchmark]
    public double TenBattles() => Campaign();

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(_root))
            Directory.Delete(_root, true);
    }

    private double Campaign()
    {
        var dir = Path.Combine(_root, Guid.NewGuid().ToString("N"));
        using var session = new BotSession(dir, 1, BotStrategy.Cautious, logToFile: false);
        session.PlayBattles(Battles);
        Directory.Delete(dir, true);
        return session.Recorder.Records.Sum(r => r.BattleSeconds);
    }

    private sealed class Columns : ManualConfig
    {
        public Columns() => AddColumn(new SpeedupColumn());
    }

    // Battle seconds played per second of the benchmark's mean time.
    private sealed class SpeedupColumn : IColumn
    {
        public string Id => nameof(SpeedupColumn);
        public string ColumnName => "Battle s per s";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => "Seconds of battle simulated per second of the machine's time";
        public bool IsAvailable(Summary summary) => true;
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var mean = summary[benchmarkCase]?.ResultStatistics?.Mean;
            // The benchmark runs in its own process, so its setup's figure is not here: the ten battles are measured again.
            var seconds = s_battleSeconds > 0 ? s_battleSeconds : MeasureOnce();
            return mean is { } ns && ns > 0 ? (seconds / (ns / 1e9)).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "x" : "?";
        }

        private static double MeasureOnce()
        {
            var b = new SimulationBenchmark();
            b.Setup();
            b.Cleanup();
            return s_battleSeconds;
        }
    }
}
