/*
 * Opens the level scene at each window shape, starts a battle, opens the pause menu and checks the
 * rectangles and texts that result. The gear and pause buttons are measured first, before the menu
 * opens; the panels, their rows and lastly the labels follow. The window shapes and the Inside,
 * Overlap and AssertTextFits checks are shared with the rest of the class, and pieces are looked
 * up by name, hidden ones included.
 */
using Ringfort.Engine.Interface;
using Ringfort.Game.Context;
using Ringfort.Game.UI.Menus;

namespace Ringfort.Game.Tests.UI;

// The gear and pause buttons, the settings panel in both modes and the pause overlay's buttons.
public sealed partial class LevelLayoutTests
{
    [Theory]
    [MemberData(nameof(Windows))]
    public void The_settings_and_pause_menus_stay_inside_the_safe_area_with_every_text_fitting(int width, int height, int bottomInset, int topInset)
    {
        using var f = OpenLevel(width, height, bottomInset, topInset);
        var safe = SafeRect(f);
        var scale = CanvasScale(f);
        var header = new[] { "Banner", "Wallet", "Speed", "Bottom Bar" }.Select(n => f.Find(n).ScreenRect()).ToArray();
        foreach (var name in new[] { "Settings Button", "Pause Button" })
        {
            var button = f.Find(name).ScreenRect();
            Assert.True(Inside(button, safe), $"the {name} {button} leaves the safe area at {width}×{height}");
            Assert.DoesNotContain(header, h => Overlap(button, h));
        }

        var menu = f.World.FindObjectOfType<SettingsPauseMenu>()!;
        // The combat state has to be entered before the menu opens, because the checks below
        // expect its battle form. The half second of steps lets the menu settle before anything is
        // measured.
        LevelContext.Of(f.World).States!.CallCombatStart();
        menu.ShowMenu_Inspector();
        f.StepSeconds(0.5f);
        var plate = f.Find("Pause Background").ScreenRect();
        // Find also returns inactive objects, so the settings plate can be measured while the
        // pause form is the one in use.
        var settingsPlate = f.Find("Plate", f.Find("Settings Background")).ScreenRect();
        var buttons = f.Find("Buttons").ScreenRect();
        Assert.True(Inside(plate, safe) && Inside(settingsPlate, safe) && Inside(buttons, safe),
            $"the pause menu {plate} or its buttons {buttons} leave the safe area {safe} at {width}×{height}");
        Assert.False(Overlap(plate, buttons), $"the pause buttons overlap the panel at {width}×{height}");

        var card = f.Find("Card", f.Find("Pause Background").Parent);
        var parts = new[] { "Menu Title", "Close", "Music Row", "Sounds Row", "Vibration Row", "Restart Button" }
            .Select(n => (n, f.Find(n, card).ScreenRect())).ToArray();
        foreach (var (name, rect) in parts)
            Assert.True(Inside(rect, plate), $"{name} leaves the pause panel at {width}×{height}");
        // Starts at 2 to leave out the title and the close button, which are only held to the
        // panel. The remaining four give six pairs, each compared once.
        for (var i = 2; i < parts.Length; i++)
            for (var j = i + 1; j < parts.Length; j++)
                Assert.False(Overlap(parts[i].Item2, parts[j].Item2), $"{parts[i].n} overlaps {parts[j].n} at {width}×{height}");
        // Outside a battle the plate holds the four rows, smooth edges in the restart button's place; in a battle that
        // row gives way to the restart button.
        var smooth = f.Find("Smooth edges Row", card);
        // Index 4 is the vibration row, so this depends on the order of the names above.
        Assert.True(Inside(parts[4].Item2, settingsPlate) && Inside(smooth.ScreenRect(), settingsPlate));
        Assert.False(smooth.GameObject.ActiveInHierarchy);
        var smoothName = f.Find<Label>("Name", smooth);
        AssertTextFits(smoothName, [smoothName.Text], scale);

        // Both headers are checked whichever one is showing, since AssertTextFits measures the
        // strings it is given.
        AssertTextFits(menu._headerText!, [menu._settingsHeader, menu._pauseHeader], scale);
        foreach (var row in new[] { "Music Row", "Sounds Row", "Vibration Row" })
        {
            var name = f.Find<Label>("Name", f.Find(row));
            AssertTextFits(name, [name.Text], scale);
            Assert.False(Overlap(name.RectTransform!.ScreenRect(), f.Find("Switch", f.Find(row)).ScreenRect()));
        }
        foreach (var button in new[] { "Restart Button", "Resume Button", "Leave Button" })
        {
            var name = f.Find<Label>("Name", f.Find(button));
            AssertTextFits(name, [name.Text], scale);
            // This compares the label's box with the button; the words fitting that box was
            // asserted just before, and the two together keep them inside.
            Assert.True(Inside(name.RectTransform!.ScreenRect(), f.Find(button).ScreenRect()), $"the words of {button} stick out");
        }
    }
}
