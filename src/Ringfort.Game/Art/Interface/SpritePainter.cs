using Ringfort.Engine.Rendering;

namespace Ringfort.Game.Art.Interface;

/// <summary>
/// Paints interface pictures in code from signed distances (negative inside), so every icon is smooth
/// at its edges without any image file. Coordinates are pixels from the bottom-left corner, y up.
/// </summary>
public static class SpritePainter
{
    /// <summary>Makes a sprite and fills every pixel with the colour the shader returns for its centre.</summary>
    public static Sprite Paint(string name, int width, int height, Func<Vec2, Color> shader)
    {
        var sprite = new Sprite(name, width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var p = new Vec2(x + 0.5f, height - y - 0.5f);
                sprite.SetPixel(x, y, shader(p));
            }
        }
        sprite.MarkChanged();
        return sprite;
    }

    /// <summary>Distance to a circle.</summary>
    public static float Circle(Vec2 p, Vec2 centre, float radius) => (p - centre).Length() - radius;

    /// <summary>Distance to a box with rounded corners, given its centre and half size.</summary>
    public static float RoundedBox(Vec2 p, Vec2 centre, Vec2 half, float radius)
    {
        var q = Vec2.Abs(p - centre) - half + new Vec2(radius);
        return Vec2.Max(q, Vec2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>Distance to the line segment from <paramref name="a"/> to <paramref name="b"/> (a stroke when a width is taken off).</summary>
    public static float Segment(Vec2 p, Vec2 a, Vec2 b)
    {
        var ab = b - a;
        var h = Math.Clamp(Vec2.Dot(p - a, ab) / MathF.Max(Vec2.Dot(ab, ab), 1e-6f), 0f, 1f);
        return (p - a - ab * h).Length();
    }

    /// <summary>Distance to a convex polygon given clockwise or counter-clockwise (an edge-plane estimate).</summary>
    public static float Polygon(Vec2 p, params ReadOnlySpan<Vec2> points)
    {
        var area = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        var sign = area > 0 ? 1f : -1f;
        var d = float.MinValue;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            var edge = Vec2.Normalize(b - a);
            var outward = new Vec2(edge.Y, -edge.X) * sign;
            d = MathF.Max(d, Vec2.Dot(p - a, outward));
        }
        return d;
    }

    /// <summary>How much of a pixel a shape covers, from its distance (one pixel of smoothing).</summary>
    public static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    /// <summary>Lays a colour over another with the given coverage.</summary>
    public static Color Over(Color below, Color above, float coverage)
    {
        var a = above.A * coverage;
        var outA = a + below.A * (1f - a);
        if (outA <= 1e-6f)
            return Color.Clear;
        return new Color(
            (above.R * a + below.R * below.A * (1f - a)) / outA,
            (above.G * a + below.G * below.A * (1f - a)) / outA,
            (above.B * a + below.B * below.A * (1f - a)) / outA,
            outA);
    }

    /// <summary>Distance to a five-pointed star of outer radius <paramref name="radius"/>; <paramref name="inner"/> sets how deep its notches go.</summary>
    public static float Star(Vec2 p, Vec2 centre, float radius, float inner = 0.45f)
    {
        var k1 = new Vec2(0.809016994f, -0.587785252f);
        var k2 = new Vec2(-k1.X, k1.Y);
        var q = p - centre;
        q.X = MathF.Abs(q.X);
        q -= 2f * MathF.Max(Vec2.Dot(k1, q), 0f) * k1;
        q -= 2f * MathF.Max(Vec2.Dot(k2, q), 0f) * k2;
        q.X = MathF.Abs(q.X);
        q.Y -= radius;
        var ba = inner * new Vec2(-k1.Y, k1.X) - new Vec2(0, 1);
        var h = Math.Clamp(Vec2.Dot(q, ba) / Vec2.Dot(ba, ba), 0f, radius);
        return (q - ba * h).Length() * MathF.Sign(q.Y * ba.X - q.X * ba.Y);
    }

    /// <summary>A point turned about the origin, counter-clockwise for a positive angle.</summary>
    public static Vec2 Rotate(Vec2 v, float radians)
    {
        var (s, c) = MathF.SinCos(radians);
        return new Vec2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>A colour from a hex text such as "#1B2440".</summary>
    public static Color Hex(string text, float alpha = 1f) =>
        Color.TryParse(text, out var c) ? c.WithAlpha(alpha) : Color.White.WithAlpha(alpha);
}
