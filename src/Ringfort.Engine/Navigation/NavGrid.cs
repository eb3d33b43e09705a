namespace Ringfort.Engine.Navigation;

/// <summary>
/// The baked walkable ground: a grid of cells on the surface plane, each blocked or free, with the
/// clearance of every free cell (distance to the nearest blocked cell, capped). An agent of radius r
/// may stand on a cell whose clearance is at least r, so one bake serves every agent size.
/// </summary>
internal sealed partial class NavGrid
{
    private const float Far = float.MaxValue;

    public NavGrid(Vec2 origin, int width, int height, float cellSize, float surfaceY, float maxClearance)
    {
        Origin = origin;
        Width = width;
        Height = height;
        CellSize = cellSize;
        SurfaceY = surfaceY;
        MaxClearance = maxClearance;
        Blocked = new bool[width * height];
        Clearance = new float[width * height];
        _windowDistances = new float[width * height];
        var line = Math.Max(width, height) + 2;
        _line = new float[line];
        _lineOut = new float[line];
        _hull = new int[line];
        _bounds = new float[line + 1];
    }

    public Vec2 Origin { get; }
    public int Width { get; }
    public int Height { get; }
    public float CellSize { get; }
    public float SurfaceY { get; }
    public float MaxClearance { get; }
    public bool[] Blocked { get; }
    public float[] Clearance { get; }

    /// <summary>Bumped whenever the walkable cells change.</summary>
    public int Version { get; private set; }

    /// <summary>How far (in cells) a change of one cell can reach the clearance of others.</summary>
    public int ReachCells => (int)MathF.Ceiling(MaxClearance / CellSize) + 1;

    public CellRect All => new(0, 0, Width, Height);

    public int CellCount => Width * Height;

    public int IndexOf(int x, int z) => z * Width + x;

    public bool Contains(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Height;

    public void CellOf(Vec2 p, out int x, out int z)
    {
        x = (int)MathF.Floor((p.X - Origin.X) / CellSize);
        z = (int)MathF.Floor((p.Y - Origin.Y) / CellSize);
    }

    /// <summary>Index of the cell under a point, or -1 off the grid.</summary>
    public int IndexAt(Vec2 p)
    {
        CellOf(p, out var x, out var z);
        return Contains(x, z) ? IndexOf(x, z) : -1;
    }

    public Vec2 CenterOf(int index)
    {
        var z = index / Width;
        var x = index - z * Width;
        return new Vec2(Origin.X + (x + 0.5f) * CellSize, Origin.Y + (z + 0.5f) * CellSize);
    }

    /// <summary>Cells whose centres may lie within the given world bounds.</summary>
    public CellRect RectOf(Vec2 min, Vec2 max)
    {
        CellOf(min, out var x0, out var z0);
        CellOf(max, out var x1, out var z1);
        return new CellRect(x0, z0, x1 + 1, z1 + 1).Clip(Width, Height);
    }

    public bool IsWalkable(int index, float radius) => !Blocked[index] && Clearance[index] >= radius;

    public bool IsWalkable(Vec2 p, float radius)
    {
        var i = IndexAt(p);
        return i >= 0 && IsWalkable(i, radius);
    }

    /// <summary>Clearance under a point; 0 off the grid.</summary>
    public float ClearanceAt(Vec2 p)
    {
        var i = IndexAt(p);
        return i >= 0 ? Clearance[i] : 0f;
    }

    public void ClearBlocked(CellRect rect)
    {
        for (var z = rect.Z0; z < rect.Z1; z++)
            Array.Clear(Blocked, IndexOf(rect.X0, z), rect.X1 - rect.X0);
    }

    /// <summary>Blocks every cell of the rectangle whose centre lies in the footprint grown by half a cell.</summary>
    public void Rasterize(in Footprint footprint, CellRect clip)
    {
        // Growing by half a cell makes walls thinner than a cell still block.
        var margin = CellSize * 0.5f;
        var rect = RectOf(footprint.Min - new Vec2(margin), footprint.Max + new Vec2(margin));
        rect = new CellRect(Math.Max(rect.X0, clip.X0), Math.Max(rect.Z0, clip.Z0), Math.Min(rect.X1, clip.X1), Math.Min(rect.Z1, clip.Z1));
        for (var z = rect.Z0; z < rect.Z1; z++)
        {
            var row = IndexOf(0, z);
            var cz = Origin.Y + (z + 0.5f) * CellSize;
            for (var x = rect.X0; x < rect.X1; x++)
            {
                if (footprint.Contains(new Vec2(Origin.X + (x + 0.5f) * CellSize, cz), margin))
                    Blocked[row + x] = true;
            }
        }
    }

    /// <summary>True when a disc of the radius can slide from a to b without leaving walkable cells.</summary>
    public bool HasLineOfSight(Vec2 a, Vec2 b, float radius)
    {
        var delta = b - a;
        var length = delta.Length();
        var dir = length > 1e-6f ? delta / length : Vec2.Zero;
        var minStep = CellSize * 0.5f;
        // Clearance changes by at most the distance moved, so a cell with room to spare lets the
        // check leap ahead; the slack covers sampling cell centres rather than exact points.
        var slack = CellSize * 1.5f;
        var t = 0f;
        // Every step moves at least half a cell, so a line that stays on the grid ends within this many; one that
        // does not (a point far off it, or not a number) is no line of sight.
        var maxSteps = 4 * (Width + Height) + 8;
        for (var step = 0; step < maxSteps; step++)
        {
            var cell = IndexAt(a + dir * MathF.Min(t, length));
            if (cell < 0 || !IsWalkable(cell, radius))
                return false;
            if (t >= length)
                return true;
            t += MathF.Max(minStep, Clearance[cell] - radius - slack);
        }
        return false;
    }

    /// <summary>
    /// The walkable cell (for the radius, and with the label when labels are given) whose centre is
    /// nearest the point, or -1 when there is none.
    /// </summary>
    public int NearestWalkable(Vec2 p, float radius, int[]? labels = null, int label = 0)
    {
        CellOf(p, out var px, out var pz);
        var cx = Math.Clamp(px, 0, Width - 1);
        var cz = Math.Clamp(pz, 0, Height - 1);
        var best = -1;
        var bestDist = float.MaxValue;
        var maxRing = Math.Max(Width, Height);
        for (var k = 0; k <= maxRing; k++)
        {
            // Every centre on ring k is at least k - 0.5 cells from the point.
            var bound = MathF.Max(0, (k - 0.5f) * CellSize);
            if (best >= 0 && bound * bound > bestDist)
                break;
            var z0 = cz - k;
            var z1 = cz + k;
            for (var z = Math.Max(z0, 0); z <= Math.Min(z1, Height - 1); z++)
            {
                if (z == z0 || z == z1)
                {
                    for (var x = Math.Max(cx - k, 0); x <= Math.Min(cx + k, Width - 1); x++)
                        Consider(x, z, ref best, ref bestDist);
                }
                else
                {
                    Consider(cx - k, z, ref best, ref bestDist);
                    Consider(cx + k, z, ref best, ref bestDist);
                }
            }
        }
        return best;

        void Consider(int x, int z, ref int bestCell, ref float bestD)
        {
            if (!Contains(x, z))
                return;
            var i = IndexOf(x, z);
            if (!IsWalkable(i, radius) || (labels != null && labels[i] != label))
                return;
            var d = (CenterOf(i) - p).LengthSquared();
            if (d < bestD)
            {
                bestD = d;
                bestCell = i;
            }
        }
    }

    /// <summary>Marks the walkable cells changed (paths and labels made before are stale).</summary>
    public void Touch() => Version++;
}
