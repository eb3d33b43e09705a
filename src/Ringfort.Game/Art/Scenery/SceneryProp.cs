namespace Ringfort.Game.Art.Scenery;

/// <summary>
/// One kind of prop in a location's mix: how often it is picked, its footprint radius and height at size 1
/// (so the layout can keep it off the sight lines), how big it may be drawn, how many stand together,
/// and how it is built.
/// </summary>
internal sealed record SceneryProp(float Weight, float Radius, float Height, Action<PropBuilder, Vec3, float> Build)
{
    public float MinSize { get; init; } = 0.8f;
    public float MaxSize { get; init; } = 1.3f;

    /// <summary>How many stand together in one grove or group.</summary>
    public int MinCluster { get; init; } = 1;
    public int MaxCluster { get; init; } = 1;

    /// <summary>A prop always drawn at one size.</summary>
    public static SceneryProp Fixed(float weight, float radius, float height, Action<PropBuilder, Vec3> build) =>
        new(weight, radius, height, (b, p, _) => build(b, p)) { MinSize = 1f, MaxSize = 1f };

    /// <summary>Picks one prop from a mix by weight.</summary>
    public static SceneryProp Pick(IReadOnlyList<SceneryProp> mix, float roll)
    {
        var total = 0f;
        foreach (var p in mix)
            total += p.Weight;
        var at = roll * total;
        foreach (var p in mix)
        {
            at -= p.Weight;
            if (at <= 0f)
                return p;
        }
        return mix[^1];
    }
}
