using Ringfort.Engine.Core;
using Ringfort.Engine.Scenes;
using Ringfort.Game.Art.Figures;
using Ringfort.Game.Art.Scenery;
using Ringfort.Game.Context;
using Ringfort.Game.Feedback;
using Ringfort.Game.Flow;
using Ringfort.Game.Persistence;
using Ringfort.Game.Pools;
using Ringfort.Game.Presets;
using Ringfort.Game.Scenes.Battlefield;
using Ringfort.Game.Scenes.Castle;
using Ringfort.Game.Scenes.Units;

namespace Ringfort.Game.Scenes;

/// <summary>Builds a level scene: the location's world, the scene's managers wired to its initializer, and the interface.</summary>
public static class LevelScene
{
    /// <summary>The scene definition of a location, for the build list.</summary>
    public static SceneDefinition Definition(LocationLook look) => new($"Level {look.Title}", world => Build(world, look));

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(World world, LocationLook look)
    {
        // The scene's managers take their places in a fresh context as they come up.
        LevelContext.Begin(world);
        // The scenery's layout follows the world's seed, so --seed gives another, repeatable layout.
        var scenery = LocationScenery.Build(world, look, world.Random.Seed);
        var ui = LevelInterface.Build(world, look);
        var strip = CombatHudBuilder.BuildStrip(ui.SafeRoot);
        var start = CombatHudBuilder.BuildStartButton(ui.SafeRoot);
        var counter = CombatHudBuilder.BuildCounter(ui.SafeRoot);
        CombatHudBuilder.BuildKeepWarning(ui.Canvas, ui.SafeRoot);
        var shield = Battle.ShieldBuilder.Build(world, ui.SafeRoot);
        CombatHudBuilder.HideInCombat(ui.Header.GetComponent<Engine.Interface.RectTransform>()!);
        FinishScreenBuilder.Build(world);
        CameraRigBuilder.Build(world, look, ui.Canvas);
        SaveNoticeBuilder.Build(world);

        var managers = new GameObject("Level Managers", world);
        var states = managers.AddComponent<GameStatesManager>();
        var timescale = managers.AddComponent<TimescaleManager>();
        timescale._paused = 0f;
        var location = managers.AddComponent<LevelLocation>();
        location._locationType = look.Type;
        var wallet = managers.AddComponent<WalletController>();
        wallet._value = ui.WalletLabel;
        wallet._appearer = ui.WalletAppearer;
        var pools = managers.AddComponent<PoolManager>();
        EffectTemplates.AddPools(managers, pools);
        TurretTemplates.AddPools(managers, pools);
        var aim = Battle.BattleBuilder.Build(world, managers, pools, ui.Canvas, ui.AimingEnemyBar);
        // Fighters are outlined in the colour that parts them from this location's ground.
        var outline = FigureReadability.OutlineFor(look.Ground);
        EnemyTemplates.AddPools(managers, pools, GamePresets.For(world).Enemies, outline);
        GuardTemplates.AddPools(managers, pools, GamePresets.For(world).Guards, outline);
        // Filled on the main screen with what the coming wave takes, so the battle takes its objects instead of making them.
        managers.AddComponent<PoolWarmup>()._pools = pools;
        managers.AddComponent<SDKEvents>();
        managers.AddComponent<HapticManager>();
        var sound = SoundBuilder.Build(world);
        Battle.BattleFeedbackBuilder.Build(world, managers, counter);
        SettingsMenuBuilder.Build(world, ui);
        var battle = BattlefieldBuilder.Build(world, scenery, location);
        var castle = CastleBuilder.Build(world);
        var cards = CardsPanelBuilder.Build(ui.CastleScreen, pools);
        var drag = CardsDragBuilder.Build(world, ui.CastleScreen, pools, cards);
        DeckScreenBuilder.Build(ui.DeckScreen);
        var tutorial = TutorialBuilder.Build(world, managers, ui, cards, drag, aim, start);
        tutorial.Manager.ConnectShieldButton(shield.Button!, shield.ButtonAppearer!);

        var initializer = new GameObject("Level Initializer", world).AddComponent<LevelInitializer>();
        initializer._gameStatesManager = states;
        initializer._levelLocation = location;
        initializer._levelProgressionMenu = strip;
        initializer._wallet = wallet;
        initializer._cellsManager = castle;
        initializer._castleCardsMenu = cards;
        initializer._mainTurretAimController = aim;
        initializer._audioController = sound.Music;
        initializer._spawnersManager = battle.Spawners;
        initializer._dragController = drag;
        initializer._tutorialTools = tutorial.Tools;
        initializer._tutorialManager = tutorial.Manager;
    }
}
