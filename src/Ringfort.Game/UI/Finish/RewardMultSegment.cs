using System.Globalization;
using Ringfort.Engine.Interface;

namespace Ringfort.Game.UI.Finish;

/// <summary>One segment of the reward mini-game's bar: where its outer border lies and the labels that show its multiplier.</summary>
public sealed class RewardMultSegment
{
    internal RectTransform? _borderPoint;
    internal Label[] _texts = [];
    internal int _mult = 1;

    /// <summary>The segment's multiplier.</summary>
    public int Mult => _mult;

    /// <summary>The point on the bar where the segment's outer border lies.</summary>
    public RectTransform? BorderPoint => _borderPoint;

    /// <summary>The labels that show the multiplier.</summary>
    public IReadOnlyList<Label> Texts => _texts;

    /// <summary>Distance of the segment's outer border from the bar's centre.</summary>
    public float HorizontalBorderPos => _borderPoint != null ? MathF.Abs(_borderPoint.AnchoredPosition.X) : 0f;

    /// <summary>Sets the multiplier and every label to "x" and its number ("x3").</summary>
    public void Initialize(int mult)
    {
        _mult = mult;
        var text = "x" + mult.ToString(CultureInfo.InvariantCulture);
        foreach (var label in _texts)
            if (label != null)
                label.Text = text;
    }
}
