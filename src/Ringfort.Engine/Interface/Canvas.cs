using System.Numerics;
using Ringfort.Engine.Core;

namespace Ringfort.Engine.Interface;

/// <summary>
/// The root of an interface tree drawn over the 3D scene. Its rect covers the screen; canvas units are
/// screen pixels divided by <see cref="ScaleFactor"/>, which keeps a layout authored at the reference
/// resolution the same on any window. Higher sort orders draw on top and take the pointer first.
/// A canvas below another canvas is only a rectangle of its parent's tree.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortOrder;
    private float _match = 0.5f;

    /// <summary>Makes an active root object with a rectangle and a canvas.</summary>
    public static Canvas Create(string name, int sortOrder, World world)
    {
        var go = new GameObject(name, world);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>The resolution the layout is authored for; default 540×960.</summary>
    public Vec2 ReferenceResolution { get; set; } = new(540, 960);

    /// <summary>How the screen size sets the scale; default <see cref="CanvasScaleMode.MatchWidthOrHeight"/>.</summary>
    public CanvasScaleMode ScaleMode { get; set; }

    /// <summary>With <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 scales with the screen's width, 1 with its height, in between a logarithmic blend; default 0.5.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// A backdrop canvas lies behind the whole interface and the 3D world for the pointer: its graphics catch it
    /// only where no other canvas does, never count as being over the interface, and share a press with a 3D
    /// object under them, which takes the events it handles while the backdrop takes the rest (see
    /// <see cref="EventSystem"/>). A full-screen one receives the gestures made on the free screen.
    /// </summary>
    public bool IsBackdrop { get; set; }

    /// <summary>Draw and hit-test order among canvases: higher is on top.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value)
                return;
            _sortOrder = value;
            if (GameObject != null)
                World.Service<CanvasRegistry>().MarkUnsorted();
        }
    }

    /// <summary>Screen pixels per canvas unit, from the world's screen size.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = World.Screen;
            var rx = Math.Max(1f, ReferenceResolution.X);
            var ry = Math.Max(1f, ReferenceResolution.Y);
            if (ScaleMode == CanvasScaleMode.Expand)
                return Math.Min(screen.Width / rx, screen.Height / ry);
            var logW = MathF.Log2(screen.Width / rx);
            var logH = MathF.Log2(screen.Height / ry);
            return MathF.Pow(2f, logW + (logH - logW) * _match);
        }
    }

    /// <summary>The canvas size in canvas units.</summary>
    public Vec2 Size
    {
        get
        {
            var s = ScaleFactor;
            return new Vec2(World.Screen.Width / s, World.Screen.Height / s);
        }
    }

    /// <summary>True when no ancestor carries a canvas.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() != null)
                    return false;
            return true;
        }
    }

    /// <summary>The canvas's own rectangle.</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>A screen point (pixels, bottom-left origin) in canvas units.</summary>
    public Vec2 ScreenToCanvas(Vec2 screen) => screen / ScaleFactor;

    /// <summary>A point in canvas units as a screen point in pixels.</summary>
    public Vec2 CanvasToScreen(Vec2 canvasPoint) => canvasPoint * ScaleFactor;

    internal Matrix3x2 CanvasToScreenMatrix => Matrix3x2.CreateScale(ScaleFactor);

    /// <inheritdoc/>
    protected internal override void OnCreate()
    {
        if (GetComponent<RectTransform>() == null)
            GameObject.AddComponent<RectTransform>();
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => World.Service<CanvasRegistry>().Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => World.Service<CanvasRegistry>().Remove(this);
}
