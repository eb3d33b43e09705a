using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Rendering;
using Ringfort.Game.UI;
using Ringfort.Game.UI.Art;
using static Ringfort.Game.Scenes.InterfaceKit;

namespace Ringfort.Game.Scenes;

/// <summary>
/// The level scene's interface: the location banner, the wallet panel in the top corner, one screen per bar
/// button and the bottom bar. Later screens add their content under <see cref="MainScreen"/> and the others.
/// </summary>
public sealed class LevelInterface
{
    private static readonly Vec2 TopLeft = new(0, 1);
    private static readonly Vec2 TopRight = new(1, 1);
    private static readonly Vec2 Centre = new(0.5f, 0.5f);

    private LevelInterface(Canvas canvas) => Canvas = canvas;

    public Canvas Canvas { get; }
    public RectTransform MainScreen { get; private set; } = null!;
    public RectTransform CastleScreen { get; private set; } = null!;
    public RectTransform DeckScreen { get; private set; } = null!;
    public Label WalletLabel { get; private set; } = null!;
    public AppearController WalletAppearer { get; private set; } = null!;
    public BottomMenuManager BottomBar { get; private set; } = null!;

    /// <summary>Builds the interface of a location.</summary>
    public static LevelInterface Build(World world, LocationLook look)
    {
        var canvas = Canvas.Create("Level Interface", 0, world);
        var ui = new LevelInterface(canvas);
        var root = canvas.RectTransform;
        ui.MainScreen = Screen(root, "Main Screen");
        ui.CastleScreen = Screen(root, "Castle Screen");
        ui.DeckScreen = Screen(root, "Deck Screen");
        Banner(ui.MainScreen, look.Title, look.Subtitle);
        Banner(ui.CastleScreen, "Castle", "Drag cards onto your cells");
        Banner(ui.DeckScreen, "Deck", "Your turret cards");
        // Only the main screen shows at start; the others would flash over it while they fade out.
        ui.CastleScreen.GameObject.SetActive(false);
        ui.DeckScreen.GameObject.SetActive(false);
        ui.BuildWallet(root);
        ui.BuildBottomBar(root);
        return ui;
    }

    private static RectTransform Screen(RectTransform root, string name)
    {
        var screen = Stretch(root, name);
        screen.GameObject.AddComponent<CanvasGroup>();
        var fade = screen.GameObject.AddComponent<CanvasAlphaController>();
        fade.TimescaleType = AppearController.Timescale.Unscaled;
        fade._appearingDuration = 0.25f;
        fade._disappearingDuration = 0.2f;
        return screen;
    }

    private static void Banner(RectTransform screen, string title, string subtitle)
    {
        var banner = Rect(screen, "Banner", TopLeft, new Vec2(300, 76), new Vec2(16, -18));
        Panel(banner, InterfaceArt.Navy.WithAlpha(0.82f), 20f).RaycastTarget = false;
        var stripe = Rect(banner, "Stripe", new Vec2(0, 0.5f), new Vec2(6, 48), new Vec2(12, 0));
        Panel(stripe, InterfaceArt.Gold, 3f).RaycastTarget = false;
        Text(banner, "Title", title, 28, InterfaceArt.Cream, new Vec2(0, 0.5f), new Vec2(260, 34), new Vec2(28, 12),
            TextAlignment.MiddleLeft, bold: true).RectTransform!.Pivot = new Vec2(0, 0.5f);
        Text(banner, "Subtitle", subtitle, 17, InterfaceArt.Muted, new Vec2(0, 0.5f), new Vec2(260, 24), new Vec2(28, -17),
            TextAlignment.MiddleLeft).RectTransform!.Pivot = new Vec2(0, 0.5f);
    }

    private void BuildWallet(RectTransform root)
    {
        var panel = Rect(root, "Wallet", TopRight, new Vec2(176, 60), new Vec2(-16, -26));
        panel.GameObject.AddComponent<CanvasGroup>();
        var image = Panel(panel, InterfaceArt.Navy.WithAlpha(0.85f), 30f);
        image.OutlineWidth = 2f;
        image.OutlineColor = InterfaceArt.GoldDark.WithAlpha(0.9f);
        image.RaycastTarget = false;
        var coin = Rect(panel, "Coin", new Vec2(0, 0.5f), new Vec2(54, 54), new Vec2(4, 0), new Vec2(0, 0.5f));
        var coinImage = Panel(coin, Color.White, 0f, InterfaceArt.Coin);
        coinImage.PreserveAspect = true;
        coinImage.RaycastTarget = false;
        WalletLabel = Text(panel, "Amount", "0", 30, Color.White, new Vec2(1, 0.5f), new Vec2(108, 44), new Vec2(-16, 0),
            TextAlignment.MiddleRight, bold: true);
        WalletLabel.RectTransform!.Pivot = new Vec2(1, 0.5f);
        var fade = panel.GameObject.AddComponent<CanvasAlphaController>();
        fade.TimescaleType = AppearController.Timescale.Unscaled;
        fade._appearingDuration = 0.3f;
        fade._disappearingDuration = 0.3f;
        WalletAppearer = fade;
    }

    private void BuildBottomBar(RectTransform root)
    {
        // A phone-wide bar centred at the bottom, so on a wide window the buttons stay together on it.
        var bar = RectTransform.Create("Bottom Bar", root);
        bar.AnchorMin = new Vec2(0.5f, 0);
        bar.AnchorMax = new Vec2(0.5f, 0);
        bar.Pivot = new Vec2(0.5f, 0);
        bar.SizeDelta = new Vec2(540, 132);
        bar.AnchoredPosition = Vec2.Zero;
        // Taller than the bar and sunk below the screen, so only its top corners show rounded.
        var back = Rect(bar, "Background", new Vec2(0.5f, 0), new Vec2(560, 180), new Vec2(0, -40), new Vec2(0.5f, 0));
        Panel(back, InterfaceArt.Navy.WithAlpha(0.96f), 28f);
        var edge = Rect(bar, "Edge", new Vec2(0.5f, 1), new Vec2(120, 5), new Vec2(0, -8));
        Panel(edge, InterfaceArt.Muted.WithAlpha(0.35f), 2.5f).RaycastTarget = false;

        var slide = bar.GameObject.AddComponent<SlideController>();
        slide._appearedPosition = Vec2.Zero;
        slide._disappearedPosition = new Vec2(0, -170);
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

    private static (MainMenuButton Button, CustomButton Press) BarButton(RectTransform bar, string name, int index, string title,
        Sprite icon, Sprite selectedIcon, RectTransform screen)
    {
        var rect = Rect(bar, name, new Vec2((index + 0.5f) / 3f, 0), new Vec2(164, 112), new Vec2(0, 64), Centre);
        var background = Panel(rect, Color.White, 0f, InterfaceArt.Tab);
        var iconRect = Rect(rect, "Icon", Centre, new Vec2(58, 58), new Vec2(0, 14));
        var iconImage = Panel(iconRect, Color.White, 0f, icon);
        iconImage.RaycastTarget = false;
        var label = Text(rect, "Name", title, 21, InterfaceArt.Muted, Centre, new Vec2(150, 28), new Vec2(0, -34), bold: true);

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
        return (button, press);
    }
}
