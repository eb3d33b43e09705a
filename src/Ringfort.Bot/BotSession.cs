using Ringfort.Engine.Core;
using Ringfort.Engine.Diagnostics;
using Ringfort.Engine.Hosting;
using Ringfort.Game;
using Ringfort.Game.Services;

namespace Ringfort.Bot;

/// <summary>
/// One game in a headless world played by the bot: the saves of a data directory (fresh ones unless it holds some), the
/// 540×960 screen of the reference phone, frames of 1/60 s stepped as fast as the machine goes.
/// </summary>
public sealed class BotSession : IDisposable
{
    /// <summary>Real seconds per frame: the phone's 60 frames a second, though nothing waits for the clock.</summary>
    public const float FrameSeconds = 1f / 60f;

    // A battle lasts at most its timer; menus, rewards and breaks take seconds. Past this the bot is stuck.
    private const double StuckSeconds = 600;

    private readonly List<string> _errors = [];
    private double _lastProgress;

    /// <summary>Starts the game in a new world; <paramref name="rethrow"/> lets a test see a component's exception.</summary>
    public BotSession(string dataDirectory, int seed, BotStrategy strategy, bool logToFile = true, bool rethrow = false, ILogSink? console = null)
    {
        World = new World { RethrowExceptions = rethrow };
        World.Log.MinimumLevel = LogLevel.Info;
        if (console != null)
            World.Log.AddSink(console);
        World.Log.LineWritten += (level, line) =>
        {
            if (level == LogLevel.Error)
                _errors.Add(line);
        };
        Directory.CreateDirectory(dataDirectory);
        World.UseDataDirectory(dataDirectory, logToFile);
        World.Screen.Resize(540, 960);
        StandardSystems.Install(World);
        GameBootstrap.Start(World, StandInServices.Create(World, AdsMode.Works), seed: seed);
        Bot = new BotPlayer(World, strategy);
        Recorder = new BattleRecorder(World, seed);
        Recorder.Recorded += _ => _lastProgress = World.Time.RealSeconds;
        DataDirectory = dataDirectory;
    }

    public World World { get; }
    public BotPlayer Bot { get; }
    public BattleRecorder Recorder { get; }
    public string DataDirectory { get; }

    /// <summary>Error lines the log has had.</summary>
    public IReadOnlyList<string> Errors => _errors;

    /// <summary>Plays one frame.</summary>
    public void Step()
    {
        Bot.Update(FrameSeconds);
        World.Step(FrameSeconds);
        Recorder.Observe();
    }

    /// <summary>
    /// Plays until the given number of battles have been fought and paid, calling <paramref name="afterBattle"/> after
    /// each; throws when the bot has made no progress for ten minutes of game clock.
    /// </summary>
    public void PlayBattles(int battles, Action<BattleRecord>? afterBattle = null)
    {
        var target = Recorder.Records.Count + battles;
        var seen = Recorder.Records.Count;
        _lastProgress = World.Time.RealSeconds;
        while (Recorder.Records.Count < target)
        {
            Step();
            for (; seen < Recorder.Records.Count; seen++)
                afterBattle?.Invoke(Recorder.Records[seen]);
            if (World.Time.RealSeconds - _lastProgress > StuckSeconds)
                throw new InvalidOperationException(
                    $"The bot made no progress for {StuckSeconds:0} s (state {Bot.Screen.State?.ToString() ?? "loading"}, {Recorder.Records.Count} battles).");
        }
    }

    public void Dispose()
    {
        World.Log.CloseSinks();
        World.Dispose();
    }
}
