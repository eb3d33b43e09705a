namespace Ringfort.Engine.Audio;

/// <summary>
/// Where sound goes: the host's device, or nothing. Voices are handles to clips being played;
/// a handle of 0 means nothing is playing. The engine keeps the playback clock itself, so an output
/// only has to make the sound.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>True when sound is really heard.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts a clip at a volume 0–1; returns its voice.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    /// <summary>Stops a voice for good.</summary>
    void Stop(int voice);

    /// <summary>Holds a voice where it is.</summary>
    void Pause(int voice);

    /// <summary>Continues a held voice.</summary>
    void Resume(int voice);

    /// <summary>Changes a voice's volume 0–1.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Called once a frame (refills streams, frees finished voices).</summary>
    void Update();
}
