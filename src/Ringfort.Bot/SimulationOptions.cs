namespace Ringfort.Bot;

/// <summary>What a <c>--simulate</c> run was asked for on the command line.</summary>
public sealed record SimulationOptions
{
    /// <summary>Battles to play in all.</summary>
    public int Battles { get; init; }

    /// <summary>The first seed; each further campaign takes the next one.</summary>
    public int Seed { get; init; } = 1;

    public BotStrategy Strategy { get; init; } = BotStrategy.Cautious;

    /// <summary>Saves to start every campaign from (copied, never written); null starts from fresh saves.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Where the report, the campaigns' data directories and their logs go.</summary>
    public string OutDirectory { get; init; } = "simulation";

    /// <summary>Processes playing campaigns at the same time.</summary>
    public int Parallel { get; init; } = 1;

    /// <summary>The campaigns the battles are shared among when no campaign length is given; never the processes' count, so
    /// the same command plays the same campaigns on any number of processes.</summary>
    public int Seeds { get; init; } = DefaultSeeds;

    /// <summary>Battles in one campaign (one seed, one data directory); null shares the battles among <see cref="Seeds"/> campaigns.</summary>
    public int? BattlesPerSeed { get; init; }

    public const int DefaultSeeds = 1;

    /// <summary>Leave out the chart.</summary>
    public bool NoChart { get; init; }

    /// <summary>Check that the saves parse after every battle and write the memory after each to <c>memory.csv</c>.</summary>
    public bool Soak { get; init; }

    /// <summary>Set in the processes a parallel run starts: which share they play. Not for people.</summary>
    public int? Worker { get; init; }

    /// <summary>The battles in a campaign.</summary>
    public int CampaignLength => BattlesPerSeed ?? (Battles + Math.Min(Seeds, Battles) - 1) / Math.Max(1, Math.Min(Seeds, Battles));

    /// <summary>The number of campaigns.</summary>
    public int Campaigns => (Battles + CampaignLength - 1) / CampaignLength;
}
