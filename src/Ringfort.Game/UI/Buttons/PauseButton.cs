using Ringfort.Engine.Core;
using Ringfort.Game.Context;
using Ringfort.Game.Flow;
using Ringfort.Game.UI.Appear;

namespace Ringfort.Game.UI.Buttons;

/// <summary>Hides itself and pauses the game; shows itself again when the game resumes.</summary>
public sealed class PauseButton : Component
{
    internal AppearController? _pauseButtonAppearer;
    private TimescaleManager? _subscribed;

    /// <summary>A player pause: the button hides, then the game stops.</summary>
    public void Pause()
    {
        _pauseButtonAppearer?.Disable(0);
        LevelContext.Of(World).Timescale?.Pause(false);
    }

    protected override void OnFirstFrame()
    {
        if (LevelContext.Of(World).Timescale is { } timescale)
        {
            _subscribed = timescale;
            _subscribed.Unpaused += OnUnpaused;
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribed != null)
            _subscribed.Unpaused -= OnUnpaused;
        _subscribed = null;
    }

    private void OnUnpaused() => _pauseButtonAppearer?.Enable(0);
}
