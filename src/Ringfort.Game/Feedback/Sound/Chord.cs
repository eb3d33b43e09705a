using Ringfort.Engine.Audio;

namespace Ringfort.Game.Feedback.Sound;

/// <summary>A chord as its MIDI pitches, low to high, with the bass note under it.</summary>
internal readonly record struct Chord(int[] Tones, int Bass)
{
    /// <summary>"D3 F#3 A3" over the bass "D2".</summary>
    public static Chord Of(string tones, string bass) =>
        new([.. Note.ParseSequence(tones).Select(n => n.Pitch).Order()], Note.Parse(bass).Pitch);
}
