/*
 * Builds the settings and pause menus on one canvas and wires their buttons, switches and fades
 * together. Build makes the blackout, then the panel, then the pause overlay's buttons, and last
 * the two corner buttons, whose clicks both open the settings menu. The menu components and the
 * key handler sit on the canvas object, while the layers they work with lie below it and start
 * inactive. The helpers further down make one row, plate or button each and hand back the part a
 * menu has to keep.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Interface;
using Ringfort.Game.UI.Appear;
using Ringfort.Game.UI.Buttons;
using Ringfort.Game.UI.Menus;
using static Ringfort.Game.Scenes.InterfaceKit;
using static Ringfort.Game.Scenes.InterfaceLayout;

namespace Ringfort.Game.Scenes;

/// <summary>
/// The settings and pause menus: the gear button on the main screen and the pause button of a battle, both at the
/// top left under the header, and on a canvas of their own over the level interface the dimmed panel with the
/// three switches (music, sounds, vibration) and, in a battle, the restart button; under the panel the pause
/// overlay's resume and leave buttons.
/// </summary>
internal static class SettingsMenuBuilder
{
    private const float PanelWidth = 440f;
    private const float RowHeight = 68f;
    /// <summary>
    /// Distance between the centres of neighbouring rows; less RowHeight it leaves a gap of 12.
    /// </summary>
    private const float RowPitch = 80f;
    private const float ButtonSize = 64f;
    // The panel sits above the middle, leaving room under it for the pause overlay's buttons.
    private static readonly Vec2 PanelCentre = new(0, 96);
    private static readonly Vec2 Centre = new(0.5f, 0.5f);
    private static readonly Color Dim = new(0.03f, 0.04f, 0.1f, 0.62f);
    private static readonly Color SwitchOff = InterfaceArt.Navy;

    public sealed record Result(SettingsPauseMenu Settings, PauseMenu Pause);

    public static Result Build(World world, LevelInterface ui)
    {
        var canvas = InterfaceLayout.Canvas("Pause Interface", 50, world);
        // Stretched over the canvas itself, not the safe area, so the dimming also reaches behind
        // a notch. Only the pause menu gets its fade; the settings panel has a backdrop of its
        // own.
        var blackout = Stretch(canvas.RectTransform, "Blackout");
        Panel(blackout, Dim);
        var blackoutFade = FadeGroup(blackout, 0.2f, 0.15f);
        blackout.GameObject.SetActive(false);
        var safe = SafeRoot(canvas);

        var settings = BuildPanel(canvas.GameObject, safe, out var panelRoot);
        var pause = BuildPauseButtons(canvas.GameObject, safe, blackoutFade);
        var keys = canvas.GameObject.AddComponent<PauseKeys>();
        keys._settings = settings;
        keys._pauseMenu = pause;

        var gear = CornerButton(ui.MainScreen, "Settings Button", SettingsArt.Gear, new Vec2(Margin, 0));
        // Both corner buttons call the same method, so a change to it affects the main screen and
        // the battle alike.
        gear.Button.AddClickListener(settings.ShowMenu_Inspector);
        settings._settingsButtonAppearer = gear.Fade;
        var pauseButton = CornerButton(ui.SafeRoot, "Pause Button", SettingsArt.Pause, new Vec2(Margin, -ContentTop));
        pauseButton.Button.AddClickListener(settings.ShowMenu_Inspector);
        // Only the pause button starts hidden; the gear is left active on the main screen.
        pauseButton.Button.GameObject.SetActive(false);
        settings._pauseButtonAppearer = pauseButton.Fade;
        panelRoot.SetActive(false);
        return new Result(settings, pause);
    }

    // A round button at the top left of its parent, pivot at its corner.
    private static (CustomButton Button, CanvasAlphaController Fade) CornerButton(RectTransform parent, string name, Sprite icon, Vec2 position)
    {
        // Anchor and pivot are both the top left corner, so the position is the gap from the
        // parent's corner to the button's: positive x goes right, negative y goes down.
        var rect = Rect(parent, name, new Vec2(0, 1), new Vec2(ButtonSize, ButtonSize), position, new Vec2(0, 1));
        var plate = Panel(rect, InterfaceArt.Navy.WithAlpha(0.97f), ButtonSize / 2f);
        plate.OutlineWidth = 2f;
        plate.OutlineColor = InterfaceArt.NavyLight;
        var iconRect = Rect(rect, "Icon", Centre, new Vec2(40, 40), Vec2.Zero);
        Panel(iconRect, InterfaceArt.Cream, 0f, icon).RaycastTarget = false;
        var button = Press(rect, ButtonSize / 2f);
        return (button, FadeGroup(rect, 0.2f, 0.15f));
    }

    private static SettingsPauseMenu BuildPanel(GameObject host, RectTransform safe, out GameObject root)
    {
        var layer = Stretch(safe, "Settings Menu");
        root = layer.GameObject;
        // A small pop with the fade; the fade alone switches the menu off at its end.
        var pop = layer.GameObject.AddComponent<ScaleController>();
        // Unscaled time lets the pop play while game time is stopped.
        pop.TimescaleType = AppearController.Timescale.Unscaled;
        pop._disappearedScale = new Vec3(0.94f, 0.94f, 1f);
        pop._appearingDuration = 0.18f;
        pop._disappearingDuration = 0.12f;
        // The pop shrinks for 0.12 s and the fade runs for 0.14 s; if the pop switched the layer
        // off at its own end, it would cut the fade short.
        pop._disableWhenDisappear = false;
        var fade = FadeGroup(layer, 0.18f, 0.14f);
        // On the canvas, which is always active, so it sets the switches up while the panel is hidden.
        var menu = host.AddComponent<SettingsPauseMenu>();

        // Outside a battle: a dim backdrop that closes the menu when tapped, and a plate for four rows. In a
        // battle the pause overlay dims, and a taller plate holds the restart button too.
        var settingsBackground = Stretch(layer, "Settings Background");
        var dim = Stretch(settingsBackground, "Backdrop");
        // Negative insets push the backdrop 400 units past each side of the safe area, so the
        // dimming and the closing tap also work outside it.
        dim.Stretch(-400, -400, -400, -400);
        Panel(dim, Dim);
        // No shade, because a whole-screen backdrop shouldn't shrink or darken like a button when
        // pressed.
        Press(dim, 0f, shade: false).AddClickListener(menu.HideMenu_Inspector);
        // Top edge of the contents, measured up from PanelCentre. The plates and the card share
        // that origin, so the same number places both.
        const float top = 152f;
        Plate(settingsBackground, "Plate", top, top - 4 * RowPitch - 58, InterfaceArt.Gold);
        var pauseBackground = Plate(layer, "Pause Background", top, top - 4 * RowPitch - 60, Hex("#E8694A"));
        pauseBackground.SetActive(false);

        // Spans 152 to -152, yet the fourth row lies below that, from -154 to -222. This works
        // because rows are placed from the card's centre and the plate behind reaches lower; the
        // card's height must not be used as the panel's.
        var card = Rect(layer, "Card", Centre, new Vec2(PanelWidth, 2 * top), PanelCentre);
        var header = Text(card, "Menu Title", "Settings", 34, InterfaceArt.Gold, Centre, new Vec2(300, 48), new Vec2(0, top - 22), bold: true);
        header.ShrinkToFit = true;
        var close = Rect(card, "Close", Centre, new Vec2(52, 52), new Vec2(PanelWidth / 2 - 44, top - 22));
        var closePlate = Panel(close, InterfaceArt.Navy, 26f);
        closePlate.OutlineWidth = 2f;
        closePlate.OutlineColor = InterfaceArt.NavyLight;
        Panel(Rect(close, "Icon", Centre, new Vec2(36, 36), Vec2.Zero), InterfaceArt.Muted, 0f, SettingsArt.Close).RaycastTarget = false;
        Press(close, 26f).AddClickListener(menu.HideMenu_Inspector);

        // Centre of the first row, 52; the others follow at -28, -108 and -188.
        var rowsTop = top - 100f;
        menu._musicSlider = SwitchRow(card, "Music", SettingsArt.Music, rowsTop, menu.SwitchMusicActivity_Inspector);
        menu._soundSlider = SwitchRow(card, "Sounds", SettingsArt.Sound, rowsTop - RowPitch, menu.SwitchSoundActivity_Inspector);
        menu._vibroSlider = SwitchRow(card, "Vibration", SettingsArt.Vibration, rowsTop - 2 * RowPitch, menu.SwitchVibroActivity_Inspector);
        // Outside a battle only, where the restart button stands in one.
        menu._smoothSlider = SwitchRow(card, "Smooth edges", SettingsArt.SmoothEdges, rowsTop - 3 * RowPitch, menu.SwitchSmoothEdges_Inspector);
        // The toggle sits on the switch track, whose parent is the row, so this is the whole row
        // with its icon and name. Nesting the track deeper in SwitchRow would make it point at the
        // wrong object.
        menu._graphicsRow = menu._smoothSlider.Transform.Parent!.GameObject;
        // Takes the fourth row's place (-192 against -188), so the two must not be shown together;
        // it starts hidden and the row starts visible.
        var restart = WideButton(card, "Restart Button", "Restart", SettingsArt.Restart, new Vec2(0, rowsTop - 3 * RowPitch - 4),
            new Vec2(PanelWidth - 48, 64), Hex("#3A2A4A"), InterfaceArt.Cream);
        restart.AddClickListener(menu.Reload_Inspector);
        restart.GameObject.SetActive(false);

        var appearer = layer.GameObject.AddComponent<UIElement>();
        appearer._appearers = [pop, fade];
        menu._menuAppearer = appearer;
        menu._settingsBG = settingsBackground.GameObject;
        menu._pauseBG = pauseBackground;
        // Despite the field's name this is the restart button; the button that leaves the battle
        // belongs to PauseMenu.
        menu._exitButton = restart.GameObject;
        menu._headerText = header;
        return menu;
    }

    private static PauseMenu BuildPauseButtons(GameObject host, RectTransform safe, AppearController blackout)
    {
        var group = Stretch(safe, "Pause Menu");
        var fade = FadeGroup(group, 0.2f, 0.12f);
        // The centre lands at 96 - 354 = -258, so the area's top is at -173, 21 below the pause
        // plate's lower edge at -152. Moving PanelCentre moves both, but a taller plate needs a
        // larger offset here.
        var slide = Rect(group, "Buttons", Centre, new Vec2(340, 170), new Vec2(0, PanelCentre.Y - 354));
        var rise = slide.GameObject.AddComponent<SlideController>();
        rise.TimescaleType = AppearController.Timescale.Unscaled;
        // Reads the position Rect has just set, so later changes to the layout must come before
        // this line. Hidden, the buttons rest 40 units lower and rise into place.
        rise._appearedPosition = slide.AnchoredPosition;
        rise._disappearedPosition = slide.AnchoredPosition - new Vec2(0, 40);
        rise._appearingDuration = 0.22f;
        rise._disappearingDuration = 0.12f;
        rise._disableWhenDisappear = false;
        // Lives on the canvas object rather than the group, so it stays active while the group is
        // switched off.
        var pause = host.AddComponent<PauseMenu>();
        var resume = WideButton(slide, "Resume Button", "Resume", SettingsArt.Resume, new Vec2(0, 42), new Vec2(320, 80),
            InterfaceArt.Gold, InterfaceArt.Navy);
        resume.AddClickListener(pause.ReturnToCombat);
        var leave = WideButton(slide, "Leave Button", "Leave battle", SettingsArt.Leave, new Vec2(0, -50), new Vec2(280, 60),
            InterfaceArt.Navy, InterfaceArt.Cream);
        leave.AddClickListener(pause.ReturnToGarage);
        var appearer = group.GameObject.AddComponent<UIElement>();
        appearer._appearers = [fade, rise];
        pause._appearer = appearer;
        pause._blackoutAppearer = blackout;
        group.GameObject.SetActive(false);
        return pause;
    }

    // A plate behind the card from a top to a bottom edge in the card's units, with room round them.
    private static GameObject Plate(RectTransform parent, string name, float top, float bottom, Color trim)
    {
        // The extra 40 leaves 20 beyond each edge, and the centre is the mean of the two. For the
        // settings plate, 152 and -226 give a height of 418 centred at 96 - 37 = 59, so it reaches
        // from 268 down to -150.
        var rect = Rect(parent, name, Centre, new Vec2(PanelWidth, top - bottom + 40), PanelCentre + new Vec2(0, (top + bottom) / 2f));
        var plate = Panel(rect, InterfaceArt.Navy.WithAlpha(0.98f), 28f);
        plate.OutlineWidth = 3f;
        plate.OutlineColor = trim;
        return rect.GameObject;
    }

    // A row that flips its switch wherever it is tapped: icon, name and the slider at the right.
    private static ToggleButton SwitchRow(RectTransform card, string title, Sprite icon, float centreY, Action onTap)
    {
        var row = Rect(card, title + " Row", Centre, new Vec2(PanelWidth - 48, RowHeight), new Vec2(0, centreY));
        Panel(row, InterfaceArt.NavyLight.WithAlpha(0.9f), 18f);
        var iconRect = Rect(row, "Icon", new Vec2(0, 0.5f), new Vec2(40, 40), new Vec2(16, 0), new Vec2(0, 0.5f));
        Panel(iconRect, InterfaceArt.Gold, 0f, icon).RaycastTarget = false;
        FitText(row, "Name", title, 26, InterfaceArt.Cream, 70, 130, 40, 0, bold: true);

        var track = Rect(row, "Switch", new Vec2(1, 0.5f), new Vec2(96, 44), new Vec2(-14, 0), new Vec2(1, 0.5f));
        var back = Panel(track, SwitchOff, 22f);
        back.OutlineWidth = 2f;
        back.OutlineColor = InterfaceArt.Muted.WithAlpha(0.6f);
        back.RaycastTarget = false;
        // Lies over the dark track and is filled from the side, so the green part shows how far
        // the switch is on. At 0, with the knob at the off mark, the row starts as off until its
        // state is set.
        var fill = Panel(Stretch(track, "Fill"), Hex("#3FBF6A"), 22f);
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        // The off and on rects have no size and only mark where the knob stops. At 26 from the
        // middle, the 36 wide knob ends 4 short of the 96 wide track, the same gap as above and
        // below it.
        var off = Rect(track, "Off", Centre, Vec2.Zero, new Vec2(-26, 0));
        var on = Rect(track, "On", Centre, Vec2.Zero, new Vec2(26, 0));
        var knob = Rect(track, "Knob", Centre, new Vec2(36, 36), off.AnchoredPosition);
        var knobImage = Panel(knob, Color.White, 18f);
        knobImage.OutlineWidth = 1.5f;
        knobImage.OutlineColor = Color.Black.WithAlpha(0.25f);
        knobImage.RaycastTarget = false;

        var toggle = track.GameObject.AddComponent<ToggleButton>();
        toggle._slider = knob;
        toggle._offPosition = off;
        toggle._onPosition = on;
        toggle._fillBar = fill;
        toggle._slideDuration = 0.12f;
        // The whole row takes the tap, which is why the images on it let raycasts through. The tap
        // goes to the menu's callback, not to the toggle, so the toggle has to be moved from
        // there.
        Press(row, 18f).AddClickListener(onTap);
        return toggle;
    }

    private static CustomButton WideButton(RectTransform parent, string name, string title, Sprite icon, Vec2 position, Vec2 size,
        Color color, Color ink)
    {
        var rect = Rect(parent, name, Centre, size, position);
        var plate = Panel(rect, color, size.Y / 2f);
        plate.OutlineWidth = 2f;
        plate.OutlineColor = Color.Lerp(color, Color.White, 0.35f);
        // Icon and words centred together as one line.
        var words = TextMetrics.EstimateWidth(title, size.Y * 0.4f, bold: true);
        var iconSize = size.Y * 0.5f;
        var width = iconSize + 10 + words;
        // The icon takes the left end of the line and the label the right. With a height of 80 and
        // words 100 wide, the line is 40 + 10 + 100 = 150: the icon is centred at -55 and the
        // label at 25, which keeps the gap of 10.
        var iconRect = Rect(rect, "Icon", Centre, new Vec2(iconSize, iconSize), new Vec2(-width / 2 + iconSize / 2, 0));
        Panel(iconRect, ink, 0f, icon).RaycastTarget = false;
        // The 8 spare units and ShrinkToFit cover an estimate that turns out too narrow.
        var label = Text(rect, "Name", title, size.Y * 0.4f, ink, Centre, new Vec2(words + 8, size.Y), new Vec2(width / 2 - words / 2, 0), bold: true);
        label.ShrinkToFit = true;
        return Press(rect, size.Y / 2f);
    }

    private static CustomButton Press(RectTransform rect, float radius, bool shade = true)
    {
        var button = rect.GameObject.AddComponent<CustomButton>();
        button._pressingDepth = 3f;
        // The scale below is set in either case but counts only with this flag; without shade a
        // press keeps just its depth.
        button._useScaling = shade;
        button._pressingScale = new Vec3(0.96f, 0.96f, 1f);
        if (shade)
            AddShade(rect, radius);
        return button;
    }

    private static Color Hex(string text) => SpritePainter.Hex(text);
}
