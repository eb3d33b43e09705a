namespace Ringfort.Engine.Effects;

/// <summary>How an effect's colour combines with what is behind it.</summary>
public enum EffectBlendMode
{
    /// <summary>Ordinary transparency.</summary>
    Alpha,
    /// <summary>Adds light: sparks, beams, glows.</summary>
    Additive,
}
