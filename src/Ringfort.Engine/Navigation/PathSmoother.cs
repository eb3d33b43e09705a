namespace Ringfort.Engine.Navigation;

/// <summary>
/// Turns a chain of grid cells into a few corners: keeps only the cells where the chain turns, then
/// pulls the string taut along lines of sight. Fed in walking order: a start point, cells, an end point.
/// </summary>
internal sealed class PathSmoother
{
    private readonly NavGrid _grid;
    private readonly PathBuffer _candidates = new();
    private int _previous;
    private int _current;

    public PathSmoother(NavGrid grid) => _grid = grid;

    public void Begin(Vec2 start)
    {
        _candidates.Clear();
        _candidates.Add(start);
        _previous = -1;
        _current = -1;
    }

    public void Point(Vec2 p) => _candidates.Add(p);

    /// <summary>The next cell of the chain; only turning cells matter to the string pulling, straight runs add nothing.</summary>
    public void Cell(int cell)
    {
        if (_previous >= 0 && _current - _previous != cell - _current)
            _candidates.Add(_grid.CenterOf(_current));
        _previous = _current;
        _current = cell;
    }

    /// <summary>Ends the chain at a point and appends the pulled corners after the start to the output.</summary>
    public void End(Vec2 end, float radius, PathBuffer output)
    {
        _candidates.Add(end);
        var pts = _candidates.Points;
        var n = _candidates.Count;
        var anchor = 0;
        while (anchor < n - 1)
        {
            // Gallop ahead while the candidates stay in sight, then narrow down between the last
            // seen and the first hidden one: a few long sight checks instead of one per candidate.
            var seen = anchor + 1;
            var step = 1;
            var hidden = -1;
            while (seen < n - 1)
            {
                var next = Math.Min(seen + step, n - 1);
                if (!_grid.HasLineOfSight(pts[anchor], pts[next], radius))
                {
                    hidden = next;
                    break;
                }
                seen = next;
                step *= 2;
            }
            while (hidden > seen + 1)
            {
                var mid = (seen + hidden) >> 1;
                if (_grid.HasLineOfSight(pts[anchor], pts[mid], radius))
                    seen = mid;
                else
                    hidden = mid;
            }
            output.Add(pts[seen]);
            anchor = seen;
        }
    }
}
