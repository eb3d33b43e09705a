using Ringfort.Engine.Audio;
using Ringfort.Engine.Core;
using Ringfort.Game.Core;
using Ringfort.Game.Feedback.Sound;

namespace Ringfort.Game.Feedback;

/// <summary>
/// Plays the game's short sounds through one audio source, muted by the sound switch. The frequent ones keep a
/// short gap between plays, so forty turrets firing at once are one volley rather than forty voices; their takes
/// are played in turn. Victory and defeat play their jingles by themselves.
/// </summary>
public sealed class SoundEffects : Component
{
    private static readonly int TypeCount = Enum.GetValues<SoundEffectTypes>().Length;

    internal AudioSource? _source;
    // Seconds of real time between two plays of a kind.
    internal float _shotGap = 0.06f;
    internal float _hitGap = 0.05f;
    internal float _explosionGap = 0.1f;
    private readonly double[] _lastPlayed = new double[TypeCount];
    private readonly int[] _takes = new int[TypeCount];
    private bool _muted;
    private GameStatesManager? _states;

    /// <summary>The level scene's sounds.</summary>
    public static SoundEffects? Instance { get; private set; }

    /// <summary>The sound switch's state as last applied.</summary>
    public bool Muted => _muted;

    /// <summary>Plays a kind's next take unless muted or played a moment ago.</summary>
    public void Play(SoundEffectTypes type)
    {
        if (_muted || _source == null)
            return;
        var index = (int)type;
        if ((uint)index >= (uint)TypeCount)
            return;
        var now = Time.RealSeconds;
        if (_takes[index] > 0 && now - _lastPlayed[index] < Gap(type))
            return;
        _lastPlayed[index] = now;
        var clips = GameSounds.Effect(type);
        _source.PlayOneShot(clips[_takes[index]++ % clips.Length]);
    }

    /// <summary>Plays through the sounds of the loaded scene, if there are any.</summary>
    public static void TryPlay(SoundEffectTypes type)
    {
        if (SceneInstance.Exists(Instance))
            Instance!.Play(type);
    }

    /// <summary>Mutes or unmutes every sound from now on.</summary>
    public void SetMuteState(bool value) => _muted = value;

    protected override void OnCreate() => Instance = this;

    protected override void OnFirstFrame()
    {
        if (!SceneInstance.Exists(GameStatesManager.Instance))
            return;
        _states = GameStatesManager.Instance;
        _states!.Victory += OnVictory;
        _states.Defeat += OnDefeat;
    }

    protected override void OnDestroy()
    {
        if (_states == null)
            return;
        _states.Victory -= OnVictory;
        _states.Defeat -= OnDefeat;
        _states = null;
    }

    private float Gap(SoundEffectTypes type) => type switch
    {
        SoundEffectTypes.Shot => _shotGap,
        SoundEffectTypes.Hit => _hitGap,
        SoundEffectTypes.Explosion => _explosionGap,
        _ => 0f,
    };

    private void OnVictory() => Play(SoundEffectTypes.Victory);

    private void OnDefeat() => Play(SoundEffectTypes.Defeat);
}
