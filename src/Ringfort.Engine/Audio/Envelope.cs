namespace Ringfort.Engine.Audio;

/// <summary>
/// Attack, decay and release in seconds, sustain as a level 0–1. The release happens inside the
/// note's length, so a sequence renders to exactly its beats.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short pluck: fast attack, falling to a low sustain.</summary>
    public static Envelope Pluck => new(0.005f, 0.12f, 0.35f, 0.05f);

    /// <summary>A held tone with soft edges.</summary>
    public static Envelope Pad => new(0.08f, 0.1f, 0.8f, 0.12f);

    /// <summary>A percussive hit with no sustain.</summary>
    public static Envelope Hit => new(0.002f, 0.15f, 0f, 0.02f);

    /// <summary>Level 0–1 at a time into a note whose gate closes at the given time.</summary>
    public float LevelAt(float t, float gate)
    {
        if (t < gate)
            return Held(t);
        var r = Math.Max(Release, 1e-4f);
        var u = (t - gate) / r;
        return u >= 1f ? 0f : Held(gate) * (1f - u);
    }

    private float Held(float t)
    {
        var a = Math.Max(Attack, 1e-3f);
        if (t < a)
            return t / a;
        var d = Math.Max(Decay, 1e-4f);
        var s = Math.Clamp(Sustain, 0f, 1f);
        return t < a + d ? 1f - (1f - s) * (t - a) / d : s;
    }
}
