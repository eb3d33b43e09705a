using Ringfort.Engine.Automation;

namespace Ringfort.Desktop.Tests;

// The desktop entry point as a player or a bug report uses it: record a headless battle, replay the file, and
// replay it changed or damaged; the exit status and the one line on standard error tell which.
public sealed class ReplayRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("ringfort-replay-tests-").FullName;

    private static (int Status, string Error) Run(params string[] args)
    {
        var error = new StringWriter();
        var before = Console.Error;
        Console.SetError(error);
        try
        {
            return (Program.Main([.. args, "--log-level", "error"]), error.ToString());
        }
        finally
        {
            Console.SetError(before);
        }
    }

    private string File(string name, string text)
    {
        var path = Path.Combine(_dir, name);
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void A_recording_replays_with_status_0_and_one_changed_step_gives_status_1_and_the_first_differing_frame()
    {
        var script = File("battle.input", "wait 3.2\ntap 270 762\nkeydown 4\nwait 55\nkeyup 4\nwait 2\nquit\n");
        var recording = Path.Combine(_dir, "battle.replay");
        // Past the lessons, so the start button is open from the first tap; the recording carries this save along.
        Directory.CreateDirectory(Path.Combine(_dir, "data"));
        System.IO.File.WriteAllText(Path.Combine(_dir, "data", "Saved Tutorial Data.json"),
            "{ \"CastlePanelTutorial\": true, \"CombatTutorial\": true, \"AbilityTutorial\": true }");
        Assert.Equal(0, Run("--headless", "--data-dir", Path.Combine(_dir, "data"), "--input-script", script, "--frames", "100000", "--record", recording).Status);

        Assert.Equal((0, ""), Run("--replay", recording, "--headless"));

        // The start button pressed somewhere else: no battle where the recording has one.
        var lines = System.IO.File.ReadAllLines(recording);
        var press = Array.FindIndex(lines, l => l.StartsWith("down "));
        lines[press] = "down 5 5";
        var pressed = int.Parse(lines[press - 1]["frame ".Length..]);
        var (status, error) = Run("--replay", File("changed.replay", string.Join('\n', lines)), "--headless");
        Assert.Equal(1, status);
        // The first digest taken after the press tells.
        var check = (pressed / InputRecorder.CheckFrames + 1) * InputRecorder.CheckFrames;
        Assert.StartsWith($"ringfort: replay '{Path.Combine(_dir, "changed.replay")}' differs at frame {check}: the state has digest ", error);
        Assert.Single(error.TrimEnd().Split('\n'));

        var text = System.IO.File.ReadAllText(recording);
        (status, error) = Run("--replay", File("cut.replay", text[..(text.Length / 2)]), "--headless");
        Assert.Equal(2, status);
        Assert.Single(error.TrimEnd().Split('\n'));
    }

    [Theory]
    [InlineData("frame 0\nmove 1 1\n", "has no 'end' line: the recording was cut short")]
    [InlineData("file eyJ9 ringfort.log\nend 3\n", "brings file 'ringfort.log', which is not one the game starts from")]
    [InlineData("file eyJ9 ../Saved General Data.json\nend 3\n", "line 1: file name '../Saved General Data.json' is not a plain file name")]
    [InlineData("digest 3 0123456789abcdef\nend 3 4\n", "line 2: expected 'end N', got 'end 3 4'")]
    [InlineData("\u0089PNG\r\n\u001a\n\0\0\0\rIHDR", "line 1: unknown step '?PNG'")]
    public void A_damaged_replay_gives_status_2_and_one_line_and_writes_nothing(string text, string problem)
    {
        var path = File("bad.replay", text);
        var data = Path.Combine(_dir, "data");
        Assert.Equal((2, $"ringfort: replay '{path}' {problem}\n"), Run("--replay", path, "--headless", "--data-dir", data));
        Assert.False(Directory.Exists(data) && Directory.EnumerateFileSystemEntries(data).Any());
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
