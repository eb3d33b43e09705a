using Ringfort.Engine.Audio;

namespace Ringfort.Game.Feedback.Sound;

/// <summary>
/// Every sound of the game, made with the synthesiser once per launch: the two music loops and the effects.
/// The loading screen starts making them in the background; whoever asks first waits for them.
/// </summary>
public static class GameSounds
{
    public const int SampleRate = 44_100;

    private static readonly Lock _lock = new();
    private static Task<AudioClip>? _menu;
    private static Task<AudioClip>? _combat;
    private static Task<Dictionary<SoundEffectTypes, AudioClip[]>>? _effects;
    /// <summary>Samples in one block of an effect's loudness envelope: 10 ms.</summary>
    public const int EnvelopeBlock = SampleRate / 100;

    // The loudness envelope of each effect take, by clip id, for the mix's headroom.
    private static readonly Dictionary<int, float[]> _envelopes = [];

    /// <summary>The calm loop of the castle between battles.</summary>
    public static AudioClip MenuTrack
    {
        get
        {
            Prepare();
            return _menu!.Result;
        }
    }

    /// <summary>The driving loop of a battle.</summary>
    public static AudioClip CombatTrack
    {
        get
        {
            Prepare();
            return _combat!.Result;
        }
    }

    /// <summary>The takes of an effect (at least one).</summary>
    public static AudioClip[] Effect(SoundEffectTypes type)
    {
        Prepare();
        return _effects!.Result.TryGetValue(type, out var clips) ? clips : _effects.Result[SoundEffectTypes.Hit];
    }

    /// <summary>The loudest sample of each 10 ms of an effect take; null for a clip that is not one.</summary>
    public static float[]? Envelope(AudioClip clip)
    {
        Prepare();
        _ = _effects!.Result;
        return _envelopes.GetValueOrDefault(clip.Id);
    }

    private static float[] BlockPeaks(float[] samples)
    {
        var blocks = new float[(samples.Length + EnvelopeBlock - 1) / EnvelopeBlock];
        for (var i = 0; i < samples.Length; i++)
            blocks[i / EnvelopeBlock] = MathF.Max(blocks[i / EnvelopeBlock], MathF.Abs(samples[i]));
        return blocks;
    }

    /// <summary>Starts making the sounds in the background; later calls do nothing.</summary>
    public static void Prepare()
    {
        lock (_lock)
        {
            if (_menu != null)
                return;
            // Each piece has its own synthesiser: their noise runs on seeds of their own.
            _menu = Task.Run(() => MenuTheme.Render(new Synth(SampleRate, 11)));
            _combat = Task.Run(() => CombatTheme.Render(new Synth(SampleRate, 23)));
            _effects = Task.Run(() =>
            {
                var synth = new Synth(SampleRate, 37);
                var clips = new Dictionary<SoundEffectTypes, AudioClip[]>();
                foreach (var type in Enum.GetValues<SoundEffectTypes>())
                    clips[type] = EffectSounds.Render(synth, type);
                // Filled before the task completes, and only read after it: no lock needed.
                foreach (var takes in clips.Values)
                    foreach (var clip in takes)
                        _envelopes[clip.Id] = BlockPeaks(clip.Samples);
                return clips;
            });
        }
    }
}
