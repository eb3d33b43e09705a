using System.Globalization;

namespace Ringfort.Engine.Audio;

/// <summary>A note of a sequence: a MIDI pitch (60 = middle C, negative = rest), a length in beats and a velocity 0–1.</summary>
public readonly record struct Note(int Pitch, float Beats, float Velocity = 1f)
{
    private static readonly int[] Semitones = [9, 11, 0, 2, 4, 5, 7];   // A B C D E F G

    /// <summary>True for a rest.</summary>
    public bool IsRest => Pitch < 0;

    /// <summary>Frequency in hertz (A4 = MIDI 69 = 440 Hz).</summary>
    public float Frequency => 440f * MathF.Pow(2f, (Pitch - 69) / 12f);

    /// <summary>A silent note.</summary>
    public static Note Rest(float beats) => new(-1, beats);

    /// <summary>
    /// Parses a space-separated sequence such as "C4:1 E4:0.5 G#4 Bb3:2 R:1": note name, optional
    /// sharp or flat, octave, then ":" and beats (1 if left out); "R" or "-" is a rest.
    /// </summary>
    public static Note[] ParseSequence(string text)
    {
        var tokens = text.Split((char[])[' ', '\t', '\n', '\r', ','], StringSplitOptions.RemoveEmptyEntries);
        var notes = new Note[tokens.Length];
        for (var i = 0; i < tokens.Length; i++)
            notes[i] = Parse(tokens[i]);
        return notes;
    }

    /// <summary>Parses one token of <see cref="ParseSequence"/>; throws <see cref="FormatException"/> when malformed.</summary>
    public static Note Parse(string token)
    {
        var colon = token.IndexOf(':');
        var name = colon < 0 ? token : token[..colon];
        var beats = 1f;
        if (colon >= 0 && !float.TryParse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out beats))
            throw new FormatException($"Bad note length in '{token}'.");
        if (name is "R" or "r" or "-")
            return Rest(beats);
        var letter = char.ToUpperInvariant(name.Length > 0 ? name[0] : '?');
        if (letter < 'A' || letter > 'G')
            throw new FormatException($"Bad note name in '{token}'.");
        var semitone = Semitones[letter - 'A'];
        var rest = name.AsSpan(1);
        if (rest.Length > 0 && (rest[0] == '#' || rest[0] == 'b'))
        {
            semitone += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }
        if (!int.TryParse(rest, NumberStyles.Integer, CultureInfo.InvariantCulture, out var octave))
            throw new FormatException($"Bad octave in '{token}'.");
        return new Note((octave + 1) * 12 + semitone, beats);
    }
}
