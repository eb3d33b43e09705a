namespace Ringfort.Engine.Audio;

/// <summary>A mono sound held as float samples in [-1, 1] at a sample rate; made in code, never loaded.</summary>
public sealed class AudioClip
{
    private static int _nextId;

    /// <summary>Wraps samples (not copied).</summary>
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = Math.Clamp(sampleRate, 1000, 192_000);
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Unique id, for the output's caches.</summary>
    public int Id { get; }

    /// <summary>Name, for logs.</summary>
    public string Name { get; }

    /// <summary>The samples, one channel.</summary>
    public float[] Samples { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
