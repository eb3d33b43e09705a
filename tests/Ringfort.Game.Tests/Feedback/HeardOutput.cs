using Ringfort.Engine.Audio;

namespace Ringfort.Game.Tests.Feedback;

/// <summary>An output that keeps the names and volumes of the clips it was asked to play.</summary>
internal sealed class HeardOutput : IAudioOutput
{
    public List<string> Heard { get; } = [];
    public List<float> Volumes { get; } = [];
    public List<float> Lengths { get; } = [];
    public List<AudioClip> Clips { get; } = [];
    public bool IsAvailable => true;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Heard.Add(clip.Name);
        Volumes.Add(volume);
        Lengths.Add(clip.Length);
        Clips.Add(clip);
        return Heard.Count;
    }

    public void Stop(int voice) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void Update() { }
    public void Dispose() { }
}
