namespace Ringfort.Engine.Effects;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    /// <summary>World position.</summary>
    public Vec3 Position;
    /// <summary>World velocity in units per second.</summary>
    public Vec3 Velocity;
    /// <summary>Seconds lived.</summary>
    public float Age;
    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;
    /// <summary>Size at birth.</summary>
    public float StartSize;
    /// <summary>Current size (quad edge in world units).</summary>
    public float Size;
    /// <summary>Current colour.</summary>
    public Rendering.Color Color;
}
