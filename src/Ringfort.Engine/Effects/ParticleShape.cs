namespace Ringfort.Engine.Effects;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>Every direction, from within a sphere of the shape radius.</summary>
    Sphere,
    /// <summary>Upward directions only (+Y of the emitter), from within a half sphere.</summary>
    Hemisphere,
    /// <summary>Within the cone angle around the emitter's forward (+Z), from a disc of the shape radius.</summary>
    Cone,
}
