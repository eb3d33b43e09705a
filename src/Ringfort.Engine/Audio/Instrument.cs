namespace Ringfort.Engine.Audio;

/// <summary>A synthesiser voice: waveform, envelope, loudness and, for squares, the duty cycle.</summary>
public readonly record struct Instrument(Waveform Wave, Envelope Envelope, float Volume = 0.4f, float Duty = 0.5f)
{
    /// <summary>A soft lead.</summary>
    public static Instrument Lead => new(Waveform.Square, Envelope.Pluck, 0.25f, 0.25f);

    /// <summary>A round bass.</summary>
    public static Instrument Bass => new(Waveform.Triangle, Envelope.Pad, 0.5f);

    /// <summary>A noise drum.</summary>
    public static Instrument Drum => new(Waveform.Noise, Envelope.Hit, 0.3f);
}
