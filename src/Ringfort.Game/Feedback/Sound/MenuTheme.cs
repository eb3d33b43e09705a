using Ringfort.Engine.Audio;

namespace Ringfort.Game.Feedback.Sound;

/// <summary>
/// The calm tune of the castle between battles: D major at 72 beats a minute, 24 bars (80 s). Eight bars of
/// pads, harp and bass, then a flute tune over them, then the tune again an octave higher with a shaker; the
/// last bar thins out so the loop starts again on the opening chord as if it had just begun.
/// </summary>
internal static class MenuTheme
{
    public const float Tempo = 72f;
    public const int Bars = 24;

    private static readonly Chord[] Progression =
    [
        Chord.Of("D3 F#3 A3", "D2"),
        Chord.Of("C#3 E3 A3", "C#2"),
        Chord.Of("B2 D3 F#3", "B1"),
        Chord.Of("B2 D3 G3", "G1"),
        Chord.Of("A2 D3 F#3", "D2"),
        Chord.Of("B2 D3 G3", "G1"),
        Chord.Of("B2 E3 G3", "E2"),
        Chord.Of("C#3 E3 A3", "A1"),
    ];

    private const string Tune =
        "F#4:1.5 E4:0.5 D4:1 A4:1  G4:1 F#4:0.5 E4:0.5 E4:2  D4:1.5 E4:0.5 F#4:1 B4:1  A4:1 G4:0.5 F#4:0.5 G4:2 " +
        "F#4:1.5 A4:0.5 D5:1 C#5:1  B4:1 A4:0.5 G4:0.5 B4:2  A4:1 G4:1 F#4:1 E4:1  E4:2 C#4:1 E4:1";

    private const string HighTune =
        "A4:1 D5:1 F#5:1.5 E5:0.5  E5:2 C#5:1 A4:1  B4:1 D5:1 F#5:1.5 E5:0.5  D5:2 B4:2 " +
        "A4:1 F#4:0.5 A4:0.5 D5:2  D5:1 B4:0.5 D5:0.5 G5:2  F#5:1 E5:1 D5:1 B4:1  C#5:2 A4:1 R:1";

    // Harp notes over each chord: up through the chord and its octave, and back.
    private static readonly int[] Arpeggio = [0, 1, 2, 3, 2, 1, 2, 1];

    public static AudioClip Render(Synth synth)
    {
        var score = new Score(synth, Tempo, Bars);
        var pads = new[]
        {
            score.Dry(Pad(0.075f)), score.Dry(Pad(0.065f)), score.Dry(Pad(0.06f)),
        };
        var bass = score.Dry(new Instrument(Waveform.Triangle, new Envelope(0.02f, 0.4f, 0.55f, 0.25f), 0.26f));
        var harp = score.Echoed(new Instrument(Waveform.Sine, new Envelope(0.004f, 0.35f, 0.15f, 0.12f), 0.11f));
        var flute = score.Echoed(new Instrument(Waveform.Triangle, new Envelope(0.05f, 0.25f, 0.65f, 0.18f), 0.2f));
        var shaker = score.Dry(new Instrument(Waveform.Noise, new Envelope(0.003f, 0.05f, 0f, 0.01f), 0.035f));

        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = Progression[bar % Progression.Length];
            var last = bar == Bars - 1;
            for (var v = 0; v < pads.Length; v++)
                pads[v].Play(chord.Tones[v], 4f, last ? 0.7f : 1f);
            bass.Play(chord.Bass, 3f).Play(chord.Bass + (last ? 12 : 7), 1f, 0.8f);
            // The last bar's harp stops half-way, leaving the chord to fade into the loop's start.
            for (var i = 0; i < 8; i++)
            {
                if (last && i >= 4)
                    harp.Rest(0.5f);
                else
                    harp.Play(ArpeggioTone(chord, Arpeggio[i]), 0.5f, i % 2 == 0 ? 0.9f : 0.65f);
            }
            var section = bar / 8;
            if (section == 2 && !last)
                shaker.Rest(0.5f).Play(60, 0.5f, 0.6f).Rest(0.5f).Play(60, 0.5f, 0.8f).Rest(0.5f).Play(60, 0.5f, 0.6f).Rest(0.5f).Play(60, 0.5f, 0.8f);
            else
                shaker.Rest(4f);
        }
        flute.Rest(8 * 4).Play(Tune, 0.9f).Play(HighTune, 0.8f);
        return score.Render("Menu Theme", 1.5f, 0.32f, 3, 0.5f);
    }

    private static Instrument Pad(float volume) => new(Waveform.Triangle, new Envelope(0.6f, 0.5f, 0.75f, 0.9f), volume);

    private static int ArpeggioTone(Chord chord, int index) =>
        index < chord.Tones.Length ? chord.Tones[index] + 12 : chord.Tones[0] + 24;
}
