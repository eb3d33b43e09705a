using Ringfort.Engine.Audio;

namespace Ringfort.Game.Feedback.Sound;

/// <summary>
/// A looping tune being put together: parts on a dry bus and on an echoed one, and one-shot hits (drums made
/// as sweeps) placed on beats. <see cref="Render"/> mixes it all into one clip of exactly its bars.
/// </summary>
internal sealed class Score(Synth synth, float beatsPerMinute, int bars, int beatsPerBar = 4)
{
    private readonly List<Part> _dry = [];
    private readonly List<Part> _echoed = [];
    private readonly List<(AudioClip Clip, float Beat, float Gain)> _hits = [];

    public float BeatsPerMinute { get; } = beatsPerMinute;

    public int Bars { get; } = bars;

    public int BeatsPerBar { get; } = beatsPerBar;

    public float TotalBeats => Bars * BeatsPerBar;

    /// <summary>A part mixed as it is.</summary>
    public Part Dry(Instrument instrument)
    {
        var part = new Part(instrument);
        _dry.Add(part);
        return part;
    }

    /// <summary>A part that gets the tune's echo.</summary>
    public Part Echoed(Instrument instrument)
    {
        var part = new Part(instrument);
        _echoed.Add(part);
        return part;
    }

    /// <summary>Places a one-shot at a beat of the tune (wrapping past the end).</summary>
    public void Hit(AudioClip clip, float beat, float gain = 1f) => _hits.Add((clip, beat, gain));

    /// <summary>
    /// The mixed loop: the echo repeats every <paramref name="echoBeats"/> with <paramref name="feedback"/>, and the whole
    /// is brought to <paramref name="peak"/>.
    /// </summary>
    public AudioClip Render(string name, float echoBeats, float feedback, int repeats, float peak)
    {
        var length = synth.SamplesFor(TotalBeats, BeatsPerMinute);
        var loop = new float[length];
        if (_echoed.Count > 0)
        {
            var wet = RenderBus(name, _echoed);
            LoopMixer.Echo(wet, synth.SamplesFor(echoBeats, BeatsPerMinute), feedback, repeats);
            LoopMixer.Mix(loop, new AudioClip(name, wet, synth.SampleRate), 1f);
        }
        if (_dry.Count > 0)
            LoopMixer.Mix(loop, new AudioClip(name, RenderBus(name, _dry), synth.SampleRate), 1f);
        foreach (var (clip, beat, gain) in _hits)
            LoopMixer.MixAt(loop, clip, synth.SamplesFor(beat, BeatsPerMinute), gain);
        LoopMixer.Normalize(loop, peak);
        return new AudioClip(name, loop, synth.SampleRate);
    }

    private float[] RenderBus(string name, List<Part> parts)
    {
        var tracks = new SynthTrack[parts.Count];
        for (var i = 0; i < parts.Count; i++)
            tracks[i] = parts[i].Track(TotalBeats);
        return synth.RenderSong(name, BeatsPerMinute, tracks).Samples;
    }
}
