using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Interface;
using Ringfort.Game.Cards;
using Ringfort.Game.Combat;
using Ringfort.Game.Tutorial;
using Ringfort.Game.UI.Appear;
using Ringfort.Game.UI.Buttons;
using Ringfort.Game.UI.Hud;
using Ringfort.Game.UI.Menus;
using static Ringfort.Game.Scenes.InterfaceKit;
using static Ringfort.Game.Scenes.InterfaceLayout;

namespace Ringfort.Game.Scenes;

/// <summary>
/// The tutorial's layer over the level interface and under the settings and pause menus, the dragged card, the finish
/// screen, the notices and the sponsored break, so a menu opened over a lesson covers its hint:
/// the hint panel under the header and the hand pointer, neither of which catches the pointer, and the tutorial
/// objects wired to the buttons and panels the lessons switch and point at.
/// </summary>
internal static class TutorialBuilder
{
    public const int SortOrder = 40;
    public const float PanelHeight = 124f;
    public const float PanelMaxWidth = 500f;
    private static readonly Vec2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds the layer and the two tutorial components on the scene's managers object.</summary>
    public static (TutorialTools Tools, TutorialManager Manager) Build(World world, GameObject managers, LevelInterface ui,
        CastleCardsMenu cards, CardsDragController drag, MainTurretAimController aim, StartBattleMenu start)
    {
        var canvas = InterfaceLayout.Canvas("Tutorial Layer", SortOrder, world);
        var group = canvas.RectTransform.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var layer = Stretch(canvas.RectTransform, "Hint Layer");
        var safe = SafeRoot(canvas);

        var tools = managers.AddComponent<TutorialTools>();
        // The hints wait out of sight under the player's pause menu.
        canvas.RectTransform.GameObject.AddComponent<HiddenUnderPauseMenu>()._group = group;
        BuildPanel(safe, tools);
        tools._pointerAnim = HandPointerBuilder.Build(layer);
        tools._pointerRT = tools._pointerAnim.GetComponent<RectTransform>();

        var manager = managers.AddComponent<TutorialManager>();
        var tabs = ui.BottomBar.Buttons;
        manager._mainMenuButton = Dimmable(tabs[0].GetComponent<CustomButton>());
        manager._castleMenuButton = Dimmable(tabs[1].GetComponent<CustomButton>());
        manager._deckMenuButton = Dimmable(tabs[2].GetComponent<CustomButton>());
        manager._startCombatButton = start.GameObject.GetComponentInChildren<CustomButton>(includeInactive: true);
        manager._startCombatButtonBlackout = BuildBlackout(start);
        manager._trashCan = drag._utilizer?.GameObject;
        manager._dragController = drag;
        manager._aimController = aim;
        manager._cardsMenu = cards;
        manager._cardPurchaseButton = cards._cardBuyButton?.GetComponent<RectTransform>();
        return (tools, manager);
    }

    // A plate under the header: a gold ribbon with the header words and the hint below, on two lines at most.
    private static void BuildPanel(RectTransform safe, TutorialTools tools)
    {
        var panel = TopStrip(safe, "Hint Panel", ContentTop, PanelHeight);
        panel.MaxSize = new Vec2(PanelMaxWidth, float.PositiveInfinity);
        var fade = FadeGroup(panel, 0.25f, 0.2f);
        var pop = panel.GameObject.AddComponent<ScaleController>();
        pop.TimescaleType = AppearController.Timescale.Unscaled;
        pop._appearingDuration = 0.3f;
        pop._disappearingDuration = 0.2f;
        pop._disappearedScale = new Vec3(0.92f);

        var plate = Panel(Stretch(panel, "Hint Plate"), InterfaceArt.Navy.WithAlpha(0.95f), 20f);
        plate.OutlineWidth = 3f;
        plate.OutlineColor = InterfaceArt.Gold;
        plate.RaycastTarget = false;
        var ribbon = Rect(panel, "Hint Ribbon", new Vec2(0, 1), new Vec2(176, 34), new Vec2(18, 17), new Vec2(0, 1));
        var ribbonPlate = Panel(ribbon, InterfaceArt.Gold, 17f);
        ribbonPlate.OutlineWidth = 2f;
        ribbonPlate.OutlineColor = InterfaceArt.GoldDark;
        ribbonPlate.RaycastTarget = false;
        var header = FitText(ribbon, "Hint Header", tools._tutorHeaderName, 20, InterfaceArt.Navy, 12, 12, 30, 0, TextAlignment.MiddleCenter, bold: true);

        var textRect = RectTransform.Create("Hint Text", panel);
        textRect.Stretch(22, 12, 22, 28);
        var text = textRect.GameObject.AddComponent<Label>();
        text.FontSize = 23;
        text.Color = InterfaceArt.Cream;
        text.Alignment = TextAlignment.MiddleCenter;
        text.WordWrap = true;
        text.Bold = true;
        text.ShrinkToFit = false;

        var appearer = panel.GameObject.AddComponent<UIElement>();
        appearer._appearers = [fade, pop];
        panel.GameObject.SetActive(false);
        tools._headerText = header;
        tools._hintText = text;
        tools._hintAppearer = appearer;
        var placement = safe.GameObject.AddComponent<HintPanelPlacement>();
        placement._panel = panel;
        placement._mainScreenTop = CombatHudBuilder.StripTop + CombatHudBuilder.StripHeight + Gap;
        placement._castleScreenTop = ContentTop;
        // Above the shield button at the lower right, which the shield lesson points at.
        placement._battleBottom = Margin + 20f + Battle.ShieldBuilder.ButtonSize.Y + Gap;
        tools._panelPlacement = placement;
    }

    // A dark veil over the start button while the first lesson runs, so it plainly cannot be pressed yet.
    private static GameObject BuildBlackout(StartBattleMenu start)
    {
        var group = start.GetComponent<RectTransform>()!;
        var veil = Rect(group, "Start Blackout", Centre, CombatHudBuilder.StartButtonSize - new Vec2(8, 8), Vec2.Zero);
        var image = Panel(veil, new Color(0.05f, 0.06f, 0.12f, 0.62f), 42f);
        image.RaycastTarget = false;
        veil.GameObject.SetActive(false);
        return veil.GameObject;
    }

    // A group on the tab, so a tab the lesson switches off shows it by fading.
    private static CustomButton? Dimmable(CustomButton? button)
    {
        if (button != null && button.GetComponent<CanvasGroup>() == null)
            button.GameObject.AddComponent<CanvasGroup>();
        return button;
    }
}
