namespace Ringfort.Engine.Audio;

/// <summary>The basic tone shapes of the synthesiser.</summary>
public enum Waveform
{
    /// <summary>A pure tone.</summary>
    Sine,
    /// <summary>A hollow, buzzy tone with odd harmonics.</summary>
    Square,
    /// <summary>A soft tone, between sine and square.</summary>
    Triangle,
    /// <summary>A bright tone with every harmonic.</summary>
    Saw,
    /// <summary>Seeded white noise, for drums and hisses.</summary>
    Noise,
}
