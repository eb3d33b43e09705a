using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Game.Context;
using Ringfort.Game.Feedback;
using Ringfort.Game.Flow;
using Ringfort.Game.Platform;
using Ringfort.Game.Scenes;
using Ringfort.Game.Services;
using Ringfort.Game.Tests.Feedback;
using Ringfort.Game.UI.Menus;

namespace Ringfort.Game.Tests.UI;

/// <summary>
/// The game launched as a player starts it: the loader, its loading screen and the first level scene, with the
/// desktop's services (sponsored breaks answered by the test) and a haptics library that records what it plays.
/// </summary>
internal sealed class PlayedLevel : IDisposable
{
    private readonly bool _ownsGame;

    private PlayedLevel(GameWorld game, bool ownsGame)
    {
        Game = game;
        _ownsGame = ownsGame;
    }

    public GameWorld Game { get; }
    public RecordingHaptics Haptics { get; } = new();
    public HeldBreak Breaks { get; } = new();

    public World World => Game.World;
    public SettingsPauseMenu Settings => World.FindObjectOfType<SettingsPauseMenu>(includeInactive: true)!;
    public PauseMenu Pause => World.FindObjectOfType<PauseMenu>(includeInactive: true)!;
    public AudioController Music => World.FindObjectOfType<AudioController>()!;
    public TimescaleManager Timescale => LevelContext.Of(World).Timescale!;
    public GameStatesManager States => LevelContext.Of(World).States!;

    /// <summary>
    /// Launches with some preferences stored beforehand; steps until the loading screen is gone. A game passed in
    /// (to be launched again later) is left to its owner.
    /// </summary>
    public static PlayedLevel Launch(Dictionary<string, int>? prefs = null, GameWorld? game = null, Engine.Audio.IAudioOutput? audio = null)
    {
        var level = new PlayedLevel(game ?? new GameWorld(), game == null);
        var world = level.World;
        level.Game.Fixture.FrameSeconds = 1f / 30f;
        foreach (var (key, value) in prefs ?? [])
            world.Prefs.SetInt(key, value);
        world.AddSystem(new EventSystem(world));
        if (audio != null)
            world.AddSystem(new Engine.Audio.AudioSystem(audio));
        var services = StandInServices.Create(world, AdsMode.Works);
        services.Haptics = level.Haptics;
        ((IDrawnAdvertising)services.Advertising!).Presenter = level.Breaks;
        LaunchContext.Of(world).UsePlatform(services);
        level.Game.Fixture.LoadScenes(0, [.. GameScenes.BuildList]);
        level.Game.Fixture.RunUntil(() => world.FindObjectOfType<ScreenLoader>() == null, 300);
        level.Game.Fixture.Step();
        return level;
    }

    public void Step(int frames = 1) => Game.Fixture.Step(frames);

    public void StepSeconds(float seconds) => Game.Fixture.StepSeconds(seconds);

    /// <summary>Presses a key for one frame and lets it go on the next.</summary>
    public void Press(Engine.Input.Key key)
    {
        World.Input.SetKey(key, true);
        Step();
        World.Input.SetKey(key, false);
        Step();
    }

    /// <summary>A click with the mouse on the middle of a named button.</summary>
    public void Click(string name)
    {
        var rect = World.FindObjectsOfType<RectTransform>().Single(r => r.GameObject.Name == name);
        World.Input.SetPointer(rect.ScreenRect().Center);
        Step();
        World.Input.SetPrimary(true);
        Step();
        World.Input.SetPrimary(false);
        Step();
    }

    public void Dispose()
    {
        if (_ownsGame)
            Game.Dispose();
    }

    /// <summary>A sponsored break that lasts until the test ends it.</summary>
    internal sealed class HeldBreak : IAdPresenter
    {
        private Action<bool>? _finish;

        public void Present(string placement, Action<bool> finished) => _finish = finished;

        public void End(bool watched)
        {
            var finish = _finish;
            _finish = null;
            finish?.Invoke(watched);
        }
    }
}
