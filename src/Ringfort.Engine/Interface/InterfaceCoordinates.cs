using Ringfort.Engine.Rendering;

namespace Ringfort.Engine.Interface;

/// <summary>Conversions between 3D world points, screen pixels and the local space of interface rectangles.</summary>
public static class InterfaceCoordinates
{
    /// <summary>A world point seen by a camera as a point in a rect's own space; false when it is behind the camera.</summary>
    public static bool WorldToRectLocal(Camera camera, Vec3 world, RectTransform rect, out Vec2 local)
    {
        var screen = camera.WorldToScreenPoint(world);
        if (screen.Z <= 0)
        {
            local = default;
            return false;
        }
        return rect.ScreenPointToLocal(new Vec2(screen.X, screen.Y), out local);
    }

    /// <summary>A point of one rect's own space in another rect's own space (through the screen).</summary>
    public static bool RectToRect(RectTransform from, Vec2 local, RectTransform to, out Vec2 result) =>
        to.ScreenPointToLocal(from.LocalPointToScreen(local), out result);

    /// <summary>A screen point in pixels as a point on the window, whose origin is the top-left.</summary>
    public static Vec2 ScreenToWindow(Vec2 screen, int screenHeight) => new(screen.X, screenHeight - screen.Y);

    /// <summary>A window point (top-left origin) as a screen point in pixels (bottom-left origin).</summary>
    public static Vec2 WindowToScreen(Vec2 window, int screenHeight) => new(window.X, screenHeight - window.Y);
}
