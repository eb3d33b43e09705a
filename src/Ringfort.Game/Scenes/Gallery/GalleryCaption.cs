using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;

namespace Ringfort.Game.Scenes.Gallery;

/// <summary>Keeps an interface label on the screen point of a place in the world, after the camera has moved.</summary>
public sealed class GalleryCaption : Component
{
    public Vec3 Anchor { get; set; }

    /// <summary>Canvas units from the anchor's screen point.</summary>
    public Vec2 Offset { get; set; }

    protected override void OnLateFrame()
    {
        var camera = Camera.Main;
        var rect = GetComponent<RectTransform>();
        var canvas = rect?.Canvas;
        if (camera == null || rect == null || canvas == null)
            return;
        var screen = camera.WorldToScreenPoint(Anchor);
        rect.AnchoredPosition = canvas.ScreenToCanvas(new Vec2(screen.X, screen.Y)) + Offset;
    }
}
