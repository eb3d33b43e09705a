using Ringfort.Engine.Audio;

namespace Ringfort.Game.Feedback.Sound;

/// <summary>
/// Sample work on a looping track. Everything that would run past the end wraps round to the start, so a tail
/// (an echo, a drum hit on the last beat) sounds again where the loop begins and the join never jumps.
/// </summary>
internal static class LoopMixer
{
    /// <summary>Adds a clip into the loop at a sample position.</summary>
    public static void MixAt(float[] loop, AudioClip clip, int at, float gain)
    {
        var samples = clip.Samples;
        var n = loop.Length;
        if (n == 0)
            return;
        var start = ((at % n) + n) % n;
        for (var i = 0; i < samples.Length; i++)
        {
            var j = start + i;
            if (j >= n)
                j %= n;
            loop[j] += samples[i] * gain;
        }
    }

    /// <summary>Adds a whole rendered part into the loop.</summary>
    public static void Mix(float[] loop, AudioClip part, float gain) => MixAt(loop, part, 0, gain);

    /// <summary>Repeats of the sound, each <paramref name="delay"/> samples later and <paramref name="feedback"/> quieter.</summary>
    public static void Echo(float[] loop, int delay, float feedback, int repeats)
    {
        var n = loop.Length;
        if (n == 0 || delay <= 0 || repeats <= 0)
            return;
        var dry = (float[])loop.Clone();
        var gain = 1f;
        for (var r = 1; r <= repeats; r++)
        {
            gain *= feedback;
            var shift = (int)((long)delay * r % n);
            for (var i = 0; i < n; i++)
            {
                var j = i - shift;
                if (j < 0)
                    j += n;
                loop[i] += dry[j] * gain;
            }
        }
    }

    /// <summary>Scales the loop so its loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    public static void Normalize(float[] loop, float peak)
    {
        var max = 0f;
        foreach (var s in loop)
            max = MathF.Max(max, MathF.Abs(s));
        if (max <= 1e-6f)
            return;
        var k = peak / max;
        for (var i = 0; i < loop.Length; i++)
            loop[i] *= k;
    }
}
