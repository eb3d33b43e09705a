/*
 * Lets tests run the game's start-up from disk to level. Launch lists a loader scene and the
 * wanted number of level scenes and loads the first, while StartSaves runs the save manager with
 * no scene at all. WriteSave places a file before a launch, and Relaunch replaces the fixture but
 * keeps the directory, so a test can see what carries over. Dispose ends the world and then
 * deletes the directory.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Diagnostics;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Scenes;
using Ringfort.Engine.Testing;
using Ringfort.Game.Art.Scenery;
using Ringfort.Game.Context;
using Ringfort.Game.Core;
using Ringfort.Game.Core.Levels;
using Ringfort.Game.Flow;
using Ringfort.Game.Persistence;
using Ringfort.Game.Pools;
using Ringfort.Game.Presets;
using Ringfort.Game.Scenes;
using Ringfort.Game.Scenes.Battle;
using Ringfort.Game.Scenes.Battlefield;
using Ringfort.Game.Scenes.Castle;
using Ringfort.Game.Scenes.Units;

namespace Ringfort.Game.Tests;

/// <summary>A stepped world with its own temporary data directory, and builders for the loader and level scenes.</summary>
internal sealed class GameWorld : IDisposable
{
    /// <summary>
    /// The random directory name keeps tests that run side by side out of each other's saves.
    /// Without a data directory the path is still set, but the world is not told of it.
    /// </summary>
    public GameWorld(bool withDataDirectory = true)
    {
        Fixture = new WorldFixture();
        DataDirectory = Path.Combine(Path.GetTempPath(), "ringfort-tests", Guid.NewGuid().ToString("N"));
        if (withDataDirectory)
            World.UseDataDirectory(DataDirectory, logToFile: false);
    }

    public WorldFixture Fixture { get; private set; }
    /// <summary>
    /// Read from the current fixture each time, so a World or object kept from before a Relaunch
    /// belongs to the launch that has ended.
    /// </summary>
    public World World => Fixture.World;

    /// <summary>Ends this launch and starts a new one on the same data directory.</summary>
    public void Relaunch()
    {
        // The old world ends before the new one opens the directory, so two launches do not work
        // on the same files at once.
        Fixture.Dispose();
        Fixture = new WorldFixture();
        World.UseDataDirectory(DataDirectory, logToFile: false);
    }
    public string DataDirectory { get; }

    /// <summary>
    /// Holds the lines of the current launch; those logged before a Relaunch went with the old
    /// fixture.
    /// </summary>
    public IEnumerable<string> Errors => Fixture.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);
    public IEnumerable<string> Infos => Fixture.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Text);

    /// <summary>
    /// The identifier "Wallet", for example, gives "Saved Wallet Data.json". The save manager must
    /// use the same pattern, or files from WriteSave go unread.
    /// </summary>
    public string PathOf(string identifier) => Path.Combine(DataDirectory, "Saved " + identifier + " Data.json");

    public void WriteSave(string identifier, string text)
    {
        // The directory may not exist yet when a save is written before the launch; if it does,
        // this call does nothing.
        Directory.CreateDirectory(DataDirectory);
        File.WriteAllText(PathOf(identifier), text);
    }

    /// <summary>A save manager alone, started on the data directory as a launch starts it.</summary>
    public SaveLoadManager StartSaves()
    {
        SaveLoadManager? manager = null;
        Fixture.Build(w => manager = new GameObject("Saves", w).AddComponent<SaveLoadManager>());
        // With no loader scene to do it, the manager has to be initialised by hand before it is
        // returned.
        manager!.Initialize();
        return manager;
    }

    /// <summary>The loader scene: the surviving managers and the loader initializer.</summary>
    public static SceneDefinition LoaderScene(Action<LevelManager>? configure = null) => new("Loader", w =>
    {
        var go = new GameObject("Managers", w);
        go.AddComponent<DontDestroy>();
        var saves = go.AddComponent<SaveLoadManager>();
        var levels = go.AddComponent<LevelManager>();
        // Runs while the scene is being built, not when the definition is made, and before the
        // initializer is added, so a test's changes are in place when the loader starts.
        configure?.Invoke(levels);
        var screen = new GameObject("Loading screen", w);
        screen.AddComponent<DontDestroy>();
        var init = go.AddComponent<LoaderInitializer>();
        init._saveLoadManager = saves;
        init._levelManager = levels;
        init._screenLoader = screen.AddComponent<ScreenLoader>();
    });

    /// <summary>A level scene with the managers this layer owns, the castle, and the castle screen's cards panel on a bare canvas; no scenery.</summary>
    public static SceneDefinition LevelScene(string name, LocationTypes location = LocationTypes.Location1, LevelsSettingsPreset? preset = null) => new(name, w =>
    {
        // Comes before any component of the level is added, so that they all meet the context of
        // this level.
        LevelContext.Begin(w);
        var go = new GameObject(name + " managers", w);
        var states = go.AddComponent<GameStatesManager>();
        var place = go.AddComponent<LevelLocation>();
        place._locationType = location;
        place._levelsPreset = preset;
        var wallet = go.AddComponent<WalletController>();
        go.AddComponent<SDKEvents>();
        // The pools and their templates come before the cards, drag and battle builders, which are
        // handed the pool manager below.
        var pools = go.AddComponent<PoolManager>();
        TurretTemplates.AddPools(go, pools);
        EnemyTemplates.AddPools(go, pools, GamePresets.For(w).Enemies);
        GuardTemplates.AddPools(go, pools, GamePresets.For(w).Guards);
        // The fixed seed gives the same scenery layout on each run, so positions in the level do
        // not vary between tests.
        var battle = BattlefieldBuilder.Build(w, SceneryLayout.Create(new Engine.Mathematics.SeededRandom(1), LocationScenery.CameraPosition), place);
        var castle = CastleBuilder.Build(w);
        var canvas = Canvas.Create("Canvas", 0, w);
        var cards = CardsPanelBuilder.Build(canvas.RectTransform, pools);
        var strip = CombatHudBuilder.BuildStrip(canvas.RectTransform);
        var drag = CardsDragBuilder.Build(w, canvas.RectTransform, pools, cards);
        var aim = BattleBuilder.Build(w, go, pools, canvas, AimingBarBuilder.Build(canvas.RectTransform));
        // Added last, when everything it refers to has been built. A manager new to the level must
        // be assigned here too if the initializer is to start it.
        var init = go.AddComponent<LevelInitializer>();
        init._gameStatesManager = states;
        init._levelLocation = place;
        init._levelProgressionMenu = strip;
        init._wallet = wallet;
        init._cellsManager = castle;
        init._castleCardsMenu = cards;
        init._mainTurretAimController = aim;
        // The music without its tracks: nothing to render, nothing heard.
        init._audioController = go.AddComponent<Ringfort.Game.Feedback.AudioController>();
        init._spawnersManager = battle.Spawners;
        init._dragController = drag;
    });

    /// <summary>Loads the loader with some level scenes after it.</summary>
    public void Launch(int levelScenes = 3, Action<LevelManager>? configure = null)
    {
        // The loader has index 0 and is the scene loaded first; the levels follow as "Level 1",
        // "Level 2" and so on. With levelScenes at zero the loader stands alone.
        var list = new List<SceneDefinition> { LoaderScene(configure) };
        for (var i = 1; i <= levelScenes; i++)
            list.Add(LevelScene("Level " + i));
        Fixture.LoadScenes(0, [.. list]);
    }

    public void Dispose()
    {
        Fixture.Dispose();
        // The directory may never have been created, hence the check. A file still held open
        // raises an IOException, which is swallowed so that leftover temporary files do not fail a
        // test that passed.
        try
        {
            if (Directory.Exists(DataDirectory))
                Directory.Delete(DataDirectory, true);
        }
        catch (IOException)
        {
        }
    }
}
