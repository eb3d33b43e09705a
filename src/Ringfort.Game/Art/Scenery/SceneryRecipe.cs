namespace Ringfort.Game.Art.Scenery;

/// <summary>
/// A location's scenery: the tall props that stand in groups behind and beside the castle, the low ones
/// scattered everywhere (the foreground too), features laid along the layout (lava streams, ponds,
/// fences) and the distant shapes on the horizon.
/// </summary>
internal sealed class SceneryRecipe
{
    public required IReadOnlyList<SceneryProp> Tall { get; init; }
    public required IReadOnlyList<SceneryProp> Low { get; init; }

    /// <summary>Groups of tall props tried.</summary>
    public int TallGroups { get; init; } = 40;

    /// <summary>Low props tried.</summary>
    public int LowCount { get; init; } = 220;

    public Action<PropBuilder, SceneryLayout>? Features { get; init; }
    public required Action<PropBuilder> Backdrop { get; init; }
}
