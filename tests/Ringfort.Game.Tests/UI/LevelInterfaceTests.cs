/*
 * Drives the level interface with simulated mouse, touch and keys and checks what a player would
 * see: tab shading, the header's change of title, the speed badge and the fit to the safe area.
 * Each test opens its own level through LevelUi.Open, looks elements up by name, changes input,
 * screen or game state and then reads colours, alphas or screen rectangles. The badge tests wait
 * half a second after a change so that its fades can end; a slower fade would need longer waits.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Input;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Scenery;
using Ringfort.Game.Context;
using Ringfort.Game.Flow;
using Ringfort.Game.UI.Buttons;
using Ringfort.Game.UI.Hud;
using Ringfort.Game.UI.Menus;

namespace Ringfort.Game.Tests.UI;

/// <summary>The level interface as a player meets it: press feedback, the header across screens, the speed badge.</summary>
public sealed class LevelInterfaceTests
{
    /// <summary>
    /// Alpha 0 in this colour means that nothing lightens or darkens the tab, which is how the
    /// tests recognise its resting state.
    /// </summary>
    private static Color ShadeOf(RectTransform tab) => tab.GameObject.GetComponent<ButtonShade>()!._shade!.Color;

    [Fact]
    public void A_tab_lightens_under_the_mouse_darkens_while_held_and_clears_when_the_mouse_leaves()
    {
        using var f = LevelUi.Open();
        var tab = f.Find("Castle Button");
        var shade = tab.GetComponent<ButtonShade>()!;
        Assert.Equal(0f, ShadeOf(tab).A);

        f.Hover(tab);
        Assert.Equal(shade._hoverColor, ShadeOf(tab));
        f.MouseButton(true);
        Assert.Equal(shade._pressedColor, ShadeOf(tab));
        Assert.True(shade._pressedColor.R < 0.5f && shade._hoverColor.R > 0.5f, "pressing darkens, hovering lightens");
        f.MouseButton(false);
        // The mouse is still over the tab after the release, so the shade falls back to hovering
        // and not to clear.
        Assert.Equal(shade._hoverColor, ShadeOf(tab));
        f.Hover(f.Find("Main Screen"));
        Assert.Equal(0f, ShadeOf(tab).A);

        // A button switched off answers neither.
        tab.GetComponent<CustomButton>()!.Interactable = false;
        f.Hover(tab);
        f.MouseButton(true);
        Assert.Equal(0f, ShadeOf(tab).A);
    }

    [Fact]
    public void A_finger_darkens_the_tab_it_presses_and_leaves_no_hover_behind()
    {
        using var f = LevelUi.Open();
        var tab = f.Find("Deck Button");
        var at = tab.ScreenRect().Center;
        var shades = new List<Color>();
        // One finger stays on the same spot through a whole tap, one frame per phase, so each
        // recorded shade belongs to one phase.
        foreach (var phase in new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Ended })
        {
            f.World.Input.SetTouches([new Touch(3, at, Vec2.Zero, phase)]);
            f.Step();
            shades.Add(ShadeOf(tab));
        }
        // An empty touch list is the frame after the finger has gone; a hover left behind by the
        // tap would show up here.
        f.World.Input.SetTouches([]);
        f.Step();
        var pressed = tab.GetComponent<ButtonShade>()!._pressedColor;
        Assert.Equal([pressed, pressed, Color.Clear], shades);
        Assert.Equal(0f, ShadeOf(tab).A);
        // The same tap must also count as a click: the deck screen has opened.
        Assert.Equal(GameStates.DeckMenu, LevelContext.Of(f.World).States!.State);
    }

    [Theory]
    [InlineData(1, "Castle")]
    [InlineData(2, "Deck")]
    public void Switching_screens_fades_the_old_title_out_before_the_new_one_shows_and_keeps_the_location_named(int tab, string title)
    {
        using var f = LevelUi.Open(location: 1);
        // Location 1 takes the first look, at index 0.
        var look = LocationLooks.All[0];
        var banner = f.Find("Banner");
        var words = f.Find<CanvasGroup>("Words", banner);
        var titleLabel = f.Find<Label>("Title", banner);
        var subtitleLabel = f.Find<Label>("Subtitle", banner);
        Assert.Equal(look.Title, titleLabel.Text);

        var bar = f.World.FindObjectOfType<BottomMenuManager>()!;
        // The array turns the tab number into the bar's matching method: 0 main, 1 castle, 2 deck.
        new Action<MainMenuButton>[] { bar.OpenMainMenu, bar.OpenCastleMenu, bar.OpenDeckMenu }[tab](bar.Buttons[tab]);
        var seen = new List<(string Title, float Alpha)>();
        for (var i = 0; i < 20; i++)
        {
            f.Step();
            seen.Add((titleLabel.Text, words.Alpha));
        }

        // The words change only while hidden: every frame shows the old title, nothing, or the new title.
        var change = seen.FindIndex(s => s.Title == title);
        // FindIndex gives -1 when the title never came. A change at 0 is refused as well, since
        // the check of the frame before it needs at least one frame with the old title.
        Assert.True(change > 0, "the title never changed");
        Assert.All(seen[..change], s => Assert.Equal(look.Title, s.Title));
        Assert.All(seen[change..], s => Assert.Equal(title, s.Title));
        Assert.True(seen[change - 1].Alpha <= 0.001f, "the old title was still showing when the words changed");
        Assert.Equal(1f, seen[^1].Alpha, 3);
        Assert.Contains(look.Title, subtitleLabel.Text);
        // No second set of words anywhere in the interface.
        Assert.Single(f.World.FindObjectsOfType<Label>(), l => l.Text == title && l.GameObject.Name == "Title");
    }

    [Fact]
    public void The_speed_badge_names_every_test_speed_in_battle_only_and_goes_away_at_normal_speed()
    {
        using var f = LevelUi.Open();
        var holder = f.Find("Speed");
        var badge = holder.GetComponent<SpeedBadge>()!;
        var pill = f.Find("Badge", holder).GameObject;
        var value = f.Find<Label>("Value", holder);
        Assert.False(pill.ActiveSelf);

        // On the main screen a speed key shows nothing: there is no battle for it to speed up.
        f.World.Input.SetKey(Key.Alpha4, true);
        f.Step();
        f.World.Input.SetKey(Key.Alpha4, false);
        f.StepSeconds(0.5f);
        Assert.False(badge.IsShown);

        var states = LevelContext.Of(f.World).States!;
        states.CallCombatStart();
        // Each key is down for a single frame, and the speeds jump between fast and slow, so each
        // text must replace the one before while the battle goes on.
        foreach (var (key, text) in new[] { (Key.Alpha4, "×3"), (Key.Alpha1, "×0.3"), (Key.Alpha3, "×1.5"), (Key.Alpha5, "×0.5") })
        {
            f.World.Input.SetKey(key, true);
            f.Step();
            f.World.Input.SetKey(key, false);
            f.StepSeconds(0.5f);
            // Being active would already hold during the fade in; an alpha near 1 shows that the
            // fade has ended.
            Assert.True(pill.ActiveInHierarchy && pill.GetComponent<CanvasGroup>()!.Alpha > 0.99f, $"no badge at {text}");
            Assert.Equal(text, value.Text);
        }
        // The key's speed holds after its release (it latches), and the badge goes with the battle's end.
        Assert.True(badge.IsShown);
        states.CallVictory();
        f.StepSeconds(0.5f);
        Assert.False(badge.IsShown);
        Assert.False(pill.ActiveSelf);
    }

    [Fact]
    public void Back_at_normal_speed_the_badge_goes_in_battle_too()
    {
        using var f = LevelUi.Open();
        var badge = f.Find("Speed").GetComponent<SpeedBadge>()!;
        LevelContext.Of(f.World).States!.CallCombatStart();
        f.World.Input.SetKey(Key.Alpha4, true);
        f.Step();
        f.World.Input.SetKey(Key.Alpha4, false);
        f.StepSeconds(0.5f);
        Assert.True(badge.IsShown);
        // This is the normal-speed key. The battle is still running, so only the change of speed
        // can take the badge away.
        f.World.Input.SetKey(Key.Alpha2, true);
        f.Step();
        f.StepSeconds(0.5f);
        Assert.False(badge.IsShown);
    }

    [Fact]
    public void The_interface_follows_the_safe_area_when_the_window_or_its_insets_change()
    {
        using var f = LevelUi.Open(390, 844);
        var bar = f.Find("Bottom Bar");
        var header = f.Find("Header");
        Assert.Equal(0f, bar.ScreenRect().YMin, 1);

        // The insets go left, bottom, right, top. Screen Y grows upwards, so the bar's lower edge
        // moves up to 34 and the header's top must stay at or under 844 - 47 = 797.
        f.World.Screen.SafeInsets = new ScreenInsets(0, 34, 0, 47);
        f.Step();
        Assert.Equal(34f, bar.ScreenRect().YMin, 1);
        Assert.True(header.ScreenRect().YMax <= 844 - 47);

        // The insets stay while the window turns on its side, so the header's limit becomes 390 -
        // 47 = 343.
        f.World.Screen.Resize(844, 390);
        f.Step();
        Assert.Equal(34f, bar.ScreenRect().YMin, 1);
        Assert.True(header.ScreenRect().YMax <= 390 - 47);
        Assert.True(bar.ScreenRect().XMax <= 844.5f);
    }
}
