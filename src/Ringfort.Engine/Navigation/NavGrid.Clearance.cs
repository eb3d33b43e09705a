namespace Ringfort.Engine.Navigation;

// Clearance as an exact Euclidean distance transform (lower envelope of parabolas, rows then
// columns), run over a window so that a local change re-bakes only the cells it can reach.
internal sealed partial class NavGrid
{
    private readonly float[] _windowDistances;
    private readonly float[] _line;
    private readonly float[] _lineOut;
    private readonly int[] _hull;
    private readonly float[] _bounds;

    /// <summary>Recomputes clearance of every cell a change of blocking inside the rectangle can affect.</summary>
    public void UpdateClearance(CellRect changed)
    {
        var reach = ReachCells;
        var core = changed.Expand(reach).Clip(Width, Height);
        // Blocked cells up to one reach beyond the core decide its distances; off the grid nothing blocks.
        var window = core.Expand(reach).Clip(Width, Height);
        if (core.IsEmpty)
            return;
        var ww = window.X1 - window.X0;
        var wh = window.Z1 - window.Z0;

        for (var z = 0; z < wh; z++)
        {
            var row = IndexOf(window.X0, window.Z0 + z);
            for (var x = 0; x < ww; x++)
                _line[x] = Blocked[row + x] ? 0f : Far;
            Transform1D(ww);
            Array.Copy(_lineOut, 0, _windowDistances, z * ww, ww);
        }

        var cellSize = CellSize;
        var cap = MaxClearance;
        for (var x = core.X0; x < core.X1; x++)
        {
            var wx = x - window.X0;
            for (var z = 0; z < wh; z++)
                _line[z] = _windowDistances[z * ww + wx];
            Transform1D(wh);
            for (var z = core.Z0; z < core.Z1; z++)
            {
                var i = IndexOf(x, z);
                var d2 = _lineOut[z - window.Z0];
                Clearance[i] = Blocked[i] ? 0f : d2 >= Far ? cap : MathF.Min(MathF.Sqrt(d2) * cellSize, cap);
            }
        }
        Touch();
    }

    // Squared distance to the nearest site along one line: _line holds 0 at sites and Far elsewhere.
    private void Transform1D(int n)
    {
        var k = -1;
        for (var q = 0; q < n; q++)
        {
            var fq = _line[q];
            if (fq >= Far)
                continue;
            if (k < 0)
            {
                k = 0;
                _hull[0] = q;
                _bounds[0] = float.NegativeInfinity;
                _bounds[1] = float.PositiveInfinity;
                continue;
            }
            var s = Intersect(q, _hull[k]);
            while (s <= _bounds[k])
            {
                k--;
                s = Intersect(q, _hull[k]);
            }
            k++;
            _hull[k] = q;
            _bounds[k] = s;
            _bounds[k + 1] = float.PositiveInfinity;
        }
        if (k < 0)
        {
            Array.Fill(_lineOut, Far, 0, n);
            return;
        }
        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (_bounds[k + 1] < q)
                k++;
            var p = _hull[k];
            var dq = q - p;
            _lineOut[q] = dq * (float)dq + _line[p];
        }
    }

    private float Intersect(int q, int p) =>
        (_line[q] + q * (float)q - (_line[p] + p * (float)p)) / (2f * (q - p));
}
