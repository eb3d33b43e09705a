/*
 * Checks how the data directory is chosen: an explicit flag first, then the rule of the platform,
 * with a relative XDG path passed over in favour of the one under the home directory.
 */
using Ringfort.Engine.Storage;

namespace Ringfort.Engine.Tests.Storage;

public sealed class DataDirectoryTests
{
    [Theory]
    [InlineData("/given", "/x", "/home/u", DataPlatform.Linux, "/given")]
    [InlineData("/given", "/x", "/Users/u", DataPlatform.MacOS, "/given")]
    [InlineData(null, "/xdg", "/home/u", DataPlatform.Linux, "/xdg/ringfort")]
    [InlineData(null, "relative/xdg", "/home/u", DataPlatform.Linux, "/home/u/.local/share/ringfort")]
    [InlineData(null, null, "/home/u", DataPlatform.Linux, "/home/u/.local/share/ringfort")]
    [InlineData(null, "/xdg", "/home/u", DataPlatform.Windows, "/appdata/Ringfort")]
    // A Mac keeps an application's files in its own place, whatever XDG says.
    [InlineData(null, "/xdg", "/Users/u", DataPlatform.MacOS, "/Users/u/Library/Application Support/Ringfort")]
    [InlineData(null, null, "/Users/u", DataPlatform.MacOS, "/Users/u/Library/Application Support/Ringfort")]
    public void The_flag_wins_then_the_platform_rules(string? flag, string? xdg, string home, DataPlatform platform, string expected)
    {
        // Both the environment lookup and the platform are passed in, so the rows for Linux, macOS
        // and Windows run alike on any machine and ignore its real variables.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home, ["APPDATA"] = "/appdata" };
        Assert.Equal(expected, DataDirectory.Resolve(flag, k => env.GetValueOrDefault(k), platform));
    }
}
