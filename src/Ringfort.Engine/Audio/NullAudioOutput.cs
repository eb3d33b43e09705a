namespace Ringfort.Engine.Audio;

/// <summary>A silent output for tests and headless runs; it hands out voice numbers and plays nothing.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    private int _nextVoice;

    /// <summary>Clips asked to play so far.</summary>
    public int PlayCount { get; private set; }

    /// <inheritdoc />
    public bool IsAvailable => false;

    /// <inheritdoc />
    public int Play(AudioClip clip, float volume, bool loop)
    {
        PlayCount++;
        return ++_nextVoice;
    }

    /// <inheritdoc />
    public void Stop(int voice) { }

    /// <inheritdoc />
    public void Pause(int voice) { }

    /// <inheritdoc />
    public void Resume(int voice) { }

    /// <inheritdoc />
    public void SetVolume(int voice, float volume) { }

    /// <inheritdoc />
    public void Update() { }

    /// <inheritdoc />
    public void Dispose() { }
}
