using System.Numerics;
using Ringfort.Engine.Core;

namespace Ringfort.Engine.Interface;

/// <summary>
/// The enabled canvases of a world, in draw order (sort order, then the order they were enabled),
/// and the walk that lists their graphics in draw order for the host and the event system.
/// </summary>
public sealed class CanvasRegistry
{
    private readonly List<Canvas> _canvases = [];
    private bool _unsorted;

    /// <summary>Enabled canvases, lowest sort order (drawn first) first.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortIfNeeded();
            return _canvases;
        }
    }

    /// <summary>
    /// Fills the list with every live graphic of the root canvases in draw order: canvases by sort
    /// order, then depth first through each tree, parents before children, later siblings later (on top).
    /// </summary>
    public void BuildDrawList(List<InterfaceDrawItem> items)
    {
        items.Clear();
        SortIfNeeded();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot)
                continue;
            var rt = canvas.RectTransform;
            rt.LayoutAsCanvas(canvas.Size, out var rect, out var toCanvas);
            var toScreen = toCanvas * canvas.CanvasToScreenMatrix;
            Visit(canvas.GameObject, canvas, rect, toScreen, new State(1f, true, true, false, default), items);
        }
    }

    internal void Add(Canvas c)
    {
        if (_canvases.Contains(c))
            return;
        _canvases.Add(c);
        _unsorted = true;
    }

    internal void Remove(Canvas c) => _canvases.Remove(c);

    internal void MarkUnsorted() => _unsorted = true;

    private readonly record struct State(float Alpha, bool Blocks, bool Interactable, bool HasClip, Rect Clip);

    private static void Visit(GameObject go, Canvas canvas, Rect rect, Matrix3x2 toScreen, State state, List<InterfaceDrawItem> items)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup { IsActiveAndEnabled: true } g)
            {
                state = g.IgnoreParentGroups
                    ? state with { Alpha = g.Alpha, Blocks = g.BlocksRaycasts, Interactable = g.Interactable }
                    : state with { Alpha = state.Alpha * g.Alpha, Blocks = state.Blocks && g.BlocksRaycasts, Interactable = state.Interactable && g.Interactable };
            }
            else if (comps[i] is ClipRect { IsActiveAndEnabled: true })
            {
                var bounds = Rect.Bounds(
                    Vector2.Transform(rect.Min, toScreen),
                    Vector2.Transform(new Vec2(rect.XMin, rect.YMax), toScreen),
                    Vector2.Transform(rect.Max, toScreen),
                    Vector2.Transform(new Vec2(rect.XMax, rect.YMin), toScreen));
                state = state with { HasClip = true, Clip = state.HasClip ? state.Clip.Intersect(bounds) : bounds };
            }
        }
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic { IsActiveAndEnabled: true } graphic)
                items.Add(new InterfaceDrawItem(graphic, rect, toScreen, state.Alpha, state.HasClip, state.Clip, state.Blocks, state.Interactable, canvas));
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveInHierarchy)
                continue;
            var childRt = child.GetComponent<RectTransform>();
            if (childRt == null)
            {
                // Objects without a rectangle pass their parent's rect through unchanged.
                Visit(child, canvas, rect, toScreen, state, items);
                continue;
            }
            childRt.Layout(rect, out var childRect, out var local);
            Visit(child, canvas, childRect, local * toScreen, state, items);
        }
    }

    // Insertion sort: stable, so canvases of equal order keep the order they were enabled in.
    private void SortIfNeeded()
    {
        if (!_unsorted)
            return;
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
        _unsorted = false;
    }
}
