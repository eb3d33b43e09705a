/*
 * Feeds command lines to HostOptionsParser.Parse and checks the options or the error line that
 * comes back. Parsing opens no window and starts no game here, so each case is only arguments in
 * and a result out. The accepted forms come first, flag by flag; one large table then fixes the
 * exact wording of the errors, and the last tests cover recording, help, version and icon.
 * Changing a message in the parser means changing its row here.
 */
using Ringfort.Desktop.Hosting;
using Ringfort.Engine.Diagnostics;

namespace Ringfort.Desktop.Tests;

public sealed class HostOptionsParserTests
{
    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var r = HostOptionsParser.Parse([]);
        Assert.True(r.Ok);
        // HostOptions compares by value, so this one assertion shows that an empty command line
        // leaves the compared settings at their defaults.
        Assert.Equal(new HostOptions(), r.Options);
        // With neither --headless nor --frames there is no frame count: null, not zero and not the
        // headless default.
        Assert.Null(r.Options.EffectiveFrames);
    }

    [Fact]
    public void Every_flag_is_read()
    {
        // The negative seed is written with '=', which ties the value to its flag although it
        // begins with a dash.
        var r = HostOptionsParser.Parse([
            "--data-dir", "/tmp/d", "--reset-saves", "--frames", "42", "--screenshot", "out.png", "--seed=-7",
            "--log-level", "warning", "--input-script", "s.txt", "--showcase", "--window", "412x915",
            "--safe-inset", "47,0,34,0",
        ]);
        Assert.True(r.Ok, r.Error);
        // The whole options value is compared, so a flag that also changed some other setting
        // would fail here. The inset flag reads top, right, bottom, left: 47,0,34,0 gives Top 47
        // and Bottom 34, and the named arguments keep that order from being mixed up.
        Assert.Equal(new HostOptions
        {
            DataDirectory = "/tmp/d",
            ResetSaves = true,
            Frames = 42,
            ScreenshotPath = "out.png",
            Seed = -7,
            LogLevel = LogLevel.Warning,
            InputScriptPath = "s.txt",
            Showcase = true,
            WindowSize = (412, 915),
            SafeInsets = new Engine.Core.ScreenInsets(Left: 0, Bottom: 34, Right: 0, Top: 47),
        }, r.Options);
    }

    /// <summary>
    /// Both limits, 160 and 8192, are themselves accepted, and the separator may be a small or a
    /// capital x.
    /// </summary>
    [Theory]
    [InlineData("360x800", 360, 800)]
    [InlineData("1280X720", 1280, 720)]
    [InlineData("160x8192", 160, 8192)]
    public void Window_sizes_are_read_as_width_by_height(string value, int width, int height)
    {
        var r = HostOptionsParser.Parse([$"--window={value}"]);
        Assert.True(r.Ok, r.Error);
        Assert.Equal((width, height), r.Options.WindowSize);
    }

    /// <summary>
    /// The page is optional, so the argument after --gallery is taken as a page only when it is not
    /// another flag: in '--gallery --frames 3' the page stays null and 3 still belongs to --frames.
    /// The expected page stands first because a params array has to be the last parameter.
    /// </summary>
    [Theory]
    [InlineData(null, "--gallery")]
    [InlineData("enemies", "--gallery", "enemies")]
    [InlineData("projectiles", "--gallery=projectiles")]
    [InlineData(null, "--gallery", "--frames", "3")]
    [InlineData("guards", "--frames", "3", "--gallery", "guards")]
    public void The_gallery_is_opened_by_its_own_flag_at_an_optional_page(string? page, params string[] args)
    {
        var r = HostOptionsParser.Parse(args);
        Assert.True(r.Ok, r.Error);
        Assert.True(r.Options.Gallery);
        Assert.Equal(page, r.Options.GalleryPage);
        // The showcase is a scene of its own and must not switch the gallery on.
        Assert.False(HostOptionsParser.Parse(["--showcase"]).Options.Gallery);
    }

    /// <summary>
    /// The file follows the same rule as the gallery's page: a following flag is not swallowed as
    /// its name. The overlay is switched on with or without a file; the path is null when none is
    /// named.
    /// </summary>
    [Theory]
    [InlineData(null, "--stats")]
    [InlineData("frames.csv", "--stats", "frames.csv")]
    [InlineData("frames.csv", "--stats=frames.csv", "--frames", "3")]
    [InlineData(null, "--stats", "--frames", "3")]
    public void Stats_show_the_overlay_and_take_an_optional_csv_file(string? path, params string[] args)
    {
        var r = HostOptionsParser.Parse(args);
        Assert.True(r.Ok, r.Error);
        Assert.True(r.Options.Stats);
        Assert.Equal(path, r.Options.StatsPath);
        Assert.False(HostOptionsParser.Parse([]).Options.Stats);
    }

    /// <summary>
    /// A bare --showcase opens the ordinary scene even when another flag follows it; only the word
    /// stress, after a space or an '=', selects the stress scene. Showcase is true in both cases,
    /// so Stress refines it and does not replace it.
    /// </summary>
    [Theory]
    [InlineData(false, "--showcase")]
    [InlineData(false, "--showcase", "--frames", "5")]
    [InlineData(true, "--showcase", "stress")]
    [InlineData(true, "--showcase=stress", "--frames", "5")]
    [InlineData(true, "--frames", "5", "--showcase", "stress", "--window", "540x960")]
    public void The_showcase_opens_the_stress_scene_when_named(bool stress, params string[] args)
    {
        var r = HostOptionsParser.Parse(args);
        Assert.True(r.Ok, r.Error);
        Assert.True(r.Options.Showcase);
        Assert.Equal(stress, r.Options.Stress);
    }

    [Fact]
    public void Headless_runs_a_default_number_of_frames_unless_told()
    {
        // --headless supplies a frame count where none is given, so such a run ends by itself; an
        // explicit --frames wins over that default.
        Assert.Equal(HostOptions.DefaultHeadlessFrames, HostOptionsParser.Parse(["--headless"]).Options.EffectiveFrames);
        Assert.Equal(5, HostOptionsParser.Parse(["--headless", "--frames=5"]).Options.EffectiveFrames);
    }

    /// <summary>
    /// Each row is the exact message, then the command line that causes it. A number too large for
    /// its type, such as 99999999999, gets the same message as text that is no number. A flag in
    /// the place of a value counts as a missing value, as in '--frames --headless'. An empty value
    /// after '=' is missing for --data-dir, but for --gallery and --showcase it is reported as a
    /// wrong name. Rows about flags that exclude each other give them in differing orders, since
    /// the order must not matter.
    /// </summary>
    [Theory]
    [InlineData("unknown flag '--turbo'", "--turbo")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("--frames needs a whole number above 0, got '0'", "--frames", "0")]
    [InlineData("--frames needs a whole number above 0, got '-3'", "--frames=-3")]
    [InlineData("--frames needs a whole number above 0, got '1.5'", "--frames", "1.5")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a value", "--frames", "--headless")]
    [InlineData("--seed needs a whole number, got 'abc'", "--seed", "abc")]
    [InlineData("--seed needs a whole number, got '99999999999'", "--seed", "99999999999")]
    [InlineData("--log-level must be info, warning or error, got 'debug'", "--log-level", "debug")]
    [InlineData("--data-dir needs a value", "--data-dir=")]
    [InlineData("--data-dir needs a path, got ' '", "--data-dir", " ")]
    [InlineData("--data-dir needs a path, got '\t '", "--data-dir=\t ")]
    [InlineData("--screenshot needs a path, got '  '", "--screenshot", "  ")]
    [InlineData("--input-script needs a path, got ' '", "--input-script= ")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--frames is given more than once", "--frames", "1", "--frames", "2")]
    [InlineData("--window needs WIDTHxHEIGHT with each side from 160 to 8192, got '540'", "--window", "540")]
    [InlineData("--window needs WIDTHxHEIGHT with each side from 160 to 8192, got '0x960'", "--window", "0x960")]
    [InlineData("--window needs WIDTHxHEIGHT with each side from 160 to 8192, got '-540x960'", "--window=-540x960")]
    [InlineData("--window needs WIDTHxHEIGHT with each side from 160 to 8192, got '540x99999'", "--window", "540x99999")]
    [InlineData("--window needs WIDTHxHEIGHT with each side from 160 to 8192, got '540x960x2'", "--window", "540x960x2")]
    [InlineData("--window needs WIDTHxHEIGHT with each side from 160 to 8192, got '540 x 960'", "--window", "540 x 960")]
    [InlineData("--window needs WIDTHxHEIGHT with each side from 160 to 8192, got '99999999999x960'", "--window", "99999999999x960")]
    [InlineData("--safe-inset needs four whole numbers TOP,RIGHT,BOTTOM,LEFT from 0 to 8192, got '47,34'", "--safe-inset", "47,34")]
    [InlineData("--safe-inset needs four whole numbers TOP,RIGHT,BOTTOM,LEFT from 0 to 8192, got '47,0,-34,0'", "--safe-inset=47,0,-34,0")]
    [InlineData("--safe-inset needs four whole numbers TOP,RIGHT,BOTTOM,LEFT from 0 to 8192, got '47,0,34,0,1'", "--safe-inset", "47,0,34,0,1")]
    [InlineData("--screenshot needs a window and cannot be used with --headless", "--headless", "--screenshot", "a.png")]
    [InlineData("--stats times the window's frames and cannot be used with --headless", "--headless", "--stats")]
    [InlineData("--stats needs a file name after '='", "--stats=")]
    [InlineData("--showcase and --gallery open different scenes; give one of them", "--gallery", "--showcase")]
    [InlineData("--gallery pages are turrets, enemies, guards, projectiles, got 'monsters'", "--gallery", "monsters")]
    [InlineData("--gallery pages are turrets, enemies, guards, projectiles, got ''", "--gallery=")]
    [InlineData("--showcase opens the showcase or, with 'stress', the stress scene; got 'crowd'", "--showcase", "crowd")]
    [InlineData("--showcase opens the showcase or, with 'stress', the stress scene; got ''", "--showcase=")]
    [InlineData("--monkey needs a whole number of steps above 0, got '0'", "--monkey", "0")]
    [InlineData("--fast takes no value", "--fast=1", "--replay", "r")]
    [InlineData("--fast plays --replay, --input-script or --monkey as fast as the machine allows; give one of them", "--fast")]
    [InlineData("--input-script, --replay and --monkey each play their own input; give one of them", "--replay", "r", "--input-script", "s")]
    [InlineData("--input-script, --replay and --monkey each play their own input; give one of them", "--monkey", "5", "--replay", "r")]
    [InlineData("--replay plays a recording; it cannot be recorded again with --record", "--replay", "r", "--record", "o")]
    [InlineData("--replay starts from the recording's saves, seed, screen and settings; --reset-saves, --seed, --window, --safe-inset, --frames and --ads do not go with it", "--replay", "r", "--seed", "3")]
    [InlineData("--replay starts from the recording's saves, seed, screen and settings; --reset-saves, --seed, --window, --safe-inset, --frames and --ads do not go with it", "--reset-saves", "--replay", "r")]
    [InlineData("--record, --replay and --monkey play the game, not the showcase or the gallery", "--record", "o", "--gallery")]
    public void Bad_command_lines_give_one_line_saying_what_is_wrong(string expected, params string[] args)
    {
        var r = HostOptionsParser.Parse(args);
        Assert.False(r.Ok);
        Assert.Equal(expected, r.Error);
        // The message is known not to be null here, because the assertion before it matched it
        // with the expected text.
        Assert.DoesNotContain('\n', r.Error!);
    }

    [Fact]
    public void Recording_replaying_fast_forward_and_the_monkey_are_read()
    {
        // An input script may be recorded while it plays, and having one is what allows --fast; on
        // its own that flag is an error.
        var record = HostOptionsParser.Parse(["--record", "b.replay", "--input-script", "s.txt", "--fast", "--seed", "4"]);
        Assert.True(record.Ok, record.Error);
        // The cast gives the expected tuple the same nullable seed type as the options, so that
        // both sides of the comparison are one type.
        Assert.Equal(("b.replay", true, (int?)4), (record.Options.RecordPath, record.Options.Fast, record.Options.Seed));
        var replay = HostOptionsParser.Parse(["--replay=b.replay", "--fast", "--headless"]);
        Assert.True(replay.Ok, replay.Error);
        Assert.Equal("b.replay", replay.Options.ReplayPath);
        // Monkey input may be recorded too, unlike a replay, and its step count is kept apart from
        // the frame count.
        var monkey = HostOptionsParser.Parse(["--monkey", "100000", "--record", "m.replay", "--headless"]);
        Assert.True(monkey.Ok, monkey.Error);
        Assert.Equal(100000, monkey.Options.MonkeySteps);
    }

    [Fact]
    public void Help_is_a_flag_and_the_usage_names_every_flag()
    {
        Assert.True(HostOptionsParser.Parse(["--help"]).Options.Help);
        // This list is kept by hand, so a new flag is checked here only once it has been added.
        // The search is for the flag's text anywhere in the usage.
        foreach (var flag in new[] { "--data-dir", "--reset-saves", "--headless", "--frames", "--screenshot", "--seed", "--log-level", "--input-script", "--showcase", "--gallery", "--window", "--safe-inset", "--record", "--replay", "--fast", "--monkey", "--version", "--write-icon", "--help" })
            Assert.Contains(flag, HostOptionsParser.Usage);
    }

    [Fact]
    public void Version_takes_no_value_and_write_icon_a_path()
    {
        // --version is a bare switch and refuses a value, while --write-icon cannot do without
        // one; each is tried in its accepted and its refused form.
        Assert.True(HostOptionsParser.Parse(["--version"]).Options.Version);
        Assert.False(HostOptionsParser.Parse(["--version=1"]).Ok);
        Assert.Equal("icon.png", HostOptionsParser.Parse(["--write-icon", "icon.png"]).Options.IconPath);
        Assert.False(HostOptionsParser.Parse(["--write-icon"]).Ok);
    }
}
