namespace Ringfort.Engine.Navigation;

/// <summary>A reusable list of path corners on the ground plane (x, z); grows, never shrinks.</summary>
internal sealed class PathBuffer
{
    public Vec2[] Points = new Vec2[16];
    public int Count;

    public void Clear() => Count = 0;

    public void Add(Vec2 p)
    {
        if (Count == Points.Length)
            Array.Resize(ref Points, Count * 2);
        Points[Count++] = p;
    }

    public Vec2 Last => Points[Count - 1];
}
