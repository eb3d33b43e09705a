/*
 * Checks the version text, the renderer's description and the painted icon. Version and renderer
 * are compared as text, from given strings or from what the program prints; the icon is judged by
 * sampling a few pixels, so its drawing may change as long as its shape and contrast hold. One
 * test redirects the process-wide console, which is why the class belongs to the console
 * collection.
 */
using Ringfort.Desktop.Hosting;
using Ringfort.Game.Art.Interface;

namespace Ringfort.Desktop.Tests;

// What a release tells about itself: the version, the renderer in the log's first line, and the window's icon.
[Collection(nameof(ConsoleCollection))]
public sealed class ReleaseInfoTests
{
    /// <summary>
    /// A commit after the plus is cut to seven characters, a plus with nothing after it is dropped,
    /// and a missing version becomes 0.0.0.
    /// </summary>
    [Theory]
    [InlineData("1.0.0+4628d2bedeeede2edda2d2280c79eb4848775d3d", "1.0.0+4628d2b")]
    [InlineData("1.0.0", "1.0.0")]
    [InlineData("1.2.3+", "1.2.3")]
    [InlineData(null, "0.0.0")]
    public void The_version_is_the_projects_with_a_short_commit_where_the_build_knew_one(string? informational, string expected) =>
        Assert.Equal(expected, BuildVersion.Format(informational));

    [Fact]
    public void Version_prints_one_line_naming_the_game_and_its_version()
    {
        var output = new StringWriter();
        var before = Console.Out;
        Console.SetOut(output);
        try
        {
            Assert.Equal(0, Program.Main(["--version"]));
        }
        finally
        {
            // The console outlives this test, so it is restored even when the assertion fails.
            Console.SetOut(before);
        }
        // The commit is optional, because a build may not know one.
        Assert.Matches(@"^ringfort 1\.0\.0(\+[0-9a-f]{7})?\r?\n$", output.ToString());
    }

    [Fact]
    public void The_renderer_is_read_from_what_Raylib_says_while_the_window_opens()
    {
        string[] said =
        [
            "GL: OpenGL device information:",
            "    > Vendor:   Mesa/X.org",
            "    > Renderer: llvmpipe (LLVM 15.0.6, 256 bits)",
            "    > Version:  4.5 (Core Profile) Mesa 22.3.6",
            "    > GLSL:     4.50",
        ];
        // Vendor, renderer and version are joined from their own lines and the GLSL line is left
        // out; without device lines the answer is unknown.
        Assert.Equal("Mesa/X.org / llvmpipe (LLVM 15.0.6, 256 bits) (OpenGL 4.5 (Core Profile) Mesa 22.3.6)", DesktopWindow.RendererOf(said));
        Assert.Equal("unknown", DesktopWindow.RendererOf(["INFO: nothing about the device"]));
    }

    [Theory]
    [InlineData(16)]
    [InlineData(32)]
    [InlineData(256)]
    public void The_icon_is_a_rounded_tile_whose_castle_stands_dark_against_a_lighter_sky(int size)
    {
        var icon = GameIcon.Paint(size);
        Assert.Equal((size, size), (icon.Width, icon.Height));
        // Pixels lie row by row, four bytes each, with alpha last.
        float Alpha(int x, int y) => icon.Pixels[(y * size + x) * 4 + 3] / 255f;
        // The three colour bytes add up to at most 765, so the result runs from 0 to 1.
        float Light(int x, int y) => (icon.Pixels[(y * size + x) * 4] + icon.Pixels[(y * size + x) * 4 + 1] + icon.Pixels[(y * size + x) * 4 + 2]) / 765f;
        // Rounded corners are clear; the tile is solid.
        Assert.Equal(0f, Alpha(0, 0));
        Assert.Equal(0f, Alpha(size - 1, size - 1));
        Assert.Equal(1f, Alpha(size / 2, size / 2));
        // The keep's wall, a little below the middle, is much darker than the glow at the tile's side at the same height.
        var y = size * 6 / 10;
        // At size 16 this compares x 8 with x 2 in row 9; the keep must be darker by more than
        // 0.2.
        Assert.True(Light(size / 2, y) + 0.2f < Light(size / 10 + 1, y), $"keep {Light(size / 2, y)}, sky {Light(size / 10 + 1, y)}");
    }
}
