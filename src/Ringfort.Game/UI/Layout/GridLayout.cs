using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;

namespace Ringfort.Game.UI.Layout;

/// <summary>
/// Lays its active children out as a centred grid of equal cells in sibling order, choosing the number of
/// columns that shows them largest in the rect it has, and scaling them to fit (no larger than
/// <see cref="_maxScale"/>): three columns on a phone, one or two rows on a wide window.
/// </summary>
public sealed class GridLayout : Component
{
    /// <summary>The size every child is authored at.</summary>
    internal Vec2 _cellSize = new(120f, 170f);
    internal float _spacing = 12f;
    internal float _maxScale = 1.25f;
    internal int _maxColumns = 6;
    private RectTransform? _rect;

    /// <summary>The scale the children were last drawn at.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Columns in the last layout.</summary>
    public int Columns { get; private set; } = 1;

    /// <summary>Places the children now (it also runs every frame while the grid is shown).</summary>
    public void Layout()
    {
        _rect ??= GetComponent<RectTransform>();
        if (_rect == null)
            return;
        // Indexed loops: the children list is an interface, and a foreach over it would allocate every frame.
        var children = Transform.Children;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf)
                count++;
        if (count == 0)
            return;
        var area = _rect.Rect;
        var bestScale = 0f;
        var bestColumns = 1;
        for (var columns = 1; columns <= Math.Min(count, _maxColumns); columns++)
        {
            var rows = (count + columns - 1) / columns;
            var scale = MathF.Min(
                (area.Width - (columns - 1) * _spacing) / (columns * _cellSize.X),
                (area.Height - (rows - 1) * _spacing) / (rows * _cellSize.Y));
            scale = MathF.Min(scale, _maxScale);
            // At the same size, fewer rows read better.
            if (scale > bestScale + 1e-3f || (MathF.Abs(scale - bestScale) <= 1e-3f && columns > bestColumns))
            {
                bestScale = scale;
                bestColumns = columns;
            }
        }
        Scale = MathF.Max(bestScale, 0.1f);
        Columns = bestColumns;
        var rowsUsed = (count + Columns - 1) / Columns;
        var pitch = _cellSize * Scale + new Vec2(_spacing);
        var origin = area.Center + new Vec2(-(Columns - 1) * pitch.X / 2f, (rowsUsed - 1) * pitch.Y / 2f);
        var index = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<RectTransform>() is not { } r)
                continue;
            var column = index % Columns;
            var row = index / Columns;
            // The last row is centred when it is short.
            var inRow = row == rowsUsed - 1 ? count - row * Columns : Columns;
            var shift = (Columns - inRow) * pitch.X / 2f;
            r.AnchorMin = r.AnchorMax = new Vec2(0.5f, 0.5f);
            r.Pivot = new Vec2(0.5f, 0.5f);
            r.SizeDelta = _cellSize;
            r.AnchoredPosition = origin - area.Center + new Vec2(column * pitch.X + shift, -row * pitch.Y);
            child.LocalScale = new Vec3(Scale, Scale, 1f);
            index++;
        }
    }

    protected override void OnCreate() => Layout();

    protected override void OnFrame() => Layout();
}
