/*
 * Exercises file storage against a real temporary directory: writes, bounded reads, copies kept
 * aside, refused names, preferences and the log file. Most tests open a FileStore on the
 * directory, cause a failure through its hooks or by planting files, then check the result, the
 * files on disk and the errors gathered from the log. PreferenceStore works on top of a FileStore,
 * while the log file tests use their own Log and a FileSink.
 */
using Ringfort.Engine.Diagnostics;
using Ringfort.Engine.Storage;

namespace Ringfort.Engine.Tests.Storage;

public sealed class StorageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random name gives each its own
    /// directory. It is not created here: opening a FileStore does that, and tests that need it
    /// sooner create it themselves.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ringfort-tests", Guid.NewGuid().ToString("N"));
    private readonly Log _log = new();
    private readonly List<string> _errors = [];

    /// <summary>
    /// Only lines of level Error are gathered, so an empty list means no error was logged, not that
    /// the log was silent.
    /// </summary>
    public StorageTests() => _log.LineWritten += (level, text) => { if (level == LogLevel.Error) _errors.Add(text); };

    /// <summary>
    /// Some tests never create the directory, and deleting a missing one would throw.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, true);
    }

    [Fact]
    public void An_interrupted_write_keeps_the_old_file_and_is_reported()
    {
        var files = new FileStore(_dir, _log);
        Assert.True(files.WriteAllText("save.json", "old"));
        // The hook fails the second write just before the new text would replace the old. The
        // caller gets false, one error is logged and the temporary file is gone.
        files.FailBeforeRename = _ => true;
        Assert.False(files.WriteAllText("save.json", "new"));
        Assert.Equal("old", files.ReadAllText("save.json"));
        Assert.Single(_errors);
        Assert.False(File.Exists(Path.Combine(_dir, "save.json.tmp")));
    }

    [Theory]
    [InlineData("absent", FileReadStatus.Absent)]
    [InlineData("text", FileReadStatus.Read)]
    [InlineData("empty", FileReadStatus.Read)]
    [InlineData("folder", FileReadStatus.Unreadable)]
    [InlineData("denied", FileReadStatus.Unreadable)]
    [InlineData("large", FileReadStatus.TooLarge)]
    public void A_read_tells_absent_from_unreadable_and_too_large(string kind, FileReadStatus expected)
    {
        var files = new FileStore(_dir, _log);
        var path = Path.Combine(_dir, "save.json");
        // The absent case matches no branch and so leaves no file. The denied case writes an
        // ordinary file and leaves the refusal to the DenyRead hook, which spares the test real
        // file permissions.
        switch (kind)
        {
            case "text" or "denied": File.WriteAllText(path, "{}"); break;
            case "empty": File.WriteAllText(path, ""); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "large": File.WriteAllText(path, new string(' ', 2048)); break;
        }
        files.DenyRead = name => kind == "denied" && name == "save.json";

        var read = files.TryReadAllText("save.json", maxBytes: 1024);

        Assert.Equal(expected, read.Status);
        // Text is empty rather than null whenever nothing was read, so an empty file can be told
        // from a failed read only by its status. An absent file carries no problem text, and no
        // outcome here logs an error: reporting is left to the caller.
        Assert.Equal(kind == "text" ? "{}" : "", read.Text);
        Assert.Equal(expected is FileReadStatus.Unreadable or FileReadStatus.TooLarge, read.Problem.Length > 0);
        Assert.Empty(_errors);
    }

    [Fact]
    public void Copies_kept_aside_are_numbered_and_never_replace_an_earlier_one()
    {
        var files = new FileStore(_dir, _log);
        var kept = new List<string?>();
        for (var i = 1; i <= 3; i++)
        {
            File.WriteAllText(Path.Combine(_dir, "save.json"), "damage " + i);
            // The second round copies instead of moving, so save.json stays and the third round
            // overwrites it. Both ways share one numbering: no number first, then .2 and .3.
            kept.Add(files.KeepAside("save.json", ".corrupt", move: i != 2));
        }
        Assert.Equal(["save.json.corrupt", "save.json.corrupt.2", "save.json.corrupt.3"], kept);
        for (var i = 1; i <= 3; i++)
            Assert.Equal("damage " + i, File.ReadAllText(Path.Combine(_dir, kept[i - 1]!)));
        Assert.False(File.Exists(Path.Combine(_dir, "save.json")));
        // The last round moved the file away, so there is nothing to keep and the result is null,
        // without an error.
        Assert.Null(files.KeepAside("save.json", ".corrupt", move: true));
        Assert.Empty(_errors);
    }

    [Fact]
    public void Temporary_files_left_by_a_cut_off_write_are_cleared_at_start_and_nothing_else()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "save.json"), "good");
        File.WriteAllText(Path.Combine(_dir, "save.json.tmp"), "half");
        File.WriteAllText(Path.Combine(_dir, "notes.tmpl"), "mine");
        // The clean-up happens in the constructor, so the files have to be in place before it. The
        // .tmpl file shows that the whole ending must match, not just its first letters.
        _ = new FileStore(_dir, _log);
        Assert.Equal(["notes.tmpl", "save.json"], Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void On_a_simulated_full_disk_writes_and_appends_fail_and_the_old_file_stays()
    {
        var files = new FileStore(_dir, _log);
        Assert.True(files.WriteAllText("save.json", "old"));
        files.SimulateFullDisk = true;
        Assert.False(files.WriteAllText("save.json", "new"));
        Assert.False(files.AppendAllText("events.jsonl", "line\n"));
        Assert.Equal("old", File.ReadAllText(Path.Combine(_dir, "save.json")));
        // The failed append still leaves events.jsonl behind, while the failed write leaves no
        // temporary file. The later content of just a and b shows that nothing of the failed line
        // was kept.
        Assert.Equal(["events.jsonl", "save.json"], Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
        Assert.Equal(2, _errors.Count);

        files.SimulateFullDisk = false;
        Assert.True(files.AppendAllText("events.jsonl", "a\n") && files.AppendAllText("events.jsonl", "b\n"));
        Assert.Equal("a\nb\n", File.ReadAllText(Path.Combine(_dir, "events.jsonl")));
    }

    [Fact]
    public void The_directory_is_flushed_after_a_rename_where_the_system_allows_it()
    {
        Directory.CreateDirectory(_dir);
        // Windows gives false here, as does a missing directory elsewhere, so callers get an
        // answer instead of an exception.
        Assert.Equal(!OperatingSystem.IsWindows(), DirectorySync.TryFlush(_dir));
        Assert.False(DirectorySync.TryFlush(Path.Combine(_dir, "missing")));
    }

    [Theory]
    [InlineData("../escape.json")]
    [InlineData("sub/inner.json")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    [InlineData("..")]
    public void Names_that_leave_the_directory_are_refused(string name)
    {
        // Refusal is by return value, false or null, together with a logged error. A plain
        // subdirectory is refused as well, so names must be those of files directly in the
        // directory.
        var files = new FileStore(_dir, _log);
        Assert.False(files.WriteAllText(name, "x"));
        Assert.Null(files.ReadAllText(name));
        Assert.NotEmpty(_errors);
    }

    [Fact]
    public void Preferences_default_for_an_absent_key_persist_and_survive_a_bad_file()
    {
        var files = new FileStore(_dir, _log);
        var prefs = new PreferenceStore(files, _log);
        Assert.Equal(1, prefs.GetInt("MusicActivity", 1));
        // Asking with a default does not store it, so the key stays absent until SetInt.
        Assert.False(prefs.HasKey("MusicActivity"));
        prefs.SetInt("MusicActivity", 0);

        // A second store has to read the file, which shows that SetInt had already written it with
        // no separate save call.
        var reloaded = new PreferenceStore(files, _log);
        Assert.True(reloaded.HasKey("MusicActivity"));
        Assert.Equal(0, reloaded.GetInt("MusicActivity", 1));

        // The JSON is cut off after the colon. The default of 7 differs from the earlier 0 and 1,
        // so getting 7 proves that no old value was used.
        File.WriteAllText(Path.Combine(_dir, PreferenceStore.FileName), "{ \"MusicActivity\": ");
        var broken = new PreferenceStore(files, _log);
        Assert.Equal(7, broken.GetInt("MusicActivity", 7));
        Assert.NotEmpty(_errors);
    }

    [Fact]
    public void Data_directory_override_wins()
    {
        Assert.Equal(Path.GetFullPath(_dir), DataDirectory.Resolve(_dir));
        // With no override the answer depends on the machine running the test, and the platforms
        // differ in the capital letter, so only the ending is compared and case is ignored.
        Assert.EndsWith("ringfort", DataDirectory.Resolve(null), StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void The_log_file_keeps_rich_text_tags_unchanged_and_filters_by_level()
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, "ringfort.log");
        var log = new Log { MinimumLevel = LogLevel.Warning };
        log.AddSink(new FileSink(path));
        log.Info("dropped");
        log.Warning("<color=yellow>level_started</color>");
        // Sinks are closed before the file is read, so that everything written has reached it.
        log.CloseSinks();
        Assert.Equal("[warning] <color=yellow>level_started</color>" + Environment.NewLine, File.ReadAllText(path));
    }

    [Fact]
    public void A_log_file_that_waits_for_its_header_puts_it_first_and_keeps_every_line_even_without_one()
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, "ringfort.log");
        var log = new Log();
        log.AddSink(new FileSink(path, headerFirst: true));
        log.Info("Data directory: x");
        log.Warning("early");
        // The file already exists but stays empty while lines wait in the sink. The header then
        // goes in first, followed by the waiting lines in their order, and later lines go straight
        // after them.
        Assert.Equal("", File.ReadAllText(path));
        log.WriteHeader("Ringfort 1.0.0 on a test");
        log.Info("after");
        log.CloseSinks();
        Assert.Equal(["[info] Ringfort 1.0.0 on a test", "[info] Data directory: x", "[warning] early", "[info] after"], File.ReadAllLines(path));

        // A run that ends (or crashes) before its header still leaves its lines in the file.
        log = new Log();
        log.AddSink(new FileSink(path, headerFirst: true));
        log.Error("the window could not be opened");
        // Closing writes out the waiting lines when no header ever came. The single line left also
        // shows that a new sink on the same path starts the file afresh.
        log.CloseSinks();
        Assert.Equal(["[error] the window could not be opened"], File.ReadAllLines(path));
    }
}
