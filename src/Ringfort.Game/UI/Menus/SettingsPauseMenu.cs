using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Game.Context;
using Ringfort.Game.Feedback;
using Ringfort.Game.Flow;
using Ringfort.Game.Platform;
using Ringfort.Game.UI.Appear;
using Ringfort.Game.UI.Buttons;

namespace Ringfort.Game.UI.Menus;

/// <summary>
/// One panel for the settings outside a battle and the pause menu in one: switches for music, sounds and
/// vibration, stored in the preferences, and outside a battle smooth edges for the next start; in a battle it pauses
/// the game while open and offers a restart.
/// </summary>
public sealed class SettingsPauseMenu : Component
{
    public const string MUSIC_KEY_NAME = "MusicActivity";
    public const string VIBRO_KEY_NAME = "VibroActivity";
    public const string SOUND_KEY_NAME = "SoundActivity";

    internal ToggleButton? _musicSlider;
    internal ToggleButton? _vibroSlider;
    internal ToggleButton? _soundSlider;
    internal ToggleButton? _smoothSlider;
    internal GameObject? _graphicsRow;
    internal UIElement? _menuAppearer;
    internal AppearController? _settingsButtonAppearer;
    internal AppearController? _pauseButtonAppearer;
    internal GameObject? _settingsBG;
    internal GameObject? _pauseBG;
    internal GameObject? _exitButton;
    internal Label? _headerText;
    internal string _settingsHeader = "Settings";
    internal string _pauseHeader = "Paused";
    private AudioController? _audioController;
    private bool _inCombat;
    private bool _combatFinished;
    private bool _shown;
    private GameStatesManager? _states;
    private TimescaleManager? _timescale;

    /// <summary>True from a battle's start: the panel is the pause menu.</summary>
    public bool InCombat => _inCombat;

    /// <summary>True while a battle runs: the pause button is there to open the panel.</summary>
    public bool CanPause => _inCombat && !_combatFinished;

    /// <summary>True between opening and closing the panel.</summary>
    public bool IsShown => _shown;

    public bool MusicOn => _musicSlider is { ToggledOn: true };

    public bool VibroOn => _vibroSlider is { ToggledOn: true };

    public bool SoundOn => _soundSlider is { ToggledOn: true };

    public void SwitchMusicActivity_Inspector()
    {
        if (_musicSlider == null)
            return;
        var on = !_musicSlider.ToggledOn;
        _musicSlider.SetToggle(on, false);
        World.Prefs.SetInt(MUSIC_KEY_NAME, on ? 1 : 0);
        _audioController?.SetMuteState(!on);
    }

    public void SwitchVibroActivity_Inspector()
    {
        if (_vibroSlider == null)
            return;
        var on = !_vibroSlider.ToggledOn;
        _vibroSlider.SetToggle(on, false);
        World.Prefs.SetInt(VIBRO_KEY_NAME, on ? 1 : 0);
        var haptics = PlatformServices.For(World).Haptics;
        if (haptics == null)
            return;
        haptics.HapticsEnabled = on;
        // Felt only when vibration is now on: the library plays nothing while disabled.
        haptics.PlayPreset(HapticPatterns.Selection);
    }

    public void SwitchSoundActivity_Inspector()
    {
        if (_soundSlider == null)
            return;
        var on = !_soundSlider.ToggledOn;
        _soundSlider.SetToggle(on, false);
        World.Prefs.SetInt(SOUND_KEY_NAME, on ? 1 : 0);
        SoundEffectsOrNull()?.SetMuteState(!on);
    }

    /// <summary>Smooth edges on or off, kept for the next start (the window is made with it).</summary>
    public void SwitchSmoothEdges_Inspector()
    {
        if (_smoothSlider == null)
            return;
        var on = !_smoothSlider.ToggledOn;
        _smoothSlider.SetToggle(on, false);
        World.Prefs.SetInt(GraphicsSettings.AntiAliasingKey, on ? 1 : 0);
    }

    public void ShowMenu_Inspector()
    {
        _shown = true;
        _menuAppearer?.Enable(0);
        if (_inCombat)
            TimescaleOrNull()?.Pause(false);
    }

    public void HideMenu_Inspector()
    {
        _shown = false;
        _menuAppearer?.Disable(0);
        if (_inCombat)
            TimescaleOrNull()?.Unpause(false);
    }

    /// <summary>Restarts the level: the level scene for the saved progress opens again.</summary>
    public void Reload_Inspector()
    {
        _shown = false;
        _menuAppearer?.Disable(0);
        if (_inCombat)
            TimescaleOrNull()?.Unpause(false);
        if (LaunchContext.Of(World).Levels is { } levels)
        {
            LevelContext.Of(World).Analytics?.LevelEndReport("restart");
            levels.LoadLevel();
        }
        else
            World.Scenes.Load(World.Scenes.ActiveScene.BuildIndex);
    }

    protected override void OnFirstFrame()
    {
        if (LevelContext.Of(World).States is { } states)
        {
            _states = states;
            _states.CombatStart += OnCombatStart;
            _states.CombatFinish += OnCombatFinish;
        }
        _audioController = World.FindObjectOfType<AudioController>();
        _menuAppearer?.Initialize();
        _settingsButtonAppearer?.Initialize();
        _pauseButtonAppearer?.Initialize();
        SetHeader(_settingsHeader);
        _musicSlider?.Initialize();
        _vibroSlider?.Initialize();
        _soundSlider?.Initialize();
        _smoothSlider?.Initialize();
        _smoothSlider?.SetToggle(GraphicsSettings.AntiAliasing(World.Prefs), true);

        if (ApplyStored(_musicSlider, MUSIC_KEY_NAME))
            _audioController?.SetMuteState(!MusicOn);
        if (ApplyStored(_soundSlider, SOUND_KEY_NAME))
            SoundEffectsOrNull()?.SetMuteState(!SoundOn);
        if (ApplyStored(_vibroSlider, VIBRO_KEY_NAME) && PlatformServices.For(World).Haptics is { } haptics)
            haptics.HapticsEnabled = VibroOn;
    }

    protected override void OnDestroy()
    {
        if (_states != null)
        {
            _states.CombatStart -= OnCombatStart;
            _states.CombatFinish -= OnCombatFinish;
            _states = null;
        }
        if (_timescale != null)
            _timescale.Unpaused -= OnUnpaused;
        _timescale = null;
    }

    // The switch from the stored choice; true when one is stored and so must be applied. Without one the switch
    // shows on and nothing is touched. A value other than 0 or 1 leaves the switch off, and off is applied.
    private bool ApplyStored(ToggleButton? toggle, string key)
    {
        if (toggle == null)
            return false;
        var prefs = World.Prefs;
        if (!prefs.HasKey(key))
        {
            toggle.SetToggle(true, true);
            return false;
        }
        switch (prefs.GetInt(key))
        {
            case 1:
                toggle.SetToggle(true, true);
                break;
            case 0:
                toggle.SetToggle(false, true);
                break;
        }
        return true;
    }

    private void OnCombatStart()
    {
        _settingsButtonAppearer?.Disable(0);
        _pauseButtonAppearer?.Enable(0);
        _inCombat = true;
        SetHeader(_pauseHeader);
        _settingsBG?.SetActive(false);
        _pauseBG?.SetActive(true);
        _exitButton?.SetActive(true);
        // The graphics row gives its place to the restart button: a battle is no time to change the window.
        _graphicsRow?.SetActive(false);
        // A resume from the pause overlay or a key closes the panel with it.
        _timescale = TimescaleOrNull();
        if (_timescale != null)
            _timescale.Unpaused += OnUnpaused;
    }

    private void OnCombatFinish()
    {
        _combatFinished = true;
        _pauseButtonAppearer?.Disable(0);
    }

    private void OnUnpaused()
    {
        if (!_shown)
            return;
        _shown = false;
        _menuAppearer?.Disable(0);
    }

    private void SetHeader(string text)
    {
        if (_headerText != null)
            _headerText.Text = text;
    }

    private TimescaleManager? TimescaleOrNull() => LevelContext.Of(World).Timescale;

    private SoundEffects? SoundEffectsOrNull() => LevelContext.Of(World).Sounds;
}
