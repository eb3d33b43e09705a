namespace Ringfort.Engine.Audio;

// Effect sounds: pitch sweeps and filtered noise with exponential decays.
public sealed partial class Synth
{
    /// <summary>A tone sliding from one frequency to another, fading out over its length.</summary>
    public AudioClip Sweep(string name, Waveform wave, float startHz, float endHz, float seconds, float volume = 0.5f, float decay = 6f)
    {
        var n = Math.Max(1, (int)(seconds * SampleRate));
        var buffer = new float[n];
        AddSweep(buffer, wave, startHz, endHz, volume, decay);
        Limit(buffer);
        return new AudioClip(name, buffer, SampleRate);
    }

    /// <summary>A short interface click.</summary>
    public AudioClip Click()
    {
        var buffer = new float[SampleRate * 30 / 1000];
        AddSweep(buffer, Waveform.Square, 2200f, 1400f, 0.35f, 60f);
        Limit(buffer);
        return new AudioClip("click", buffer, SampleRate);
    }

    /// <summary>A turret shot: a noise crack over a falling tone.</summary>
    public AudioClip Shot()
    {
        var buffer = new float[SampleRate * 180 / 1000];
        AddNoise(buffer, 0.45f, 28f, 0.6f);
        AddSweep(buffer, Waveform.Square, 900f, 140f, 0.3f, 18f);
        Limit(buffer);
        return new AudioClip("shot", buffer, SampleRate);
    }

    /// <summary>An explosion: low rumbling noise with a deep thump.</summary>
    public AudioClip Explosion()
    {
        var buffer = new float[SampleRate * 900 / 1000];
        AddNoise(buffer, 0.8f, 4.5f, 0.08f);
        AddSweep(buffer, Waveform.Sine, 90f, 35f, 0.7f, 5f);
        Limit(buffer);
        return new AudioClip("explosion", buffer, SampleRate);
    }

    /// <summary>A blow landing: a short thud.</summary>
    public AudioClip Hit()
    {
        var buffer = new float[SampleRate * 100 / 1000];
        AddNoise(buffer, 0.4f, 35f, 0.25f);
        AddSweep(buffer, Waveform.Triangle, 260f, 120f, 0.5f, 25f);
        Limit(buffer);
        return new AudioClip("hit", buffer, SampleRate);
    }

    /// <summary>A coin pick-up: two quick rising blips.</summary>
    public AudioClip Coin()
    {
        var buffer = new float[SampleRate * 220 / 1000];
        var half = buffer.Length / 3;
        AddSweep(buffer.AsSpan(0, half), Waveform.Square, 988f, 988f, 0.25f, 8f);
        AddSweep(buffer.AsSpan(half), Waveform.Square, 1319f, 1319f, 0.25f, 9f);
        Limit(buffer);
        return new AudioClip("coin", buffer, SampleRate);
    }

    private void AddSweep(Span<float> buffer, Waveform wave, float startHz, float endHz, float volume, float decay)
    {
        var rate = (float)SampleRate;
        var n = buffer.Length;
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var u = i / (float)n;
            var hz = startHz * MathF.Pow(endHz / MathF.Max(1f, startHz), u);
            var attack = Math.Min(1f, i / (rate * 0.002f));
            buffer[i] += Oscillator(wave, phase, 0.5f) * volume * attack * MathF.Exp(-decay * i / rate);
            phase += hz / rate;
            phase -= MathF.Floor(phase);
        }
    }

    // Noise through a one-pole low-pass; a smaller smoothing factor gives a darker sound.
    private void AddNoise(Span<float> buffer, float volume, float decay, float smoothing)
    {
        var rate = (float)SampleRate;
        var a = Math.Clamp(smoothing, 0.001f, 1f);
        var y = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            y += (NextNoise() - y) * a;
            // Low-passed noise is quieter; lift it back roughly in proportion.
            buffer[i] += y * volume * MathF.Exp(-decay * i / rate) / MathF.Sqrt(a);
        }
    }
}
