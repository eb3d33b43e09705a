using Ringfort.Engine.Audio;

namespace Ringfort.Game.Feedback.Sound;

/// <summary>The game's short sounds, a few takes of the frequent ones so a volley does not sound like one tone.</summary>
internal static class EffectSounds
{
    public static AudioClip[] Render(Synth synth, SoundEffectTypes type) => type switch
    {
        SoundEffectTypes.Shot => [synth.Shot(), synth.Sweep("shot 2", Waveform.Square, 760f, 120f, 0.16f, 0.32f, 20f), Twang(synth)],
        SoundEffectTypes.Hit => [synth.Hit(), synth.Sweep("hit 2", Waveform.Triangle, 320f, 110f, 0.09f, 0.5f, 30f)],
        SoundEffectTypes.Explosion => [synth.Explosion()],
        SoundEffectTypes.TowerFall => [TowerFall(synth)],
        SoundEffectTypes.Purchase => [synth.Coin()],
        SoundEffectTypes.Merge => [Merge(synth)],
        SoundEffectTypes.Victory => [Victory(synth)],
        SoundEffectTypes.Defeat => [Defeat(synth)],
        _ => [synth.Click()],
    };

    // A bowstring's twang for the ballistas and bows.
    private static AudioClip Twang(Synth synth)
    {
        var clip = synth.Sweep("twang", Waveform.Triangle, 420f, 300f, 0.2f, 0.45f, 16f);
        LoopMixer.MixAt(clip.Samples, synth.Sweep("snap", Waveform.Noise, 1f, 1f, 0.04f, 0.25f, 60f), 0, 1f);
        LoopMixer.Normalize(clip.Samples, 0.7f);
        return clip;
    }

    // Stone giving way: a long rumble, a falling groan and the crash of the pieces landing.
    private static AudioClip TowerFall(Synth synth)
    {
        var rate = synth.SampleRate;
        var samples = new float[rate * 16 / 10];
        LoopMixer.MixAt(samples, synth.Sweep("groan", Waveform.Saw, 110f, 38f, 1.1f, 0.25f, 2.2f), 0, 1f);
        LoopMixer.MixAt(samples, synth.Explosion(), rate / 10, 0.8f);
        LoopMixer.MixAt(samples, synth.Hit(), rate * 7 / 10, 0.9f);
        LoopMixer.MixAt(samples, synth.Hit(), rate * 85 / 100, 0.6f);
        LoopMixer.MixAt(samples, synth.Explosion(), rate * 6 / 10, 0.5f);
        Fade(samples, rate / 5);
        LoopMixer.Normalize(samples, 0.85f);
        return new AudioClip("tower fall", samples, rate);
    }

    private static AudioClip Merge(Synth synth) => Jingle(synth, "merge", 420f,
        (new Instrument(Waveform.Sine, new Envelope(0.003f, 0.2f, 0.3f, 0.15f), 0.35f), "C5:1 E5:1 G5:1 C6:3"),
        (new Instrument(Waveform.Triangle, new Envelope(0.003f, 0.2f, 0.3f, 0.15f), 0.2f), "R:1 G5:1 C6:1 E6:3"));

    private static AudioClip Victory(Synth synth) => Jingle(synth, "victory", 150f,
        (new Instrument(Waveform.Square, new Envelope(0.01f, 0.1f, 0.7f, 0.12f), 0.22f, 0.3f), "G4:0.5 C5:0.5 E5:0.5 G5:1 E5:0.5 G5:3"),
        (new Instrument(Waveform.Triangle, new Envelope(0.01f, 0.1f, 0.7f, 0.2f), 0.22f), "E4:0.5 E4:0.5 G4:0.5 C5:1 C5:0.5 E5:3"),
        (new Instrument(Waveform.Triangle, new Envelope(0.01f, 0.2f, 0.7f, 0.3f), 0.35f), "C3:1.5 G2:1 C3:0.5 C3:3"));

    private static AudioClip Defeat(Synth synth) => Jingle(synth, "defeat", 96f,
        (new Instrument(Waveform.Triangle, new Envelope(0.03f, 0.2f, 0.6f, 0.25f), 0.3f), "G4:1 F#4:1 F4:1 E4:3"),
        (new Instrument(Waveform.Triangle, new Envelope(0.05f, 0.3f, 0.6f, 0.4f), 0.25f), "C4:2 B3:1 A3:3"),
        (new Instrument(Waveform.Sine, new Envelope(0.05f, 0.3f, 0.7f, 0.5f), 0.4f), "C3:3 A2:3"));

    private static AudioClip Jingle(Synth synth, string name, float tempo, params (Instrument Instrument, string Notes)[] parts)
    {
        var tracks = parts.Select(p => new SynthTrack(p.Instrument, Note.ParseSequence(p.Notes))).ToArray();
        var clip = synth.RenderSong(name, tempo, tracks);
        LoopMixer.Normalize(clip.Samples, 0.75f);
        return clip;
    }

    private static void Fade(float[] samples, int length)
    {
        length = Math.Min(length, samples.Length);
        for (var i = 0; i < length; i++)
            samples[samples.Length - 1 - i] *= i / (float)length;
    }
}
