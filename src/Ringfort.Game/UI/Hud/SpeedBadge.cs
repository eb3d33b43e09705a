using System.Globalization;
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Game.Context;
using Ringfort.Game.Flow;
using Ringfort.Game.UI.Appear;

namespace Ringfort.Game.UI.Hud;

/// <summary>
/// A small badge ("×3") shown in battle while the play speed is not the normal one, so a speed left on by the
/// test keys is never mistaken for the game's own pace. Off the battle (the main screen, the finish screen) the speed
/// has nothing to show on, and the badge stays away.
/// </summary>
public sealed class SpeedBadge : Component
{
    internal Label? _label;
    internal AppearController? _appearer;
    private float _speed = float.NaN;
    private bool _inBattle;
    private bool _shown;

    /// <summary>True while the badge is up (or coming up).</summary>
    public bool IsShown => _shown;

    protected override void OnFrame()
    {
        if (LevelContext.Of(World).Timescale is not { } timescale)
            return;
        var speed = timescale.CurrentSpeed;
        var inBattle = LevelContext.Of(World).States is { State: GameStates.Combat };
        if (speed == _speed && inBattle == _inBattle)
            return;
        _speed = speed;
        _inBattle = inBattle;
        var show = inBattle && MathF.Abs(speed - timescale._defaultSpeed) > 0.001f;
        // The text is made only when the speed changes, never per frame.
        if (show && _label != null)
            _label.Text = "×" + speed.ToString("0.##", CultureInfo.InvariantCulture);
        if (show == _shown)
            return;
        _shown = show;
        if (show)
            _appearer?.Enable(0f);
        else
            _appearer?.Disable(0f);
    }
}
