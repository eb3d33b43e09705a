namespace Ringfort.Engine.Audio;

/// <summary>A silent output for tests and headless runs; it hands out voice numbers and plays nothing.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    private int _nextVoice;

    /// <summary>Clips asked to play so far.</summary>
    public int PlayCount { get; private set; }

    public bool IsAvailable => false;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        PlayCount++;
        return ++_nextVoice;
    }

    public void Stop(int voice) { }

    public void Pause(int voice) { }

    public void Resume(int voice) { }

    public void SetVolume(int voice, float volume) { }

    public void Update() { }

    public void Dispose() { }
}
