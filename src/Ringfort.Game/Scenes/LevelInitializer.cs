/*
 * Starts the level's managers in two passes: OnCreate covers game states, tutorial, wallet and
 * audio, and OnFirstFrame covers the location and what is played on it. Required references go
 * through Require, which logs an empty one and lets the null-conditional call skip it, so one
 * missing manager does not stop the rest.
 */
using Ringfort.Engine.Core;
using Ringfort.Game.Cards;
using Ringfort.Game.Castle;
using Ringfort.Game.Combat;
using Ringfort.Game.Context;
using Ringfort.Game.Feedback;
using Ringfort.Game.Flow;
using Ringfort.Game.Persistence;
using Ringfort.Game.Tutorial;
using Ringfort.Game.UI.Hud;
using Ringfort.Game.Units;

namespace Ringfort.Game.Scenes;

/// <summary>Initialises the level scene's managers in a fixed order, so none depends on the engine's creation order.</summary>
public sealed class LevelInitializer : Component
{
    /// <summary>
    /// Whatever builds the scene must assign the fields read in OnCreate before that callback runs,
    /// or they are reported as empty and their managers stay uninitialised.
    /// </summary>
    internal GameStatesManager? _gameStatesManager;
    internal LevelLocation? _levelLocation;
    internal LevelProgressionMenu? _levelProgressionMenu;
    internal WalletController? _wallet;
    internal CastleCellsManager? _cellsManager;
    internal CastleCardsMenu? _castleCardsMenu;
    internal MainTurretAimController? _mainTurretAimController;
    internal AudioController? _audioController;
    internal CardsDragController? _dragController;
    internal SpawnersManager? _spawnersManager;
    // Optional: a scene without lessons (a test scene) runs without them.
    internal TutorialTools? _tutorialTools;
    internal TutorialManager? _tutorialManager;

    protected override void OnCreate()
    {
        Require(_gameStatesManager, nameof(_gameStatesManager))?.Initialize();
        _tutorialTools?.Iinitialize();
        _tutorialManager?.Initialize();
        Require(_wallet, nameof(_wallet))?.Initialize();
        Require(_audioController, nameof(_audioController))?.Initialize();
    }

    protected override void OnFirstFrame()
    {
        var location = Require(_levelLocation, nameof(_levelLocation));
        location?.Initialize();
        // The menu needs the location as an argument, so without one it is skipped and only the
        // missing location is logged.
        if (location != null)
            Require(_levelProgressionMenu, nameof(_levelProgressionMenu))?.Initialize(location);
        Require(_cellsManager, nameof(_cellsManager))?.Initialize();
        // MainCell is read after the cells manager's Initialize call; with no cells manager the
        // aim controller receives null.
        Require(_mainTurretAimController, nameof(_mainTurretAimController))?.Initialize(_cellsManager?.MainCell);
        Require(_castleCardsMenu, nameof(_castleCardsMenu))?.Initialize();
        Require(_dragController, nameof(_dragController))?.Initialize();
        Require(_spawnersManager, nameof(_spawnersManager))?.Initialize();
        LevelContext.Of(World).Analytics?.LevelStartReport();
    }

    /// <summary>
    /// Returns the reference unchanged, null included, so callers must keep the null-conditional
    /// call.
    /// </summary>
    private T? Require<T>(T? reference, string field) where T : Component
    {
        if (reference == null)
            World.Log.Error($"Level initializer '{GameObject.Name}': scene reference '{field}' is empty.");
        return reference;
    }
}
