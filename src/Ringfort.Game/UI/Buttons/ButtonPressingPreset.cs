using Ringfort.Engine.Mathematics;

namespace Ringfort.Game.UI.Buttons;

/// <summary>
/// Timings of a button press: how fast it shrinks when held and grows back when released. Settable rather than
/// init-only, so a field the preset file leaves out keeps the default written here.
/// </summary>
public sealed class ButtonPressingPreset
{
    /// <summary>The preset every button uses unless the scene gives it another.</summary>
    public static ButtonPressingPreset Default { get; } = new();

    /// <summary>Seconds of the shrink while held.</summary>
    public float PressingDuration { get; set; } = 0.1f;

    /// <summary>Progress of the shrink over its elapsed fraction.</summary>
    public EasingCurve PressingCurve { get; set; } = EasingCurve.EaseOut();

    /// <summary>Seconds of the growth back on release.</summary>
    public float UnpressingDuration { get; set; } = 0.1f;

    /// <summary>Progress of the growth over its elapsed fraction.</summary>
    public EasingCurve UnpressingCurve { get; set; } = EasingCurve.EaseOut();
}
