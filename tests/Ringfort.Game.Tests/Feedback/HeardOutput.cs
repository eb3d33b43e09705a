using Ringfort.Engine.Audio;

namespace Ringfort.Game.Tests.Feedback;

/// <summary>An output that keeps the names and volumes of the clips it was asked to play.</summary>
internal sealed class HeardOutput : IAudioOutput
{
    public List<string> Heard { get; } = [];
    public List<float> Volumes { get; } = [];
    public List<float> Lengths { get; } = [];
    public List<AudioClip> Clips { get; } = [];
    // When each clip started, by the clock given.
    public List<double> Times { get; } = [];
    public Func<double> Clock { get; set; } = () => 0.0;
    public bool IsAvailable => true;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Heard.Add(clip.Name);
        Volumes.Add(volume);
        Lengths.Add(clip.Length);
        Clips.Add(clip);
        Times.Add(Clock());
        return Heard.Count;
    }

    /// <summary>The loudest sample of everything heard, mixed as a device would mix it.</summary>
    public float MixPeak()
    {
        var first = Times.Min();
        var rate = Clips[0].SampleRate;
        var mix = new float[(int)((Times.Max() - first) * rate) + Clips.Max(c => c.Samples.Length) + 1];
        for (var j = 0; j < Clips.Count; j++)
        {
            var at = (int)((Times[j] - first) * rate);
            var samples = Clips[j].Samples;
            for (var k = 0; k < samples.Length; k++)
                mix[at + k] += samples[k] * Volumes[j];
        }
        return mix.Max(MathF.Abs);
    }

    public void Stop(int voice) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void Update() { }
    public void Dispose() { }
}
