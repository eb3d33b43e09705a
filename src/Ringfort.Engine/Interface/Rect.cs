namespace Ringfort.Engine.Interface;

/// <summary>An axis-aligned rectangle: X and Y are the bottom-left corner (y up), then width and height.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>A rectangle from its bottom-left corner and size.</summary>
    public Rect(Vec2 min, Vec2 size) : this(min.X, min.Y, size.X, size.Y) { }

    /// <summary>Bottom-left corner.</summary>
    public Vec2 Min => new(X, Y);

    /// <summary>Top-right corner.</summary>
    public Vec2 Max => new(X + Width, Y + Height);

    /// <summary>Width and height.</summary>
    public Vec2 Size => new(Width, Height);

    /// <summary>Centre point.</summary>
    public Vec2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Left edge.</summary>
    public float XMin => X;

    /// <summary>Right edge.</summary>
    public float XMax => X + Width;

    /// <summary>Bottom edge.</summary>
    public float YMin => Y;

    /// <summary>Top edge.</summary>
    public float YMax => Y + Height;

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vec2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public Rect Intersect(Rect other)
    {
        var x0 = MathF.Max(X, other.X);
        var y0 = MathF.Max(Y, other.Y);
        var x1 = MathF.Min(XMax, other.XMax);
        var y1 = MathF.Min(YMax, other.YMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>The smallest rectangle holding four points.</summary>
    public static Rect Bounds(Vec2 a, Vec2 b, Vec2 c, Vec2 d)
    {
        var min = Vec2.Min(Vec2.Min(a, b), Vec2.Min(c, d));
        var max = Vec2.Max(Vec2.Max(a, b), Vec2.Max(c, d));
        return new Rect(min, max - min);
    }

    /// <summary>The rectangle moved by an offset.</summary>
    public Rect Offset(Vec2 by) => new(X + by.X, Y + by.Y, Width, Height);
}
