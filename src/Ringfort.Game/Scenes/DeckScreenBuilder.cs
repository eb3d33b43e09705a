/*
 * Assembles the deck screen's object tree in code and returns its menu component. Build makes a
 * content layer with the summary strip and the grid, calls BuildDeckCard once for each value of
 * TurretTypes, then BuildStats for the numbers overlay. Each method creates its rects and graphics
 * first, then adds the component that drives them and hands it those pieces through its fields.
 * The overlay hangs beside the menu rather than inside its content, so the two fade separately,
 * and it starts inactive.
 */
using Ringfort.Engine.Interface;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Interface;
using Ringfort.Game.Cards;
using Ringfort.Game.Castle;
using Ringfort.Game.UI.Appear;
using Ringfort.Game.UI.Layout;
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

    /// <summary>
    /// Shared by the strip's height, its corner radius and the grid's top inset, so a change here
    /// moves all three together.
    /// </summary>
    private const float SummaryHeight = 40f;
    private static readonly Vec2 Centre = new(0.5f, 0.5f);

    public static DeckMenu Build(RectTransform deckScreen)
    {
        Art.Interface.TurretIcons.Illustrate(deckScreen.World);
        var menuRect = Stretch(deckScreen, "Deck Menu");
        // The fade goes on this child while DeckMenu and its UIElement sit on the parent, so
        // fading the content leaves the menu's own object alone.
        var content = Stretch(menuRect, "Deck Content");
        var fade = FadeGroup(content, 0.25f, 0.2f);

        var summary = TopStrip(content, "Summary", 0, SummaryHeight);
        summary.MaxSize = new Vec2(420, float.PositiveInfinity);
        // Half the height as the radius, 20 of 40, rounds both ends of the strip fully.
        var pill = Panel(summary, InterfaceArt.Navy.WithAlpha(0.92f), SummaryHeight / 2f);
        pill.OutlineWidth = 1.5f;
        pill.OutlineColor = InterfaceArt.NavyLight;
        var summaryText = FitText(summary, "Text", "", 19, InterfaceArt.Cream, 18, 18, 28, 0, TextAlignment.MiddleCenter, bold: true);

        var grid = Stretch(content, "Grid");
        // The last inset is the strip's 40 plus Gap, which keeps the cards from sliding under the
        // summary.
        grid.Stretch(Margin, 0, Margin, SummaryHeight + Gap);
        var layout = grid.GameObject.AddComponent<GridLayout>();
        layout._cellSize = DeckCardSize;
        // Cards follow the enum's value order, and a kind added to TurretTypes gets its card
        // without a change here.
        foreach (var type in Enum.GetValues<TurretTypes>())
            BuildDeckCard(grid, type);
        // Made after the menu under the same parent, so it comes later among the siblings and lies
        // over the deck.
        var stats = BuildStats(deckScreen);

        var menu = menuRect.GameObject.AddComponent<DeckMenu>();
        var appearer = menuRect.GameObject.AddComponent<UIElement>();
        appearer._appearers = [fade];
        menu._appearer = appearer;
        menu._summaryText = summaryText;
        menu._stats = stats;
        return menu;
    }

    /// <summary>
    /// Builds one card, centred at zero because the grid places it afterwards. The pieces are made
    /// in back to front order: plate, picture, texts, then the unlock badge.
    /// </summary>
    private static void BuildDeckCard(RectTransform grid, TurretTypes type)
    {
        var rect = Rect(grid, $"Deck Card {type}", Centre, DeckCardSize, Vec2.Zero);
        var plate = Panel(rect, InterfaceArt.Navy.WithAlpha(0.9f), 16f);
        plate.OutlineWidth = 1.5f;
        plate.OutlineColor = InterfaceArt.NavyLight;
        var iconRect = Rect(rect, "Icon", new Vec2(0.5f, 1), new Vec2(104, 138), new Vec2(0, -6));
        var icon = Panel(iconRect, Color.White);
        icon.PreserveAspect = true;
        // Decoration takes no raycasts, so it can't come between a tap and the card.
        icon.RaycastTarget = false;
        // The offset counts from the card's middle: -172 / 2 + 15 = -71, which puts the name 15
        // above the lower edge.
        var name = FitText(rect, "Name", type.ToString(), 16, InterfaceArt.Cream, 3, 3, 22, -DeckCardSize.Y / 2f + 15f, TextAlignment.MiddleCenter, bold: true);

        // In the band an open card keeps for its stars; a locked card's badge covers it.
        FitText(rect, "Role", type.Role(), 14, InterfaceArt.Cream.WithAlpha(0.85f), 10, 10, 18, -42, TextAlignment.MiddleCenter, bold: true);

        // Over the locked card's lower edge.
        var unlock = Rect(rect, "Unlock", Centre, new Vec2(112, 28), new Vec2(0, -44));
        // The badge spans -58 to -30 from the card's middle and the role text -51 to -33, so
        // moving either one can let the role show past the badge.
        var badge = Panel(unlock, InterfaceArt.Navy.WithAlpha(0.95f), 14f);
        badge.OutlineWidth = 1.5f;
        badge.OutlineColor = InterfaceArt.GoldDark;
        badge.RaycastTarget = false;
        // In the 112 wide badge the caption runs from 5 to 79 and the number from 80 to 108, so
        // the right-aligned words end just before the number.
        FitText(unlock, "Caption", "After wave", 14, InterfaceArt.Muted, 5, 33, 20, 0, TextAlignment.MiddleRight);
        var wave = FitText(unlock, "Wave", "1", 16, InterfaceArt.Gold, 80, 4, 22, 0, TextAlignment.MiddleCenter, bold: true);

        var card = rect.GameObject.AddComponent<DeckCard>();
        // A tap on the card, not a press that turned into a swipe, opens its numbers.
        rect.GameObject.AddComponent<Cameras.TapCatcher>().OnTapped.Add(card.Tap_Inspector);
        card._type = type;
        card._icon = icon;
        card._nameText = name;
        card._unlockUI = unlock.GameObject;
        card._unlockLevelText = wave;
    }

    /// <summary>
    /// Value columns to the right of the grade. It is also the stride of the flat cells array, so
    /// whatever reads that array must count with the same number.
    /// </summary>
    private const int StatColumns = 4;
    private static readonly Vec2 StatsSize = new(480f, 470f);

    // Over the deck: a veil that closes it on a tap, the card's picture, name and role, and the table of grades.
    private static DeckStatsPanel BuildStats(RectTransform deckScreen)
    {
        var overlay = Stretch(deckScreen, "Deck Stats");
        var veil = Panel(Stretch(overlay, "Veil"), new Color(0.02f, 0.03f, 0.08f, 0.6f));
        // Covers the veil and the panel together, while the scaling below touches the panel alone.
        var fade = FadeGroup(overlay, 0.18f, 0.14f);
        var panelRect = Rect(overlay, "Panel", Centre, StatsSize, new Vec2(0f, 10f));
        var plate = Panel(panelRect, InterfaceArt.Navy.WithAlpha(0.98f), 24f);
        plate.OutlineWidth = 2f;
        plate.OutlineColor = InterfaceArt.GoldDark;
        var pop = panelRect.GameObject.AddComponent<ScaleController>();
        pop._disappearedScale = new Vec3(0.85f);
        // Unscaled time lets the panel pop in even when the game's clock is slowed or stopped.
        pop.TimescaleType = AppearController.Timescale.Unscaled;
        pop._appearingDuration = 0.22f;
        pop._disappearingDuration = 0.14f;
        // Overshoots slightly: the curve reaches 1.05 at 0.7 of the way, 0.154 s into the 0.22 s,
        // then settles back to 1.
        pop._appearingCurve = new EasingCurve(new Keyframe(0, 0, 0, 3.2f), new Keyframe(0.7f, 1.05f), new Keyframe(1, 1));

        var picture = Panel(Rect(panelRect, "Picture", new Vec2(0, 1), new Vec2(84, 112), new Vec2(20, -18), new Vec2(0, 1)), Color.White);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        // Boxes hang from the panel's top left by their own top left corner.
        var name = Text(panelRect, "Name", "", 28, InterfaceArt.Cream, new Vec2(0, 1), new Vec2(336, 40), new Vec2(124, -34), TextAlignment.MiddleLeft, bold: true);
        // The box starts at 124, 20 past the picture's right edge, and ends at 460, 20 short of
        // the panel's; a longer name shrinks instead of running out.
        name.ShrinkToFit = true;
        var role = Text(panelRect, "Role", "", 19, InterfaceArt.Gold, new Vec2(0, 1), new Vec2(336, 28), new Vec2(124, -76), TextAlignment.MiddleLeft, bold: true);

        // The table: a heading row, then a row a grade with its stars' count.
        const float top = -150f, rowHeight = 44f, gradeWidth = 84f;
        // With 20 kept free on each side this is (480 - 40 - 84) / 4 = 89, so the columns start at
        // 104, 193, 282 and 371 and end at 460.
        var columnWidth = (StatsSize.X - 40f - gradeWidth) / StatColumns;
        var headings = new Label[StatColumns];
        var cells = new Label[TurretGrades.Count * StatColumns];
        Text(panelRect, "Grade Heading", "Grade", 16, InterfaceArt.Muted, new Vec2(0, 1), new Vec2(gradeWidth, 28), new Vec2(20, top), bold: true);
        for (var c = 0; c < StatColumns; c++)
        {
            var x = 20f + gradeWidth + columnWidth * c;
            headings[c] = Text(panelRect, $"Heading {c + 1}", "", 16, InterfaceArt.Muted, new Vec2(0, 1), new Vec2(columnWidth - 4f, 28), new Vec2(x + 2f, top), bold: true);
            headings[c].ShrinkToFit = true;
        }
        for (var r = 0; r < TurretGrades.Count; r++)
        {
            // Row tops step down by 44 from the headings: -194, -238 and so on. The panel's height
            // is fixed, so a higher TurretGrades.Count pushes the last rows towards the close
            // hint.
            var y = top - rowHeight * (r + 1);
            // Rows alternate in shade, starting with the lighter one, and the band is 6 shorter
            // than the row to leave a gap between neighbours.
            var band = Panel(Rect(panelRect, $"Row {r + 1}", new Vec2(0.5f, 1), new Vec2(StatsSize.X - 28f, rowHeight - 6f), new Vec2(0, y)),
                (r % 2 == 0 ? InterfaceArt.NavyLight : InterfaceArt.Navy).WithAlpha(0.55f), 10f);
            band.RaycastTarget = false;
            var star = Panel(Rect(panelRect, $"Star {r + 1}", new Vec2(0, 1), new Vec2(22, 22), new Vec2(34, y - 8f)), Color.White, 0f, CastleArt.Star);
            star.RaycastTarget = false;
            Text(panelRect, $"Grade {r + 1}", (r + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 20, InterfaceArt.Cream,
                new Vec2(0, 1), new Vec2(30, 30), new Vec2(60, y - 4f), bold: true);
            for (var c = 0; c < StatColumns; c++)
            {
                var x = 20f + gradeWidth + columnWidth * c + 3f;
                var cell = Text(panelRect, $"Cell {r + 1} {c + 1}", "", 20, Color.White, new Vec2(0, 1), new Vec2(columnWidth - 6f, 30), new Vec2(x, y - 4f), bold: c == 0);
                cell.ShrinkToFit = true;
                // Stored row by row: the second grade's third column is 1 * 4 + 2 = 6.
                cells[r * StatColumns + c] = cell;
            }
        }
        Text(panelRect, "Close Hint", "Tap to close", 15, InterfaceArt.Muted, new Vec2(0.5f, 0), new Vec2(300, 24), new Vec2(0, 20));
        // Must follow the last text made in the panel, since a label added below this loop would
        // be missed. Without raycasts the labels leave taps to the graphics behind them.
        foreach (var label in panelRect.GameObject.GetComponentsInChildren<Label>())
            label.RaycastTarget = false;

        var stats = overlay.GameObject.AddComponent<DeckStatsPanel>();
        stats._appearer = overlay.GameObject.AddComponent<UIElement>();
        stats._appearer._appearers = [fade, pop];
        stats._picture = picture;
        stats._name = name;
        stats._role = role;
        stats._headings = headings;
        stats._cells = cells;
        // The guards' presets are fetched once and captured, while the range is worked out on each
        // call for the kind asked about.
        var guards = Presets.GamePresets.For(deckScreen.World).Guards;
        stats._rangeOf = type => Battle.TurretRanges.Of(type, guards);
        stats._beams = Battle.BeamAttackTemplates.Beams;
        // A tap on the veil or the panel closes it.
        overlay.GameObject.AddComponent<Cameras.TapCatcher>().OnTapped.Add(stats.Hide);
        // Gives taps outside the panel a graphic to land on; the catcher itself sits on the
        // overlay above it.
        veil.RaycastTarget = true;
        overlay.GameObject.SetActive(false);
        return stats;
    }
}
