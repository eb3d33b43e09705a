using Ringfort.Engine.Core;
using Ringfort.Game.Combat;

namespace Ringfort.Game.Art.Projectiles;

/// <summary>
/// The root of a built shot: it flies along its +Z. Its first child is <see cref="ProjectileModels.TrailNode"/>, at the
/// shot's tail, which a trail follows; the visible part is <see cref="ProjectileModels.BodyNode"/>.
/// </summary>
public sealed class ProjectileModel : Component
{
    public ProjectileType Type { get; internal set; }

    /// <summary>Where a trail is attached: the tail of the shot.</summary>
    public Transform Trail { get; internal set; } = null!;

    /// <summary>The visible shot; it spins or tumbles on the kinds that do.</summary>
    public Transform Body { get; internal set; } = null!;

    /// <summary>Length of the shot from tail to tip (its diameter for round ones).</summary>
    public float Length { get; internal set; }
}
