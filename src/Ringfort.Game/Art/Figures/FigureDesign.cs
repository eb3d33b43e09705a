using Ringfort.Game.Combat;

namespace Ringfort.Game.Art.Figures;

/// <summary>One kind of figure: its shapes, its motion, whether it flies and what it shoots.</summary>
internal sealed record FigureDesign(string Name, float Scale, Action<FigureKit> Build, FigureMotion Motion)
{
    public bool Flies { get; init; }

    /// <summary>Height a flyer keeps above the ground.</summary>
    public float CruiseHeight { get; init; }

    public ProjectileType? Shot { get; init; }
}
