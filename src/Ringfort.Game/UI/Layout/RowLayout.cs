using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;

namespace Ringfort.Game.UI.Layout;

/// <summary>
/// Lays its active children out left to right in sibling order, each at its own size and centred on the row's
/// height, and makes its own width fit them: the content of a horizontal scroll view.
/// </summary>
public sealed class RowLayout : Component
{
    internal float _padding = 4f;
    internal float _spacing = 10f;
    private RectTransform? _rect;

    /// <summary>Places the children now (it also runs every frame while the row is shown).</summary>
    public void Layout()
    {
        _rect ??= GetComponent<RectTransform>();
        if (_rect == null)
            return;
        var x = _padding;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } r)
                continue;
            r.AnchorMin = new Vec2(0f, 0.5f);
            r.AnchorMax = new Vec2(0f, 0.5f);
            r.Pivot = new Vec2(0.5f, 0.5f);
            var width = r.SizeDelta.X;
            r.AnchoredPosition = new Vec2(x + width / 2f, 0f);
            x += width + _spacing;
        }
        var total = x - _spacing + _padding;
        var size = _rect.SizeDelta;
        if (size.X != total)
            _rect.SizeDelta = size with { X = total };
    }

    protected override void OnCreate() => Layout();

    protected override void OnFrame() => Layout();
}
