using Ringfort.Game.Art.Figures;

namespace Ringfort.Game.Art.Projectiles;

/// <summary>How one kind of shot looks: its shapes on the body node (+Z forward), where its tail is, and how it turns in flight.</summary>
internal sealed record ProjectileDesign(Action<FigureKit, FigureDraft> Build, float Tail, float Length)
{
    /// <summary>Axis the body turns about in flight, or none.</summary>
    public Vec3? SpinAxis { get; init; }

    public float SpinSpeed { get; init; } = 360f;
}
