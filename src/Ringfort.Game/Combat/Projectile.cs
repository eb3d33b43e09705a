using Ringfort.Engine.Core;

namespace Ringfort.Game.Combat;

/// <summary>
/// A pooled shot of a turret or a ranged unit. The shooter takes a free one from the projectile pool of its type and
/// launches it; from then on it flies by itself and deals its damage to what it touches.
/// </summary>
public abstract class Projectile : Component
{
    /// <summary>Fires the shot from a point with a velocity, carrying a damage, on a physics layer.</summary>
    public abstract void Launch(Vec3 launchPosition, Vec3 velocity, float damage, int layer);
}
