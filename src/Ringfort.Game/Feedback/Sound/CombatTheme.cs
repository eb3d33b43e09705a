/*
 * Composes the battle music into one clip. Render creates the parts, then goes through the bars,
 * adding four beats to the bass, strings, riff and drum parts in each. A part plays its notes one
 * after another, so silence must be written as a rest, and a bar of any other length would shift
 * everything after it in that part. The kick is placed by absolute beat instead, and the horn's
 * line is added in one go after the loop.
 */
using Ringfort.Engine.Audio;

namespace Ringfort.Game.Feedback.Sound;

/// <summary>
/// The driving tune of a battle: E minor at 144 beats a minute, 40 bars (66.7 s). Drums and a pumping bass to
/// open, a riff, a horn tune over strings, a half-time bridge, riff and tune together, and four bars of drums
/// and bass whose closing roll leads back into the opening.
/// </summary>
internal static class CombatTheme
{
    public const float Tempo = 144f;
    public const int Bars = 40;

    private static readonly Chord Em = Chord.Of("E3 G3 B3", "E2");
    /// <summary>
    /// Voiced to stay close to its neighbours: from Em to C only the top string moves, B3 to C4.
    /// </summary>
    private static readonly Chord C = Chord.Of("E3 G3 C4", "C2");
    private static readonly Chord D = Chord.Of("F#3 A3 D4", "D2");
    private static readonly Chord B = Chord.Of("D#3 F#3 B3", "B1");
    private static readonly Chord Am = Chord.Of("E3 A3 C4", "A1");

    /// <summary>
    /// Static fields are initialised in textual order, so the chords must stay declared above this
    /// array and Bridge; below them, the arrays would hold default chords whose Tones are null.
    /// </summary>
    private static readonly Chord[] Verse = [Em, C, D, B];
    /// <summary>
    /// Read by bar - 20, so it needs eight chords, one for each bridge bar; its closing B leads to
    /// the Em of bar 28.
    /// </summary>
    private static readonly Chord[] Bridge = [Am, Em, C, D, Am, Em, C, B];

    /// <summary>
    /// Row n fits chord n of Verse, as both are read by bar % 4, and its eight half-beat notes fill
    /// the 4 beats.
    /// </summary>
    private static readonly string[] Riff =
    [
        "E4:0.5 E4:0.5 B4:0.5 E4:0.5 D5:0.5 E4:0.5 B4:0.5 G4:0.5",
        "E4:0.5 E4:0.5 G4:0.5 E4:0.5 C5:0.5 E4:0.5 G4:0.5 E4:0.5",
        "F#4:0.5 F#4:0.5 A4:0.5 F#4:0.5 D5:0.5 F#4:0.5 A4:0.5 F#4:0.5",
        "D#4:0.5 D#4:0.5 F#4:0.5 D#4:0.5 B4:0.5 A4:0.5 F#4:0.5 D#4:0.5",
    ];

    private const string HornTune =
        "B4:1.5 G4:0.5 E4:1 G4:1  C5:1.5 B4:0.5 G4:1 E4:1  D5:1.5 C5:0.5 A4:1 F#4:1  D#5:2 F#5:1 D#5:1 " +
        "E5:1.5 D5:0.5 B4:1 G4:1  G5:1.5 E5:0.5 C5:1 E5:1  F#5:1 E5:1 D5:1 A4:1  B4:3 R:1";

    private const string BridgeTune =
        "A4:2 C5:2  B4:2 G4:2  E5:2 D5:1 C5:1  D5:4  A4:2 E5:2  G5:2 F#5:1 E5:1  E5:2 G5:2  F#5:2 D#5:2";

    public static AudioClip Render(Synth synth)
    {
        var score = new Score(synth, Tempo, Bars);
        var bass = score.Dry(new Instrument(Waveform.Saw, new Envelope(0.003f, 0.09f, 0.45f, 0.04f), 0.13f));
        var sub = score.Dry(new Instrument(Waveform.Triangle, new Envelope(0.003f, 0.12f, 0.6f, 0.04f), 0.2f));
        var strings = new[]
        {
            score.Dry(Strings(0.045f)), score.Dry(Strings(0.04f)), score.Dry(Strings(0.035f)),
        };
        var riff = score.Echoed(new Instrument(Waveform.Square, new Envelope(0.003f, 0.1f, 0.35f, 0.04f), 0.075f, 0.25f));
        var horn = score.Echoed(new Instrument(Waveform.Square, new Envelope(0.03f, 0.15f, 0.7f, 0.1f), 0.085f, 0.5f));
        var snare = score.Dry(new Instrument(Waveform.Noise, new Envelope(0.001f, 0.13f, 0f, 0.02f), 0.2f));
        var hat = score.Dry(new Instrument(Waveform.Noise, new Envelope(0.001f, 0.025f, 0f, 0.01f), 0.055f));
        var toms = score.Dry(new Instrument(Waveform.Triangle, new Envelope(0.002f, 0.18f, 0f, 0.03f), 0.3f));
        var kick = synth.Sweep("kick", Waveform.Sine, 150f, 45f, 0.24f, 0.5f, 13f);

        // Bars: 1-4 intro, 5-12 riff, 13-20 horn tune, 21-28 bridge, 29-36 riff and tune, 37-40 outro.
        for (var bar = 0; bar < Bars; bar++)
        {
            var bridge = bar is >= 20 and < 28;
            var chord = bridge ? Bridge[bar - 20] : Verse[bar % 4];
            var beat = bar * 4f;
            Bass(bass, sub, chord, bridge);
            Drums(score, snare, hat, toms, kick, beat, bar, bridge);
            foreach (var (part, v) in strings.Select((p, i) => (p, i)))
            {
                // String part v takes tone v of the chord, lowest first, so each chord needs at
                // least three tones.
                if (bar is >= 12 and < 36)
                    part.Play(chord.Tones[v], 4f, bridge ? 1f : 0.8f);
                else
                    part.Rest(4f);
            }
            // The riff is loudest alone, drops to 0.7 under the returning horn tune and to 0.45 in
            // the closing bars.
            if (bar is (>= 4 and < 12) or (>= 28 and < 36))
                riff.Play(Riff[bar % 4], bar >= 28 ? 0.7f : 1f);
            else if (bar >= 36)
                riff.Play(Riff[bar % 4], 0.45f);
            else
                riff.Rest(4f);
        }
        // Each tune is 8 bars, or 32 beats: 48 + 3 × 32 = 144, so the horn enters at bar index 12
        // and ends just before index 36. Changing a section's bounds in the loop means changing
        // this line too.
        horn.Rest(12 * 4).Play(HornTune).Play(BridgeTune, 0.95f).Play(HornTune);
        return score.Render("Combat Theme", 0.75f, 0.22f, 2, 0.6f);
    }

    private static Instrument Strings(float volume) => new(Waveform.Saw, new Envelope(0.12f, 0.3f, 0.7f, 0.2f), volume);

    // Eighths on the root with the octave on the last two; the bridge holds half notes.
    private static void Bass(Part bass, Part sub, Chord chord, bool bridge)
    {
        if (bridge)
        {
            bass.Play(chord.Bass, 2f, 0.8f).Play(chord.Bass, 2f, 0.7f);
            sub.Play(chord.Bass, 2f).Play(chord.Bass, 2f);
            return;
        }
        for (var i = 0; i < 8; i++)
        {
            // Only the saw bass jumps, E2 to E3 on an Em bar; the sub stays on the root.
            var pitch = i >= 6 ? chord.Bass + 12 : chord.Bass;
            var accent = i % 2 == 0 ? 1f : 0.7f;
            bass.Play(pitch, 0.5f, accent);
            sub.Play(chord.Bass, 0.5f, accent);
        }
    }

    private static void Drums(Score score, Part snare, Part hat, Part toms, AudioClip kick, float beat, int bar, bool bridge)
    {
        var intro = bar < 4;
        var roll = bar == Bars - 1;
        if (bridge)
        {
            score.Hit(kick, beat, 0.9f);
            snare.Rest(2f).Play(60, 2f, 0.9f);
            hat.Play(60, 1f, 0.6f).Play(60, 1f, 0.4f).Play(60, 1f, 0.6f).Play(60, 1f, 0.4f);
            // The bridge's last bar: two beats of rest and four half-beat toms lead into the
            // riff's return.
            if (bar == 27)
                toms.Rest(2f).Play("A2:0.5 G2:0.5 E2:0.5 D2:0.5", 0.9f);
            else
                toms.Rest(4f);
            return;
        }
        score.Hit(kick, beat);
        score.Hit(kick, beat + 1.5f, 0.8f);
        score.Hit(kick, beat + 2f);
        if (roll)
        {
            // Two beats of backbeat, then sixteenths swelling into the loop's first downbeat.
            snare.Rest(1f).Play(60, 1f, 0.9f);
            // Eight quarter-beat strokes fill the last two beats, rising from 0.45 to 0.45 + 7 ×
            // 0.07 = 0.94.
            for (var i = 0; i < 8; i++)
                snare.Play(60, 0.25f, 0.45f + i * 0.07f);
        }
        else if (intro && bar < 2)
            snare.Rest(4f);
        else
            snare.Rest(1f).Play(60, 1f).Rest(1f).Play(60, 1f);
        for (var i = 0; i < 8; i++)
            hat.Play(60, 0.5f, i % 2 == 0 ? 0.85f : 0.5f);
        toms.Rest(4f);
    }
}
