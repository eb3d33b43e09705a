/*
 * Checks the tutorial's hint panel at each window shape: where it is placed on three game states,
 * whether its box is tall enough for the hints, and where its canvas sorts among the others.
 * HintPanelPlacement is driven directly, without changing the game's state. The hints wrap over
 * several lines, so their height is judged from WrappedLines, while the one-line header goes
 * through the shared AssertTextFits.
 */
using Ringfort.Engine.Interface;
using Ringfort.Game.Flow;
using Ringfort.Game.Tutorial;

namespace Ringfort.Game.Tests.UI;

public sealed partial class LevelLayoutTests
{
    // Lines a wrapped label breaks a text into, word by word, at the width its box gives.
    private static int WrappedLines(Label label, string text, float width)
    {
        // Counting starts at one, so an empty text still takes a line.
        var lines = 1;
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var longer = line.Length == 0 ? word : line + " " + word;
            // A break needs something already on the line, so a single word wider than the box
            // takes one line and adds no empty one before it. If "aa bb" fits and "aa bb cc" does
            // not, the count goes from 1 to 2 and the new line starts with "cc".
            if (line.Length > 0 && TextMetrics.EstimateWidth(longer, label.FontSize, label.Bold) > width)
            {
                lines++;
                longer = word;
            }
            line = longer;
        }
        return lines;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_hint_panel_holds_every_hint_inside_the_safe_area_clear_of_what_each_screen_shows(int width, int height, int bottomInset, int topInset)
    {
        using var f = OpenLevel(width, height, bottomInset, topInset);
        var safeArea = f.World.Screen.SafeArea;
        var safe = new Rect(safeArea.X, safeArea.Y, safeArea.Width, safeArea.Height);
        var placement = f.World.FindObjectOfType<HintPanelPlacement>()!;
        var panel = f.Find("Hint Panel");
        var clearOf = new Dictionary<GameStates, string[]>
        {
            [GameStates.MainMenu] = ["Header", "Wave Strip", "Start Battle", "Bottom Bar"],
            [GameStates.CastleMenu] = ["Header", "Cards Panel", "Bottom Bar"],
            [GameStates.Combat] = ["Combat Counter", "Shield Button"],
        };
        foreach (var (state, others) in clearOf)
        {
            // One panel serves the three states, so its rectangle is read again after each
            // placement. No frame is stepped in between: the new position must be readable at
            // once.
            placement.Place(state);
            var rect = panel.ScreenRect();
            Assert.True(Inside(rect, safe), $"the hint panel {rect} leaves the safe area {safe} of {width}×{height} on {state}");
            foreach (var other in others)
                Assert.False(Overlap(rect, f.Find(other).ScreenRect()), $"the hint panel overlaps the {other} on {state} at {width}×{height}");
        }

        var manager = f.World.FindObjectOfType<TutorialManager>()!;
        var text = f.Find<Label>("Hint Text");
        // The box is in the label's own units, as the font size is, so the height check below
        // needs no canvas scale.
        var box = text.RectTransform!.Rect;
        string[] hints = [manager._startHint, manager._cardBuyHint, manager._secondCardHint, manager._mergeCardsHint, manager._buyCastleSlotHint,
            manager._placeTurretHint, manager._mainMenuHint, manager._startCombatHint, manager._aimTipHint, manager._shieldHint];
        foreach (var hint in hints)
        {
            var lines = WrappedLines(text, hint, box.Width);
            // A line is counted as 1.2 times the font size. Three lines at size 30 need 108 units,
            // so a box 107.5 high just passes.
            Assert.True(lines * text.FontSize * 1.2f <= box.Height + 0.5f, $"'{hint}' takes {lines} lines, more than the hint panel holds");
        }
        // Over the screens it points into, under the menus and the carried card, so a menu opened over a hint hides it.
        int Sort(string name) => f.World.FindObjectsOfType<Canvas>(includeInactive: true).Single(c => c.GameObject.Name == name).SortOrder;
        Assert.True(Sort("Level Interface") < Sort("Tutorial Layer"));
        // Sorting below the smaller of the two orders puts the hints under both canvases.
        Assert.True(Sort("Tutorial Layer") < Math.Min(Sort("Pause Interface"), Sort("Drag Layer")));
        // The scale comes from the canvas that the hint text is on, not from the level interface's
        // canvas as in CanvasScale.
        AssertTextFits(f.Find<Label>("Hint Header"), ["NEW QUEST", "QUICK TIP"], f.World.FindObjectOfType<TutorialTools>()!._hintText!.RectTransform!.Canvas!.ScaleFactor);
    }
}
