/*
 * Checks the bottom bar that switches between the main, castle and deck screens. Build assembles a
 * small interface with three buttons, each tied to its own screen, and records the transitions
 * raised by the game states manager. The tests call the bar's open methods directly, step the
 * world so that the fades can finish, and compare the buttons, the screens and the recorded
 * transitions. Index 0, 1 and 2 stand for main, castle and deck in all the arrays, so their order
 * has to match.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using Ringfort.Engine.Testing;
using Ringfort.Game.Flow;
using Ringfort.Game.UI.Appear;
using Ringfort.Game.UI.Buttons;
using Ringfort.Game.UI.Menus;

namespace Ringfort.Game.Tests.UI;

public sealed class BottomMenuManagerTests
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.6f);
    private static readonly Color Bright = new(1f, 0.9f, 0.2f);
    /// <summary>
    /// Differs from one on two axes, so a deselected icon that was reset to unit scale instead of
    /// its own resting scale would fail AssertLook.
    /// </summary>
    private static readonly Vec3 RestingIconScale = new(1f, 0.8f, 1.1f);

    /// <summary>
    /// Holds the parts of one built bar, so that the tests can reach them without searching the
    /// world. The arrays run in parallel: the same index gives a button, its screen, its icon, its
    /// background and its name.
    /// </summary>
    private sealed class BarRig
    {
        public required BottomMenuManager Bar { get; init; }
        public required GameStatesManager States { get; init; }
        public required MainMenuButton[] Buttons { get; init; }
        public required AppearController[] Screens { get; init; }
        public required AppearController BarAppearer { get; init; }
        public required Image[] Icons { get; init; }
        public required Image[] Backgrounds { get; init; }
        public required Label[] Names { get; init; }
        public List<string> Transitions { get; } = [];
        public Sprite Normal { get; } = new("tab", 2, 2);
        public Sprite Lit { get; } = new("tab-lit", 2, 2);
    }

    /// <summary>
    /// Builds the bar inside the fixture's build callback, then steps one frame, so a test receives
    /// a bar that has already started with its first button selected.
    /// </summary>
    private static BarRig Build(WorldFixture f)
    {
        BarRig? rig = null;
        f.Build(w =>
        {
            var states = new GameObject("States", w).AddComponent<GameStatesManager>();
            states.Initialize();
            var canvas = Canvas.Create("Canvas", 0, w);
            var barRect = RectTransform.Create("Bar", canvas.RectTransform);
            var barAppearer = barRect.GameObject.AddComponent<CanvasAlphaController>();
            var bar = barRect.GameObject.AddComponent<BottomMenuManager>();
            bar._appearer = barAppearer;
            var buttons = new MainMenuButton[3];
            var screens = new AppearController[3];
            var icons = new Image[3];
            var backgrounds = new Image[3];
            var names = new Label[3];
            var normal = new Sprite("tab", 2, 2);
            var lit = new Sprite("tab-lit", 2, 2);
            for (var i = 0; i < 3; i++)
            {
                var screen = RectTransform.Create($"Screen{i}", canvas.RectTransform);
                screens[i] = screen.GameObject.AddComponent<CanvasAlphaController>();
                screens[i].TimescaleType = AppearController.Timescale.Unscaled;
                var b = RectTransform.Create($"Button{i}", barRect);
                backgrounds[i] = b.GameObject.AddComponent<Image>();
                backgrounds[i].Sprite = normal;
                var icon = RectTransform.Create("Icon", b);
                // Set before the button component is added, so this is the scale the button finds
                // on its icon and has to restore when it is deselected.
                icon.Transform.LocalScale = RestingIconScale;
                icons[i] = icon.GameObject.AddComponent<Image>();
                icons[i].Sprite = normal;
                var name = RectTransform.Create("Name", b);
                names[i] = name.GameObject.AddComponent<Label>();
                names[i].Color = Grey;
                var button = b.GameObject.AddComponent<MainMenuButton>();
                button._background = backgrounds[i];
                button._icon = icons[i];
                button._name = names[i];
                button._selectedBackground = lit;
                button._selectedIcon = lit;
                button._selectedNameColor = Bright;
                button._appropriateMenuAppearer = screens[i];
                buttons[i] = button;
                // The order of adding counts: the first button in the list is the one selected at
                // start.
                bar._buttons.Add(button);
            }
            rig = new BarRig
            {
                Bar = bar,
                States = states,
                Buttons = buttons,
                Screens = screens,
                BarAppearer = barAppearer,
                Icons = icons,
                Backgrounds = backgrounds,
                Names = names,
            };
        });
        // Subscribed before the first step, so a transition raised while the bar starts would be
        // recorded too. The start test depends on this when it expects an empty list.
        rig!.States.MainMenuTransition += () => rig.Transitions.Add("main");
        rig.States.CastleMenuTransition += () => rig.Transitions.Add("castle");
        rig.States.DeckMenuTransition += () => rig.Transitions.Add("deck");
        f.Step();
        return rig;
    }

    /// <summary>
    /// Checks the look of all three buttons, with selected as the index of the one that should be
    /// lit. Passing -1 matches no index and so demands that all of them are at rest.
    /// </summary>
    private static void AssertLook(BarRig rig, int selected)
    {
        for (var i = 0; i < 3; i++)
        {
            var on = i == selected;
            Assert.Equal(on, rig.Buttons[i].IsSelected);
            // Selection replaces the resting scale and does not multiply it: the icon goes from
            // (1, 0.8, 1.1) to 1.2 on every axis, not to (1.2, 0.96, 1.32).
            Assert.Equal(on ? new Vec3(1.2f) : RestingIconScale, rig.Icons[i].Transform.LocalScale);
            Assert.Equal(on ? Bright : Grey, rig.Names[i].Color);
            Assert.Equal(on ? "tab-lit" : "tab", rig.Backgrounds[i].Sprite!.Name);
            Assert.Equal(on ? "tab-lit" : "tab", rig.Icons[i].Sprite!.Name);
        }
    }

    [Fact]
    public void At_start_the_first_button_is_selected_its_screen_shown_and_no_transition_raised()
    {
        using var f = new WorldFixture(0.05f);
        var rig = Build(f);
        f.StepSeconds(1f);

        AssertLook(rig, 0);
        Assert.Empty(rig.Transitions);
        Assert.True(rig.Screens[0].GameObject.ActiveSelf);
        Assert.False(rig.Screens[1].GameObject.ActiveSelf);
        Assert.False(rig.Screens[2].GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "main", GameStates.MainMenu)]
    [InlineData(1, "castle", GameStates.CastleMenu)]
    [InlineData(2, "deck", GameStates.DeckMenu)]
    public void A_bar_button_selects_itself_shows_its_screen_and_raises_its_transition(int index, string transition, GameStates state)
    {
        using var f = new WorldFixture(0.05f);
        var rig = Build(f);
        // Kept in the order of rig.Buttons, so one index picks both the method and the button to
        // pass to it.
        var open = new Action<MainMenuButton>[] { rig.Bar.OpenMainMenu, rig.Bar.OpenCastleMenu, rig.Bar.OpenDeckMenu };
        // Start from another screen so every look has to change.
        open[(index + 1) % 3](rig.Buttons[(index + 1) % 3]);
        // Drops the transition raised by the detour, so that only the one under test is counted.
        // For index 2 the detour goes to (2 + 1) % 3 = 0, the main screen.
        rig.Transitions.Clear();

        open[index](rig.Buttons[index]);
        // A screen is deactivated only when its fade has ended, so the active states below can't
        // be checked right after the call.
        f.StepSeconds(1f);

        AssertLook(rig, index);
        Assert.Equal([transition], rig.Transitions);
        Assert.Equal(state, rig.States.State);
        for (var i = 0; i < 3; i++)
            Assert.Equal(i == index, rig.Screens[i].GameObject.ActiveSelf);

        // Pressing it again raises the transition again.
        open[index](rig.Buttons[index]);
        // No frame is stepped in between, so the transition has to be raised within the call
        // itself, even though the button is already selected.
        Assert.Equal([transition, transition], rig.Transitions);
    }

    [Fact]
    public void A_button_the_bar_does_not_know_deselects_every_button()
    {
        using var f = new WorldFixture(0.05f);
        var rig = Build(f);
        MainMenuButton? stranger = null;
        f.Build(w => stranger = new GameObject("Stranger", w).AddComponent<MainMenuButton>());

        // The called method decides the transition and the button decides the selection. An
        // unknown button therefore still raises castle, yet leaves nothing selected and no screen
        // shown.
        rig.Bar.OpenCastleMenu(stranger!);
        f.StepSeconds(1f);

        AssertLook(rig, -1);
        Assert.All(rig.Screens, s => Assert.False(s.GameObject.ActiveSelf));
        Assert.Equal(["castle"], rig.Transitions);
    }

    [Fact]
    public void The_bar_hides_when_combat_starts()
    {
        using var f = new WorldFixture(0.05f);
        var rig = Build(f);
        // Only the game state is told about the combat; the bar has to react to it by itself and
        // fade out.
        rig.States.CallCombatStart();
        f.StepSeconds(1f);
        Assert.False(rig.BarAppearer.GameObject.ActiveSelf);
    }
}
