using System.Globalization;
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Game.Core;
using Ringfort.Game.Context;

namespace Ringfort.Game.UI;

/// <summary>
/// A small badge ("×3") shown while the play speed is not the normal one, so a speed left on by the
/// test keys is never mistaken for the game's own pace.
/// </summary>
public sealed class SpeedBadge : Component
{
    internal Label? _label;
    internal AppearController? _appearer;
    private float _speed = float.NaN;
    private bool _shown;

    /// <summary>True while the badge is up (or coming up).</summary>
    public bool IsShown => _shown;

    protected override void OnFrame()
    {
        if (LevelContext.Of(World).Timescale is not { } timescale)
            return;
        var speed = timescale.CurrentSpeed;
        if (speed == _speed)
            return;
        _speed = speed;
        var show = MathF.Abs(speed - timescale._defaultSpeed) > 0.001f;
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
