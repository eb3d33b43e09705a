namespace Ringfort.Engine.Effects;

/// <summary>The live particle systems and line renderers of a world, for the host to draw.</summary>
public sealed class EffectsRegistry
{
    private readonly List<ParticleSystem> _particleSystems = [];
    private readonly List<LineRenderer> _lines = [];

    /// <summary>Particle systems on active objects.</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => _particleSystems;

    /// <summary>Line renderers on active objects.</summary>
    public IReadOnlyList<LineRenderer> LineRenderers => _lines;

    internal void Add(ParticleSystem p) => _particleSystems.Add(p);

    internal void Remove(ParticleSystem p) => _particleSystems.Remove(p);

    internal void Add(LineRenderer l) => _lines.Add(l);

    internal void Remove(LineRenderer l) => _lines.Remove(l);
}
