/*
 * Turns the arguments of a simulation run into a SimulationOptions record, or into a one-line
 * message saying what is wrong with them. Parse walks the flags with a FlagReader and replaces an
 * immutable record as each value is accepted, then checks the rules that join several flags once
 * the walk is over, so flags may come in any order. Failures come back as the message in the pair,
 * and SimulationCommand.Run prints it and exits with its usage status. A parallel run passes its
 * own arguments on to its worker processes with --worker added, so the same line is parsed again
 * in each.
 */
using Ringfort.Engine.Hosting;

namespace Ringfort.Bot;

/// <summary>Reads a <c>--simulate</c> command line, in the host's manner: "--flag value" or "--flag=value", each flag once.</summary>
public static class SimulationOptionsParser
{
    /// <summary>
    /// Run prints this text for --help. The defaults in it are typed by hand, so a changed default
    /// in SimulationOptions must be changed here too. --worker is accepted by Parse but left out,
    /// as the parent process adds it.
    /// </summary>
    public const string Usage =
        """
        Usage: Ringfort --simulate N [options]
          --simulate N          let the bot play N battles headless, as fast as the machine goes, and write the balance report
          --seed N              the first campaign's seed (default 1); each further campaign takes the next
          --strategy NAME       cautious (default), eager or no-ads
          --multiplier MODE     claim or refuse the finish screen's multiplied reward (default: as the strategy does)
          --data-dir DIR        start every campaign from a copy of the saves in DIR (default: fresh saves); the game starts
                                over from fresh saves while the first lesson is unfinished, so give saves past it
          --out DIR             where balance.csv, balance.png and the campaigns' data go (default ./simulation)
          --parallel K          play K campaigns at once, each in its own process (default 1); the campaigns stay the same
          --seeds S             share the battles among S campaigns, one seed each (default 1)
          --battles-per-seed M  battles in one campaign instead (the battles make as many campaigns as they fill)
          --no-chart            leave out balance.png
          --soak                check the saves after every battle and write the memory after each to memory.csv
        """;

    /// <summary>True when the command line asks for a simulation.</summary>
    public static bool Requested(IReadOnlyList<string> args)
    {
        // The equals sign is part of the prefix, so "--simulate=50" matches but a longer flag such
        // as "--simulated" does not.
        foreach (var a in args)
            if (a == "--simulate" || a.StartsWith("--simulate=", StringComparison.Ordinal))
                return true;
        return false;
    }

    /// <summary>Parses the arguments; the error is a one-line message, or null.</summary>
    public static (SimulationOptions Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new SimulationOptions();
        var flags = new FlagReader(args);
        // Null means --multiplier was not given, which leaves the strategy's own choice in place.
        bool? takes = null;
        // Seeds has a default of 1, so its value alone cannot show whether --seeds was given.
        var seedsGiven = false;
        while (flags.Next())
        {
            switch (flags.Flag)
            {
                case "--simulate":
                    if (flags.Count(out var n, 1, 1_000_000))
                        o = o with { Battles = n };
                    break;
                case "--seed":
                    if (flags.Integer(out var seed))
                        o = o with { Seed = seed };
                    break;
                case "--strategy":
                    if (flags.Value(out var name))
                    {
                        // An unknown name is reported through the reader's own error, so it stops
                        // the loop and comes back the same way as a badly formed value.
                        if (BotStrategy.Named(name) is { } strategy)
                            o = o with { Strategy = strategy };
                        else
                            flags.Error = $"--strategy must be one of {string.Join(", ", BotStrategy.All.Select(s => s.Name))}, got '{name}'";
                    }
                    break;
                case "--multiplier":
                    if (flags.Choice(out var mode, "claim", "refuse"))
                        takes = mode == "claim";
                    break;
                case "--data-dir":
                    if (flags.PathValue(out var data))
                        o = o with { DataDirectory = data };
                    break;
                case "--out":
                    if (flags.PathValue(out var outDir))
                        o = o with { OutDirectory = outDir };
                    break;
                case "--parallel":
                    if (flags.Count(out var k, 1, 256))
                        o = o with { Parallel = k };
                    break;
                case "--seeds":
                    if (flags.Count(out var seeds, 1, 1_000_000))
                    {
                        o = o with { Seeds = seeds };
                        seedsGiven = true;
                    }
                    break;
                case "--battles-per-seed":
                    if (flags.Count(out var m, 1, 1_000_000))
                        o = o with { BattlesPerSeed = m };
                    break;
                case "--worker":
                    // Zero is allowed because workers are numbered from 0: with --parallel 3,
                    // worker 0 plays campaigns 0, 3, 6 and so on.
                    if (flags.Count(out var w, 0, 1_000_000))
                        o = o with { Worker = w };
                    break;
                case "--no-chart":
                    flags.NoValue();
                    o = o with { NoChart = true };
                    break;
                case "--soak":
                    flags.NoValue();
                    o = o with { Soak = true };
                    break;
                default:
                    // --help would end here too, but Run answers it before calling Parse.
                    return Fail($"unknown flag '{flags.Flag}' for --simulate");
            }
        }
        // A refused value ends the walk (Next is false once the reader holds an error).
        if (flags.Error != null)
            return Fail(flags.Error);
        // Applied after the walk because --strategy replaces the whole strategy: in "--multiplier
        // refuse --strategy eager" an earlier change would be lost.
        if (takes is { } claim)
            o = o with { Strategy = o.Strategy with { TakesMultiplier = claim } };
        // Count accepts nothing below 1, so 0 can only mean the flag was absent.
        if (o.Battles == 0)
            return Fail("--simulate needs the number of battles");
        // Both flags set the campaign length, and BattlesPerSeed would silently win over Seeds in
        // CampaignLength.
        if (seedsGiven && o.BattlesPerSeed != null)
            return Fail("give --seeds or --battles-per-seed, not both");
        if (o.Soak && o.Parallel > 1)
            return Fail("--soak measures one process; give it without --parallel");
        return (o, null);

        // The options returned with a message are fresh defaults, not what was read so far, so
        // callers must look at the error first.
        static (SimulationOptions, string?) Fail(string message) => (new SimulationOptions(), message);
    }
}
