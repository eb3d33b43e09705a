namespace Ringfort.Desktop.Tests;

// An input script that says which screen it expects before each step: all held gives status 0, the first that does not
// gives status 1 and one line with its line number and the screen the game is on; a screen the game has no name for is
// refused before the first frame with status 2.
[Collection(nameof(ConsoleCollection))]
public sealed class ScriptExpectationRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ringfort-expect-tests-").FullName;

    private (int Status, string Output, string Error) Run(string script)
    {
        var data = Path.Combine(_dir, "data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        // Past the lessons, so the bar and the buttons are open from the first tap.
        File.WriteAllText(Path.Combine(data, "Saved Tutorial Data.json"),
            "{ \"CastlePanelTutorial\": true, \"CombatTutorial\": true, \"AbilityTutorial\": true }");
        var path = Path.Combine(_dir, "s.input");
        File.WriteAllText(path, script);
        var (output, error) = (new StringWriter(), new StringWriter());
        var (outBefore, errorBefore) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            var status = Program.Main(["--headless", "--data-dir", data, "--input-script", path, "--frames", "100000", "--log-level", "error"]);
            return (status, output.ToString(), error.ToString().Replace(path, "s.input"));
        }
        finally
        {
            Console.SetOut(outBefore);
            Console.SetError(errorBefore);
        }
    }

    [Fact]
    public void Every_screen_on_the_way_holds_and_the_run_says_how_many()
    {
        var (status, output, error) = Run(
            """
            expect loading
            wait 3.2
            expect main
            tap 270 915
            wait 1.2
            expect castle
            tap 450 915
            wait 1.2
            expect deck
            tap 90 915
            wait 1.2
            expect main
            tap 48 136
            wait 0.6
            expect settings
            key Escape
            wait 0.6
            expect main
            tap 270 762
            wait 3
            expect battle
            tap 48 136
            wait 0.8
            expect pause
            quit
            """);
        Assert.True(error == "", error);
        Assert.Equal(0, status);
        Assert.Contains("9 expectations held", output);
    }

    [Fact]
    public void The_first_expectation_that_fails_stops_the_run_with_status_1_and_one_line()
    {
        var (status, _, error) = Run("wait 3.2\nexpect main\nwait 0.5\nexpect castle\ntap 270 915\nwait 1\nexpect castle\n");
        Assert.Equal(1, status);
        Assert.Matches(@"^ringfort: input script 's\.input' line 4: expected the castle screen, the game is on the main screen \(frame \d+\)\n$", error);
    }

    [Theory]
    [InlineData("expect garage", "line 1: the game has no screen 'garage' (its screens: loading, main, castle, deck, settings, battle, pause, finish, break)")]
    public void A_screen_the_game_has_no_name_for_is_refused_before_the_first_frame(string script, string problem)
    {
        var (status, _, error) = Run(script);
        Assert.Equal((2, $"ringfort: input script 's.input' {problem}\n"), (status, error));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
