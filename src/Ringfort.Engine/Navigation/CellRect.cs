/*
 * Bounds blocks of cells for the flow field, such as changed ground awaiting repair; corners may
 * lie off the grid until clipped.
 */
namespace Ringfort.Engine.Navigation;

/// <summary>A rectangle of grid cells, min inclusive, max exclusive.</summary>
internal readonly record struct CellRect(int X0, int Z0, int X1, int Z1)
{
    public bool IsEmpty => X1 <= X0 || Z1 <= Z0;

    public bool Contains(int x, int z) => x >= X0 && x < X1 && z >= Z0 && z < Z1;

    public CellRect Expand(int cells) => new(X0 - cells, Z0 - cells, X1 + cells, Z1 + cells);

    /// <summary>
    /// A rectangle wholly outside comes out inverted and so counts as empty: X 12..15 at width 10
    /// becomes 12..10.
    /// </summary>
    public CellRect Clip(int width, int height) =>
        new(Math.Max(X0, 0), Math.Max(Z0, 0), Math.Min(X1, width), Math.Min(Z1, height));

    public CellRect Union(CellRect other)
    {
        // An empty rectangle's corners must not stretch the result.
        if (IsEmpty)
            return other;
        if (other.IsEmpty)
            return this;
        return new(Math.Min(X0, other.X0), Math.Min(Z0, other.Z0), Math.Max(X1, other.X1), Math.Max(Z1, other.Z1));
    }

    /// <summary>
    /// Touching edges share no cell: X1 = 5 against X0 = 5 fails.
    /// </summary>
    public bool Intersects(CellRect other) =>
        !IsEmpty && !other.IsEmpty && X0 < other.X1 && other.X0 < X1 && Z0 < other.Z1 && other.Z0 < Z1;
}
