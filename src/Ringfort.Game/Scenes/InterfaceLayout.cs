using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Game.UI.Layout;

namespace Ringfort.Game.Scenes;

/// <summary>
/// The layout rules every screen is built on. Canvases are authored at 540×960 and expand: the canvas is
/// never smaller than that in either direction, so whatever fits the reference fits any window, and the
/// spare room goes to the longer side. Everything the player reads or taps lives under a safe-area root and
/// is anchored to an edge of it; only backgrounds bleed past it to the window's edges. Strips (the header,
/// the bar) stretch to the safe width; their contents sit in columns or at the ends, capped with
/// <see cref="RectTransform.MaxSize"/> so a wide window spreads them out rather than blowing them up.
/// </summary>
internal static class InterfaceLayout
{
    /// <summary>The size every layout is authored for, in canvas units.</summary>
    public static readonly Vec2 ReferenceResolution = new(540, 960);

    /// <summary>Space kept between the safe area's edges and the panels on it.</summary>
    public const float Margin = 16f;

    /// <summary>Space between neighbouring panels.</summary>
    public const float Gap = 12f;

    /// <summary>Height of the header strip (location banner and wallet), below the top margin.</summary>
    public const float HeaderHeight = 76f;

    /// <summary>Height of the bottom bar, from the bottom of the safe area.</summary>
    public const float BarHeight = 132f;

    /// <summary>Where a screen's own content starts below the safe area's top: under the header.</summary>
    public const float ContentTop = Margin + HeaderHeight + Gap;

    /// <summary>Where a screen's own content ends above the safe area's bottom: over the bar.</summary>
    public const float ContentBottom = BarHeight + 8f;

    /// <summary>A root canvas that expands from the reference resolution.</summary>
    public static Canvas Canvas(string name, int sortOrder, World world)
    {
        var canvas = Engine.Interface.Canvas.Create(name, sortOrder, world);
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.ScaleMode = CanvasScaleMode.Expand;
        return canvas;
    }

    /// <summary>The rectangle everything readable goes under: the canvas less the screen's unsafe edges.</summary>
    public static RectTransform SafeRoot(Canvas canvas) => SafeRoot(canvas.RectTransform);

    /// <summary>The same under a rectangle that covers its whole canvas (a layer that is shown and hidden whole).</summary>
    public static RectTransform SafeRoot(RectTransform fullScreen)
    {
        var safe = RectTransform.Create("Safe Area", fullScreen);
        safe.Stretch();
        safe.GameObject.AddComponent<SafeArea>();
        return safe;
    }

    /// <summary>A strip across the parent's top edge: <paramref name="top"/> below it, a fixed height, side insets.</summary>
    public static RectTransform TopStrip(RectTransform parent, string name, float top, float height, float sides = Margin)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = new Vec2(0, 1);
        rect.AnchorMax = new Vec2(1, 1);
        rect.Pivot = new Vec2(0.5f, 1);
        rect.SizeDelta = new Vec2(-2 * sides, height);
        rect.AnchoredPosition = new Vec2(0, -top);
        return rect;
    }

    /// <summary>A strip across the parent's bottom edge: <paramref name="bottom"/> above it, a fixed height, side insets.</summary>
    public static RectTransform BottomStrip(RectTransform parent, string name, float bottom, float height, float sides = 0f)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = Vec2.Zero;
        rect.AnchorMax = new Vec2(1, 0);
        rect.Pivot = new Vec2(0.5f, 0);
        rect.SizeDelta = new Vec2(-2 * sides, height);
        rect.AnchoredPosition = new Vec2(0, bottom);
        return rect;
    }

    /// <summary>
    /// Column <paramref name="index"/> of <paramref name="count"/> equal columns of a strip, centred in its share
    /// with <paramref name="gap"/> between neighbours and at most <paramref name="maxWidth"/> wide.
    /// </summary>
    public static RectTransform Column(RectTransform strip, string name, int index, int count, float height, float centreY,
        float gap, float maxWidth)
    {
        var rect = RectTransform.Create(name, strip);
        rect.AnchorMin = new Vec2(index / (float)count, 0);
        rect.AnchorMax = new Vec2((index + 1) / (float)count, 0);
        rect.Pivot = new Vec2(0.5f, 0.5f);
        rect.SizeDelta = new Vec2(-gap, height);
        rect.AnchoredPosition = new Vec2(0, centreY);
        rect.MaxSize = new Vec2(maxWidth, float.PositiveInfinity);
        return rect;
    }

    /// <summary>The area of a bar screen between the header and the bar.</summary>
    public static RectTransform ContentArea(RectTransform safe, string name)
    {
        var rect = RectTransform.Create(name, safe);
        rect.Stretch(0, ContentBottom, 0, ContentTop);
        return rect;
    }
}
