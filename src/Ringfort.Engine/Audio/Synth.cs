namespace Ringfort.Engine.Audio;

/// <summary>
/// Renders clips in code: note sequences of simple waveforms with envelopes at a tempo, mixed into one
/// track and kept inside [-1, 1]; plus a few effect sounds. Noise is seeded, so a seed always gives
/// the same samples.
/// </summary>
public sealed partial class Synth
{
    private uint _noise;

    /// <summary>A synthesiser at a sample rate with a noise seed.</summary>
    public Synth(int sampleRate = 44_100, int seed = 1)
    {
        SampleRate = Math.Clamp(sampleRate, 8_000, 96_000);
        _noise = (uint)seed * 2654435761u | 1u;
    }

    /// <summary>Samples per second of every clip made.</summary>
    public int SampleRate { get; }

    /// <summary>Number of samples a span of beats lasts at a tempo.</summary>
    public int SamplesFor(float beats, float beatsPerMinute) =>
        (int)MathF.Round(Math.Max(0f, beats) * 60f / Math.Max(1f, beatsPerMinute) * SampleRate);

    /// <summary>Renders one sequence with one instrument.</summary>
    public AudioClip Render(string name, IReadOnlyList<Note> notes, Instrument instrument, float beatsPerMinute) =>
        RenderSong(name, beatsPerMinute, new SynthTrack(instrument, notes));

    /// <summary>Renders several tracks at one tempo into one clip as long as the longest track.</summary>
    public AudioClip RenderSong(string name, float beatsPerMinute, params SynthTrack[] tracks)
    {
        var length = 0;
        foreach (var t in tracks)
        {
            var beats = 0f;
            foreach (var n in t.Notes)
                beats += Math.Max(0f, n.Beats);
            length = Math.Max(length, SamplesFor(beats, beatsPerMinute));
        }
        var buffer = new float[length];
        foreach (var t in tracks)
            RenderTrack(buffer, t, beatsPerMinute);
        Limit(buffer);
        return new AudioClip(name, buffer, SampleRate);
    }

    private void RenderTrack(float[] buffer, SynthTrack track, float bpm)
    {
        var beat = 0f;
        foreach (var note in track.Notes)
        {
            var beats = Math.Max(0f, note.Beats);
            // Note edges come from the running beat count, so rounding never drifts over a long song.
            var start = SamplesFor(beat, bpm);
            beat += beats;
            var end = Math.Min(buffer.Length, SamplesFor(beat, bpm));
            if (!note.IsRest)
                RenderNote(buffer, start, end, note.Frequency, note.Velocity, track.Instrument);
        }
    }

    private void RenderNote(float[] buffer, int start, int end, float frequency, float velocity, Instrument ins)
    {
        var rate = (float)SampleRate;
        var duration = (end - start) / rate;
        var gate = Math.Max(0f, duration - ins.Envelope.Release);
        var gain = ins.Volume * Math.Clamp(velocity, 0f, 1f);
        var phase = 0f;
        var step = frequency / rate;
        for (var i = start; i < end; i++)
        {
            var level = ins.Envelope.LevelAt((i - start) / rate, gate);
            buffer[i] += Oscillator(ins.Wave, phase, ins.Duty) * level * gain;
            phase += step;
            if (phase >= 1f)
                phase -= MathF.Floor(phase);
        }
    }

    private float Oscillator(Waveform wave, float phase, float duty) => wave switch
    {
        Waveform.Sine => MathF.Sin(phase * MathF.Tau),
        Waveform.Square => phase < Math.Clamp(duty, 0.05f, 0.95f) ? 1f : -1f,
        Waveform.Triangle => 4f * MathF.Abs(phase - 0.5f) - 1f,
        Waveform.Saw => 2f * phase - 1f,
        _ => NextNoise(),
    };

    private float NextNoise()
    {
        var x = _noise;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _noise = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }

    // Scales a too-loud mix down as a whole rather than clipping it, and drops anything not finite.
    private static void Limit(float[] buffer)
    {
        var peak = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            if (!float.IsFinite(buffer[i]))
                buffer[i] = 0f;
            peak = Math.Max(peak, MathF.Abs(buffer[i]));
        }
        const float ceiling = 0.98f;
        if (peak <= ceiling)
            return;
        var k = ceiling / peak;
        for (var i = 0; i < buffer.Length; i++)
            buffer[i] = Math.Clamp(buffer[i] * k, -1f, 1f);
    }
}
