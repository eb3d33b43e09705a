/*
 * Checks how the data directory is chosen from a command-line flag, an environment lookup and a
 * Windows switch, all passed in so no row depends on the real environment.
 */
using Ringfort.Desktop.Hosting;

namespace Ringfort.Desktop.Tests;

public sealed class DesktopDataDirectoryTests
{
    [Theory]
    [InlineData("/given", "/x", "/home/u", false, "/given")]
    [InlineData(null, "/xdg", "/home/u", false, "/xdg/ringfort")]
    [InlineData(null, "relative/xdg", "/home/u", false, "/home/u/.local/share/ringfort")]
    [InlineData(null, null, "/home/u", false, "/home/u/.local/share/ringfort")]
    [InlineData(null, "/xdg", "/home/u", true, "/appdata/Ringfort")]
    public void The_flag_wins_then_the_platform_rules(string? flag, string? xdg, string home, bool windows, string expected)
    {
        // APPDATA is set in the non-Windows rows too, which shows it is ignored there.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home, ["APPDATA"] = "/appdata" };
        Assert.Equal(expected, DesktopDataDirectory.Resolve(flag, k => env.GetValueOrDefault(k), windows));
    }
}
