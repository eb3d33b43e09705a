/*
 * Checks the Synth's rendered samples and the note notation it is fed. Sequences are parsed by
 * Note, rendered to an AudioClip, and judged by sample count, range and loudness rather than by
 * exact waveforms. Expected lengths are worked out from beats, tempo and sample rate. The effect
 * test renders everything twice from equal seeds, so noise has to come from the synth's own seeded
 * state.
 */
using Ringfort.Engine.Audio;

namespace Ringfort.Engine.Tests.Audio;

public sealed class SynthTests
{
    [Theory]
    [InlineData(Waveform.Sine, 120f, 22_050)]
    [InlineData(Waveform.Square, 97f, 44_100)]
    [InlineData(Waveform.Triangle, 180f, 44_100)]
    [InlineData(Waveform.Saw, 60f, 11_025)]
    [InlineData(Waveform.Noise, 140f, 22_050)]
    public void A_sequence_renders_to_its_beats_at_the_tempo_and_stays_in_range(Waveform wave, float bpm, int rate)
    {
        var synth = new Synth(rate, seed: 7);
        // Loud, overlapping chords push the mix well past full scale before limiting.
        var notes = Note.ParseSequence("C4:1 E4:0.5 G#4:0.25 R:0.75 Bb3:1.5 C6:0.333 - A2:2");
        var loud = new Instrument(wave, Envelope.Pad, Volume: 1f);
        var clip = synth.RenderSong("song", bpm,
            new SynthTrack(loud, notes),
            new SynthTrack(loud with { Wave = Waveform.Square }, Note.ParseSequence("C3:4 G3:2")),
            new SynthTrack(Instrument.Drum, Note.ParseSequence("C4:0.5 R:0.5 C4:0.5")));

        // One term per token of the first track, the bare "-" counting as one beat: 7.333 in all.
        // The other tracks last 6 and 1.5 beats, so the longest sets the length. At 120 bpm and
        // 22050 Hz that is 3.6665 s, or 80846 samples.
        var beats = 1 + 0.5 + 0.25 + 0.75 + 1.5 + 0.333 + 1 + 2;
        var expected = (int)Math.Round(beats * 60.0 / bpm * rate);
        Assert.InRange(clip.Samples.Length, expected - 1, expected + 1);
        Assert.Equal(rate, clip.SampleRate);
        var peak = 0f;
        foreach (var s in clip.Samples)
        {
            Assert.InRange(s, -1f, 1f);
            peak = Math.Max(peak, Math.Abs(s));
        }
        Assert.True(peak > 0.5f, "the mix should be audible, not scaled to nothing");
    }

    [Fact]
    public void Rests_are_silent_and_notes_end_inside_their_length()
    {
        var synth = new Synth(8_000);
        var clip = synth.Render("beep", Note.ParseSequence("A4:1 R:1"), new Instrument(Waveform.Sine, Envelope.Pluck, 0.5f), 60f);
        Assert.Equal(16_000, clip.Samples.Length);
        Assert.Contains(clip.Samples.AsSpan(0, 8_000).ToArray(), s => Math.Abs(s) > 0.1f);
        // The check starts ten samples before the rest at 8000, so the note has to fade out within
        // its own beat and not ring on into the rest.
        Assert.All(clip.Samples.AsSpan(7_990).ToArray(), s => Assert.True(Math.Abs(s) < 0.01f));
    }

    /// <summary>
    /// C4 is 60 and an octave is 12 semitones, so C#5 is 60 + 12 + 1 = 73 and Bb3 is 60 - 2 = 58.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("C#5", 73)]
    [InlineData("Bb3", 58)]
    public void Note_names_map_to_midi_pitches(string name, int pitch) => Assert.Equal(pitch, Note.Parse(name).Pitch);

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C4:x")]
    public void Malformed_notes_are_refused(string token) => Assert.Throws<FormatException>(() => Note.Parse(token));

    public static TheoryData<string> EffectNames => ["click", "shot", "explosion", "hit", "coin", "sweep"];

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Effect_sounds_are_audible_short_in_range_and_repeat_for_a_seed(string name)
    {
        // The sweep asks for a volume of 1.5, above full scale, so it passes the range check only
        // if the output is limited.
        AudioClip Make(Synth s) => name switch
        {
            "click" => s.Click(),
            "shot" => s.Shot(),
            "explosion" => s.Explosion(),
            "hit" => s.Hit(),
            "coin" => s.Coin(),
            _ => s.Sweep("sweep", Waveform.Saw, 200f, 2000f, 0.4f, volume: 1.5f),
        };
        var a = Make(new Synth(22_050, seed: 3));
        var b = Make(new Synth(22_050, seed: 3));
        Assert.InRange(a.Length, 0.01f, 1.5f);
        Assert.Equal(a.Samples, b.Samples);
        Assert.All(a.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.Contains(a.Samples, s => Math.Abs(s) > 0.1f);
    }
}
