/*
 * Checks the castle screen's cards panel and trash can and the deck screen by their geometry, once
 * for each window shape in Windows. A test opens a level at that shape, switches screens through
 * OpenScreen, finds elements by name and compares their screen rectangles with the safe area,
 * their container and their neighbours. Texts are checked separately: AssertTextFits takes a
 * label, sample strings and the scale the label is drawn at. Rectangles have to be read after
 * OpenScreen, which waits for the switch to finish.
 */
using Ringfort.Engine.Interface;
using Ringfort.Engine.Testing;
using Ringfort.Game.Cards;
using Ringfort.Game.UI.Layout;
using Ringfort.Game.UI.Menus;

namespace Ringfort.Game.Tests.UI;

// The castle screen's cards panel and the deck screen, laid out at the same window shapes.
public sealed partial class LevelLayoutTests
{
    /// <summary>
    /// Tab 1 opens the castle and any other number the deck. The 0.6 s give the change of screens
    /// time to end, as rectangles read earlier could catch elements still on their way.
    /// </summary>
    private static void OpenScreen(WorldFixture f, int tab)
    {
        var bar = f.World.FindObjectOfType<BottomMenuManager>()!;
        if (tab == 1)
            bar.OpenCastleMenu(bar.Buttons[1]);
        else
            bar.OpenDeckMenu(bar.Buttons[2]);
        f.StepSeconds(0.6f);
    }

    /// <summary>
    /// Turns the safe area into the Rect type that Inside and Overlap compare, in pixels. The
    /// result is a snapshot: after a resize or a change of insets it has to be taken again.
    /// </summary>
    private static Rect SafeRect(WorldFixture f)
    {
        var s = f.World.Screen.SafeArea;
        return new Rect(s.X, s.Y, s.Width, s.Height);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_cards_panel_stays_inside_the_safe_area_between_the_header_and_the_bar(int width, int height, int bottomInset, int topInset)
    {
        using var f = OpenLevel(width, height, bottomInset, topInset);
        OpenScreen(f, 1);
        var safe = SafeRect(f);
        var panel = f.Find("Cards Panel");
        var panelRect = panel.ScreenRect();
        Assert.True(Inside(panelRect, safe), $"the cards panel {panelRect} leaves the safe area {safe} at {width}×{height}");
        foreach (var other in new[] { "Bottom Bar", "Banner", "Wallet", "Speed" })
            Assert.False(Overlap(panelRect, f.Find(other).ScreenRect()), $"the cards panel overlaps the {other} at {width}×{height}");
        // The castle keeps most of the screen above the panel.
        Assert.InRange(panelRect.Height / height, 0.1f, 0.35f);

        var header = f.Find("Cards Header", panel);
        // Each rectangle is kept with its name so that a failure can say which parts collided.
        var parts = new[] { "Title", "Count", "Buy Button" }.Select(n => (n, f.Find(n, header).ScreenRect())).ToArray();
        foreach (var (name, rect) in parts)
            Assert.True(Inside(rect, header.ScreenRect()), $"the panel's {name} leaves its header at {width}×{height}");
        // Starting j at i + 1 compares each pair once and never a part with itself, which would
        // count as an overlap.
        for (var i = 0; i < parts.Length; i++)
            for (var j = i + 1; j < parts.Length; j++)
                Assert.False(Overlap(parts[i].Item2, parts[j].Item2), $"{parts[i].n} overlaps {parts[j].n} at {width}×{height}");

        // The row of slots lies under the header, inside the panel, and shows its first slot whole.
        var row = f.Find("Slots", panel).ScreenRect();
        Assert.True(Inside(row, panelRect) && row.YMax <= header.ScreenRect().YMin + 0.5f, $"the slots row {row} is out of place at {width}×{height}");
        var menu = f.World.FindObjectOfType<CastleCardsMenu>()!;
        // Only the first of the five slots has to lie whole in the row; the test lets the others
        // run past its edge.
        Assert.True(Inside(menu.CardSlots[0].GetComponent<RectTransform>()!.ScreenRect(), row));
        Assert.Equal(5, menu.CardSlots.Count);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_trash_can_sits_over_the_panel_inside_the_content_area_and_big_enough_for_a_thumb(int width, int height, int bottomInset, int topInset)
    {
        using var f = OpenLevel(width, height, bottomInset, topInset);
        OpenScreen(f, 1);
        var can = f.Find("Trash Can").ScreenRect();
        Assert.True(Inside(can, f.Find("Castle Screen").ScreenRect()), $"the trash can {can} leaves the castle screen at {width}×{height}");
        Assert.True(Inside(can, SafeRect(f)), $"the trash can {can} leaves the safe area at {width}×{height}");
        var panel = f.Find("Cards Panel").ScreenRect();
        Assert.False(Overlap(can, panel), $"the trash can overlaps the cards panel at {width}×{height}");
        // With Y growing upwards, the can's lower edge must be at or above the panel's top. Its
        // right edge may pass the panel's by half a pixel at most, which leaves room for rounding.
        Assert.True(can.YMin >= panel.YMax && can.XMax <= panel.XMax + 0.5f, $"the trash can is not over the panel's right end at {width}×{height}");
        foreach (var other in new[] { "Bottom Bar", "Banner", "Wallet", "Speed" })
            Assert.False(Overlap(can, f.Find(other).ScreenRect()), $"the trash can overlaps the {other} at {width}×{height}");
        // At least 44 px across at the reference's density.
        Assert.True(can.Width / CanvasScale(f) >= 44f);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_text_of_the_cards_panel_fits_its_box(int width, int height, int bottomInset, int topInset)
    {
        using var f = OpenLevel(width, height, bottomInset, topInset);
        OpenScreen(f, 1);
        var scale = CanvasScale(f);
        var panel = f.Find("Cards Panel");
        // The buy button and the slot tile both hold children named Free and Amount, so these
        // lookups are narrowed to a parent; searched from the whole panel, the names would not
        // tell them apart.
        var buy = f.Find("Buy Button", panel);
        AssertTextFits(f.Find<Label>("Title", panel), ["Turret cards"], scale);
        // A short and a wide sample are measured in place of the count now shown, so the box is
        // also tested for states this level has not reached.
        AssertTextFits(f.Find<Label>("Value", f.Find("Count", panel)), ["0/5", "12/14"], scale);
        AssertTextFits(f.Find<Label>("Caption", buy), ["Buy card"], scale);
        AssertTextFits(f.Find<Label>("Amount", f.Find("Price", buy)), ["300", "4700"], scale);
        AssertTextFits(f.Find<Label>("Label", f.Find("Free", buy)), ["Free"], scale);
        AssertTextFits(f.Find<Label>("Label", f.Find("Full", buy)), ["Slots full"], scale);
        // The notices come from the game's own constants, so a longer wording is measured here
        // without a change to the test.
        AssertTextFits(f.Find<Label>("Text", f.Find("Notice", panel)), [NoticeTexts.NoVideo, NoticeTexts.ShortOfCoins, CardUtilizer.NoFreeSlotNotice], scale);

        var tile = f.Find("Slot Expander", panel);
        AssertTextFits(f.Find<Label>("Caption", f.Find("Buy", tile)), ["Add slot"], scale);
        AssertTextFits(f.Find<Label>("Amount", tile), ["400", "1500"], scale);
        AssertTextFits(f.Find<Label>("Label", f.Find("Free", tile)), ["Free"], scale);
        var preview = f.Find("Preview", tile);
        AssertTextFits(f.Find<Label>("From", preview), ["from wave"], scale);
        AssertTextFits(f.Find<Label>("Wave", preview), ["3", "45"], scale);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_deck_shows_every_card_whole_inside_the_content_area_with_its_name_readable(int width, int height, int bottomInset, int topInset)
    {
        using var f = OpenLevel(width, height, bottomInset, topInset);
        OpenScreen(f, 2);
        var content = f.Find("Deck Screen").ScreenRect();
        var summary = f.Find("Summary").ScreenRect();
        var grid = f.Find<GridLayout>("Grid");
        var cards = f.World.FindObjectOfType<DeckMenu>()!.Cards;
        Assert.Equal(12, cards.Count);
        // Taken once, because each card is compared with the content area, the summary and each
        // later card: 12 cards make 66 pairs.
        var rects = cards.Select(c => c.GetComponent<RectTransform>()!.ScreenRect()).ToArray();
        for (var i = 0; i < rects.Length; i++)
        {
            Assert.True(Inside(rects[i], content), $"deck card {i} {rects[i]} leaves the deck screen {content} at {width}×{height}");
            Assert.False(Overlap(rects[i], summary), $"deck card {i} overlaps the summary at {width}×{height}");
            for (var j = i + 1; j < rects.Length; j++)
                Assert.False(Overlap(rects[i], rects[j]), $"deck cards {i} and {j} overlap at {width}×{height}");
        }
        // The grid never has to shrink the cards much below their authored size.
        Assert.True(grid.Scale >= 0.85f, $"deck cards are drawn at {grid.Scale:0.00} of their size at {width}×{height}");

        // The grid shrinks its cards on top of the canvas scale, so card texts are measured with
        // the product: a canvas scale of 2 and a grid scale of 0.85 give 1.7. The summary is
        // measured at the canvas scale alone.
        var scale = CanvasScale(f) * grid.Scale;
        AssertTextFits(f.Find<Label>("Text", f.Find("Summary")), ["12 of 12 turrets unlocked"], CanvasScale(f));
        foreach (var card in cards)
        {
            // The name is measured with the card's own text. Role and unlock wave get fixed
            // samples, so each card must have room for the widest of them whatever it shows now.
            AssertTextFits(card._nameText!, [card._nameText!.Text], scale);
            AssertTextFits(f.Find<Label>("Role", card.GetComponent<RectTransform>()), ["Main turret", "Swordsmen", "Artillery"], scale);
            AssertTextFits(f.Find<Label>("Caption", f.Find("Unlock", card.GetComponent<RectTransform>())), ["After wave"], scale);
            AssertTextFits(card._unlockLevelText!, ["45"], scale);
        }
    }
}
