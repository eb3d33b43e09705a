using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Rendering;

namespace Ringfort.Game.Feedback;

/// <summary>How a hit flash looks: the emission at full flash, how long it lasts and how it rises and falls.</summary>
public sealed class HighlightSettings
{
    /// <summary>The flash every unit uses unless its template gives another: a quick white glow.</summary>
    public static HighlightSettings Default { get; } = new();

    public Color Color { get; init; } = Color.White;

    /// <summary>Seconds of game time.</summary>
    public float Duration { get; init; } = 0.3f;

    /// <summary>Flash strength over the elapsed fraction: 0 normal, 1 full; it rises fast and fades back.</summary>
    public EasingCurve Curve { get; init; } = new(new Keyframe(0f, 0f, 8f, 8f), new Keyframe(0.2f, 1f), new Keyframe(1f, 0f));
}
