using Ringfort.Engine.Diagnostics;
using Ringfort.Engine.Storage;

namespace Ringfort.Engine.Tests.Storage;

public sealed class StorageTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ringfort-tests", Guid.NewGuid().ToString("N"));
    private readonly Log _log = new();
    private readonly List<string> _errors = [];

    public StorageTests() => _log.LineWritten += (level, text) => { if (level == LogLevel.Error) _errors.Add(text); };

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
        files.FailBeforeRename = _ => true;
        Assert.False(files.WriteAllText("save.json", "new"));
        Assert.Equal("old", files.ReadAllText("save.json"));
        Assert.Single(_errors);
        Assert.False(File.Exists(Path.Combine(_dir, "save.json.tmp")));
    }

    [Theory]
    [InlineData("../escape.json")]
    [InlineData("sub/inner.json")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    [InlineData("..")]
    public void Names_that_leave_the_directory_are_refused(string name)
    {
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
        Assert.False(prefs.HasKey("MusicActivity"));
        prefs.SetInt("MusicActivity", 0);

        var reloaded = new PreferenceStore(files, _log);
        Assert.True(reloaded.HasKey("MusicActivity"));
        Assert.Equal(0, reloaded.GetInt("MusicActivity", 1));

        File.WriteAllText(Path.Combine(_dir, PreferenceStore.FileName), "{ \"MusicActivity\": ");
        var broken = new PreferenceStore(files, _log);
        Assert.Equal(7, broken.GetInt("MusicActivity", 7));
        Assert.NotEmpty(_errors);
    }

    [Fact]
    public void Data_directory_override_wins()
    {
        Assert.Equal(Path.GetFullPath(_dir), DataDirectory.Resolve(_dir));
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
        log.CloseSinks();
        Assert.Equal("[warning] <color=yellow>level_started</color>" + Environment.NewLine, File.ReadAllText(path));
    }
}
