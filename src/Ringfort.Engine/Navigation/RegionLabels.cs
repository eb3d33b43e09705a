namespace Ringfort.Engine.Navigation;

/// <summary>
/// Connected regions of the grid for one agent radius: two cells with the same non-zero label are
/// reachable from each other. Relabelled lazily after the grid changes.
/// </summary>
internal sealed class RegionLabels
{
    private int _gridVersion = -1;

    public RegionLabels(float radius, int cellCount)
    {
        Radius = radius;
        Labels = new int[cellCount];
    }

    public float Radius { get; }
    public int[] Labels { get; }

    public void Refresh(NavGrid grid, int[] stack)
    {
        if (_gridVersion == grid.Version)
            return;
        _gridVersion = grid.Version;
        Array.Clear(Labels);
        var next = 0;
        var w = grid.Width;
        var h = grid.Height;
        for (var start = 0; start < Labels.Length; start++)
        {
            if (Labels[start] != 0 || !grid.IsWalkable(start, Radius))
                continue;
            next++;
            // Four-neighbour flood: paths never cut corners, so this is exactly what they can reach.
            var top = 0;
            stack[top++] = start;
            Labels[start] = next;
            while (top > 0)
            {
                var i = stack[--top];
                var z = i / w;
                var x = i - z * w;
                if (x > 0) Visit(i - 1);
                if (x < w - 1) Visit(i + 1);
                if (z > 0) Visit(i - w);
                if (z < h - 1) Visit(i + w);
            }

            void Visit(int n)
            {
                if (Labels[n] != 0 || !grid.IsWalkable(n, Radius))
                    return;
                Labels[n] = next;
                stack[top++] = n;
            }
        }
    }
}
