using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Ringfort.Bot;

/// <summary>
/// Plays campaigns one after another in this process: each a seed of its own in a data directory of its own under the
/// output directory, started from fresh saves or from a copy of the given ones.
/// </summary>
public sealed class SimulationRun(SimulationOptions options, TextWriter progress)
{
    private static readonly string[] SaveFiles =
        ["Saved General Data.json", "Saved Turrets Data.json", "Saved Slots Data.json", "Saved Tutorial Data.json", "Saved Monetization Data.json"];

    private readonly List<BattleRecord> _records = [];
    private readonly List<string> _errors = [];
    private readonly List<string> _memory = [];

    public IReadOnlyList<BattleRecord> Records => _records;

    /// <summary>Error lines of every campaign's log, each with its seed.</summary>
    public IReadOnlyList<string> Errors => _errors;

    /// <summary>Game seconds of battle per second of the machine's time spent playing.</summary>
    public double Speedup { get; private set; }

    /// <summary>The data directory of a seed's campaign.</summary>
    public static string CampaignDirectory(string outDirectory, int seed) =>
        Path.Combine(outDirectory, "seed-" + seed.ToString(CultureInfo.InvariantCulture));

    /// <summary>Plays the campaigns of the seeds given, each the given number of battles.</summary>
    public void Play(IReadOnlyList<(int Seed, int Battles)> campaigns)
    {
        var clock = new RunTimer();
        var battleSeconds = 0.0;
        foreach (var (seed, battles) in campaigns)
        {
            var dir = CampaignDirectory(options.OutDirectory, seed);
            PrepareSaves(dir);
            using var session = new BotSession(dir, seed, options.Strategy);
            try
            {
                session.PlayBattles(battles, row =>
                {
                    _records.Add(row);
                    battleSeconds += row.BattleSeconds;
                    if (options.Soak)
                        Check(session, seed);
                });
            }
            catch (Exception ex)
            {
                // A fault in the game is the report's finding, not the end of the other campaigns.
                _errors.Add($"seed {seed}: {ex.GetType().Name}: {ex.Message}");
                session.World.Log.Error($"Simulation stopped: {ex}");
            }
            foreach (var e in session.Errors)
                _errors.Add($"seed {seed}: {e}");
            progress.WriteLine($"seed {seed}: {battles} battles, {session.Recorder.Records.Count(r => r.Won)} won");
        }
        Speedup = battleSeconds / Math.Max(1e-9, clock.Elapsed.TotalSeconds);
        if (options.Soak)
            File.WriteAllLines(Path.Combine(options.OutDirectory, "memory.csv"), ["battle,working_set_mb,peak_working_set_mb,managed_mb", .. _memory]);
    }

    // Fresh saves unless the run was given some to start from; a campaign never writes into the given directory.
    private void PrepareSaves(string dir)
    {
        if (Directory.Exists(dir))
            Directory.Delete(dir, true);
        Directory.CreateDirectory(dir);
        if (options.DataDirectory is not { } from)
            return;
        foreach (var name in SaveFiles.Append("preferences.json"))
        {
            var source = Path.Combine(from, name);
            if (File.Exists(source))
                File.Copy(source, Path.Combine(dir, name));
        }
    }

    // After every battle: the saves parse, and the process's memory is written down.
    private void Check(BotSession session, int seed)
    {
        foreach (var name in SaveFiles)
        {
            var path = Path.Combine(session.DataDirectory, name);
            try
            {
                if (File.Exists(path))
                    JsonDocument.Parse(File.ReadAllText(path)).Dispose();
            }
            catch (JsonException ex)
            {
                _errors.Add($"seed {seed}: '{name}' does not parse after battle {_records.Count}: {ex.Message}");
            }
        }
        using var me = Process.GetCurrentProcess();
        me.Refresh();
        _memory.Add(string.Join(',', _records.Count.ToString(CultureInfo.InvariantCulture),
            (me.WorkingSet64 / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture),
            (me.PeakWorkingSet64 / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture),
            (GC.GetTotalMemory(false) / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture)));
    }
}
