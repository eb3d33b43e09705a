/*
 * Checks how a missing display is explained and how a slow one is retried, with no real display
 * involved. The environment lookup, the connection attempt and the pause are passed in as
 * delegates, so each case is decided by its data alone.
 */
using Ringfort.Desktop.Hosting;

namespace Ringfort.Desktop.Tests;

public sealed class DisplayCheckTests
{
    /// <summary>
    /// The connection attempt has three answers: true for reached, false for refused, and null for
    /// an X11 library that cannot be loaded, which has a message of its own.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, "no display: DISPLAY and WAYLAND_DISPLAY are unset; use --headless to run without a window")]
    [InlineData("", "", true, "no display: DISPLAY and WAYLAND_DISPLAY are unset; use --headless to run without a window")]
    [InlineData(null, "wayland-0", true, "no X display: DISPLAY is unset, and the window needs X11 or Xwayland; use --headless to run without a window")]
    [InlineData(":99", null, false, "cannot open display ':99'; use --headless to run without a window")]
    [InlineData(":0", null, null, "cannot open a window: the X11 library (libX11.so.6) is not installed; use --headless to run without a window")]
    [InlineData(":0", "wayland-0", true, null)]
    public void A_missing_or_unreachable_display_is_one_line_that_suggests_headless(string? display, string? wayland, bool? connects, string? expected)
    {
        var tried = new List<string>();
        var problem = DisplayCheck.Diagnose(
            name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null },
            name =>
            {
                tried.Add(name);
                return connects;
            });
        Assert.Equal(expected, problem);
        // An unset or empty DISPLAY must be reported without a connection attempt; otherwise its
        // name is tried exactly once.
        Assert.Equal(string.IsNullOrEmpty(display) ? [] : [display], tried);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(DisplayCheck.Attempts, DisplayCheck.Attempts)]
    [InlineData(DisplayCheck.Attempts + 1, 0)]
    public void A_display_that_refuses_for_a_moment_is_tried_again_before_it_counts_as_missing(int answersAt, int expected)
    {
        var tries = 0;
        var pauses = 0;
        // Answering at try 4 returns 4, after 4 tries and 3 pauses. One try too late returns 0,
        // with no pause after the last attempt.
        var answered = DisplayCheck.Retry(() => ++tries >= answersAt, DisplayCheck.Attempts, () => pauses++);
        Assert.Equal(expected, answered);
        Assert.Equal(Math.Min(answersAt, DisplayCheck.Attempts), tries);
        Assert.Equal(tries - 1, pauses);
    }
}

