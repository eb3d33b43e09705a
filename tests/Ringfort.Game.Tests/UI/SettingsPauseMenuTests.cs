/*
 * Checks the settings menu in a launched game: its switches for music, sound, vibration and smooth
 * edges, and its part in pausing a battle. Choices are followed from stored preferences to the
 * services that obey them, and back again after a relaunch. The pause tests watch three things
 * that must agree: the TimescaleManager's paused state, the pause overlay and the menu itself.
 * PlayedLevel looks these up anew on each access, so after a scene is opened again its properties
 * give the new scene's objects.
 */
using System.Text.Json;
using Ringfort.Engine.Input;
using Ringfort.Game.Context;
using Ringfort.Game.Flow;
using Ringfort.Game.Platform;
using Ringfort.Game.Services;
using Ringfort.Game.UI.Menus;

namespace Ringfort.Game.Tests.UI;

public sealed class SettingsPauseMenuTests
{
    private const string Music = SettingsPauseMenu.MUSIC_KEY_NAME;
    private const string Vibro = SettingsPauseMenu.VIBRO_KEY_NAME;
    private const string Sound = SettingsPauseMenu.SOUND_KEY_NAME;

    /// <summary>
    /// Each row puts one value under all three keys; the last argument is the flag expected at the
    /// haptics library, where null means it was never set.
    /// </summary>
    [Theory]
    // Nothing stored (a first start): every switch on, the music heard, the library's own vibration default kept.
    [InlineData(null, true, null)]
    [InlineData(1, true, true)]
    [InlineData(0, false, false)]
    // A value that is neither leaves the switch off, and off is applied.
    [InlineData(7, false, false)]
    public void At_start_the_stored_choices_set_the_switches_the_music_the_sounds_and_the_vibration(int? stored, bool on, bool? flag)
    {
        var prefs = stored is { } v ? new Dictionary<string, int> { [Music] = v, [Vibro] = v, [Sound] = v } : null;
        using var level = PlayedLevel.Launch(prefs);
        var menu = level.Settings;

        Assert.Equal((on, on, on), (menu.MusicOn, menu.SoundOn, menu.VibroOn));
        Assert.Equal(!on, level.Music.Muted);
        // Switched off, the music is muted but goes on playing.
        Assert.True(level.Music.CurrentAudio!.IsPlaying);
        Assert.Equal(!on, level.Music.CurrentAudio.Mute);
        Assert.Equal(!on, LevelContext.Of(level.World).Sounds!.Muted);
        Assert.Equal(flag, level.Haptics.Flag);
        // Showing the defaults must not store them, so a first start leaves the key absent.
        if (stored == null)
            Assert.False(level.World.Prefs.HasKey(Music));
    }

    [Fact]
    public void Flipping_the_switches_stores_each_choice_mutes_at_once_and_is_kept_for_the_next_launch()
    {
        // The game is created here and passed in, so disposing the first PlayedLevel leaves it
        // alive for the relaunch.
        using var game = new GameWorld();
        using (var level = PlayedLevel.Launch(game: game))
        {
            level.Click("Settings Button");
            Assert.True(level.Settings.IsShown);
            level.Click("Music Row");
            Assert.Equal(0, level.World.Prefs.GetInt(Music, -1));
            Assert.True(level.Music.CurrentAudio!.Mute);
            // The sound and vibration switches are called directly; only the music row goes
            // through a real click.
            level.Settings.SwitchSoundActivity_Inspector();
            Assert.True(LevelContext.Of(level.World).Sounds!.Muted);

            level.Settings.SwitchVibroActivity_Inspector();
            Assert.Equal(0, level.World.Prefs.GetInt(Vibro, -1));
            Assert.Equal(false, level.Haptics.Flag);
            // Switching off gives no pulse, so the list is still empty before the next flip.
            Assert.Empty(level.Haptics.Felt);
            level.Settings.SwitchVibroActivity_Inspector();
            // The selection pulse of switching vibration back on is felt.
            Assert.Equal([HapticPatterns.Selection], level.Haptics.Felt);

            level.Click("Close");
            // The menu's object stays active until its disappearing has played out, hence the
            // wait.
            level.StepSeconds(0.3f);
            Assert.False(level.Settings._menuAppearer!.GameObject.ActiveSelf);
        }
        game.Relaunch();
        using var again = PlayedLevel.Launch(game: game);
        Assert.False(again.Settings.MusicOn);
        Assert.True(again.Music.CurrentAudio!.Mute);
        Assert.False(again.Settings.SoundOn);
        // Vibration was flipped twice and so is on again, unlike the other two.
        Assert.True(again.Settings.VibroOn);
    }

    [Theory]
    // Not chosen yet: smooth edges follow the renderer the host saw, off under a software renderer.
    [InlineData(null, 1, false)]
    [InlineData(null, 0, true)]
    [InlineData(null, null, true)]
    // The player's choice holds whatever draws the window.
    [InlineData(1, 1, true)]
    [InlineData(0, 0, false)]
    public void Smooth_edges_show_the_players_choice_or_what_suits_the_renderer_and_a_tap_keeps_the_other(int? chosen, int? software, bool on)
    {
        // A key is written only when its case has a value, so null tests a missing key and not a
        // stored 0.
        var prefs = new Dictionary<string, int>();
        if (chosen is { } c)
            prefs[GraphicsSettings.AntiAliasingKey] = c;
        if (software is { } w)
            prefs[GraphicsSettings.SoftwareRendererKey] = w;
        using var level = PlayedLevel.Launch(prefs);
        var toggle = level.Settings._smoothSlider!;
        Assert.Equal(on, toggle.ToggledOn);
        level.Click("Settings Button");
        level.Click("Smooth edges Row");
        // The tap stores the opposite of what was shown, not of what was stored: with nothing
        // chosen under a software renderer the switch shows off, and the tap writes 1.
        Assert.Equal(on ? 0 : 1, level.World.Prefs.GetInt(GraphicsSettings.AntiAliasingKey, -1));
        Assert.Equal(!on, GraphicsSettings.AntiAliasing(level.World.Prefs));
    }

    [Fact]
    public void Outside_a_battle_the_menu_pauses_nothing_and_Escape_closes_it()
    {
        using var level = PlayedLevel.Launch();
        level.Settings.ShowMenu_Inspector();
        level.Step(3);
        Assert.False(level.Timescale.IsPaused);
        Assert.False(level.Pause.IsShown);
        Assert.Equal(1f, level.World.Time.TimeScale);

        // P does nothing to the menu outside a battle; only Escape closes it.
        level.Press(Key.P);
        Assert.True(level.Settings.IsShown);
        level.Press(Key.Escape);
        Assert.False(level.Settings.IsShown);
        Assert.False(level.Timescale.IsPaused);
    }

    [Fact]
    public void In_a_battle_the_pause_button_opens_the_menu_the_game_stops_under_the_overlay_and_any_resume_closes_both()
    {
        using var level = PlayedLevel.Launch();
        level.States.CallCombatStart();
        // The buttons change places with animations, and 0.4 s lets the settings button finish
        // leaving.
        level.StepSeconds(0.4f);
        Assert.False(level.Settings._settingsButtonAppearer!.GameObject.ActiveSelf);
        Assert.True(level.Settings._pauseButtonAppearer!.GameObject.ActiveSelf);

        level.Click("Pause Button");
        Assert.True(level.Timescale.IsPaused);
        Assert.Equal(0f, level.World.Time.TimeScale);
        Assert.True(level.Pause.IsShown);
        Assert.True(level.Settings.IsShown);
        Assert.Equal("Paused", level.Settings._headerText!.Text);
        Assert.True(level.Settings._exitButton!.ActiveInHierarchy);

        // Closing the menu resumes, and the overlay goes with it.
        level.Click("Close");
        Assert.False(level.Timescale.IsPaused);
        // Time runs again at once, while the overlay and its blackout need a moment to disappear
        // before their objects are inactive.
        level.StepSeconds(0.4f);
        Assert.False(level.Pause.IsShown);
        Assert.False(level.Pause._appearer!.GameObject.ActiveSelf);
        Assert.False(level.Pause._blackoutAppearer!.GameObject.ActiveSelf);

        // The keys: Escape pauses and opens the menu, P resumes; the overlay's resume button also closes the menu.
        level.Press(Key.Escape);
        Assert.True(level.Timescale.IsPaused && level.Settings.IsShown);
        level.Press(Key.P);
        Assert.False(level.Timescale.IsPaused || level.Settings.IsShown);
        // With the battle running again, P pauses it once more, and the wait lets the overlay
        // appear before its resume button is clicked.
        level.Press(Key.P);
        level.StepSeconds(0.3f);
        level.Click("Resume Button");
        Assert.False(level.Timescale.IsPaused || level.Settings.IsShown || level.Pause.IsShown);
    }

    [Fact]
    public void A_tutorial_pause_holds_through_the_menu_closing_and_leaves_the_screen_to_the_lesson_without_the_overlay()
    {
        using var level = PlayedLevel.Launch();
        level.States.CallCombatStart();
        level.Step();
        // A pause made with true is the lesson's own: it stops time without the overlay, and
        // closing the menu does not lift it. Only the matching Unpause(true) below does.
        level.Timescale.Pause(true);
        Assert.False(level.Pause.IsShown);

        level.Settings.ShowMenu_Inspector();
        level.Settings.HideMenu_Inspector();
        level.Step(3);
        Assert.True(level.Timescale.IsPaused);
        Assert.Equal(0f, level.World.Time.TimeScale);

        level.Timescale.Unpause(true);
        Assert.False(level.Timescale.IsPaused);
        Assert.False(level.Pause.IsShown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Restarting_or_leaving_a_battle_opens_the_level_scene_again_unpaused_with_the_progress_unchanged(bool restart)
    {
        using var level = PlayedLevel.Launch();
        var scene = level.World.Scenes.ActiveScene.BuildIndex;
        level.States.CallCombatStart();
        // Opening the menu in a battle pauses it, so both ways out start from a stopped clock and
        // the new scene has to run at normal speed again.
        level.Settings.ShowMenu_Inspector();
        Assert.True(level.Timescale.IsPaused);
        // Kept to prove that the scene was really opened anew, since its build index is the same
        // before and after.
        var oldStates = level.States;

        if (restart)
            level.Click("Restart Button");
        else
            level.Click("Leave Button");
        level.Step(2);

        Assert.NotSame(oldStates, LevelContext.Of(level.World).States);
        Assert.Equal(scene, level.World.Scenes.ActiveScene.BuildIndex);
        Assert.Equal(GameStates.MainMenu, level.States.State);
        Assert.False(level.Timescale.IsPaused);
        Assert.Equal(1f, level.World.Time.TimeScale);
        // Neither way out counts as a win, so the general wave stays at 1.
        Assert.Equal(1, LaunchContext.Of(level.World).Levels!.GeneralWave);
        // The end of a level is looked for in two places, the info log and the analytics file,
        // which holds one JSON object per line.
        var finished = level.Game.Infos.Where(l => l.Contains("Level finished")).ToList();
        var events = File.ReadAllLines(Path.Combine(level.Game.DataDirectory, JsonLinesAnalytics.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()).ToList();
        // The first scene's start, then (for a restart) its end, then the start of the scene opened again.
        if (restart)
        {
            Assert.Equal(["<color=yellow>Level finished. Result: restart; Location: Location1; Local wave: 1; General wave: 1</color>"], finished);
            Assert.Equal(["level_started", "level_finished", "level_started"], events);
        }
        else
        {
            // Leaving reports no end of the level, so the two starts follow each other directly.
            Assert.Empty(finished);
            Assert.Equal(["level_started", "level_started"], events);
        }
    }
}
