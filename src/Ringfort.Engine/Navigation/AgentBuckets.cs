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

    public int Start(int x, int z) => _start[z * _w + x];

    public int End(int x, int z) => _start[z * _w + x + 1];

    public int Item(int k) => _items[k];

    private int BucketOf(Vec2 p)
    {
        var x = Math.Clamp((int)MathF.Floor((p.X - _origin.X) / _size), 0, _w - 1);
        var z = Math.Clamp((int)MathF.Floor((p.Y - _origin.Y) / _size), 0, _h - 1);
        return z * _w + x;
    }
}
