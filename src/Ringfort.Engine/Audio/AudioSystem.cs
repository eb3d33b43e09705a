using Ringfort.Engine.Core;

namespace Ringfort.Engine.Audio;

/// <summary>The world's link to an audio output; the host adds it with the device's output, tests with the null one.</summary>
public sealed class AudioSystem(IAudioOutput output) : IEngineSystem, IDisposable
{
    private float _masterVolume = 1f;

    /// <summary>The output every audio source plays through.</summary>
    public IAudioOutput Output { get; } = output;

    /// <summary>Multiplies every source's volume.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    void IEngineSystem.OnEndFrame() => Output.Update();

    /// <summary>Releases the output.</summary>
    public void Dispose() => Output.Dispose();
}
