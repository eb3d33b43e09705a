using Ringfort.Engine.Core;

namespace Ringfort.Engine.Interface;

/// <summary>Fits a full-canvas rectangle into the part of the screen free of notches and bars.</summary>
public static class SafeAreaAnchors
{
    /// <summary>The safe area as anchor fractions of the screen.</summary>
    public static void Compute(ScreenInfo screen, out Vec2 anchorMin, out Vec2 anchorMax)
    {
        var w = (float)Math.Max(1, screen.Width);
        var h = (float)Math.Max(1, screen.Height);
        var safe = screen.SafeArea;
        anchorMin = Vec2.Clamp(new Vec2(safe.X / w, safe.Y / h), Vec2.Zero, Vec2.One);
        anchorMax = Vec2.Clamp(new Vec2((safe.X + safe.Width) / w, (safe.Y + safe.Height) / h), Vec2.Zero, Vec2.One);
    }

    /// <summary>Sets the rect's anchors to the safe area with no offsets; the rect should sit directly on a canvas.</summary>
    public static void Apply(RectTransform rect)
    {
        Compute(rect.World.Screen, out var min, out var max);
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.SizeDelta = Vec2.Zero;
        rect.AnchoredPosition = Vec2.Zero;
    }
}
