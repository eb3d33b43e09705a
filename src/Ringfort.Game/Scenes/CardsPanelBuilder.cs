using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Interface;
using Ringfort.Game.Cards;
using Ringfort.Game.Castle;
using Ringfort.Game.Pools;
using Ringfort.Game.UI.Appear;
using Ringfort.Game.UI.Buttons;
using Ringfort.Game.UI.Hud;
using Ringfort.Game.UI.Layout;
using static Ringfort.Game.Scenes.InterfaceKit;
using static Ringfort.Game.Scenes.InterfaceLayout;

namespace Ringfort.Game.Scenes;

/// <summary>
/// The cards panel at the foot of the castle screen, over the bar and under the castle: a header with the
/// panel's name, the cards it holds and the buy button, and below it a row of slots that scrolls sideways
/// and ends in the tile that sells another slot. Also the templates of the card, the slot and that tile.
/// </summary>
internal static class CardsPanelBuilder
{
    /// <summary>The panel's object, under the castle screen.</summary>
    public const string PanelName = "Cards Panel";

    /// <summary>Height of the panel above the content area's bottom edge.</summary>
    public const float PanelHeight = 234f;

    /// <summary>The panel is no wider than this on a wide window, centred.</summary>
    public const float MaxPanelWidth = 960f;

    public static readonly Vec2 SlotSize = new(100f, 134f);
    public static readonly Vec2 CardSize = new(92f, 124f);

    private const float HeaderHeight = 56f;
    private const float Padding = 14f;
    private static readonly Vec2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds the panel on the castle screen, its card pool and its menu, and returns the menu.</summary>
    public static CastleCardsMenu Build(RectTransform castleScreen, PoolManager pools)
    {
        Art.Interface.TurretIcons.Illustrate(castleScreen.World);
        var panel = RectTransform.Create(PanelName, castleScreen);
        panel.AnchorMin = Vec2.Zero;
        panel.AnchorMax = new Vec2(1, 0);
        panel.Pivot = new Vec2(0.5f, 0);
        panel.SizeDelta = new Vec2(-2 * Margin, PanelHeight);
        panel.AnchoredPosition = Vec2.Zero;
        panel.MaxSize = new Vec2(MaxPanelWidth, float.PositiveInfinity);
        var plate = Panel(panel, InterfaceArt.Navy.WithAlpha(0.94f), 24f);
        plate.OutlineWidth = 2f;
        plate.OutlineColor = InterfaceArt.NavyLight;

        var header = TopStrip(panel, "Cards Header", Padding, HeaderHeight, Padding);
        Fixed(Text(header, "Title", "Turret cards", 22, InterfaceArt.Cream, new Vec2(0, 0.5f), new Vec2(146, 30), new Vec2(6, 0),
            TextAlignment.MiddleLeft, bold: true));
        var countRect = Rect(header, "Count", new Vec2(0, 0.5f), new Vec2(64, 30), new Vec2(158, 0), new Vec2(0, 0.5f));
        var countPill = Panel(countRect, InterfaceArt.NavyLight, 15f);
        countPill.RaycastTarget = false;
        var count = FitText(countRect, "Value", "0/5", 17, InterfaceArt.Muted, 6, 6, 24, 0, TextAlignment.MiddleCenter, bold: true);
        var buy = BuildBuyButton(header);

        var scrollRect = Stretch(panel, "Slots");
        scrollRect.Stretch(Padding - 6, Padding - 6, Padding - 6, Padding + HeaderHeight);
        // The row's presses reach the action selector on the viewport, which tells a hold on a card from a swipe
        // and hands the swipes on; so the scroll view sits off the slots' path and takes no drags of its own.
        var scroll = RectTransform.Create("Slots Scroller", panel).GameObject.AddComponent<ScrollView>();
        var tapCatcher = scrollRect.GameObject.AddComponent<Image>();
        tapCatcher.Color = Color.Clear;
        var selector = scrollRect.GameObject.AddComponent<PanelActionSelector>();
        selector._tapCatcherImage = tapCatcher;
        selector._scrollRect = scroll;
        var content = RectTransform.Create("Row", scrollRect);
        content.AnchorMin = new Vec2(0, 0);
        content.AnchorMax = new Vec2(0, 1);
        content.Pivot = new Vec2(0, 0.5f);
        content.SizeDelta = new Vec2(0, 0);
        content.AnchoredPosition = Vec2.Zero;
        // Room at the row's ends for a card that leans out of its slot under the pointer.
        content.GameObject.AddComponent<RowLayout>()._padding = 12f;
        scroll.Content = content;
        scroll.Viewport = scrollRect;

        var notice = BuildNotice(panel);

        var poolRect = RectTransform.Create("Cards Pool", castleScreen);
        poolRect.Place(Centre, CardSize, Vec2.Zero);
        var pool = poolRect.GameObject.AddComponent<CardsPool>();
        pool._template = BuildCard;
        pools._cardsPool = pool;

        // The menu sits with the scene's managers, which are active from the start: the castle screen may
        // never open, and the menu must still take back its subscriptions when the scene goes.
        var menu = pools.GameObject.AddComponent<CastleCardsMenu>();
        menu._slotsContainer = content;
        menu._cardSlotTemplate = BuildSlot;
        menu._slotExpanderTemplate = world => BuildExpander(world, notice);
        menu._cardBuyButton = buy;
        menu._countText = count;
        menu._notice = notice;
        buy.Button!.AddClickListener(menu.BuyCard);
        var reveal = scrollRect.GameObject.AddComponent<ScrollReveal>();
        reveal._scroll = scroll;
        var focus = scrollRect.GameObject.AddComponent<CardsRowFocus>();
        focus._menu = menu;
        focus._reveal = reveal;
        return menu;
    }

    // A green pill with a card mark, its words and the price; a free badge and a full-panel veil lie over it.
    private static CardBuyButton BuildBuyButton(RectTransform header)
    {
        var rect = Rect(header, "Buy Button", new Vec2(1, 0.5f), new Vec2(236, HeaderHeight), Vec2.Zero, new Vec2(1, 0.5f));
        Panel(rect, Color.White, 0f, PanelArt.BuyButton);
        var mark = Rect(rect, "Mark", new Vec2(0, 0.5f), new Vec2(32, 40), new Vec2(12, 1), new Vec2(0, 0.5f));
        Panel(mark, Color.White, 0f, PanelArt.CardBack).RaycastTarget = false;
        var caption = FitText(rect, "Caption", "Buy card", 19, Color.White, 46, 105, 28, 1, bold: true);

        var pricePill = Rect(rect, "Price", new Vec2(1, 0.5f), new Vec2(92, 36), new Vec2(-9, 1), new Vec2(1, 0.5f));
        var pill = Panel(pricePill, InterfaceArt.Navy.WithAlpha(0.45f), 18f);
        pill.RaycastTarget = false;
        var coin = Rect(pricePill, "Coin", new Vec2(0, 0.5f), new Vec2(26, 26), new Vec2(5, 0), new Vec2(0, 0.5f));
        Panel(coin, Color.White, 0f, InterfaceArt.Coin).RaycastTarget = false;
        var price = FitText(pricePill, "Amount", "300", 19, Color.White, 32, 6, 28, 0, TextAlignment.MiddleCenter, bold: true);

        // In the caption's place, left of the price, which stays in sight.
        var free = FreeBadge(Rect(rect, "Free", new Vec2(1, 0.5f), new Vec2(88, 36), new Vec2(-107, 1), new Vec2(1, 0.5f)), 18);

        var veil = Stretch(rect, "Full");
        var veilImage = Panel(veil, InterfaceArt.Navy, 26f);
        veilImage.OutlineWidth = 1.5f;
        veilImage.OutlineColor = InterfaceArt.NavyLight;
        var lockRect = Rect(veil, "Lock", new Vec2(0, 0.5f), new Vec2(30, 30), new Vec2(16, 2), new Vec2(0, 0.5f));
        Panel(lockRect, Color.White, 0f, PanelArt.Lock).RaycastTarget = false;
        FitText(veil, "Label", "Slots full", 19, InterfaceArt.Muted, 52, 14, 28, 0, bold: true);
        veil.GameObject.SetActive(false);

        var button = rect.GameObject.AddComponent<CustomButton>();
        button._pressingDepth = 3f;
        button._useScaling = true;
        button._pressingScale = new Vec3(0.95f);
        AddShade(rect, 26f);
        var buy = rect.GameObject.AddComponent<CardBuyButton>();
        buy._button = button;
        buy._priceText = price;
        buy._blockImage = veil.GameObject;
        buy._freeCardButton = free.GameObject;
        buy._caption = caption.GameObject;
        return buy;
    }

    // A line over the panel that says why a purchase did not go ahead.
    private static PanelNotice BuildNotice(RectTransform panel)
    {
        var holder = Rect(panel, "Notice", new Vec2(0.5f, 1), new Vec2(380, 40), new Vec2(0, Gap), new Vec2(0.5f, 0));
        var pill = Stretch(holder, "Pill");
        var image = Panel(pill, InterfaceArt.Navy.WithAlpha(0.96f), 20f);
        image.OutlineWidth = 2f;
        image.OutlineColor = InterfaceArt.Gold;
        image.RaycastTarget = false;
        var text = FitText(pill, "Text", "", 18, InterfaceArt.Cream, 16, 16, 28, 0, TextAlignment.MiddleCenter);
        var fade = FadeGroup(pill, 0.15f, 0.3f);
        pill.GameObject.SetActive(false);
        var notice = holder.GameObject.AddComponent<PanelNotice>();
        notice._text = text;
        notice._appearer = fade;
        return notice;
    }

    /// <summary>The card template: an inactive card whose body holds its picture, its stars and its two markings.</summary>
    public static CastleCard BuildCard(World world)
    {
        using var batch = world.BeginBatch();
        var rect = RectTransform.Create("Castle Card", world);
        rect.Place(Centre, CardSize, Vec2.Zero);
        // Inactive until a slot takes it, so the pool counts it free.
        rect.GameObject.SetActive(false);

        var body = RectTransform.Create("Body", rect);
        body.Place(Centre, CardSize, Vec2.Zero);
        var glowSize = CardSize * (1f + 2f * TurretIcons.OutlineMargin / TurretIcons.CardWidth);
        var glow = Rect(body, "Glow", Centre, glowSize, Vec2.Zero);
        var glowImage = Panel(glow, Color.White);
        glowImage.RaycastTarget = false;
        var glowFade = Fade(glow, glowImage);
        glow.GameObject.SetActive(false);

        var picture = Stretch(body, "Picture");
        var image = Panel(picture, Color.White);
        image.PreserveAspect = true;

        var stars = new GameObject[TurretGrades.Max];
        const float step = 15.5f;
        for (var i = 0; i < stars.Length; i++)
        {
            var at = new Vec2((i - (stars.Length - 1) / 2f) * step, CardSize.Y * 30f / TurretIcons.CardHeight);
            var socket = Rect(body, $"Socket {i + 1}", new Vec2(0.5f, 0), new Vec2(15, 15), at);
            Panel(socket, Color.White, 0f, CardArt.StarSocket).RaycastTarget = false;
            var star = Rect(socket, "Star", Centre, new Vec2(17, 17), Vec2.Zero);
            Panel(star, Color.White, 0f, CardArt.StarFull).RaycastTarget = false;
            stars[i] = star.GameObject;
        }

        var veil = Stretch(body, "Veil");
        var veilImage = Panel(veil, new Color(0.02f, 0.03f, 0.08f, 0.62f), 10f);
        veilImage.RaycastTarget = false;
        var veilFade = Fade(veil, veilImage);
        veil.GameObject.SetActive(false);

        // Over a place it cannot go, the carried card shows a red "no" sign over its picture.
        var refused = Rect(rect, "Refused", Centre, new Vec2(62f, 62f), new Vec2(0f, 6f));
        Panel(refused, Color.White, 0f, DragArt.Refused).RaycastTarget = false;
        refused.GameObject.SetActive(false);

        var card = rect.GameObject.AddComponent<CastleCard>();
        card._image = image;
        card._stars = stars;
        card._refusedMark = refused.GameObject;
        var visuals = rect.GameObject.AddComponent<CardVisualInteractions>();
        visuals._rectTransform = body;
        visuals._outline = glowImage;
        visuals._outlineAppearer = glowFade;
        visuals._blackoutAppearer = veilFade;
        card._visualInteractions = visuals;
        return card;
    }

    /// <summary>The slot template: a sunk well that lights up under the pointer.</summary>
    public static CardSlot BuildSlot(World world)
    {
        using var batch = world.BeginBatch();
        var rect = RectTransform.Create("Card Slot", world);
        rect.Place(new Vec2(0, 0.5f), SlotSize, Vec2.Zero, Centre);
        var image = Panel(rect, Color.White, 0f, PanelArt.Slot);
        var slot = rect.GameObject.AddComponent<CardSlot>();
        slot._img = image;
        slot._defaultSprite = PanelArt.Slot;
        slot._highlightedSprite = PanelArt.SlotHighlighted;
        return slot;
    }

    /// <summary>The tile that sells a slot: a preview of the wave it comes with, or a button with its price.</summary>
    public static CardSlotExpander BuildExpander(World world, PanelNotice? notice)
    {
        using var batch = world.BeginBatch();
        var rect = RectTransform.Create("Slot Expander", world);
        rect.Place(new Vec2(0, 0.5f), SlotSize, Vec2.Zero, Centre);

        var buyMenu = Stretch(rect, "Buy");
        Panel(buyMenu, Color.White, 0f, PanelArt.ExpanderTile);
        var plus = Rect(buyMenu, "Plus", Centre, new Vec2(46, 46), new Vec2(0, 28));
        Panel(plus, Color.White, 0f, PanelArt.Plus).RaycastTarget = false;
        var caption = FitText(buyMenu, "Caption", "Add slot", 17, InterfaceArt.Cream, 6, 6, 22, -10, TextAlignment.MiddleCenter, bold: true);
        var priceRow = Rect(buyMenu, "Price", new Vec2(0.5f, 0), new Vec2(84, 30), new Vec2(0, 22));
        var priceText = FitText(priceRow, "Amount", "400", 18, Color.White, 26, 2, 26, 0, TextAlignment.MiddleCenter, bold: true);
        // The coin hangs on the price, so the two hide together when the slot is offered for free.
        var coin = Rect(priceText.RectTransform!, "Coin", new Vec2(0, 0.5f), new Vec2(22, 22), new Vec2(-24, 0), new Vec2(0, 0.5f));
        Panel(coin, Color.White, 0f, InterfaceArt.Coin).RaycastTarget = false;
        // Over the caption, above the price, which stays in sight.
        var free = FreeBadge(Rect(buyMenu, "Free", Centre, new Vec2(84, 30), new Vec2(0, -10)), 17);
        var button = buyMenu.GameObject.AddComponent<CustomButton>();
        button._pressingDepth = 3f;
        button._useScaling = true;
        button._pressingScale = new Vec3(0.95f);
        AddShade(buyMenu, 20f);

        var preview = Stretch(rect, "Preview");
        Panel(preview, Color.White.WithAlpha(0.7f), 0f, PanelArt.Slot);
        var lockRect = Rect(preview, "Lock", Centre, new Vec2(44, 44), new Vec2(0, 30));
        Panel(lockRect, Color.White, 0f, PanelArt.Lock).RaycastTarget = false;
        FitText(preview, "From", "from wave", 17, InterfaceArt.Muted, 5, 5, 22, -12, TextAlignment.MiddleCenter);
        var wave = FitText(preview, "Wave", "3", 26, InterfaceArt.Gold, 6, 6, 32, -40, TextAlignment.MiddleCenter, bold: true);
        preview.GameObject.SetActive(false);

        var expander = rect.GameObject.AddComponent<CardSlotExpander>();
        expander._buyMenu = buyMenu.GameObject;
        expander._previewMenu = preview.GameObject;
        expander._levelRequireNumber = wave;
        expander._buyButton = button;
        expander._priceText = priceText;
        expander._freeText = free.GameObject;
        expander._caption = caption.GameObject;
        expander._notice = notice;
        button.AddClickListener(expander.BuySlot_Inspector);
        return expander;
    }

    // The orange badge of an offer paid by an advertisement, a play sign and "Free"; hidden until coins fall short.
    private static RectTransform FreeBadge(RectTransform badge, float fontSize)
    {
        var h = badge.SizeDelta.Y;
        Panel(badge, Color.White, 0f, PanelArt.FreeBadge).RaycastTarget = false;
        var play = Rect(badge, "Play", new Vec2(0, 0.5f), new Vec2(h * 0.66f, h * 0.5f), new Vec2(h * 0.26f, 0), new Vec2(0, 0.5f));
        Panel(play, Color.White, 0f, PanelArt.Play).RaycastTarget = false;
        FitText(badge, "Label", "Free", fontSize, Color.White, h * 0.94f, 6, h * 0.72f, 0, TextAlignment.MiddleCenter, bold: true);
        badge.GameObject.SetActive(false);
        return badge;
    }

    // A label in a box of fixed size that shrinks its text rather than overflow.
    private static Label Fixed(Label label)
    {
        label.ShrinkToFit = true;
        return label;
    }

    private static GraphicAlphaController Fade(RectTransform rect, Graphic graphic)
    {
        var fade = rect.GameObject.AddComponent<GraphicAlphaController>();
        fade._graphics = [graphic];
        fade.TimescaleType = AppearController.Timescale.Unscaled;
        fade._appearingDuration = 0.15f;
        fade._disappearingDuration = 0.15f;
        return fade;
    }
}
