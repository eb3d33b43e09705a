using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Game.Context;

namespace Ringfort.Game.UI.Hud;

/// <summary>
/// Takes a layer of the battle's interface out of sight while the player's pause menu is up, so the menu's own
/// buttons stand alone, and brings it back with the game. The tutorial's pause keeps it: that pause points at it.
/// </summary>
public sealed class HiddenUnderPauseMenu : Component
{
    internal CanvasGroup? _group;

    protected override void OnLateFrame()
    {
        if (_group == null)
            return;
        var timescale = LevelContext.Of(World).Timescale;
        var alpha = timescale != null && timescale.IsPaused && !timescale.IsTutorialPaused ? 0f : 1f;
        if (_group.Alpha != alpha)
            _group.Alpha = alpha;
    }
}
