using Ringfort.Engine.Core;
using Ringfort.Engine.Effects;

namespace Ringfort.Engine.Showcase;

/// <summary>
/// Logs the frames a second of real time over each window of a few seconds, after a warm-up, with what
/// the scene holds; the stress scene's own measure, steady state only.
/// </summary>
internal sealed class FrameRateMeter : Component
{
    private float _elapsed;
    private float _windowSeconds;
    private int _windowFrames;

    /// <summary>Seconds of real time before measuring starts.</summary>
    public float WarmupSeconds { get; set; } = 2f;

    /// <summary>Seconds of real time in each measured window.</summary>
    public float WindowSeconds { get; set; } = 2f;

    /// <summary>What is being measured, at the start of each line.</summary>
    public string What { get; set; } = "";

    protected internal override void OnFrame()
    {
        var dt = Time.UnscaledDeltaTime;
        _elapsed += dt;
        if (_elapsed < WarmupSeconds)
            return;
        _windowSeconds += dt;
        _windowFrames++;
        if (_windowSeconds < WindowSeconds)
            return;
        var particles = 0;
        var systems = World.Service<EffectsRegistry>().ParticleSystems;
        for (var i = 0; i < systems.Count; i++)
            particles += systems[i].ParticleCount;
        World.Log.Info($"{What}, {particles} particles: {_windowFrames / _windowSeconds:0.0} frames a second ({_windowSeconds * 1000f / _windowFrames:0.00} ms a frame)");
        _windowSeconds = 0f;
        _windowFrames = 0;
    }
}
