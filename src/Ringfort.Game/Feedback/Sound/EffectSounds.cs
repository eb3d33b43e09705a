using Ringfort.Engine.Audio;

namespace Ringfort.Game.Feedback.Sound;

/// <summary>The game's short sounds, a few takes of the frequent ones so a volley does not sound like one tone.</summary>
internal static class EffectSounds
{
    // Playing the takes in turn, each one a little higher or lower than the last, keeps a volley from droning.
    private static readonly float[] RapidPitches = [1f, 1.07f, 0.94f, 1.03f, 0.97f];

    public static AudioClip[] Render(Synth synth, SoundEffectTypes type) => type switch
    {
        SoundEffectTypes.Shot => Rapid(2600f, synth.Shot(), synth.Sweep("shot 2", Waveform.Square, 760f, 120f, 0.16f, 0.32f, 20f)),
        SoundEffectTypes.BoltShot => Rapid(3000f, Twang(synth)),
        SoundEffectTypes.FireShot => Rapid(1800f, Whoosh(synth)),
        SoundEffectTypes.CoinShot => Rapid(5000f, Clink(synth)),
        SoundEffectTypes.Throw => Takes.AtPitches([Throw(synth)], 1f, 0.95f, 1.05f),
        SoundEffectTypes.MortarShot => Takes.AtPitches([Thump(synth)], 1f, 0.93f, 1.06f),
        SoundEffectTypes.BeamShot => Rapid(2200f, Shimmer(synth)),
        SoundEffectTypes.Hit => Rapid(2400f, synth.Hit(), synth.Sweep("hit 2", Waveform.Triangle, 320f, 110f, 0.09f, 0.5f, 30f)),
        SoundEffectTypes.Explosion => Takes.AtPitches([Takes.Soft(synth.Explosion(), 1800f)], 1f, 0.9f, 1.1f),
        SoundEffectTypes.TowerFall => [TowerFall(synth)],
        SoundEffectTypes.Purchase => [Coin(synth)],
        SoundEffectTypes.Merge => [Merge(synth)],
        SoundEffectTypes.Victory => [Victory(synth)],
        SoundEffectTypes.Defeat => [Defeat(synth)],
        SoundEffectTypes.VictorySting => [VictorySting(synth)],
        SoundEffectTypes.DefeatSting => [DefeatSting(synth)],
        _ => [synth.Click()],
    };

    // The shop's coin, a touch louder and without the click its last blip ended on.
    private static AudioClip Coin(Synth synth)
    {
        var clip = Takes.Soft(synth.Coin(), 4500f);
        LoopMixer.Normalize(clip.Samples, 0.55f);
        return Takes.Edges(clip, 0.01f);
    }

    // The frequent sounds: softened, with clean edges, at several pitches.
    private static AudioClip[] Rapid(float cutoffHz, params AudioClip[] clips)
    {
        foreach (var clip in clips)
            Takes.Edges(Takes.Soft(clip, cutoffHz));
        return Takes.AtPitches(clips, RapidPitches);
    }

    // A fireball leaving: a breath of dark noise swelling and fading over a low, falling tone.
    private static AudioClip Whoosh(Synth synth)
    {
        var rate = synth.SampleRate;
        var samples = new float[rate * 32 / 100];
        var air = Noise(synth, "air", 0.32f, 0.5f, 0f, 900f);
        for (var i = 0; i < samples.Length; i++)
        {
            var u = i / (float)samples.Length;
            // Rises over the first fifth, then dies away.
            samples[i] = air.Samples[i] * MathF.Min(1f, u * 5f) * MathF.Exp(-5f * u);
        }
        LoopMixer.MixAt(samples, synth.Sweep("body", Waveform.Sine, 240f, 90f, 0.25f, 0.35f, 10f), 0, 1f);
        LoopMixer.Normalize(samples, 0.6f);
        return new AudioClip("whoosh", samples, rate);
    }

    // The money gun's coin: a small bell-like ping over a soft tap.
    private static AudioClip Clink(Synth synth)
    {
        var clip = synth.Sweep("clink", Waveform.Sine, 1568f, 1568f, 0.16f, 0.35f, 28f);
        LoopMixer.MixAt(clip.Samples, synth.Sweep("ring", Waveform.Sine, 2350f, 2350f, 0.1f, 0.15f, 40f), 0, 1f);
        LoopMixer.MixAt(clip.Samples, synth.Sweep("tap", Waveform.Triangle, 220f, 110f, 0.05f, 0.4f, 50f), 0, 1f);
        LoopMixer.Normalize(clip.Samples, 0.55f);
        return clip;
    }

    // The catapult's arm: a wooden knock, then the rock's rush of air.
    private static AudioClip Throw(Synth synth)
    {
        var rate = synth.SampleRate;
        var samples = new float[rate * 40 / 100];
        var knock = Takes.Soft(synth.Sweep("knock", Waveform.Saw, 140f, 80f, 0.09f, 0.5f, 35f), 900f);
        LoopMixer.MixAt(samples, knock, 0, 1f);
        LoopMixer.MixAt(samples, Takes.Soft(Noise(synth, "rush", 0.3f, 0.35f, 9f, 700f), 700f), rate / 20, 1f);
        LoopMixer.Normalize(samples, 0.65f);
        return Takes.Edges(new AudioClip("throw", samples, rate));
    }

    // A beam lighting up: a soft rising glow of two voices an octave apart, with a breath of air at its start.
    private static AudioClip Shimmer(Synth synth)
    {
        var glow = synth.Sweep("glow", Waveform.Sine, 330f, 660f, 0.42f, 0.5f, 5f);
        LoopMixer.MixAt(glow.Samples, synth.Sweep("glow octave", Waveform.Triangle, 660f, 1320f, 0.3f, 0.18f, 8f), 0, 1f);
        return Layered(glow, Noise(synth, "air", 0.12f, 0.12f, 25f, 1600f), 0.5f);
    }

    // The mortar: a deep, round thump.
    private static AudioClip Thump(Synth synth) => Takes.Edges(Layered(synth.Sweep("thump", Waveform.Sine, 130f, 45f, 0.38f, 0.8f, 9f),
        Noise(synth, "puff", 0.12f, 0.3f, 30f, 500f), 0.75f));

    // A bowstring's twang for the ballistas and bows.
    private static AudioClip Twang(Synth synth) => Layered(synth.Sweep("twang", Waveform.Triangle, 420f, 300f, 0.2f, 0.45f, 16f),
        Noise(synth, "snap", 0.04f, 0.25f, 60f, 2500f), 0.7f);

    // A tone with a breath of noise laid over its start, brought to a peak.
    private static AudioClip Layered(AudioClip tone, AudioClip noise, float peak)
    {
        LoopMixer.MixAt(tone.Samples, noise, 0, 1f);
        LoopMixer.Normalize(tone.Samples, peak);
        return tone;
    }

    // Noise fading at a rate, darkened by a low-pass.
    private static AudioClip Noise(Synth synth, string name, float seconds, float volume, float decay, float cutoffHz)
    {
        var noise = synth.Sweep(name, Waveform.Noise, 1f, 1f, seconds, volume, decay);
        Takes.LowPass(noise.Samples, synth.SampleRate, cutoffHz);
        return noise;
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

    // The winning blow: a bright major stab over a quick rising shimmer, ringing out as the battle slows.
    private static AudioClip VictorySting(Synth synth)
    {
        var rate = synth.SampleRate;
        var samples = new float[rate * 8 / 10];
        var stab = Jingle(synth, "victory stab", 200f,
            (new Instrument(Waveform.Square, new Envelope(0.004f, 0.25f, 0.35f, 0.5f), 0.2f, 0.25f), "C5:1.5"),
            (new Instrument(Waveform.Square, new Envelope(0.004f, 0.25f, 0.35f, 0.5f), 0.2f, 0.25f), "E5:1.5"),
            (new Instrument(Waveform.Triangle, new Envelope(0.004f, 0.3f, 0.4f, 0.5f), 0.25f), "G5:1.5"),
            (new Instrument(Waveform.Triangle, new Envelope(0.004f, 0.3f, 0.5f, 0.6f), 0.35f), "C3:1.5"));
        LoopMixer.MixAt(samples, stab, 0, 1f);
        LoopMixer.MixAt(samples, Noise(synth, "shimmer", 0.7f, 0.35f, 4.5f, 4500f), 0, 0.3f);
        LoopMixer.MixAt(samples, synth.Sweep("rise", Waveform.Sine, 880f, 1760f, 0.35f, 0.2f, 4f), 0, 1f);
        Fade(samples, rate / 4);
        LoopMixer.Normalize(samples, 0.8f);
        return Takes.Edges(Takes.Soft(new AudioClip("victory sting", samples, rate), 3800f));
    }

    // The keep going down: a deep boom under a low minor chord that tolls and fades.
    private static AudioClip DefeatSting(Synth synth)
    {
        var rate = synth.SampleRate;
        var samples = new float[rate * 18 / 10];
        LoopMixer.MixAt(samples, synth.Sweep("boom", Waveform.Sine, 90f, 34f, 1.2f, 0.8f, 2.6f), 0, 1f);
        LoopMixer.MixAt(samples, Takes.Soft(synth.Explosion(), 900f), 0, 0.6f);
        var chord = Jingle(synth, "defeat toll", 70f,
            (new Instrument(Waveform.Saw, new Envelope(0.02f, 0.4f, 0.5f, 0.8f), 0.16f), "C3:2"),
            (new Instrument(Waveform.Saw, new Envelope(0.02f, 0.4f, 0.5f, 0.8f), 0.14f), "D#3:2"),
            (new Instrument(Waveform.Triangle, new Envelope(0.02f, 0.5f, 0.6f, 0.9f), 0.3f), "C2:2"));
        Takes.LowPass(chord.Samples, rate, 1400f);
        LoopMixer.MixAt(samples, chord, rate / 20, 1f);
        Fade(samples, rate / 3);
        LoopMixer.Normalize(samples, 0.85f);
        return new AudioClip("defeat sting", samples, rate);
    }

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
