using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;

namespace Ringfort.Game.UI.Layout;

/// <summary>Lays the active children of an interface element out in one row centred on it, evenly spaced.</summary>
public sealed class CenteredRow : Component
{
    /// <summary>Canvas units between the centres of neighbours.</summary>
    internal float _spacing = 16f;
    // A frame round the row (optional) that is kept as wide as the row plus its padding, at least its minimum.
    internal RectTransform? _frame;
    internal float _framePadding;
    internal float _frameMinWidth;
    private int _laidOut = -1;

    protected override void OnLateFrame()
    {
        var children = Transform.Children;
        var active = 0;
        var mask = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].GameObject.ActiveSelf)
                continue;
            active++;
            mask |= 1 << Math.Min(i, 30);
        }
        // Only a change of which children show moves them.
        if (mask == _laidOut)
            return;
        _laidOut = mask;
        var k = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].GameObject.ActiveSelf || children[i].GameObject.GetComponent<RectTransform>() is not { } rect)
                continue;
            rect.AnchoredPosition = new Vec2((k - (active - 1) * 0.5f) * _spacing, rect.AnchoredPosition.Y);
            k++;
        }
        if (_frame != null)
            _frame.MaxSize = _frame.MaxSize with { X = MathF.Max(_frameMinWidth, active * _spacing + _framePadding) };
    }
}
