using Ringfort.Engine.Audio;

namespace Ringfort.Game.Feedback.Sound;

/// <summary>One voice of a tune, written bar by bar: notes, rests and repeats, counted in beats.</summary>
internal sealed class Part(Instrument instrument)
{
    private readonly List<Note> _notes = [];

    public Instrument Instrument { get; } = instrument;

    /// <summary>Beats written so far.</summary>
    public float Beats { get; private set; }

    /// <summary>Adds a sequence such as "E4:0.5 G4:1 R:0.5".</summary>
    public Part Play(string sequence, float velocity = 1f)
    {
        foreach (var note in Note.ParseSequence(sequence))
            Add(note with { Velocity = velocity });
        return this;
    }

    /// <summary>Adds one note by its MIDI pitch.</summary>
    public Part Play(int pitch, float beats, float velocity = 1f) => Add(new Note(pitch, beats, velocity));

    /// <summary>Adds silence.</summary>
    public Part Rest(float beats) => beats > 0f ? Add(Note.Rest(beats)) : this;

    /// <summary>Silence up to a beat of the tune (nothing when already there).</summary>
    public Part RestUntil(float beat) => Rest(beat - Beats);

    /// <summary>The part as a synthesiser track, silent up to the tune's full length.</summary>
    public SynthTrack Track(float totalBeats)
    {
        if (Beats > totalBeats + 1e-3f)
            throw new InvalidOperationException($"A part of {Beats} beats overruns a tune of {totalBeats}.");
        RestUntil(totalBeats);
        return new SynthTrack(Instrument, _notes);
    }

    private Part Add(Note note)
    {
        _notes.Add(note);
        Beats += note.Beats;
        return this;
    }
}
