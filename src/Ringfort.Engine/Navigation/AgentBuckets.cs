namespace Ringfort.Engine.Navigation;

/// <summary>
/// Agents sorted into square buckets each frame (counting sort, no allocation once sized) so that
/// neighbours are found without comparing every pair.
/// </summary>
internal sealed class AgentBuckets
{
    private int[] _start = [];
    private int[] _items = [];
    private int[] _bucketOf = [];
    private int[] _cursor = [];
    private Vec2 _origin;
    private float _size;
    private int _w;
    private int _h;

    public void Build(Vec2 origin, Vec2 extent, float bucketSize, Vec2[] positions, int count)
    {
        _origin = origin;
        _size = bucketSize;
        _w = Math.Max(1, (int)MathF.Ceiling(extent.X / bucketSize));
        _h = Math.Max(1, (int)MathF.Ceiling(extent.Y / bucketSize));
        var buckets = _w * _h;
        if (_start.Length < buckets + 1)
            _start = new int[buckets + 1];
        if (_items.Length < count)
        {
            _items = new int[Math.Max(count, _items.Length * 2)];
            _bucketOf = new int[_items.Length];
        }
        if (_cursor.Length < buckets)
            _cursor = new int[buckets];
        Array.Clear(_start, 0, buckets + 1);
        for (var i = 0; i < count; i++)
        {
            var b = BucketOf(positions[i]);
            _bucketOf[i] = b;
            _start[b + 1]++;
        }
        for (var b = 0; b < buckets; b++)
            _start[b + 1] += _start[b];
        Array.Copy(_start, _cursor, buckets);
        // Ascending fill keeps each bucket in agent order, so results do not depend on layout.
        for (var i = 0; i < count; i++)
            _items[_cursor[_bucketOf[i]]++] = i;
    }

    /// <summary>The range of buckets that covers a box.</summary>
    public void Range(Vec2 min, Vec2 max, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Clamp((int)MathF.Floor((min.X - _origin.X) / _size), 0, _w - 1);
        z0 = Math.Clamp((int)MathF.Floor((min.Y - _origin.Y) / _size), 0, _h - 1);
        x1 = Math.Clamp((int)MathF.Floor((max.X - _origin.X) / _size), 0, _w - 1);
        z1 = Math.Clamp((int)MathF.Floor((max.Y - _origin.Y) / _size), 0, _h - 1);
    }

    /// <summary>
    /// The agents nearest a point within reach (leaving one out), nearest first, at most as many as
    /// the buffers hold; returns how many. The search widens in squares (one bucket around the
    /// point's, then two, four...) and stops once no farther bucket can hold a nearer agent, so in a
    /// packed crowd it costs about what it costs on open ground.
    /// </summary>
    public int Nearest(Vec2 p, float reach, int self, Vec2[] positions, int[] found, float[] distSq)
    {
        var k = found.Length;
        var reachSq = reach * reach;
        var fx = (p.X - _origin.X) / _size;
        var fz = (p.Y - _origin.Y) / _size;
        var cx = Math.Clamp((int)MathF.Floor(fx), 0, _w - 1);
        var cz = Math.Clamp((int)MathF.Floor(fz), 0, _h - 1);
        // How far the point lies inside its own bucket: every square searched reaches that much farther.
        var margin = MathF.Max(0f, MathF.Min(MathF.Min(fx - cx, cx + 1 - fx), MathF.Min(fz - cz, cz + 1 - fz))) * _size;
        // No square need reach past the grid's far side; a reach beyond that (a unit faster than anything should be,
        // or not a number) must neither wrap the count round nor keep the search going for ever.
        var gridRings = Math.Max(_w, _h);
        var wanted = reach / _size;
        var rings = float.IsNaN(wanted) ? 1 : (int)Math.Clamp(MathF.Ceiling(wanted), 1f, gridRings);
        var m = 0;
        var inner = -1;
        for (var r = 1; ; r = r >= rings / 2 ? rings : 2 * r)
        {
            // The square of radius r minus the one already searched, row by row: a row's buckets
            // are consecutive, so each span of them is one run of items.
            for (var z = Math.Max(cz - r, 0); z <= Math.Min(cz + r, _h - 1); z++)
            {
                if (Math.Abs(z - cz) > inner)
                    Scan(z, cx - r, cx + r);
                else
                {
                    Scan(z, cx - r, cx - inner - 1);
                    Scan(z, cx + inner + 1, cx + r);
                }
            }
            // Whatever lies beyond this square is at least this far away.
            var bound = r * _size + margin;
            if (r >= rings || (m == k && distSq[k - 1] <= bound * bound))
                return m;
            inner = r;
        }

        void Scan(int z, int x0, int x1)
        {
            x0 = Math.Max(x0, 0);
            x1 = Math.Min(x1, _w - 1);
            if (x1 < x0)
                return;
            var end = _start[z * _w + x1 + 1];
            for (var t = _start[z * _w + x0]; t < end; t++)
            {
                var j = _items[t];
                if (j == self)
                    continue;
                var d = (positions[j] - p).LengthSquared();
                if (d > reachSq || (m == k && d >= distSq[k - 1]))
                    continue;
                var at = m < k ? m++ : k - 1;
                while (at > 0 && distSq[at - 1] > d)
                {
                    found[at] = found[at - 1];
                    distSq[at] = distSq[at - 1];
                    at--;
                }
                found[at] = j;
                distSq[at] = d;
            }
        }
    }

    /// <summary>The run of items in buckets x0..x1 of row z (a row's buckets are consecutive).</summary>
    public void RowSpan(int z, int x0, int x1, out int start, out int end)
    {
        start = _start[z * _w + x0];
        end = _start[z * _w + x1 + 1];
    }

    public int Item(int k) => _items[k];

    private int BucketOf(Vec2 p)
    {
        var x = Math.Clamp((int)MathF.Floor((p.X - _origin.X) / _size), 0, _w - 1);
        var z = Math.Clamp((int)MathF.Floor((p.Y - _origin.Y) / _size), 0, _h - 1);
        return z * _w + x;
    }
}
