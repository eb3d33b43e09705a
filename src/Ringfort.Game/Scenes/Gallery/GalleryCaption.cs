using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;

namespace Ringfort.Game.Scenes.Gallery;

/// <summary>Keeps an interface label on the screen point of a place in the world, after the camera has moved.</summary>
public sealed class GalleryCaption : Component
{
    public Vec3 Anchor { get; set; }

    /// <summary>A one-line label on the canvas that follows a place in the world.</summary>
    public static GalleryCaption Create(Canvas canvas, string text, float size, Color color, Vec3 anchor, Vec2 offset, bool bold)
    {
        var rect = RectTransform.Create(text + " Caption", canvas.RectTransform);
        rect.Place(Vec2.Zero, new Vec2(240f, 26f), Vec2.Zero, new Vec2(0.5f, 0.5f));
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Bold = bold;
        label.Color = color;
        label.Alignment = TextAlignment.MiddleCenter;
        label.WordWrap = false;
        var follow = rect.GameObject.AddComponent<GalleryCaption>();
        follow.Anchor = anchor;
        follow.Offset = offset;
        return follow;
    }

    /// <summary>Canvas units from the anchor's screen point.</summary>
    public Vec2 Offset { get; set; }

    protected override void OnLateFrame()
    {
        var camera = Camera.MainOf(World);
        var rect = GetComponent<RectTransform>();
        var canvas = rect?.Canvas;
        if (camera == null || rect == null || canvas == null)
            return;
        var screen = camera.WorldToScreenPoint(Anchor);
        rect.AnchoredPosition = canvas.ScreenToCanvas(new Vec2(screen.X, screen.Y)) + Offset;
    }
}
