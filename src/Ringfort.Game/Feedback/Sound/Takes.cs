using Ringfort.Engine.Audio;

namespace Ringfort.Game.Feedback.Sound;

/// <summary>Sample work on short effects: softening and the pitched takes that keep rapid fire from droning.</summary>
internal static class Takes
{
    /// <summary>Every clip at every pitch, the pitches outermost, so playing the takes in turn changes both.</summary>
    public static AudioClip[] AtPitches(AudioClip[] clips, params float[] pitches)
    {
        var takes = new AudioClip[clips.Length * pitches.Length];
        var k = 0;
        foreach (var pitch in pitches)
            foreach (var clip in clips)
                takes[k++] = Pitched(clip, pitch);
        return takes;
    }

    /// <summary>The clip played faster (higher, shorter) or slower, read with linear interpolation.</summary>
    public static AudioClip Pitched(AudioClip clip, float pitch)
    {
        if (MathF.Abs(pitch - 1f) < 1e-4f)
            return clip;
        var source = clip.Samples;
        var n = Math.Max(1, (int)(source.Length / pitch));
        var samples = new float[n];
        for (var i = 0; i < n; i++)
        {
            var at = i * pitch;
            var j = (int)at;
            if (j >= source.Length - 1)
            {
                samples[i] = source[^1] * (1f - (at - j));
                continue;
            }
            var f = at - j;
            samples[i] = source[j] + (source[j + 1] - source[j]) * f;
        }
        return new AudioClip($"{clip.Name} x{pitch:0.00}", samples, clip.SampleRate);
    }

    /// <summary>A gentle one-pole low-pass, run twice, that takes the fizz off noise and square edges.</summary>
    public static AudioClip Soft(AudioClip clip, float cutoffHz)
    {
        LowPass(clip.Samples, clip.SampleRate, cutoffHz);
        LowPass(clip.Samples, clip.SampleRate, cutoffHz);
        return clip;
    }

    public static void LowPass(float[] samples, int sampleRate, float cutoffHz)
    {
        var a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / sampleRate);
        var y = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            y += (samples[i] - y) * a;
            samples[i] = y;
        }
    }

    /// <summary>Ramps the first and last few milliseconds, so a take starts and stops without a click.</summary>
    /// <summary>Ramps the first and last few milliseconds, so a take starts and stops without a click.</summary>
    /// <summary>Keeps what lies above a cutoff: the samples less their low-passed copy.</summary>
    public static void HighPass(float[] samples, int sampleRate, float cutoffHz)
    {
        var low = (float[])samples.Clone();
        LowPass(low, sampleRate, cutoffHz);
        for (var i = 0; i < samples.Length; i++)
            samples[i] -= low[i];
    }

    public static AudioClip Edges(AudioClip clip, float seconds = 0.004f)
    {
        var s = clip.Samples;
        var n = Math.Min(s.Length / 2, Math.Max(1, (int)(seconds * clip.SampleRate)));
        for (var i = 0; i < n; i++)
        {
            var g = i / (float)n;
            s[i] *= g;
            s[^(i + 1)] *= g;
        }
        return clip;
    }
}
