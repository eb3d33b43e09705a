using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Cards;
using Ringfort.Game.Castle;
using Ringfort.Game.UI;
using Ringfort.Game.UI.Art;
using static Ringfort.Game.Scenes.InterfaceKit;
using static Ringfort.Game.Scenes.InterfaceLayout;

namespace Ringfort.Game.Scenes;

/// <summary>
/// The deck screen: a line saying how many turrets are unlocked, and a grid with a card for every kind, its
/// name under it and, while it is locked, the wave after which it opens.
/// </summary>
internal static class DeckScreenBuilder
{
    /// <summary>The size a deck card is authored at; the grid scales it to the window.</summary>
    public static readonly Vec2 DeckCardSize = new(128f, 172f);

    private const float SummaryHeight = 40f;
    private static readonly Vec2 Centre = new(0.5f, 0.5f);

    public static DeckMenu Build(RectTransform deckScreen)
    {
        UI.Art.TurretIcons.Illustrate(deckScreen.World);
        var menuRect = Stretch(deckScreen, "Deck Menu");
        var content = Stretch(menuRect, "Deck Content");
        var fade = FadeGroup(content, 0.25f, 0.2f);

        var summary = TopStrip(content, "Summary", 0, SummaryHeight);
        summary.MaxSize = new Vec2(420, float.PositiveInfinity);
        var pill = Panel(summary, InterfaceArt.Navy.WithAlpha(0.92f), SummaryHeight / 2f);
        pill.OutlineWidth = 1.5f;
        pill.OutlineColor = InterfaceArt.NavyLight;
        var summaryText = FitText(summary, "Text", "", 19, InterfaceArt.Cream, 18, 18, 28, 0, TextAlignment.MiddleCenter, bold: true);

        var grid = Stretch(content, "Grid");
        grid.Stretch(Margin, 0, Margin, SummaryHeight + Gap);
        var layout = grid.GameObject.AddComponent<GridLayout>();
        layout._cellSize = DeckCardSize;
        foreach (var type in Enum.GetValues<TurretTypes>())
            BuildDeckCard(grid, type);

        var menu = menuRect.GameObject.AddComponent<DeckMenu>();
        var appearer = menuRect.GameObject.AddComponent<UIElement>();
        appearer._appearers = [fade];
        menu._appearer = appearer;
        menu._summaryText = summaryText;
        return menu;
    }

    private static void BuildDeckCard(RectTransform grid, TurretTypes type)
    {
        var rect = Rect(grid, $"Deck Card {type}", Centre, DeckCardSize, Vec2.Zero);
        var plate = Panel(rect, InterfaceArt.Navy.WithAlpha(0.9f), 16f);
        plate.OutlineWidth = 1.5f;
        plate.OutlineColor = InterfaceArt.NavyLight;
        var iconRect = Rect(rect, "Icon", new Vec2(0.5f, 1), new Vec2(104, 138), new Vec2(0, -6));
        var icon = Panel(iconRect, Color.White);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var name = FitText(rect, "Name", type.ToString(), 16, InterfaceArt.Cream, 3, 3, 22, -DeckCardSize.Y / 2f + 15f, TextAlignment.MiddleCenter, bold: true);

        // In the band an open card keeps for its stars; a locked card's badge covers it.
        FitText(rect, "Role", type.Role(), 14, InterfaceArt.Cream.WithAlpha(0.85f), 10, 10, 18, -42, TextAlignment.MiddleCenter, bold: true);

        // Over the locked card's lower edge.
        var unlock = Rect(rect, "Unlock", Centre, new Vec2(112, 28), new Vec2(0, -44));
        var badge = Panel(unlock, InterfaceArt.Navy.WithAlpha(0.95f), 14f);
        badge.OutlineWidth = 1.5f;
        badge.OutlineColor = InterfaceArt.GoldDark;
        badge.RaycastTarget = false;
        FitText(unlock, "Caption", "After wave", 14, InterfaceArt.Muted, 5, 33, 20, 0, TextAlignment.MiddleRight);
        var wave = FitText(unlock, "Wave", "1", 16, InterfaceArt.Gold, 80, 4, 22, 0, TextAlignment.MiddleCenter, bold: true);

        var card = rect.GameObject.AddComponent<DeckCard>();
        card._type = type;
        card._icon = icon;
        card._nameText = name;
        card._unlockUI = unlock.GameObject;
        card._unlockLevelText = wave;
    }
}
