using System.Numerics;
using Ringfort.Engine.Core;

namespace Ringfort.Engine.Interface;

/// <summary>
/// An interface rectangle laid out inside the nearest ancestor rectangle: anchors (fractions of the
/// parent rect), a pivot (fraction of its own rect), an anchored position (pivot offset from the anchor
/// point) and a size delta (size beyond the anchors' span). Units are canvas units, y up. The object's
/// transform adds local scale and rotation about Z around the pivot; its local position is not used.
/// A <see cref="MaxSize"/> caps a stretched rect: it keeps its pivot's place in the anchors' span, so a
/// bar stretched across a wide window can hold its buttons at a comfortable width.
/// </summary>
public sealed class RectTransform : Component
{
    private Vec2 _anchorMin = new(0.5f, 0.5f);
    private Vec2 _anchorMax = new(0.5f, 0.5f);
    private Vec2 _pivot = new(0.5f, 0.5f);
    private Vec2 _anchoredPosition;
    private Vec2 _sizeDelta = new(100, 100);
    private Vec2 _maxSize = new(float.PositiveInfinity);

    /// <summary>Makes an active object with a rectangle under a parent rectangle.</summary>
    public static RectTransform Create(string name, RectTransform parent)
    {
        var go = new GameObject(name, parent.World);
        go.Transform.SetParent(parent.Transform, false);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>Makes an active root object with a rectangle in a world.</summary>
    public static RectTransform Create(string name, World world) => new GameObject(name, world).AddComponent<RectTransform>();

    /// <summary>Lower-left anchor as a fraction of the parent rect.</summary>
    public Vec2 AnchorMin { get => _anchorMin; set => _anchorMin = value; }

    /// <summary>Upper-right anchor as a fraction of the parent rect.</summary>
    public Vec2 AnchorMax { get => _anchorMax; set => _anchorMax = value; }

    /// <summary>The point the rect is positioned, rotated and scaled about, as a fraction of its own size.</summary>
    public Vec2 Pivot { get => _pivot; set => _pivot = value; }

    /// <summary>Offset of the pivot from the anchor reference point, in parent units.</summary>
    public Vec2 AnchoredPosition { get => _anchoredPosition; set => _anchoredPosition = value; }

    /// <summary>Size added to the span between the anchors.</summary>
    public Vec2 SizeDelta { get => _sizeDelta; set => _sizeDelta = value; }

    /// <summary>Largest size the rect takes, per axis; unbounded by default.</summary>
    public Vec2 MaxSize { get => _maxSize; set => _maxSize = Vec2.Max(value, Vec2.Zero); }

    /// <summary>The rect in its own space, whose origin is the pivot.</summary>
    public Rect Rect
    {
        get
        {
            Resolve(out var rect, out _);
            return rect;
        }
    }

    /// <summary>The rect in the parent rect's space (origin at the parent's pivot), before own scale and rotation.</summary>
    public Rect RectInParent
    {
        get
        {
            var parentRect = ParentRect(out _);
            Layout(parentRect, out var rect, out var m);
            return rect.Offset(m.Translation);
        }
    }

    /// <summary>Own size in canvas units.</summary>
    public Vec2 Size => Rect.Size;

    /// <summary>Maps own local points to canvas units (bottom-left of the canvas at the origin).</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            Resolve(out _, out var m);
            return m;
        }
    }

    /// <summary>Maps own local points to screen pixels (bottom-left origin, y up).</summary>
    public Matrix3x2 LocalToScreen => LocalToCanvas * Matrix3x2.CreateScale(CanvasScale);

    /// <summary>The pivot's position on the screen in pixels: the interface's world position.</summary>
    public Vec2 ScreenPosition => LocalToScreen.Translation;

    /// <summary>The topmost canvas above this rect (itself included), or null.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null)
                    found = c;
            }
            return found;
        }
    }

    /// <summary>The nearest ancestor rectangle, skipping objects without one.</summary>
    public RectTransform? Parent
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var r = t.GameObject.GetComponent<RectTransform>();
                if (r != null)
                    return r;
            }
            return null;
        }
    }

    /// <summary>Stretches over the whole parent rect with the given insets (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vec2.Zero;
        _anchorMax = Vec2.One;
        _sizeDelta = new Vec2(-(left + right), -(bottom + top));
        _anchoredPosition = new Vec2(left - (left + right) * _pivot.X, bottom - (bottom + top) * _pivot.Y);
    }

    /// <summary>Sets both anchors to one point, a size and a position relative to that point.</summary>
    public void Place(Vec2 anchor, Vec2 size, Vec2 anchoredPosition, Vec2? pivot = null)
    {
        _anchorMin = anchor;
        _anchorMax = anchor;
        _pivot = pivot ?? anchor;
        _sizeDelta = size;
        _anchoredPosition = anchoredPosition;
    }

    /// <summary>Sets the size delta so that the rect gets the given size with its current anchors.</summary>
    public void SetSize(Vec2 size)
    {
        var parent = ParentRect(out _).Size;
        _sizeDelta = size - parent * (_anchorMax - _anchorMin);
    }

    /// <summary>Writes the four corners in screen pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetScreenCorners(Span<Vec2> corners)
    {
        Resolve(out var r, out var m);
        var s = Matrix3x2.CreateScale(CanvasScale);
        WriteCorners(r, m * s, corners);
    }

    /// <summary>Writes the four corners in canvas units: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetCanvasCorners(Span<Vec2> corners)
    {
        Resolve(out var r, out var m);
        WriteCorners(r, m, corners);
    }

    /// <summary>A screen point (pixels, bottom-left origin) as a point in this rect's own space; false if the rect is degenerate.</summary>
    public bool ScreenPointToLocal(Vec2 screen, out Vec2 local)
    {
        if (!Matrix3x2.Invert(LocalToScreen, out var inv))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screen, inv);
        return true;
    }

    /// <summary>A point of this rect's own space as a screen point in pixels.</summary>
    public Vec2 LocalPointToScreen(Vec2 local) => Vector2.Transform(local, LocalToScreen);

    /// <summary>True when the screen point lies inside the rect (rotation and scale included).</summary>
    public bool ContainsScreenPoint(Vec2 screen) => ScreenPointToLocal(screen, out var p) && Rect.Contains(p);

    internal float CanvasScale => Canvas?.ScaleFactor ?? 1f;

    /// <summary>Lays this rect out inside a parent rect given in the parent's own space.</summary>
    internal void Layout(in Rect parentRect, out Rect rect, out Matrix3x2 localToParent)
    {
        var span = _anchorMax - _anchorMin;
        var size = Vec2.Min(parentRect.Size * span + _sizeDelta, _maxSize);
        var anchorRef = parentRect.Min + parentRect.Size * (_anchorMin + span * _pivot);
        var pos = anchorRef + _anchoredPosition;
        rect = new Rect(-_pivot * size, size);
        localToParent = LinearPart(Transform);
        localToParent.Translation = pos;
    }

    /// <summary>Layout of a canvas's own rect: the whole canvas, ignoring anchors.</summary>
    internal void LayoutAsCanvas(Vec2 canvasSize, out Rect rect, out Matrix3x2 localToCanvas)
    {
        rect = new Rect(-_pivot * canvasSize, canvasSize);
        localToCanvas = Matrix3x2.CreateTranslation(_pivot * canvasSize);
    }

    internal static Matrix3x2 LinearPart(Transform t)
    {
        var m = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation);
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, 0, 0);
    }

    private void Resolve(out Rect rect, out Matrix3x2 localToCanvas)
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null && canvas.IsRoot)
        {
            LayoutAsCanvas(canvas.Size, out rect, out localToCanvas);
            return;
        }
        var parentRect = ParentRect(out var parentToCanvas);
        Layout(parentRect, out rect, out var local);
        localToCanvas = local * parentToCanvas;
    }

    private Rect ParentRect(out Matrix3x2 parentToCanvas)
    {
        var parent = Parent;
        if (parent != null)
        {
            parent.Resolve(out var r, out parentToCanvas);
            return r;
        }
        // A rect outside any canvas is laid out on the screen itself, one unit per pixel.
        parentToCanvas = Matrix3x2.Identity;
        return new Rect(0, 0, World.Screen.Width, World.Screen.Height);
    }

    private static void WriteCorners(Rect r, Matrix3x2 m, Span<Vec2> corners)
    {
        corners[0] = Vector2.Transform(r.Min, m);
        corners[1] = Vector2.Transform(new Vec2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(r.Max, m);
        corners[3] = Vector2.Transform(new Vec2(r.XMax, r.YMin), m);
    }
}
