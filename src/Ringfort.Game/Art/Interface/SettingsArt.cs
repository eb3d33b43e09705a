/*
 * Draws each icon as a function from a point to a signed distance in pixels, negative inside the
 * shape, on a 64 by 64 canvas centred on (32, 32) with y up. The first read of a property passes
 * its function through Icon to Paint, and the sprite is then kept in a static field for later
 * reads. Shapes are combined by arithmetic on distances: Min joins two, Max with a negated one
 * cuts it out, and subtracting a number grows the edge outwards. Order matters where both are
 * used, since a part joined before a cut can be cut away with the rest.
 */
using Ringfort.Engine.Rendering;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Interface;

/// <summary>
/// The white icons of the settings and pause menus, tinted by the images that show them: the gear and pause
/// buttons, the switches' marks, and the restart, resume, leave and close buttons.
/// </summary>
public static class SettingsArt
{
    /// <summary>
    /// Null until first read. Threads racing on that read may each paint a sprite, but only one is
    /// stored and all of them get it.
    /// </summary>
    private static Sprite? _gear, _pause, _music, _sound, _vibration, _restart, _resume, _leave, _close, _smoothEdges;

    public static Sprite Gear => LazyInitializer.EnsureInitialized(ref _gear, () => Icon("Gear", GearShape));

    public static Sprite Pause => LazyInitializer.EnsureInitialized(ref _pause, () => Icon("Pause", p => MathF.Min(
        RoundedBox(p, new Vec2(23, 32), new Vec2(6, 19), 3), RoundedBox(p, new Vec2(41, 32), new Vec2(6, 19), 3))));

    public static Sprite Music => LazyInitializer.EnsureInitialized(ref _music, () => Icon("Music", MusicShape));

    public static Sprite Sound => LazyInitializer.EnsureInitialized(ref _sound, () => Icon("Sound", SoundShape));

    public static Sprite Vibration => LazyInitializer.EnsureInitialized(ref _vibration, () => Icon("Vibration", VibrationShape));

    /// <summary>A stepped edge beside a smooth one.</summary>
    public static Sprite SmoothEdges => LazyInitializer.EnsureInitialized(ref _smoothEdges, () => Icon("SmoothEdges", p => MathF.Min(
        MathF.Min(RoundedBox(p, new Vec2(16, 20), new Vec2(6, 6), 1), MathF.Min(RoundedBox(p, new Vec2(16, 32), new Vec2(6, 6), 1), RoundedBox(p, new Vec2(28, 20), new Vec2(6, 6), 1))),
        Segment(p, new Vec2(38, 14), new Vec2(52, 50), 3.5f))));

    public static Sprite Restart => LazyInitializer.EnsureInitialized(ref _restart, () => Icon("Restart", RestartShape));

    public static Sprite Resume => LazyInitializer.EnsureInitialized(ref _resume, () => Icon("Resume", p =>
        Polygon(p, new Vec2(21, 12), new Vec2(51, 32), new Vec2(21, 52)) - 2f));

    public static Sprite Leave => LazyInitializer.EnsureInitialized(ref _leave, () => Icon("Leave", LeaveShape));

    public static Sprite Close => LazyInitializer.EnsureInitialized(ref _close, () => Icon("Close", p => MathF.Min(
        Segment(p, new Vec2(18, 18), new Vec2(46, 46), 4.5f), Segment(p, new Vec2(18, 46), new Vec2(46, 18), 4.5f))));

    private static float GearShape(Vec2 p)
    {
        var c = new Vec2(32, 32);
        var d = Circle(p, c, 17);
        for (var i = 0; i < 8; i++)
        {
            // Turning the point instead of the tooth lets one box serve for all eight, 45 degrees
            // apart. The box spans 14 to 26 from the centre, so its foot lies inside the disc of
            // radius 17 and leaves no gap.
            var q = Rotate(p - c, -i * MathF.PI / 4f);
            d = MathF.Min(d, RoundedBox(q, new Vec2(0, 20), new Vec2(5, 6), 2));
        }
        return MathF.Max(d, -Circle(p, c, 7.5f));
    }

    private static float MusicShape(Vec2 p)
    {
        var heads = MathF.Min(Ellipse(p, new Vec2(19, 17), new Vec2(8, 6)), Ellipse(p, new Vec2(43, 22), new Vec2(8, 6)));
        // The stems start at the height of the heads' centres and end inside the slanted beam, so
        // the three parts join without gaps.
        var stems = MathF.Min(RoundedBox(p, new Vec2(25, 33), new Vec2(2.2f, 16), 1), RoundedBox(p, new Vec2(49, 38), new Vec2(2.2f, 16), 1));
        var beam = Polygon(p, new Vec2(23, 44), new Vec2(51, 51), new Vec2(51, 58), new Vec2(23, 51));
        return MathF.Min(MathF.Min(heads, stems), beam);
    }

    private static float SoundShape(Vec2 p)
    {
        var body = RoundedBox(p, new Vec2(15, 32), new Vec2(6, 8), 1.5f);
        var cone = Polygon(p, new Vec2(15, 24), new Vec2(31, 12), new Vec2(31, 52), new Vec2(15, 40));
        var speaker = MathF.Min(body, cone);
        var waves = MathF.Min(Arc(p, new Vec2(31, 32), 10, 2.6f, 0.9f), Arc(p, new Vec2(31, 32), 20, 2.6f, 0.9f));
        return MathF.Min(speaker, waves);
    }

    private static float VibrationShape(Vec2 p)
    {
        var outer = RoundedBox(p, new Vec2(32, 32), new Vec2(11, 20), 4);
        var phone = MathF.Max(outer, -RoundedBox(p, new Vec2(32, 33), new Vec2(7, 14), 1.5f));
        phone = MathF.Min(phone, Circle(p, new Vec2(32, 16), 1.6f));
        // The largest float is the neutral start for Min, so the first stroke always replaces it.
        var shakes = float.MaxValue;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var x = 32 + side * 17;
            shakes = MathF.Min(shakes, Segment(p, new Vec2(x, 22), new Vec2(x + side * 4, 28), 1.8f));
            shakes = MathF.Min(shakes, Segment(p, new Vec2(x + side * 4, 28), new Vec2(x, 34), 1.8f));
            shakes = MathF.Min(shakes, Segment(p, new Vec2(x, 34), new Vec2(x + side * 4, 40), 1.8f));
        }
        return MathF.Min(phone, shakes);
    }

    private static float RestartShape(Vec2 p)
    {
        var c = new Vec2(32, 32);
        // Most of a ring, open at the top right, with the arrowhead at its open end.
        var ring = MathF.Abs(Circle(p, c, 17)) - 3.2f;
        var angle = MathF.Atan2(p.Y - c.Y, p.X - c.X);
        // Angles run anticlockwise from +x, so the opening lies between about 20 and 77 degrees.
        // The arrowhead is joined afterwards and is not cut by it.
        var gap = angle is > 0.35f and < 1.35f ? 1f : -1f;
        var arc = gap > 0 ? float.MaxValue : ring;
        var head = Polygon(p, new Vec2(40, 52), new Vec2(55, 42), new Vec2(38, 34));
        return MathF.Min(arc, head - 0.5f);
    }

    private static float LeaveShape(Vec2 p)
    {
        var frame = RoundedBox(p, new Vec2(22, 32), new Vec2(12, 20), 2.5f);
        var door = MathF.Max(frame, -RoundedBox(p, new Vec2(22, 32), new Vec2(8, 16), 1));
        // The knob is joined after the opening is cut, because it sits inside that opening and
        // would vanish if added earlier.
        door = MathF.Min(door, Circle(p, new Vec2(26, 32), 1.8f));
        var shaft = Segment(p, new Vec2(30, 32), new Vec2(50, 32), 3f);
        var head = Polygon(p, new Vec2(46, 22), new Vec2(58, 32), new Vec2(46, 42));
        return MathF.Min(door, MathF.Min(shaft, head));
    }

    /// <summary>
    /// Distance to a round-ended stroke: the point is projected on the line and clamped to its
    /// ends. For (32, 32) and the stroke from (18, 18) to (46, 46), t is 784 / 1568 = 0.5 and the
    /// result is 0 - 4.5. The ends must differ, or the division is zero by zero.
    /// </summary>
    private static float Segment(Vec2 p, Vec2 a, Vec2 b, float radius)
    {
        var ab = b - a;
        var t = Math.Clamp(Vec2.Dot(p - a, ab) / Vec2.Dot(ab, ab), 0f, 1f);
        return (p - (a + t * ab)).Length() - radius;
    }

    // A band of a ring facing +x, reaching `spread` radians either side of the axis.
    private static float Arc(Vec2 p, Vec2 c, float radius, float halfWidth, float spread)
    {
        var q = p - c;
        var angle = MathF.Atan2(q.Y, q.X);
        if (MathF.Abs(angle) > spread)
            return float.MaxValue;
        return MathF.Abs(q.Length() - radius) - halfWidth;
    }

    /// <summary>
    /// The point is turned and scaled so the ellipse becomes a unit circle, then scaled back by the
    /// smaller radius. The sign is exact but the distance is approximate: with radii 8 and 6, a
    /// point 4 pixels beyond the long end gives (1.5 - 1) * 6 = 3.
    /// </summary>
    private static float Ellipse(Vec2 p, Vec2 c, Vec2 radii)
    {
        var q = Rotate(p - c, -0.35f) / radii;
        return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    }

    private static Sprite Icon(string name, Func<Vec2, float> shape) =>
        Paint(name, 64, 64, p => Over(Color.Clear, Color.White, Coverage(shape(p))));
}
