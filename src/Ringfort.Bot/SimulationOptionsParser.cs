using System.Globalization;

namespace Ringfort.Bot;

/// <summary>Reads a <c>--simulate</c> command line, in the host's manner: "--flag value" or "--flag=value", each flag once.</summary>
public static class SimulationOptionsParser
{
    public const string Usage =
        """
        Usage: Ringfort --simulate N [options]
          --simulate N          let the bot play N battles headless, as fast as the machine goes, and write the balance report
          --seed N              the first campaign's seed (default 1); each further campaign takes the next
          --strategy NAME       cautious (default), eager or no-ads
          --multiplier MODE     claim or refuse the finish screen's multiplied reward (default: as the strategy does)
          --data-dir DIR        start every campaign from the saves in DIR (copied; default: fresh saves)
          --out DIR             where balance.csv, balance.png and the campaigns' data go (default ./simulation)
          --parallel K          play K campaigns at once, each in its own process (default 1)
          --battles-per-seed M  battles in one campaign (default: the battles shared out, one campaign a process)
          --no-chart            leave out balance.png
          --soak                check the saves after every battle and write the memory after each to memory.csv
        """;

    /// <summary>True when the command line asks for a simulation.</summary>
    public static bool Requested(IReadOnlyList<string> args)
    {
        foreach (var a in args)
            if (a == "--simulate" || a.StartsWith("--simulate=", StringComparison.Ordinal))
                return true;
        return false;
    }

    /// <summary>Parses the arguments; the error is a one-line message, or null.</summary>
    public static (SimulationOptions Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new SimulationOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        bool? takes = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            var eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            if (!arg.StartsWith("--", StringComparison.Ordinal))
                return Fail($"unexpected argument '{args[i]}'");
            if (!seen.Add(arg))
                return Fail($"{arg} is given more than once");
            string? error = null;
            switch (arg)
            {
                case "--simulate":
                    if (Count(out var n, 1, 1_000_000))
                        o = o with { Battles = n };
                    break;
                case "--seed":
                    if (Value(out var seed))
                    {
                        if (int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s))
                            o = o with { Seed = s };
                        else
                            error = $"--seed needs a whole number, got '{seed}'";
                    }
                    break;
                case "--strategy":
                    if (Value(out var name))
                    {
                        if (BotStrategy.Named(name) is { } strategy)
                            o = o with { Strategy = strategy };
                        else
                            error = $"--strategy must be one of {string.Join(", ", BotStrategy.All.Select(s => s.Name))}, got '{name}'";
                    }
                    break;
                case "--multiplier":
                    if (Value(out var mode))
                    {
                        if (mode is "claim" or "refuse")
                            takes = mode == "claim";
                        else
                            error = $"--multiplier must be claim or refuse, got '{mode}'";
                    }
                    break;
                case "--data-dir":
                    if (PathValue(out var data))
                        o = o with { DataDirectory = data };
                    break;
                case "--out":
                    if (PathValue(out var outDir))
                        o = o with { OutDirectory = outDir };
                    break;
                case "--parallel":
                    if (Count(out var k, 1, 256))
                        o = o with { Parallel = k };
                    break;
                case "--battles-per-seed":
                    if (Count(out var m, 1, 1_000_000))
                        o = o with { BattlesPerSeed = m };
                    break;
                case "--worker":
                    if (Count(out var w, 0, 1_000_000))
                        o = o with { Worker = w };
                    break;
                case "--no-chart":
                    error = inline != null ? "--no-chart takes no value" : null;
                    o = o with { NoChart = true };
                    break;
                case "--soak":
                    error = inline != null ? "--soak takes no value" : null;
                    o = o with { Soak = true };
                    break;
                default:
                    return Fail($"unknown flag '{arg}' for --simulate");
            }
            if (error != null)
                return Fail(error);

            bool Value(out string value)
            {
                if (inline != null)
                    value = inline;
                else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    value = args[++i];
                else
                    value = "";
                if (value.Length > 0)
                    return true;
                error = $"{arg} needs a value";
                return false;
            }

            bool PathValue(out string value)
            {
                if (!Value(out value))
                    return false;
                if (!string.IsNullOrWhiteSpace(value))
                    return true;
                error = $"{arg} needs a path, got '{value}'";
                return false;
            }

            bool Count(out int value, int min, int max)
            {
                value = 0;
                if (!Value(out var text))
                    return false;
                if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max)
                    return true;
                error = $"{arg} needs a whole number from {min} to {max}, got '{text}'";
                return false;
            }
        }
        if (takes is { } claim)
            o = o with { Strategy = o.Strategy with { TakesMultiplier = claim } };
        if (o.Battles == 0)
            return Fail("--simulate needs the number of battles");
        if (o.Soak && o.Parallel > 1)
            return Fail("--soak measures one process; give it without --parallel");
        return (o, null);

        static (SimulationOptions, string?) Fail(string message) => (new SimulationOptions(), message);
    }
}
