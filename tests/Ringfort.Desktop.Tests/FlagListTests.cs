using Ringfort.Bot;
using Ringfort.Desktop.Hosting;

namespace Ringfort.Desktop.Tests;

/// <summary>
/// The flags are written down twice, in --help and in the README; the help is the one source and the README's lists
/// must say the same, line for line, and every flag listed must be one the parser takes.
/// </summary>
public sealed class FlagListTests
{
    public static TheoryData<string, string, string> Lists => new()
    {
        { "the game's", HostOptionsParser.Usage, "--data-dir DIR" },
        { "the simulation's", SimulationOptionsParser.Usage, "--simulate N" },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void The_readme_lists_the_flags_as_the_help_gives_them(string which, string usage, string firstLine)
    {
        var help = HelpLines(usage);
        var readme = ReadmeBlock(firstLine);
        Assert.True(readme != null, $"README.md has no code block starting with '{firstLine}' for {which} flags");
        for (var i = 0; i < Math.Max(help.Count, readme!.Count); i++)
        {
            var h = i < help.Count ? help[i] : "(nothing)";
            var r = i < readme.Count ? readme[i] : "(nothing)";
            Assert.True(h == r, $"{which} flags, line {i + 1}:\n  --help: {h}\n  README: {r}");
        }
    }

    [Fact]
    public void Every_flag_the_help_lists_is_one_the_parser_takes()
    {
        foreach (var flag in Flags(HostOptionsParser.Usage))
        {
            // The game hands a --simulate command line to the simulation's parser before its own reads it.
            if (SimulationOptionsParser.Requested([flag]))
                continue;
            var error = HostOptionsParser.Parse([flag]).Error ?? "";
            Assert.DoesNotContain("unknown flag", error);
        }
        foreach (var flag in Flags(SimulationOptionsParser.Usage))
        {
            var error = SimulationOptionsParser.Parse(["--simulate", "1", flag]).Error ?? "";
            Assert.DoesNotContain("unknown flag", error);
        }
    }

    [Fact]
    public void The_help_says_what_the_seed_draws_today() =>
        Assert.Contains("--seed N              seed for the game's random numbers: the scenery's layout and every battle's draws", HostOptionsParser.Usage);

    // The help's lines after its "Usage:" line, without the indent the help prints them with.
    private static List<string> HelpLines(string usage) =>
        [.. usage.Split('\n').Skip(1).Select(l => l.TrimEnd('\r')).Where(l => l.Length > 0).Select(l => l.StartsWith("  ", StringComparison.Ordinal) ? l[2..] : l)];

    private static IEnumerable<string> Flags(string usage) =>
        HelpLines(usage).Where(l => l.StartsWith("--", StringComparison.Ordinal)).Select(l => l.Split(' ')[0]);

    private static List<string>? ReadmeBlock(string firstLine)
    {
        var lines = File.ReadAllLines(Readme());
        for (var i = 0; i + 1 < lines.Length; i++)
        {
            if (lines[i].Trim() != "```" || !lines[i + 1].StartsWith(firstLine, StringComparison.Ordinal))
                continue;
            var block = new List<string>();
            for (var j = i + 1; j < lines.Length && lines[j].Trim() != "```"; j++)
                if (lines[j].Length > 0)
                    block.Add(lines[j].TrimEnd());
            return block;
        }
        return null;
    }

    private static string Readme()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var file = Path.Combine(dir.FullName, "README.md");
            if (File.Exists(file) && File.Exists(Path.Combine(dir.FullName, "Ringfort.slnx")))
                return file;
        }
        throw new FileNotFoundException("README.md beside Ringfort.slnx, above " + AppContext.BaseDirectory);
    }
}
