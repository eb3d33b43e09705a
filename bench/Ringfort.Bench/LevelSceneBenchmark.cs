using BenchmarkDotNet.Attributes;
using Ringfort.Engine.Testing;
using Ringfort.Game;
using Ringfort.Game.Services;

namespace Ringfort.Bench;

/// <summary>The game's level scene: how long a load takes, and what an idle main-screen frame costs.</summary>
[MemoryDiagnoser]
public class LevelSceneBenchmark
{
    private WorldFixture _fixture = null!;
    private string _dataDir = null!;

    [GlobalSetup(Target = nameof(IdleCastleScreenFrame))]
    public void SetupCastleScreen()
    {
        Setup();
        var bar = _fixture.World.FindObjectOfType<Game.UI.Menus.BottomMenuManager>()!;
        bar.OpenCastleMenu(bar.Buttons[1]);
        _fixture.Step(60);
    }

    [GlobalSetup(Targets = [nameof(IdleMainScreenFrame), nameof(LoadLevelScene)])]
    public void Setup()
    {
        _dataDir = Path.Combine(Path.GetTempPath(), "ringfort-bench-" + Guid.NewGuid().ToString("N"));
        _fixture = new WorldFixture(1f / 60f, rethrow: false);
        _fixture.World.Log.MinimumLevel = Engine.Diagnostics.LogLevel.Warning;
        _fixture.World.UseDataDirectory(_dataDir, logToFile: false);
        GameBootstrap.Start(_fixture.World, StandInServices.Create(_fixture.World));
        // Past the loading screen, onto the main screen, and let its animations settle.
        _fixture.Step(300);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _fixture.Dispose();
        Directory.Delete(_dataDir, true);
    }

    [Benchmark]
    public void IdleMainScreenFrame() => _fixture.World.Step(1f / 60f);

    /// <summary>An idle frame of the castle screen with its cards panel.</summary>
    [Benchmark]
    public void IdleCastleScreenFrame() => _fixture.World.Step(1f / 60f);

    [Benchmark]
    public void LoadLevelScene()
    {
        _fixture.World.Scenes.LoadImmediately(1);
        _fixture.World.Step(1f / 60f);
    }
}
