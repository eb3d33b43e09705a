using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Interface;
using Ringfort.Game.Art.Scenery;
using Ringfort.Game.UI.Appear;
using Ringfort.Game.UI.Buttons;
using Ringfort.Game.UI.Hud;
using Ringfort.Game.UI.Menus;
using static Ringfort.Game.Scenes.InterfaceKit;
using static Ringfort.Game.Scenes.InterfaceLayout;

namespace Ringfort.Game.Scenes;

/// <summary>
/// The level scene's interface, laid out by <see cref="InterfaceLayout"/>: a header across the top of the safe
/// area (the banner with the location and the current screen's title, the wallet at the right end), the speed
/// badge under the wallet, one content area per bar screen between the header and the bar, and the bottom
/// bar. Later screens add their content under <see cref="MainScreen"/> and the others.
/// </summary>
public sealed class LevelInterface
{
    private const float WalletWidth = 176f;
    private const float TabHeight = 112f;

    /// <summary>Height of the speed badge under the wallet; the main screen's strip starts below it.</summary>
    public const float SpeedBadgeHeight = 42f;
    private static readonly Vec2 Centre = new(0.5f, 0.5f);

    private LevelInterface(Canvas canvas) => Canvas = canvas;

    public Canvas Canvas { get; }
    public RectTransform SafeRoot { get; private set; } = null!;
    public RectTransform MainScreen { get; private set; } = null!;
    public RectTransform CastleScreen { get; private set; } = null!;
    public RectTransform DeckScreen { get; private set; } = null!;
    public Label WalletLabel { get; private set; } = null!;
    public AppearController WalletAppearer { get; private set; } = null!;
    public HeaderTitle Header { get; private set; } = null!;
    public BottomMenuManager BottomBar { get; private set; } = null!;

    /// <summary>The aimed enemy's health bar, hidden until the main turret takes aim.</summary>
    public Game.Units.AimingEnemyHPBar AimingEnemyBar { get; private set; } = null!;

    /// <summary>Builds the interface of a location.</summary>
    public static LevelInterface Build(World world, LocationLook look)
    {
        var canvas = InterfaceLayout.Canvas("Level Interface", 0, world);
        var ui = new LevelInterface(canvas);
        var safe = ui.SafeRoot = SafeRoot(canvas);
        ui.MainScreen = Screen(safe, "Main Screen");
        ui.CastleScreen = Screen(safe, "Castle Screen");
        ui.DeckScreen = Screen(safe, "Deck Screen");
        // Only the main screen shows at start; the others would flash over it while they fade out.
        ui.CastleScreen.GameObject.SetActive(false);
        ui.DeckScreen.GameObject.SetActive(false);

        var header = TopStrip(safe, "Header", Margin, HeaderHeight);
        ui.BuildBanner(header, look);
        ui.BuildWallet(header);
        BuildSpeedBadge(safe);
        ui.BuildBottomBar(safe);
        ui.AimingEnemyBar = AimingBarBuilder.Build(safe);
        return ui;
    }

    private static RectTransform Screen(RectTransform safe, string name)
    {
        var screen = ContentArea(safe, name);
        screen.GameObject.AddComponent<CanvasGroup>();
        var fade = screen.GameObject.AddComponent<CanvasAlphaController>();
        fade.TimescaleType = AppearController.Timescale.Unscaled;
        fade._appearingDuration = 0.25f;
        fade._disappearingDuration = 0.2f;
        return screen;
    }

    // One banner for every screen: its words fade out and in on a screen change, so no two titles mix.
    private void BuildBanner(RectTransform header, LocationLook look)
    {
        var banner = RectTransform.Create("Banner", header);
        banner.Stretch(0, 0, WalletWidth + Gap, 0);
        banner.Pivot = new Vec2(0, 0.5f);
        banner.AnchoredPosition = Vec2.Zero;
        banner.MaxSize = new Vec2(400, float.PositiveInfinity);
        var plate = Panel(banner, InterfaceArt.Navy.WithAlpha(0.97f), 20f);
        plate.OutlineWidth = 2f;
        plate.OutlineColor = InterfaceArt.NavyLight;
        var stripe = Rect(banner, "Stripe", new Vec2(0, 0.5f), new Vec2(6, 48), new Vec2(12, 0));
        Panel(stripe, InterfaceArt.Gold, 3f).RaycastTarget = false;

        var words = Stretch(banner, "Words");
        words.GameObject.AddComponent<CanvasGroup>();
        var fade = words.GameObject.AddComponent<CanvasAlphaController>();
        fade.TimescaleType = AppearController.Timescale.Unscaled;
        fade._appearingDuration = 0.16f;
        fade._disappearingDuration = 0.1f;
        fade._disableWhenDisappear = false;
        var title = FitText(words, "Title", look.Title, 28, InterfaceArt.Cream, 28, 14, 34, 12, bold: true);
        var subtitle = FitText(words, "Subtitle", look.Subtitle, 17, InterfaceArt.Muted, 28, 14, 24, -17);

        Header = banner.GameObject.AddComponent<HeaderTitle>();
        Header._title = title;
        Header._subtitle = subtitle;
        Header._fade = fade;
        // The location stays named on every screen.
        Header.SetTexts(MenuTypes.Main, look.Title, look.Subtitle);
        Header.SetTexts(MenuTypes.Castle, "Castle", look.Title + " · your castle");
        Header.SetTexts(MenuTypes.Deck, "Deck", look.Title + " · your cards");
    }

    private void BuildWallet(RectTransform header)
    {
        var panel = Rect(header, "Wallet", new Vec2(1, 0.5f), new Vec2(WalletWidth, 60), Vec2.Zero, new Vec2(1, 0.5f));
        panel.GameObject.AddComponent<CanvasGroup>();
        var image = Panel(panel, InterfaceArt.Navy.WithAlpha(0.97f), 30f);
        image.OutlineWidth = 2f;
        image.OutlineColor = InterfaceArt.GoldDark;
        image.RaycastTarget = false;
        var coin = Rect(panel, "Coin", new Vec2(0, 0.5f), new Vec2(54, 54), new Vec2(4, 0), new Vec2(0, 0.5f));
        var coinImage = Panel(coin, Color.White, 0f, InterfaceArt.Coin);
        coinImage.PreserveAspect = true;
        coinImage.RaycastTarget = false;
        WalletLabel = FitText(panel, "Amount", "0", 30, Color.White, 64, 18, 44, 0, TextAlignment.MiddleRight, bold: true);
        var fade = panel.GameObject.AddComponent<CanvasAlphaController>();
        fade.TimescaleType = AppearController.Timescale.Unscaled;
        fade._appearingDuration = 0.3f;
        fade._disappearingDuration = 0.3f;
        WalletAppearer = fade;
    }

    // Under the wallet, where the eye goes for the game's numbers; it shows only while the speed is off normal.
    private static void BuildSpeedBadge(RectTransform safe)
    {
        var holder = Rect(safe, "Speed", new Vec2(1, 1), new Vec2(124, SpeedBadgeHeight), new Vec2(-Margin, -ContentTop), new Vec2(1, 1));
        var pill = Stretch(holder, "Badge");
        var plate = Panel(pill, InterfaceArt.Navy.WithAlpha(0.97f), 21f);
        plate.OutlineWidth = 2f;
        plate.OutlineColor = InterfaceArt.Gold;
        plate.RaycastTarget = false;
        var icon = Rect(pill, "Icon", new Vec2(0, 0.5f), new Vec2(33, 22), new Vec2(13, 0), new Vec2(0, 0.5f));
        Panel(icon, Color.White, 0f, InterfaceArt.FastForward).RaycastTarget = false;
        var label = FitText(pill, "Value", "", 22, InterfaceArt.Gold, 48, 12, 32, 0, TextAlignment.MiddleCenter, bold: true);
        pill.GameObject.AddComponent<CanvasGroup>();
        var fade = pill.GameObject.AddComponent<CanvasAlphaController>();
        fade.TimescaleType = AppearController.Timescale.Unscaled;
        fade._appearingDuration = 0.15f;
        fade._disappearingDuration = 0.2f;
        pill.GameObject.SetActive(false);
        var badge = holder.GameObject.AddComponent<SpeedBadge>();
        badge._label = label;
        badge._appearer = fade;
    }

    private void BuildBottomBar(RectTransform safe)
    {
        var bar = BottomStrip(safe, "Bottom Bar", 0, BarHeight);
        // Wider than the bar and sunk well below it, so it reaches the window's edges past any safe inset
        // and only its top corners show rounded.
        var back = Stretch(bar, "Background");
        back.Stretch(-10, -200, -10, 0);
        var plate = Panel(back, InterfaceArt.Navy.WithAlpha(0.98f), 28f);
        plate.OutlineWidth = 1.5f;
        plate.OutlineColor = InterfaceArt.NavyLight;

        var slide = bar.GameObject.AddComponent<SlideController>();
        slide._appearedPosition = Vec2.Zero;
        slide._disappearedPosition = new Vec2(0, -(BarHeight + 240));
        slide.TimescaleType = AppearController.Timescale.Unscaled;
        slide._appearingDuration = 0.35f;
        slide._disappearingDuration = 0.35f;
        slide._disappearingCurve = EasingCurve.EaseIn();

        var manager = bar.GameObject.AddComponent<BottomMenuManager>();
        manager._appearer = slide;
        var main = BarButton(bar, "Main Button", 0, "Main", InterfaceArt.Home, InterfaceArt.HomeSelected, MainScreen);
        var castle = BarButton(bar, "Castle Button", 1, "Castle", InterfaceArt.Castle, InterfaceArt.CastleSelected, CastleScreen);
        var deck = BarButton(bar, "Deck Button", 2, "Deck", InterfaceArt.Deck, InterfaceArt.DeckSelected, DeckScreen);
        manager._buttons.AddRange([main.Button, castle.Button, deck.Button]);
        main.Press.AddClickListener(() => manager.OpenMainMenu(main.Button));
        castle.Press.AddClickListener(() => manager.OpenCastleMenu(castle.Button));
        deck.Press.AddClickListener(() => manager.OpenDeckMenu(deck.Button));
        BottomBar = manager;
    }

    // Each tab is centred in its third of the bar, so points at the same fractions of any window hit it.
    private static (MainMenuButton Button, CustomButton Press) BarButton(RectTransform bar, string name, int index, string title,
        Sprite icon, Sprite selectedIcon, RectTransform screen)
    {
        var rect = Column(bar, name, index, 3, TabHeight, BarHeight / 2f, 16f, 220f);
        var background = Panel(rect, Color.White, 0f, InterfaceArt.Tab);
        var iconRect = Rect(rect, "Icon", Centre, new Vec2(58, 58), new Vec2(0, 14));
        var iconImage = Panel(iconRect, Color.White, 0f, icon);
        iconImage.RaycastTarget = false;
        var label = FitText(rect, "Name", title, 21, InterfaceArt.Muted, 8, 8, 28, -34, TextAlignment.MiddleCenter, bold: true);

        var button = rect.GameObject.AddComponent<MainMenuButton>();
        button._background = background;
        button._icon = iconImage;
        button._name = label;
        button._selectedBackground = InterfaceArt.TabSelected;
        button._selectedIcon = selectedIcon;
        button._selectedIconScale = 1.15f;
        button._selectedNameColor = Color.White;
        button._appropriateMenuAppearer = screen.GetComponent<CanvasAlphaController>();
        var press = rect.GameObject.AddComponent<CustomButton>();
        press._pressingDepth = 4f;
        press._useScaling = true;
        press._pressingScale = new Vec3(0.94f);
        AddShade(rect, 0f, InterfaceArt.TabShade);
        return (button, press);
    }
}
