using Ringfort.Engine.Core;
using Ringfort.Engine.Hosting;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Scenery;
using Ringfort.Game.Cards;
using Ringfort.Game.Castle;
using Ringfort.Game.Context;
using Ringfort.Game.Flow;
using Ringfort.Game.Persistence;
using Ringfort.Game.Scenes;
using Ringfort.Game.Tests.UI;
using Ringfort.Game.Tutorial;
using Ringfort.Game.UI.Buttons;
using Ringfort.Game.UI.Menus;

namespace Ringfort.Game.Tests.Tutorial;

/// <summary>
/// A launch through the loader into the first location's level scene with the tutorial on (a fresh save unless
/// told otherwise), played with mouse presses on the interface and the castle, at 30 frames a second.
/// </summary>
internal sealed class TutorialRig : IDisposable
{
    public TutorialRig(GameWorld? game = null) => Game = game ?? new GameWorld();

    public GameWorld Game { get; }
    public World World => Game.World;
    public TutorialManager Manager => World.FindObjectOfType<TutorialManager>()!;
    public TutorialTools Tools => World.FindObjectOfType<TutorialTools>()!;
    public CastleCellsManager Castle => World.FindObjectOfType<CastleCellsManager>()!;
    public CastleCardsMenu Cards => LevelContext.Of(World).CardsMenu!;
    public GameStatesManager States => LevelContext.Of(World).States!;
    public TimescaleManager Timescale => LevelContext.Of(World).Timescale!;
    public JsonTutorialData Saved => LaunchContext.Of(World).Saves!.TutorialData;
    public CustomButton Tab(string name) => Button(name + " Button");
    public CustomButton StartButton => World.FindObjectOfType<StartBattleMenu>()!.GameObject.GetComponentInChildren<CustomButton>()!;
    public GameObject TrashCan => World.FindObjectOfType<CardUtilizer>(includeInactive: true)!.GameObject;
    public GameObject Blackout => Rect("Start Blackout").GameObject;

    /// <summary>Writes the tutorial flags (and a general wave) before the launch; a finished first lesson keeps the saves.</summary>
    public TutorialRig WithFlags(bool castlePanel, bool combat = false, bool ability = false, int generalWave = 1)
    {
        Game.WriteSave("Tutorial", $$"""{ "CastlePanelTutorial": {{Json(castlePanel)}}, "CombatTutorial": {{Json(combat)}}, "AbilityTutorial": {{Json(ability)}} }""");
        Game.WriteSave("General", $$"""{ "CurrentLevel": 1, "CurrentLocalWave": 1, "CurrentGeneralWave": {{generalWave}}, "CurrencyInitialized": true, "Currency": 950 }""");
        return this;
    }

    /// <summary>Starts the loader and steps until the loading screen has gone.</summary>
    public TutorialRig Launch(int customGeneralWave = 0)
    {
        Game.Fixture.FrameSeconds = 1f / 30f;
        StandardSystems.Install(World);
        Game.Fixture.LoadScenes(0, GameWorld.LoaderScene(l => l._customGeneralWave = customGeneralWave), LevelScene.Definition(LocationLooks.Meadow));
        Game.Fixture.StepSeconds(2.1f);
        Assert.Equal(1, World.Scenes.ActiveScene.BuildIndex);
        return this;
    }

    public TutorialRig Relaunch()
    {
        Game.Relaunch();
        return Launch();
    }

    public void Step(int frames = 1) => Game.Fixture.Step(frames);

    public void StepSeconds(float seconds) => Game.Fixture.StepSeconds(seconds);

    public RectTransform Rect(string name) =>
        World.FindObjectsOfType<RectTransform>(includeInactive: true).Single(r => r.GameObject.Name == name);

    public CustomButton Button(string name) => Rect(name).GetComponent<CustomButton>()!;

    public static Vec2 Centre(RectTransform rect) => rect.ScreenRect().Center;

    public static Vec2 OnScreen(Transform world)
    {
        var p = Camera.MainOf(world.GameObject.World)!.WorldToScreenPoint(world.Position + new Vec3(0f, 0.3f, 0f));
        return new Vec2(p.X, p.Y);
    }

    /// <summary>The hand's place on the screen.</summary>
    public Vec2 PointerOnScreen => Tools._pointerRT!.ScreenPosition;

    public void Click(RectTransform rect) => Tap(Centre(rect));

    public void Tap(Vec2 at)
    {
        var input = World.Input;
        input.SetPointer(at);
        Step();
        input.SetPrimary(true);
        Step();
        input.SetPrimary(false);
        Step();
    }

    /// <summary>Holds the press still until the item comes up, carries it over and lets go.</summary>
    public void Drag(Vec2 from, Vec2 to)
    {
        var input = World.Input;
        input.SetPointer(from);
        Step();
        input.SetPrimary(true);
        StepSeconds(0.5f);
        for (var i = 1; i <= 10; i++)
        {
            input.SetPointer(Vec2.Lerp(from, to, i / 10f));
            Step();
        }
        StepSeconds(0.2f);
        input.SetPrimary(false);
        Step(2);
    }

    /// <summary>Follows the first lesson's hints up to the merge: the castle screen, two cards bought and merged.</summary>
    public void PlayToTheMerge()
    {
        StepSeconds(1f);
        Click(Rect("Castle Button"));
        StepSeconds(1.2f);
        Click(Rect("Buy Button"));
        StepSeconds(0.5f);
        Click(Rect("Buy Button"));
        StepSeconds(0.5f);
        var slots = Cards.CardSlots;
        Drag(Centre(slots[0].PlacedCard!.GetComponent<RectTransform>()!), Centre(slots[1].PlacedCard!.GetComponent<RectTransform>()!));
        StepSeconds(0.5f);
    }

    /// <summary>Follows the whole first lesson to the main screen, the cell bought and built on.</summary>
    public CastleCell PlayFirstLesson()
    {
        PlayToTheMerge();
        var plot = Castle.PreviewCell!;
        Tap(OnScreen(plot.Transform));
        StepSeconds(0.5f);
        var card = Cards.CardSlots.First(s => s.PlacedCard != null).PlacedCard!;
        Drag(Centre(card.GetComponent<RectTransform>()!), OnScreen(plot.Transform));
        StepSeconds(0.5f);
        Click(Rect("Main Button"));
        StepSeconds(1f);
        return plot;
    }

    public void Dispose() => Game.Dispose();

    private static string Json(bool value) => value ? "true" : "false";
}
