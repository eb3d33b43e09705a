/*
 * Covers HostOptionsParser from argument list to HostOptions: the defaults, the flags, the frame
 * count of a headless run and the errors. Parse gives back a result with Ok, Options and Error in
 * place of throwing, and the tests compare whole option sets or exact messages. The usage text is
 * checked against a list of flags.
 */
using Ringfort.Engine.Diagnostics;
using Ringfort.Engine.Hosting;

namespace Ringfort.Engine.Tests.Hosting;

public sealed class HostOptionsParserTests
{
    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var r = HostOptionsParser.Parse([]);
        Assert.True(r.Ok);
        // The two are compared by value, so a default set in the parser that differs from the one
        // in HostOptions fails here.
        Assert.Equal(new HostOptions(), r.Options);
        // Null means that no frame count applies; a windowed run without --frames has none.
        Assert.Null(r.Options.EffectiveFrames);
    }

    [Fact]
    public void Every_flag_is_read()
    {
        // Most values follow their flag as a separate argument, while the seed uses the equals
        // form, which must keep the minus sign.
        var r = HostOptionsParser.Parse([
            "--data-dir", "/tmp/d", "--reset-saves", "--frames", "42", "--screenshot", "out.png", "--seed=-7",
            "--log-level", "warning", "--input-script", "s.txt", "--showcase",
        ]);
        Assert.True(r.Ok, r.Error);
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
        }, r.Options);
    }

    [Fact]
    public void Headless_runs_a_default_number_of_frames_unless_told()
    {
        Assert.Equal(HostOptions.DefaultHeadlessFrames, HostOptionsParser.Parse(["--headless"]).Options.EffectiveFrames);
        // An explicit count wins over the headless default.
        Assert.Equal(5, HostOptionsParser.Parse(["--headless", "--frames=5"]).Options.EffectiveFrames);
    }

    /// <summary>
    /// An empty value after the equals sign counts as missing, while one of blanks counts as given
    /// but is refused as a path. After --frames, --headless is seen as the next flag and not as a
    /// value. The last row is about two flags that are each valid alone but not together.
    /// </summary>
    [Theory]
    [InlineData("unknown flag '--fast'", "--fast")]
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
    [InlineData("--screenshot needs a window and cannot be used with --headless", "--headless", "--screenshot", "a.png")]
    public void Bad_command_lines_give_one_line_saying_what_is_wrong(string expected, params string[] args)
    {
        var r = HostOptionsParser.Parse(args);
        Assert.False(r.Ok);
        Assert.Equal(expected, r.Error);
        // The message has to stay on one line even when it quotes what the user typed.
        Assert.DoesNotContain('\n', r.Error!);
    }

    [Fact]
    public void Help_is_a_flag_and_the_usage_names_every_flag()
    {
        Assert.True(HostOptionsParser.Parse(["--help"]).Options.Help);
        // This list is kept by hand, so a new flag is covered only once it is added here.
        foreach (var flag in new[] { "--data-dir", "--reset-saves", "--headless", "--frames", "--screenshot", "--seed", "--log-level", "--input-script", "--showcase", "--help" })
            Assert.Contains(flag, HostOptionsParser.Usage);
    }
}
