namespace Ringfort.Engine.Audio;

/// <summary>One part of a song: an instrument and its notes.</summary>
public readonly record struct SynthTrack(Instrument Instrument, IReadOnlyList<Note> Notes);
