using Ringfort.Engine.Core;
using Ringfort.Game.Context;
using Ringfort.Game.Flow;
using Ringfort.Game.UI.Appear;

namespace Ringfort.Game.UI.Menus;

/// <summary>The overlay shown whenever the game is paused: back to the battle, or leave it.</summary>
public sealed class PauseMenu : Component
{
    internal UIElement? _appearer;
    internal AppearController? _blackoutAppearer;
    private TimescaleManager? _timescale;

    /// <summary>True while the overlay is up.</summary>
    public bool IsShown { get; private set; }

    /// <summary>Resumes the battle and hides the overlay.</summary>
    public void ReturnToCombat()
    {
        TimescaleOrNull()?.Unpause(false);
        Hide();
    }

    /// <summary>Leaves the battle for the castle: the level scene of the saved progress opens again, nothing saved.</summary>
    public void ReturnToGarage()
    {
        TimescaleOrNull()?.Unpause(false);
        // The level manager picks the scene of the saved progress; the first level scene would be another location.
        if (LaunchContext.Of(World) is { Saves: not null, Levels: { } levels })
            levels.LoadLevel();
        else
            World.Scenes.Load(World.Scenes.ActiveScene.BuildIndex);
    }

    protected override void OnFirstFrame()
    {
        _timescale = TimescaleOrNull();
        if (_timescale != null)
        {
            _timescale.Paused += OnPaused;
            _timescale.Unpaused += OnUnpaused;
        }
        _appearer?.Initialize();
        _blackoutAppearer?.Initialize();
    }

    protected override void OnDestroy()
    {
        if (_timescale == null)
            return;
        _timescale.Paused -= OnPaused;
        _timescale.Unpaused -= OnUnpaused;
        _timescale = null;
    }

    private void OnPaused()
    {
        // The tutorial's pause leaves the screen to its lesson: the button it points at must stay in reach.
        if (_timescale is { IsTutorialPaused: true })
            return;
        IsShown = true;
        _appearer?.Enable(0);
        _blackoutAppearer?.Enable(0);
    }

    // A resume from elsewhere (the settings panel closing) takes the overlay down too, so the battle never runs
    // under it.
    private void OnUnpaused() => Hide();

    private void Hide()
    {
        if (!IsShown)
            return;
        IsShown = false;
        _appearer?.Disable(0.1f);
        _blackoutAppearer?.Disable(0.1f);
    }

    private TimescaleManager? TimescaleOrNull() => LevelContext.Of(World).Timescale;
}
