using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Ringfort.Bot;

/// <summary>
/// <c>--simulate N</c>: the bot plays N battles headless and the balance report is written. With <c>--parallel K</c> the
/// campaigns are shared among K processes of this same program, each playing its share into its own data directories,
/// and their rows are gathered into one report.
/// </summary>
public static class SimulationCommand
{
    /// <summary>
    /// Returned only before any battle is played, so a caller can tell a rejected command line (2)
    /// from a run that had faults or came up short (1).
    /// </summary>
    public const int UsageExitCode = 2;

    /// <summary>Runs the command line; returns the exit status (1 when a campaign logged an error or failed).</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (args.Contains("--help"))
        {
            output.WriteLine(SimulationOptionsParser.Usage);
            return 0;
        }
        var (options, problem) = SimulationOptionsParser.Parse(args);
        if (problem != null)
        {
            errors.WriteLine($"ringfort: {problem} (see --simulate --help)");
            return UsageExitCode;
        }
        if (options.DataDirectory is { } from && !Directory.Exists(from))
        {
            errors.WriteLine($"ringfort: --data-dir '{from}' is not a directory");
            return UsageExitCode;
        }
        var campaigns = Campaigns(options);
        // Each campaign's directory is made afresh, so the saves to start from must not be one of them.
        if (options.DataDirectory is { } source && campaigns.Any(c => SamePath(source, SimulationRun.CampaignDirectory(options.OutDirectory, c.Seed))))
        {
            errors.WriteLine($"ringfort: --data-dir '{source}' is a campaign directory of --out; copy the saves elsewhere first");
            return UsageExitCode;
        }
        try
        {
            Directory.CreateDirectory(options.OutDirectory);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"ringfort: cannot use --out '{options.OutDirectory}': {ex.Message}");
            return UsageExitCode;
        }

        if (options.Worker is { } worker)
        {
            ParentWatch.StartIfWorker(errors);
            return PlayShare(options, Share(campaigns, worker, options.Parallel), WorkerFile(options.OutDirectory, worker), output);
        }

        var clock = new RunTimer();
        List<BattleRecord> rows;
        List<string> faults;
        double speedup;
        if (options.Parallel == 1)
        {
            var run = new SimulationRun(options, output);
            run.Play(campaigns);
            (rows, faults, speedup) = ([.. run.Records], [.. run.Errors], run.Speedup);
        }
        else
        {
            (rows, faults) = PlayInProcesses(options, args, output);
            speedup = double.NaN;
        }
        BalanceCsv.Write(Path.Combine(options.OutDirectory, BalanceCsv.FileName), rows);
        if (!options.NoChart && rows.Count > 0)
            BalanceChart.Write(Path.Combine(options.OutDirectory, BalanceChart.FileName), rows, $"{options.Strategy.Name} bot, {campaigns.Count} seeds");
        output.Write(BalanceSummary.Text(options, rows, faults, clock.Elapsed, speedup));
        return faults.Count == 0 && rows.Count == options.Battles ? 0 : 1;
    }

    /// <summary>Every campaign: its seed and its battles, the last one taking what is left.</summary>
    public static List<(int Seed, int Battles)> Campaigns(SimulationOptions options)
    {
        var list = new List<(int, int)>();
        var left = options.Battles;
        for (var i = 0; left > 0; i++)
        {
            // With 10 battles in campaigns of 3, starting at seed 1, this yields (1,3), (2,3),
            // (3,3), (4,1). The campaign length must be at least 1, since the loop ends only when
            // nothing is left.
            var n = Math.Min(options.CampaignLength, left);
            list.Add((options.Seed + i, n));
            left -= n;
        }
        return list;
    }

    private static bool SamePath(string a, string b) =>
        string.Equals(Path.GetFullPath(a).TrimEnd(Path.DirectorySeparatorChar), Path.GetFullPath(b).TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal);

    // Worker k of K plays campaigns k, k + K, k + 2K...
    private static List<(int Seed, int Battles)> Share(List<(int Seed, int Battles)> campaigns, int worker, int workers) =>
        [.. campaigns.Where((_, i) => i % workers == worker)];

    private static string WorkerFile(string outDirectory, int worker) =>
        Path.Combine(outDirectory, $"balance-worker-{worker.ToString(CultureInfo.InvariantCulture)}.csv");

    /// <summary>
    /// The rows file doubles as the sign that the worker got through its share: the parent reports
    /// a fault when it is missing, and otherwise takes the errors from the file beside it.
    /// </summary>
    private static int PlayShare(SimulationOptions options, List<(int Seed, int Battles)> share, string file, TextWriter output)
    {
        var run = new SimulationRun(options, output);
        run.Play(share);
        BalanceCsv.Write(file, run.Records);
        File.WriteAllLines(file + ".errors", run.Errors);
        output.WriteLine(FormattableString.Invariant($"speedup {run.Speedup:0.0}"));
        return run.Errors.Count == 0 ? 0 : 1;
    }

    private static (List<BattleRecord> Rows, List<string> Faults) PlayInProcesses(SimulationOptions options, IReadOnlyList<string> args, TextWriter output)
    {
        var workers = Math.Min(options.Parallel, Campaigns(options).Count);
        var processes = new List<Process>();
        for (var k = 0; k < workers; k++)
        {
            var start = SelfStart();
            foreach (var a in args)
                start.ArgumentList.Add(a);
            start.ArgumentList.Add("--worker");
            start.ArgumentList.Add(k.ToString(CultureInfo.InvariantCulture));
            start.RedirectStandardOutput = true;
            start.RedirectStandardError = true;
            // Never written to: the worker watches it, and its end when this process ends, however it ends.
            start.RedirectStandardInput = true;
            start.Environment[ParentWatch.Variable] = Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
            start.UseShellExecute = false;
            var p = Process.Start(start) ?? throw new InvalidOperationException("could not start a simulation process");
            var id = k;
            p.OutputDataReceived += (_, e) => { if (e.Data is { } line && !line.StartsWith("speedup", StringComparison.Ordinal)) lock (output) output.WriteLine(line); };
            p.ErrorDataReceived += (_, e) => { if (!string.IsNullOrEmpty(e.Data)) lock (output) output.WriteLine($"worker {id}: {e.Data}"); };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            processes.Add(p);
        }
        var rows = new List<BattleRecord>();
        var faults = new List<string>();
        for (var k = 0; k < processes.Count; k++)
        {
            processes[k].WaitForExit();
            var file = WorkerFile(options.OutDirectory, k);
            if (!File.Exists(file))
            {
                faults.Add($"worker {k} ended with status {processes[k].ExitCode} and no rows");
                continue;
            }
            rows.AddRange(BalanceCsv.Read(file));
            if (File.Exists(file + ".errors"))
                faults.AddRange(File.ReadAllLines(file + ".errors"));
            File.Delete(file);
            File.Delete(file + ".errors");
            processes[k].Dispose();
        }
        // The report lists the campaigns in seed order, each in the order it played.
        return ([.. rows.OrderBy(r => r.Seed)], faults);
    }

    // This same program again: its own executable (a release package's, single-file or not), or the runtime with
    // its entry assembly, which then lies beside this one in the build's folder (never the case in a single-file app).
    private static ProcessStartInfo SelfStart()
    {
        var exe = Environment.ProcessPath ?? throw new InvalidOperationException("the program's own path is unknown");
        var start = new ProcessStartInfo(exe);
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet" && Assembly.GetEntryAssembly()?.GetName().Name is { Length: > 0 } name)
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, name + ".dll"));
        return start;
    }
}
