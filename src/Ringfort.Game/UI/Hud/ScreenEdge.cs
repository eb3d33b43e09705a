namespace Ringfort.Game.UI.Hud;

/// <summary>
/// Where a pointer to something off the screen goes: on the border of a rectangle, along the line from the rectangle's
/// centre towards the thing's screen point. A point behind the camera projects mirrored through the screen's centre, so
/// its direction is turned round first.
/// </summary>
public static class ScreenEdge
{
    /// <summary>True when a projected point (screen x, y and depth) lies inside the rectangle in front of the camera.</summary>
    public static bool Inside(Vec3 screen, Vec2 min, Vec2 max) =>
        screen.Z > 0f && screen.X >= min.X && screen.X <= max.X && screen.Y >= min.Y && screen.Y <= max.Y;

    /// <summary>
    /// The point on the rectangle's border towards a projected point, and the direction to it (a unit vector). A point
    /// at the centre itself points straight down, towards the player.
    /// </summary>
    public static (Vec2 Point, Vec2 Direction) Towards(Vec3 screen, Vec2 min, Vec2 max)
    {
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        var d = new Vec2(screen.X, screen.Y) - centre;
        if (screen.Z <= 0f)
            d = -d;
        if (d.LengthSquared() < 1e-6f)
            d = new Vec2(0f, -1f);
        var direction = Vec2.Normalize(d);
        // The ray leaves through the side it reaches first.
        var tx = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue;
        var ty = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue;
        return (centre + direction * MathF.Min(tx, ty), direction);
    }
}
