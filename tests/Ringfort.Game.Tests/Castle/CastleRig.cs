using Ringfort.Engine.Hosting;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Scenery;
using Ringfort.Game.Castle;
using Ringfort.Game.Context;
using Ringfort.Game.Platform;
using Ringfort.Game.Presets;
using Ringfort.Game.Scenes;
using Ringfort.Game.Services;

namespace Ringfort.Game.Tests.Castle;

/// <summary>
/// A launch through the loader into the first location's level scene, on a data directory whose saves are
/// written beforehand; taps land on the cells through the physics ray, like a player's.
/// </summary>
internal sealed class CastleRig : IDisposable
{
    public CastleRig() => Game = new GameWorld();

    public GameWorld Game { get; }
    public CastleCellsManager Castle => Game.World.FindObjectOfType<CastleCellsManager>()!;
    public TowersHeightPreset Heights => GamePresets.For(Game.World).TowersHeight;
    public CastleCellsPreset CellsPreset => GamePresets.For(Game.World).CastleCells;

    /// <summary>A save whose castle-panel tutorial is done, so the launch keeps the other files.</summary>
    public CastleRig WithSaves(int generalWave = 1, int coins = 300, int purchasedCells = 0, string? turrets = null)
    {
        Game.WriteSave("Tutorial", "{ \"CastlePanelTutorial\": true, \"CombatTutorial\": true, \"AbilityTutorial\": true }");
        Game.WriteSave("General", $$"""{ "CurrentLevel": 1, "CurrentLocalWave": 1, "CurrentGeneralWave": {{generalWave}}, "CurrencyInitialized": true, "Currency": {{coins}} }""");
        Game.WriteSave("Slots", $$"""{ "PurchasedCastleSlots": {{purchasedCells}} }""");
        if (turrets != null)
            Game.WriteSave("Turrets", turrets);
        return this;
    }

    /// <summary>Starts the loader, loads the level scene and steps its first frames.</summary>
    public CastleRig Launch()
    {
        var world = Game.World;
        // Pointer events and the physics ray the cells are found by, as in the game.
        StandardSystems.Install(world);
        Game.Fixture.LoadScenes(0, GameWorld.LoaderScene(), LevelScene.Definition(LocationLooks.Meadow));
        // The loading screen opens the level at 1.6 s and is gone at 2 s.
        Game.Fixture.StepSeconds(2.1f);
        Assert.Equal(1, world.Scenes.ActiveScene.BuildIndex);
        return this;
    }

    /// <summary>Ends the launch and starts another on the same data directory.</summary>
    public CastleRig Relaunch()
    {
        Game.Relaunch();
        return Launch();
    }

    /// <summary>The advertising stand-in in a mode; with a presenter that keeps the answer until <see cref="AnswerAd"/>.</summary>
    public CastleRig WithAds(AdsMode mode)
    {
        Ads = new DesktopAdvertisingService(mode, Game.World.Log) { Presenter = Presenter };
        PlatformServices.For(Game.World).Advertising = Ads;
        return this;
    }

    public DesktopAdvertisingService? Ads { get; private set; }
    public FakeAdPresenter Presenter { get; } = new();

    public void AnswerAd(bool watched) => Presenter.Finish!(watched);

    public void OpenCastleScreen(float settleSeconds = 1.5f)
    {
        LevelContext.Of(Game.World).States!.CallCastleMenuTransition();
        Game.Fixture.StepSeconds(settleSeconds);
    }

    public void OpenMainScreen(float settleSeconds = 1.5f)
    {
        LevelContext.Of(Game.World).States!.CallMainMenuTransition();
        Game.Fixture.StepSeconds(settleSeconds);
    }

    /// <summary>A press and release on a cell's platform, as seen by the main camera.</summary>
    public void Tap(CastleCell cell)
    {
        Press(OnScreen(cell));
        Release();
    }

    /// <summary>Where a cell's platform shows on the screen, in pixels from the bottom-left.</summary>
    public static Vec2 OnScreen(CastleCell cell)
    {
        var screen = Camera.MainOf(cell.World)!.WorldToScreenPoint(cell.Transform.Position + new Vec3(0f, 0.3f, 0f));
        return new Vec2(screen.X, screen.Y);
    }

    /// <summary>The mouse button goes down at a point, for one frame.</summary>
    public void Press(Vec2 at)
    {
        Game.World.Input.SetPointer(at);
        Game.World.Input.SetPrimary(true);
        Game.Fixture.Step();
    }

    /// <summary>The held mouse moves to a point in even steps, one a frame.</summary>
    public void MoveTo(Vec2 to, int frames = 6)
    {
        var input = Game.World.Input;
        var from = input.PointerPosition;
        for (var i = 1; i <= frames; i++)
        {
            input.SetPointer(Vec2.Lerp(from, to, i / (float)frames));
            Game.Fixture.Step();
        }
    }

    /// <summary>The mouse button comes up, where the pointer is unless told otherwise, for one frame.</summary>
    public void Release(Vec2? at = null)
    {
        if (at is { } point)
            Game.World.Input.SetPointer(point);
        Game.World.Input.SetPrimary(false);
        Game.Fixture.Step();
    }

    public int SavedPurchasedCells => LaunchContext.Of(Game.World).Saves!.SlotsData.PurchasedCastleSlots;

    public void Dispose() => Game.Dispose();

    /// <summary>Stands in for the sponsored break: keeps the answer until the test gives it.</summary>
    internal sealed class FakeAdPresenter : IAdPresenter
    {
        public Action<bool>? Finish;
        public List<string> Placements { get; } = [];

        public void Present(string placement, Action<bool> finished)
        {
            Placements.Add(placement);
            Finish = finished;
        }
    }
}
