/*
 * Checks the window rectangle that WindowPlacement picks from a size asked for, a saved rectangle
 * and the work areas of the monitors. DefaultSize is tested alone first; Choose is then tested
 * with neither input, with a saved place and with a size from the command line. Expected values
 * are worked out by hand from the two monitors below, so changing those means recalculating the
 * rows.
 */
using Ringfort.Desktop.Hosting;

namespace Ringfort.Desktop.Tests;

public sealed class WindowPlacementTests
{
    /// <summary>
    /// The work area starts 28 below the screen's top and ends at 28 + 740 = 768.
    /// </summary>
    private static readonly ScreenRect Laptop = new(0, 28, 1366, 740);
    private static readonly ScreenRect Side = new(1366, 0, 1920, 1040);

    /// <summary>
    /// For 1366 by 740, nine tenths of the height is 666, and 666 * 540 / 960 gives 374 rounded
    /// down. At 1280 by 1024 the full 960 fits and stays, though it is over nine tenths. The 200 by
    /// 200 row shows that shrinking stops: 285 is taller than the area.
    /// </summary>
    [Theory]
    [InlineData(1280, 1024, 540, 960)]
    [InlineData(1920, 1040, 540, 960)]
    [InlineData(1366, 740, 374, 666)]
    [InlineData(1366, 768, 388, 691)]
    [InlineData(800, 600, 303, 540)]
    [InlineData(300, 2000, 270, 480)]
    [InlineData(200, 200, 160, 285)]
    public void The_phone_shape_opens_full_size_where_it_fits_and_shrinks_to_nine_tenths_of_the_work_area_where_not(
        int areaWidth, int areaHeight, int width, int height)
    {
        var size = WindowPlacement.DefaultSize(new ScreenRect(0, 0, areaWidth, areaHeight));
        Assert.Equal((width, height), size);
        // The ratio is compared where both sides are strictly under nine tenths: 388 by 691 in
        // 1366 by 768 qualifies, as 6910 < 6912, while 374 by 666 in 1366 by 740 does not, as 6660
        // equals the limit.
        if (width * 10 < areaWidth * 9 && height * 10 < areaHeight * 9)
            Assert.Equal(540f / 960f, (float)size.Width / size.Height, 2);
    }

    [Fact]
    public void A_first_launch_on_a_laptop_is_centred_below_its_title_bar_and_wholly_on_screen()
    {
        var place = WindowPlacement.Choose(null, null, [Laptop], 0);
        Assert.Equal((374, 666), (place.Width, place.Height));
        Assert.Equal((Laptop.Width - 374) / 2, place.X);
        Assert.True(place.Y >= Laptop.Y + 20 && place.Y + place.Height <= Laptop.Y + Laptop.Height, $"y = {place.Y}");
    }

    /// <summary>
    /// Pulling back keeps the size: 1366 - 400 = 966 and 768 - 700 = 68. Unusable places fall back
    /// to the centred default, at (1366 - 374) / 2 = 496 and 28 + (740 - 666) / 2 = 65.
    /// </summary>
    public static TheoryData<string, ScreenRect?, ScreenRect> Saved => new()
    {
        { "kept where it was", new ScreenRect(50, 40, 400, 700), new ScreenRect(50, 40, 400, 700) },
        { "kept on the second monitor", new ScreenRect(2000, 100, 600, 900), new ScreenRect(2000, 100, 600, 900) },
        { "pulled back inside the edges", new ScreenRect(1100, 100, 400, 700), new ScreenRect(966, 68, 400, 700) },
        { "too tall for its monitor now", new ScreenRect(10, 30, 540, 960), new ScreenRect(496, 65, 374, 666) },
        { "on a monitor that is gone", new ScreenRect(-3000, 100, 400, 700), new ScreenRect(496, 65, 374, 666) },
        { "nonsense", new ScreenRect(10, 30, 0, 700), new ScreenRect(496, 65, 374, 666) },
        { "absent", null, new ScreenRect(496, 65, 374, 666) },
    };

    [Theory]
    [MemberData(nameof(Saved))]
    public void The_last_size_and_place_come_back_while_they_still_fit_a_monitor(string because, ScreenRect? saved, ScreenRect expected)
    {
        Assert.True(expected == WindowPlacement.Choose(null, saved, [Laptop, Side], 0), because);
    }

    [Theory]
    // Fits: as asked, centred under its title bar.
    [InlineData(800, 600, 800, 600)]
    // A square window on a screen no taller than it: shrunk to what the work area holds with the frame, still square.
    [InlineData(1024, 1024, 692, 692)]
    // A full-HD window on the laptop: shrunk by its tighter side, the height, its shape kept.
    [InlineData(1920, 1080, 1230, 692)]
    public void A_size_from_the_command_line_wins_over_the_saved_one_and_lies_wholly_inside_the_work_area(int width, int height, int expectedWidth, int expectedHeight)
    {
        // The saved rectangle is one that would be kept by itself, so the result shows the asked
        // size taking precedence.
        var place = WindowPlacement.Choose((width, height), new ScreenRect(50, 40, 400, 700), [Laptop], 0);
        Assert.Equal((expectedWidth, expectedHeight), (place.Width, place.Height));
        // The title bar above and the bottom edge with the tabs both on the screen.
        Assert.True(place.Y - WindowPlacement.FrameHeight / 2 >= Laptop.Y, $"y = {place.Y}");
        Assert.True(place.Y + place.Height + WindowPlacement.FrameHeight / 2 <= Laptop.Y + Laptop.Height, $"bottom = {place.Y + place.Height}");
        Assert.True(place.X >= Laptop.X && place.X + place.Width <= Laptop.X + Laptop.Width);
    }

    [Fact]
    public void A_square_window_asked_for_on_a_screen_of_its_height_keeps_its_tabs_on_the_screen()
    {
        // The work area is exactly as high as the window asked for, so the frame fits only if the
        // window shrinks.
        var screen = new ScreenRect(0, 0, 1280, 1024);
        var place = WindowPlacement.Choose((1024, 1024), null, [screen], 0);
        Assert.Equal(place.Width, place.Height);
        Assert.True(place.Y + place.Height + WindowPlacement.FrameHeight / 2 <= screen.Height, $"bottom = {place.Y + place.Height}");
        Assert.True(place.Y >= WindowPlacement.FrameHeight / 2);
    }
}
