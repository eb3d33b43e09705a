using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using Ringfort.Engine.Automation;
using Ringfort.Engine.Storage;
using Ringfort.Game.Automation;

namespace Ringfort.Desktop.Hosting;

/// <summary>
/// Recording, replaying and the monkey run around one launch: before the world exists it reads the replay (or
/// makes the monkey's steps) and sets the options and data directory it needs; once the game has started it
/// records or checks each frame; at the end it finishes the file and gives the exit status.
/// </summary>
public sealed class AutomationRun : IDisposable
{
    // A recording of hours of play is a few megabytes; anything far bigger is not one.
    private const long MaxReplayBytes = 256L << 20;
    private const int MonkeyCheckpoints = 10;
    private const long MaxStartingFileBytes = 1 << 20;

    private readonly Replay? _replay;
    private readonly string? _tempDirectory;
    private readonly Stopwatch _clock = new();
    private byte[]?[]? _startingFiles;
    private StreamWriter? _recordFile;
    private InputRecorder? _recorder;
    private ReplayVerifier? _verifier;
    private int _nextCheckpoint;
    private int _checkpoints;
    private string? _monkeyFault;
    private readonly List<PosixSignalRegistration> _signals = [];

    private AutomationRun(HostOptions options, InputScript? script, Replay? replay, string? tempDirectory)
    {
        Options = options;
        Script = script;
        _replay = replay;
        _tempDirectory = tempDirectory;
    }

    /// <summary>The options to run with.</summary>
    public HostOptions Options { get; }

    /// <summary>The steps to play instead of an input script: the replay's or the monkey's; null otherwise.</summary>
    public InputScript? Script { get; }

    /// <summary>
    /// Reads what the run needs before the world is made. A replay runs headless when there is no display, in a
    /// data directory of its own (a fresh temporary one, or one given that holds none of the files it brings).
    /// </summary>
    public static bool TryPrepare(HostOptions options, bool hasDisplay, out AutomationRun run, out string? error) =>
        TryPrepareSteps(options, hasDisplay, out run, out error) && run.OpenRecordFile(out error);

    // A recording that cannot be written is refused before the game starts, so nothing is played or written for it.
    private bool OpenRecordFile(out string? error)
    {
        error = null;
        if (Options.RecordPath is not { } record)
            return true;
        switch (FileKinds.Of(record))
        {
            case FileKind.Directory:
                error = $"cannot write the recording '{record}': a folder stands there";
                return false;
            case FileKind.Special:
                // Opening a FIFO to write would wait for a reader for ever.
                error = $"cannot write the recording '{record}': it is not a plain file";
                return false;
        }
        try
        {
            _recordFile = new StreamWriter(record, append: false, new UTF8Encoding(false));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = $"cannot write the recording '{record}': {ex.Message}";
            return false;
        }
    }

    private static bool TryPrepareSteps(HostOptions options, bool hasDisplay, out AutomationRun run, out string? error)
    {
        run = new AutomationRun(options, null, null, null);
        error = null;
        if (options.MonkeySteps is { } steps)
        {
            var monkey = MonkeyScript.Generate(options.Seed ?? 1, steps);
            run = new AutomationRun(options with { Frames = options.Frames ?? int.MaxValue }, monkey, null, null);
            return true;
        }
        if (options.ReplayPath is not { } path)
            return true;

        // Only a plain file is read, and never more of it than a recording can be: a FIFO or /dev/zero is refused at once.
        var read = FileStore.ReadBounded(path, MaxReplayBytes);
        switch (read.Status)
        {
            case FileReadStatus.Absent:
                error = $"cannot read replay '{path}': there is no such file";
                return false;
            case FileReadStatus.Unreadable:
                error = $"cannot read replay '{path}': {read.Problem}";
                return false;
            case FileReadStatus.TooLarge:
                error = $"replay '{path}' is over {MaxReplayBytes >> 20} MB: not a recording";
                return false;
        }
        var text = read.Text;
        if (!Replay.TryRead(text, out var replay, out var problem))
        {
            error = $"replay '{path}' {problem}";
            return false;
        }
        foreach (var (name, _) in replay!.Files)
        {
            if (Array.IndexOf(GameStateDigest.StartingFiles, name) < 0)
            {
                error = $"replay '{path}' brings file '{name}', which is not one the game starts from";
                return false;
            }
        }

        var temp = options.DataDirectory == null ? Directory.CreateTempSubdirectory("ringfort-replay-").FullName : null;
        var dataDir = temp ?? DataDirectory.Resolve(options.DataDirectory);
        run = new AutomationRun(options with
        {
            DataDirectory = dataDir,
            Headless = options.Headless || !hasDisplay,
            Seed = replay.Seed,
            WindowSize = replay.Screen,
            SafeInsets = replay.Insets,
            Frames = replay.EndFrame + 1,
        }, replay.Script, replay, temp);
        try
        {
            Directory.CreateDirectory(dataDir);
            foreach (var name in GameStateDigest.StartingFiles)
            {
                if (temp == null && File.Exists(Path.Combine(dataDir, name)))
                {
                    error = $"data directory '{dataDir}' already holds '{name}'; a replay needs one without the game's files";
                    return false;
                }
            }
            // Only the game's own file names, checked above, so a replay writes nowhere but the data directory.
            foreach (var (name, contents) in replay.Files)
                if (contents != null)
                    File.WriteAllBytes(Path.Combine(dataDir, name), contents);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = $"cannot prepare data directory '{dataDir}' for the replay: {ex.Message}";
            return false;
        }
        return true;
    }

    /// <summary>
    /// The files the session started from, by name (null contents for one that was absent), as a recording or a crash
    /// report's replay brings them; read by <see cref="BeforeStart"/>.
    /// </summary>
    public IEnumerable<(string Name, byte[]? Contents)> StartingFiles =>
        GameStateDigest.StartingFiles.Select((n, i) => (n, _startingFiles?[i]));

    /// <summary>Reads the files the session starts from; call before the game starts, which may rewrite them.</summary>
    public void BeforeStart(string dir)
    {
        var names = GameStateDigest.StartingFiles;
        _startingFiles = new byte[]?[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            // A reset writes the default records, which the game reads the same as no file.
            if (Options.ResetSaves && names[i].StartsWith("Saved ", StringComparison.Ordinal))
                continue;
            // Read as the game reads them: a FIFO or a device in a save's place is no file to start from.
            var read = FileStore.ReadBoundedBytes(Path.Combine(dir, names[i]), MaxStartingFileBytes, out var bytes);
            _startingFiles[i] = read.Status == FileReadStatus.Read ? bytes : null;
        }
        if (Options.AdsMode is { } ads)
            _startingFiles[Array.IndexOf(names, Game.Services.AdsSettings.FileName)] = Encoding.UTF8.GetBytes($$"""{ "mode": "{{ads}}" }""");
    }

    /// <summary>Starts recording or checking the session's frames; returns false with a line when the record file cannot be made.</summary>
    public bool Attach(HostSession session, out string? error)
    {
        error = null;
        var world = session.World;
        if (Options.RecordPath != null && _recordFile != null)
        {
            _recorder = new InputRecorder(_recordFile, world);
            _recorder.WriteStart(world.Random.Seed, StartingFiles);
            session.FrameStepped += () => _recorder.AfterFrame(world);
            // Ctrl+C, a kill or a closed terminal ends the run after the frame in hand, so the recording gets its end and replays.
            foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
            {
                _signals.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    session.Stop();
                }));
            }
            // A lost display ends the process from inside the windowing library: what was recorded is ended there.
            if (!Options.Headless)
                Native.DisplayConnectionLoss.Install(FinishRecording);
        }
        if (_replay != null)
        {
            _verifier = new ReplayVerifier(_replay);
            session.FrameStepped += () =>
            {
                _verifier.AfterFrame(world);
                if (_verifier.DifferenceFrame != null)
                    session.Stop();
            };
        }
        if (Options.MonkeySteps is { } steps)
        {
            // Faults are what the monkey looks for: an exception stops the run instead of being logged and passed over.
            world.RethrowExceptions = true;
            // So is an error line: the game writes one only for a fault of its own or of its data.
            world.Log.LineWritten += (level, line) =>
            {
                if (level < Engine.Diagnostics.LogLevel.Error)
                    return;
                _monkeyFault ??= $"error at step {session.Player?.CurrentLine} (frame {session.Frames}): {line}";
                session.Stop();
            };
            _nextCheckpoint = Math.Max(1, steps / MonkeyCheckpoints);
            session.FrameStepped += () =>
            {
                var done = session.Player is { } p ? (p.IsFinished ? steps + 1 : p.CurrentLine) : 0;
                if (done < _nextCheckpoint)
                    return;
                _nextCheckpoint += Math.Max(1, steps / MonkeyCheckpoints);
                CheckSaves(session, Math.Min(done - 1, steps));
            };
        }
        _clock.Start();
        return true;
    }

    /// <summary>Runs the host loop, then finishes the recording and says how the run went; returns the exit status.</summary>
    public int Run(HostSession session, Func<int> host)
    {
        int status;
        try
        {
            status = host();
        }
        catch (Exception ex) when (Options.MonkeySteps != null)
        {
            // The frame that threw still saw its input: it goes into the recording, so the file replays up to the fault.
            _recorder?.AfterFrame(session.World);
            Console.Error.WriteLine(ex);
            _monkeyFault = $"exception at step {session.Player?.CurrentLine} (frame {session.Frames}): {(ex.InnerException ?? ex).Message}";
            status = 1;
        }
        finally
        {
            FinishRecording();
        }
        if (_recorder != null)
            Console.WriteLine($"ringfort: recorded {_recorder.Frames} frames and {_recorder.Battles} battles to '{Options.RecordPath}'");
        if (_verifier != null)
        {
            _verifier.Finish();
            if (_verifier.Difference is { } difference)
            {
                Console.Error.WriteLine($"ringfort: replay '{Options.ReplayPath}' differs at {difference}");
                return 1;
            }
            Console.WriteLine($"ringfort: replay '{Options.ReplayPath}' matches: {_verifier.Matched} battles in {session.Frames} frames ({_clock.Elapsed.TotalSeconds:0.0} s)");
        }
        if (Options.MonkeySteps is { } steps)
        {
            if (_monkeyFault == null && session.Player is { IsFinished: false } unfinished)
                _monkeyFault = $"stopped at step {unfinished.CurrentLine} of {steps} (frame {session.Frames})";
            if (_monkeyFault == null)
                CheckSaves(session, steps);
            if (_monkeyFault != null)
            {
                Console.Error.WriteLine($"ringfort: monkey failed: {_monkeyFault}");
                return 1;
            }
            Console.WriteLine($"ringfort: monkey: {steps} steps, {session.Frames} frames in {_clock.Elapsed.TotalSeconds:0.0} s, no exception or error line, saves parse at {_checkpoints} checkpoints");
        }
        return status;
    }

    // Once: the end line after the last whole frame, flushed and closed.
    private void FinishRecording()
    {
        if (_recordFile == null)
            return;
        try
        {
            _recorder?.Finish();
            _recordFile.Dispose();
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException)
        {
            Console.Error.WriteLine($"ringfort: the recording '{Options.RecordPath}' could not be finished: {ex.Message}");
        }
        _recordFile = null;
    }

    private void CheckSaves(HostSession session, int step)
    {
        _checkpoints++;
        var problems = GameStateDigest.SaveFileProblems(session.World);
        if (problems.Count == 0)
        {
            session.World.Log.Info($"Monkey: step {step}, frame {session.Frames}: the saves parse.");
            return;
        }
        _monkeyFault ??= $"at step {step} (frame {session.Frames}) a save does not parse: {problems[0]}";
        session.Stop();
    }

    /// <summary>Removes the replay's temporary data directory.</summary>
    public void Dispose()
    {
        foreach (var signal in _signals)
            signal.Dispose();
        _recordFile?.Dispose();
        if (_tempDirectory == null)
            return;
        try
        {
            Directory.Delete(_tempDirectory, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }
}
