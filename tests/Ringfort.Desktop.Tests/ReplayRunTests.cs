/*
 * Calls Program.Main inside the test process through Run, which swaps the process-wide
 * Console.Error for a buffer and hands back the exit status with the captured text. Inputs come
 * from File, which writes text into the test's folder, or from Special, which puts something other
 * than a plain file at a path. The checks rest on three statuses: 0 for a run that went through, 1
 * for a replay that differs, 2 for input that is refused. The hang-up test starts a separate
 * process instead, because the signal it sends would otherwise hit the test runner.
 */
using Ringfort.Engine.Automation;

namespace Ringfort.Desktop.Tests;

// The desktop entry point as a player or a bug report uses it: record a headless battle, replay the file, and
// replay it changed or damaged; the exit status and the one line on standard error tell which.
[Collection(nameof(ConsoleCollection))]
public sealed class ReplayRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so cases never share this folder and can
    /// reuse names such as "data" and "bad.replay".
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("ringfort-replay-tests-").FullName;

    /// <summary>
    /// Console.SetError acts on the whole process, so two runs at once would mix their output; the
    /// shared collection keeps its test classes from running in parallel.
    /// </summary>
    private static (int Status, string Error) Run(params string[] args)
    {
        var error = new StringWriter();
        var before = Console.Error;
        Console.SetError(error);
        try
        {
            // Tuple elements are evaluated left to right, so the buffer is read after Main has
            // returned. The log level is set to error because callers compare the captured text
            // whole or count its lines.
            return (Program.Main([.. args, "--log-level", "error"]), error.ToString());
        }
        finally
        {
            Console.SetError(before);
        }
    }

    /// <summary>
    /// The name hides System.IO.File within this class, which is why the framework's class is
    /// spelled out in full here. A second call with the same name overwrites the first file.
    /// </summary>
    private string File(string name, string text)
    {
        var path = Path.Combine(_dir, name);
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void A_recording_replays_with_status_0_and_one_changed_step_gives_status_1_and_the_first_differing_frame()
    {
        // The tap at 270 762 presses the start button, and "quit" ends the run long before the
        // 100000 frames allowed below.
        var script = File("battle.input", "wait 3.2\ntap 270 762\nkeydown 4\nwait 55\nkeyup 4\nwait 2\nquit\n");
        var recording = Path.Combine(_dir, "battle.replay");
        // Past the lessons, so the start button is open from the first tap; the recording carries this save along.
        Directory.CreateDirectory(Path.Combine(_dir, "data"));
        System.IO.File.WriteAllText(Path.Combine(_dir, "data", "Saved Tutorial Data.json"),
            "{ \"CastlePanelTutorial\": true, \"CombatTutorial\": true, \"AbilityTutorial\": true }");
        Assert.Equal(0, Run("--headless", "--data-dir", Path.Combine(_dir, "data"), "--input-script", script, "--frames", "100000", "--record", recording).Status);

        // No data folder is passed: the replay has to find its starting save in the recording
        // itself.
        Assert.Equal((0, ""), Run("--replay", recording, "--headless"));

        // The start button pressed somewhere else: no battle where the recording has one.
        var lines = System.IO.File.ReadAllLines(recording);
        // A tap is recorded as separate steps, so the script's first tap is found as the first
        // "down" line.
        var press = Array.FindIndex(lines, l => l.StartsWith("down "));
        lines[press] = "down 5 5";
        // Steps follow the "frame N" line they belong to. This parse needs that line directly
        // before the press; another step recorded ahead of it in the same frame would break it.
        var pressed = int.Parse(lines[press - 1]["frame ".Length..]);
        var (status, error) = Run("--replay", File("changed.replay", string.Join('\n', lines)), "--headless");
        Assert.Equal(1, status);
        // The first digest taken after the press tells.
        var check = (pressed / InputRecorder.CheckFrames + 1) * InputRecorder.CheckFrames;
        // The division rounds down before one is added, so the expected frame is the first
        // multiple of CheckFrames after the press. A press on a multiple itself is reported at the
        // next one.
        Assert.StartsWith($"ringfort: replay '{Path.Combine(_dir, "changed.replay")}' differs at frame {check}: the state has digest ", error);
        Assert.Single(error.TrimEnd().Split('\n'));

        // Half the text has lost its "end" line, so the file is refused as damaged with status 2
        // rather than played up to the cut and compared.
        var text = System.IO.File.ReadAllText(recording);
        (status, error) = Run("--replay", File("cut.replay", text[..(text.Length / 2)]), "--headless");
        Assert.Equal(2, status);
        Assert.Single(error.TrimEnd().Split('\n'));
    }

    /// <summary>
    /// Problems tied to one line name its number; those of the whole file, such as a missing end,
    /// do not. In the PNG row the control character U+0089 must come out as "?" in the message.
    /// </summary>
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
        // The folder may be missing or present but empty; one entry in it fails the test.
        Assert.False(Directory.Exists(data) && Directory.EnumerateFileSystemEntries(data).Any());
    }

    // What stands at the path instead of a plain file: a FIFO (its open would wait for a writer for ever), a device
    // without end, a link to one, a folder.
    private string Special(string kind)
    {
        var path = Path.Combine(_dir, kind);
        switch (kind)
        {
            case "fifo":
                // The framework has no call that makes a FIFO, so the system's tool does it;
                // waiting for its exit makes sure the path exists before the game opens it.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
                    mkfifo.WaitForExit();
                break;
            case "zero-link":
                System.IO.File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                // Absolute paths such as /dev/zero are used as they stand, and nothing is created
                // for them.
                return kind;
        }
        return path;
    }

    [Theory]
    [InlineData("--input-script", "fifo", "cannot read input script '{0}': not a plain file")]
    [InlineData("--input-script", "/dev/zero", "cannot read input script '{0}': not a plain file")]
    [InlineData("--input-script", "zero-link", "cannot read input script '{0}': not a plain file")]
    [InlineData("--replay", "fifo", "cannot read replay '{0}': not a plain file")]
    [InlineData("--replay", "/dev/zero", "cannot read replay '{0}': not a plain file")]
    [InlineData("--replay", "/dev/urandom", "cannot read replay '{0}': not a plain file")]
    [InlineData("--record", "fifo", "cannot write the recording '{0}': it is not a plain file")]
    [InlineData("--record", "folder", "cannot write the recording '{0}': a folder stands there")]
    [InlineData("--record", "/proc/no-such-folder/x.replay", "cannot write the recording '{0}': ")]
    public async Task A_script_replay_or_recording_that_is_not_a_plain_file_is_refused_with_one_line_and_status_2_before_anything_is_written(
        string flag, string kind, string problem)
    {
        if (OperatingSystem.IsWindows())
            return;
        var path = Special(kind);
        var data = Path.Combine(_dir, "data");
        // A replay gets no frame count, as its recording has its own end. The other two get 30
        // frames, so a run that is wrongly accepted still ends.
        string[] args = flag == "--replay" ? ["--headless", flag, path, "--data-dir", data] : ["--headless", "--frames", "30", flag, path, "--data-dir", data];
        // Opening a FIFO without a partner blocks the thread. On a thread of its own, with a time
        // limit, that shows up as a TimeoutException instead of a test run that never ends.
        var (status, error) = await Task.Run(() => Run(args)).WaitAsync(TimeSpan.FromSeconds(60));
        Assert.Equal(2, status);
        // Compared by its start, because the /proc row leaves the reason after the colon open.
        Assert.StartsWith("ringfort: " + string.Format(problem, path), error);
        Assert.Single(error.TrimEnd().Split('\n'));
        // Stricter than for a damaged replay: here even an empty data folder counts as a started
        // game.
        Assert.False(Directory.Exists(data), "the game started");
    }

    [Fact]
    public async Task A_recording_started_on_a_fifo_in_a_saves_place_neither_hangs_nor_writes_over_it()
    {
        if (OperatingSystem.IsWindows())
            return;
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        var save = Path.Combine(data, "Saved General Data.json");
        // The FIFO takes the name of a save and has no writer, so a plain open for reading would
        // wait on it.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [save]))
            mkfifo.WaitForExit();
        var recording = Path.Combine(_dir, "fifo.replay");
        var (status, _) = await Task.Run(() => Run("--headless", "--frames", "30", "--data-dir", data, "--record", recording)).WaitAsync(TimeSpan.FromSeconds(60));
        Assert.Equal(0, status);
        // Had the game replaced the FIFO with a regular save, the kind found here would have
        // changed.
        Assert.Equal(Ringfort.Engine.Storage.FileKind.Special, Ringfort.Engine.Storage.FileKinds.Of(save));
        Assert.StartsWith("end ", System.IO.File.ReadAllLines(recording)[^1]);
    }

    [Fact]
    public void A_script_past_its_cap_is_refused_while_reading_whatever_length_it_reports()
    {
        if (!OperatingSystem.IsLinux())
            return;
        // Files of /proc report a length of 0; this one holds far more than a script's cap would allow if it were capped at 64 bytes,
        // so a big script is made the plain way.
        var big = Path.Combine(_dir, "big.input");
        // One byte over the cap: 16 * 1,048,576 + 1 = 16,777,217. Setting the length avoids
        // writing the content out.
        using (var file = System.IO.File.Create(big))
            file.SetLength((16L << 20) + 1);
        var (status, error) = Run("--headless", "--input-script", big, "--data-dir", Path.Combine(_dir, "data"));
        Assert.Equal((2, $"ringfort: input script '{big}' is over 16 MB: not an input script\n"), (status, error.Replace("\r", "")));
    }

    [Fact]
    public void A_hang_up_ends_a_recording_after_the_frame_in_hand_with_its_end_line_so_it_replays()
    {
        if (OperatingSystem.IsWindows())
            return;
        var recording = Path.Combine(_dir, "hup.replay");
        // Ringfort.dll goes in as the first argument, so the executable running the tests must be
        // the dotnet host.
        var start = new System.Diagnostics.ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Ringfort.dll"), "--headless", "--frames", "10000000", "--data-dir", Path.Combine(_dir, "data"), "--record", recording })
            start.ArgumentList.Add(arg);
        using var game = System.Diagnostics.Process.Start(start)!;
        // Both pipes are drained in the background; a full one would block the game and keep it
        // from stopping.
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        // Once frames are being recorded, the terminal goes away.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // A "check" line proves that frames have reached the file. After 60 seconds the signal is
        // sent regardless, and the assertions below decide.
        while (!(System.IO.File.Exists(recording) && System.IO.File.ReadAllText(recording).Contains("\ncheck ")) && clock.Elapsed < TimeSpan.FromSeconds(60))
            Thread.Sleep(20);
        using (var hup = System.Diagnostics.Process.Start("kill", ["-HUP", game.Id.ToString()]))
            hup.WaitForExit();
        Assert.True(game.WaitForExit(60_000), "the game did not stop");

        Assert.Equal(0, game.ExitCode);
        var end = System.IO.File.ReadAllLines(recording)[^1];
        Assert.StartsWith("end ", end);
        // Frames count from 0, so a full run would end at 9,999,999; a smaller number shows that
        // the signal cut it short.
        Assert.True(int.Parse(end["end ".Length..]) < 10_000_000 - 1, "the run was not stopped by the hang-up");
        Assert.Equal(0, Run("--replay", recording, "--headless", "--fast").Status);
    }

    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException is left behind rather than
        // failing a test that has passed.
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
