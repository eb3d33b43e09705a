using System.Numerics;

namespace Ringfort.Engine.Interface;

/// <summary>One graphic in draw order, with everything the host and the pointer need resolved.</summary>
public readonly struct InterfaceDrawItem
{
    internal InterfaceDrawItem(Graphic graphic, Rect rect, Matrix3x2 localToScreen, float alpha, bool hasClip, Rect clip, bool blocksRaycasts, bool interactable, Canvas canvas)
    {
        Graphic = graphic;
        Rect = rect;
        LocalToScreen = localToScreen;
        Alpha = alpha;
        HasClip = hasClip;
        Clip = clip;
        BlocksRaycasts = blocksRaycasts;
        Interactable = interactable;
        Canvas = canvas;
    }

    /// <summary>The image or label.</summary>
    public Graphic Graphic { get; }

    /// <summary>The graphic's rect in its own space (origin at the pivot).</summary>
    public Rect Rect { get; }

    /// <summary>Own space to screen pixels (bottom-left origin, y up).</summary>
    public Matrix3x2 LocalToScreen { get; }

    /// <summary>Combined alpha of the canvas groups above (the graphic's own colour alpha not included).</summary>
    public float Alpha { get; }

    /// <summary>Whether a clip rectangle applies.</summary>
    public bool HasClip { get; }

    /// <summary>The clip rectangle in screen pixels, when <see cref="HasClip"/>.</summary>
    public Rect Clip { get; }

    /// <summary>False when a canvas group above hides the graphic from the pointer.</summary>
    public bool BlocksRaycasts { get; }

    /// <summary>False when a canvas group above switches interaction off.</summary>
    public bool Interactable { get; }

    /// <summary>The root canvas the graphic is drawn on.</summary>
    public Canvas Canvas { get; }

    /// <summary>True when the screen point hits this graphic (its flag, groups, clip and rect).</summary>
    public bool HitTest(Vec2 screen)
    {
        if (!Graphic.RaycastTarget || !BlocksRaycasts)
            return false;
        if (HasClip && !Clip.Contains(screen))
            return false;
        if (!Matrix3x2.Invert(LocalToScreen, out var inv))
            return false;
        return Rect.Contains(Vector2.Transform(screen, inv));
    }
}
