/*
 * Checks how the simulation's command line becomes a set of options and a list of campaigns.
 * SimulationOptionsParser.Parse returns the options with an error that is null on success, and
 * SimulationCommand.Campaigns turns the options into pairs of seed and battle count. No battle is
 * played here; even the call to SimulationCommand.Run is given a line it must refuse.
 */
namespace Ringfort.Bot.Tests;

public class SimulationOptionsTests
{
    /// <summary>
    /// Battles divide over the seeds: 200 over 8 gives 25 each, whether on four processes or eight.
    /// Fewer battles than seeds cut the campaigns, so 3 over 8 makes three of one battle. Ten at
    /// three per seed need four campaigns, as three hold only nine.
    /// </summary>
    [Theory]
    [InlineData("--simulate 200 --seeds 8 --parallel 8", 200, 8, 25, 8)]
    [InlineData("--simulate 200 --seeds 8 --parallel 4", 200, 4, 25, 8)]
    [InlineData("--simulate 200 --parallel 8", 200, 8, 200, 1)]
    [InlineData("--simulate 1800 --seeds 6", 1800, 1, 300, 6)]
    [InlineData("--simulate 3 --seeds 8", 3, 1, 1, 3)]
    [InlineData("--simulate=10 --battles-per-seed=3", 10, 1, 3, 4)]
    [InlineData("--simulate 7 --parallel 2 --battles-per-seed 7", 7, 2, 7, 1)]
    public void Battles_are_shared_into_campaigns(string line, int battles, int parallel, int perSeed, int campaigns)
    {
        var (o, error) = SimulationOptionsParser.Parse(line.Split(' '));
        Assert.Null(error);
        Assert.Equal((battles, parallel, perSeed, campaigns), (o.Battles, o.Parallel, o.CampaignLength, o.Campaigns));
        var list = SimulationCommand.Campaigns(o);
        // Holds for uneven splits too: the ten battles must not become twelve.
        Assert.Equal(battles, list.Sum(c => c.Battles));
        Assert.Equal(Enumerable.Range(o.Seed, campaigns), list.Select(c => c.Seed));
    }

    [Fact]
    public void The_processes_share_out_the_same_campaigns_however_many_there_are()
    {
        List<(int Seed, int Battles)> CampaignsOn(int processes) =>
            SimulationCommand.Campaigns(SimulationOptionsParser.Parse(["--simulate", "1800", "--seeds", "6", "--parallel", processes.ToString(System.Globalization.CultureInfo.InvariantCulture)]).Options);

        Assert.Equal(CampaignsOn(1), CampaignsOn(4));
        Assert.Equal(CampaignsOn(1), CampaignsOn(8));
    }

    [Fact]
    public void The_named_options_are_read()
    {
        // The -3 has to be taken as the seed's value, not as a flag, and EAGER comes back under
        // the strategy's own name, eager.
        var (o, error) = SimulationOptionsParser.Parse(["--simulate", "4", "--seed", "-3", "--strategy", "EAGER", "--out", "r", "--data-dir", "d", "--no-chart", "--soak"]);
        Assert.Null(error);
        Assert.Equal((-3, "eager", "r", "d", true, true), (o.Seed, o.Strategy.Name, o.OutDirectory, o.DataDirectory, o.NoChart, o.Soak));
    }

    /// <summary>
    /// The setting wins whichever comes first on the line; the last case shows no-ads refusing when
    /// nothing overrides it.
    /// </summary>
    [Theory]
    [InlineData("--simulate 3 --strategy eager --multiplier refuse", "eager", false)]
    [InlineData("--simulate 3 --multiplier=claim --strategy no-ads", "no-ads", true)]
    [InlineData("--simulate 3 --strategy no-ads", "no-ads", false)]
    public void The_multiplier_setting_overrides_the_strategys_own(string line, string strategy, bool claims)
    {
        var (o, error) = SimulationOptionsParser.Parse(line.Split(' '));
        Assert.Null(error);
        Assert.Equal((strategy, claims), (o.Strategy.Name, o.Strategy.TakesMultiplier));
    }

    /// <summary>
    /// Seeds and battles per seed are refused together even where they agree, as 2 times 3 does
    /// with 6.
    /// </summary>
    [Theory]
    [InlineData("--simulate", "--simulate needs a value")]
    [InlineData("--simulate 5 --multiplier maybe", "claim or refuse")]
    [InlineData("--simulate 0", "from 1")]
    [InlineData("--simulate ten", "got 'ten'")]
    [InlineData("--simulate 5 --strategy reckless", "cautious, eager, no-ads")]
    [InlineData("--simulate 5 --parallel 0", "--parallel needs")]
    [InlineData("--simulate 5 --seed 1 --seed 2", "more than once")]
    [InlineData("--simulate 5 --window 10x10", "unknown flag '--window'")]
    [InlineData("--simulate 5 --out", "--out needs a value")]
    [InlineData("--simulate 5 --soak --parallel 2", "one process")]
    [InlineData("--simulate 6 --seeds 2 --battles-per-seed 3", "not both")]
    [InlineData("--simulate 6 --seeds 0", "--seeds needs")]
    [InlineData("--seed 4", "needs the number of battles")]
    [InlineData("--simulate 5 extra", "unexpected argument")]
    public void A_bad_command_line_is_refused_with_one_line(string line, string message)
    {
        var (_, error) = SimulationOptionsParser.Parse(line.Split(' '));
        Assert.NotNull(error);
        Assert.Contains(message, error);
    }

    [Fact]
    public void A_refused_command_line_exits_with_the_usage_status()
    {
        var errors = new StringWriter();
        // The message goes to the error writer, prefixed with the program's name.
        Assert.Equal(2, SimulationCommand.Run(["--simulate", "x"], TextWriter.Null, errors));
        Assert.StartsWith("ringfort: --simulate needs", errors.ToString());
    }
}
