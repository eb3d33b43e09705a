using Ringfort.Engine.Core;
using Ringfort.Engine.Input;
using Ringfort.Game.Context;

namespace Ringfort.Game.UI.Menus;

/// <summary>
/// Escape or P pauses a battle with the pause menu and resumes it again; outside a battle Escape closes the
/// settings menu.
/// </summary>
public sealed class PauseKeys : Component
{
    internal SettingsPauseMenu? _settings;
    internal PauseMenu? _pauseMenu;

    protected override void OnFrame()
    {
        var input = World.Input;
        var escape = input.GetKeyDown(Key.Escape);
        if ((!escape && !input.GetKeyDown(Key.P)) || _settings == null)
            return;
        if (!_settings.InCombat)
        {
            if (escape && _settings.IsShown)
                _settings.HideMenu_Inspector();
            return;
        }
        if (_settings.IsShown)
            _settings.HideMenu_Inspector();
        else if (_pauseMenu is { IsShown: true })
            _pauseMenu.ReturnToCombat();
        else if (_settings.CanPause && LevelContext.Of(World).Timescale?.IsPaused != true)
            _settings.ShowMenu_Inspector();
    }
}
