using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using Ringfort.Game.UI.Appear;
using Ringfort.Game.UI.Buttons;

namespace Ringfort.Game.Scenes;

/// <summary>Small helpers for building interface trees in scene builders.</summary>
internal static class InterfaceKit
{
    public static RectTransform Rect(RectTransform parent, string name, Vec2 anchor, Vec2 size, Vec2 position, Vec2? pivot = null)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Place(anchor, size, position, pivot);
        return rect;
    }

    public static RectTransform Stretch(RectTransform parent, string name)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        return rect;
    }

    public static Image Panel(RectTransform rect, Color color, float radius = 0f, Sprite? sprite = null)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.Sprite = sprite;
        return image;
    }

    public static Label Text(RectTransform parent, string name, string text, float size, Color color, Vec2 anchor, Vec2 box, Vec2 position,
        TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = false)
    {
        var rect = Rect(parent, name, anchor, box, position);
        return AddLabel(rect, text, size, color, alignment, bold);
    }

    /// <summary>
    /// A one-line label filling its parent less the insets (left, right) and a band of <paramref name="height"/>
    /// centred <paramref name="centreY"/> above the parent's middle; it shrinks its text rather than overflow.
    /// </summary>
    public static Label FitText(RectTransform parent, string name, string text, float size, Color color, float left, float right,
        float height, float centreY, TextAlignment alignment = TextAlignment.MiddleLeft, bool bold = false)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = new Vec2(0, 0.5f);
        rect.AnchorMax = new Vec2(1, 0.5f);
        rect.Pivot = new Vec2(0.5f, 0.5f);
        rect.SizeDelta = new Vec2(-(left + right), height);
        rect.AnchoredPosition = new Vec2((left - right) / 2f, centreY);
        var label = AddLabel(rect, text, size, color, alignment, bold);
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>A label with a soft dark copy behind it, readable over bright scenery.</summary>
    public static Label ShadowedText(RectTransform parent, string name, string text, float size, Color color, Vec2 anchor, Vec2 box, Vec2 position,
        TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = true)
    {
        Text(parent, name + " Shadow", text, size, new Color(0, 0, 0, 0.45f), anchor, box, position + new Vec2(2, -2), alignment, bold);
        return Text(parent, name, text, size, color, anchor, box, position, alignment, bold);
    }

    /// <summary>
    /// Gives a button its hover and press shade: an overlay on top of its contents in the button's own shape,
    /// a rounded rectangle of <paramref name="radius"/> or the white silhouette <paramref name="mask"/>.
    /// </summary>
    public static ButtonShade AddShade(RectTransform button, float radius, Sprite? mask = null)
    {
        var shade = Panel(Stretch(button, "Shade"), Color.Clear, radius, mask);
        shade.RaycastTarget = false;
        var component = button.GameObject.AddComponent<ButtonShade>();
        component._shade = shade;
        return component;
    }

    /// <summary>A canvas group on the rect and a real-time fade of it, for a panel that comes and goes whole.</summary>
    public static CanvasAlphaController FadeGroup(RectTransform rect, float appearSeconds, float disappearSeconds)
    {
        rect.GameObject.AddComponent<CanvasGroup>();
        var fade = rect.GameObject.AddComponent<CanvasAlphaController>();
        fade.TimescaleType = AppearController.Timescale.Unscaled;
        fade._appearingDuration = appearSeconds;
        fade._disappearingDuration = disappearSeconds;
        return fade;
    }

    private static Label AddLabel(RectTransform rect, string text, float size, Color color, TextAlignment alignment, bool bold)
    {
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        label.WordWrap = false;
        return label;
    }
}
