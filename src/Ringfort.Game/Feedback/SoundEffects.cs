using Ringfort.Engine.Audio;
using Ringfort.Engine.Core;
using Ringfort.Game.Combat;
using Ringfort.Game.Context;
using Ringfort.Game.Feedback.Sound;
using Ringfort.Game.Flow;

namespace Ringfort.Game.Feedback;

/// <summary>
/// Plays the game's short sounds through one audio source, muted by the sound switch. The frequent ones keep a
/// short gap between plays, so forty turrets firing at once are one volley rather than forty voices; their takes,
/// each at its own pitch, are played in turn, and they give way once a handful of sounds ring at once, so a big
/// battle never piles up into noise. Victory and defeat play by themselves: a sting on the last blow, then the
/// outcome's jingle as the finish screen's title lands.
/// </summary>
public sealed class SoundEffects : Component
{
    private static readonly int TypeCount = Enum.GetValues<SoundEffectTypes>().Length;

    internal AudioSource? _source;
    // Seconds of real time between two plays of a kind.
    internal float _shotGap = 0.06f;
    internal float _hitGap = 0.05f;
    internal float _explosionGap = 0.12f;
    internal readonly EffectVoices _voices = new();
    // An enemy's shot is heard under the castle's own.
    internal float _enemyShotVolume = 0.6f;
    // Real seconds from the outcome's sting to its jingle: when the finish screen's title lands.
    internal float _jingleDelay;
    private readonly double[] _lastPlayed = new double[TypeCount];
    private readonly int[] _takes = new int[TypeCount];
    private bool _muted;
    private GameStatesManager? _states;

    /// <summary>The sound switch's state as last applied.</summary>
    public bool Muted => _muted;

    /// <summary>Plays a kind's next take unless muted, played a moment ago, or drowned by too many sounds at once.</summary>
    public void Play(SoundEffectTypes type, float volume = 1f)
    {
        if (_muted || _source == null)
            return;
        var index = (int)type;
        if ((uint)index >= (uint)TypeCount)
            return;
        var now = Time.RealSeconds;
        var rapid = IsRapid(type);
        if (rapid && _takes[index] > 0 && now - _lastPlayed[index] < Gap(type))
            return;
        var clips = GameSounds.Effect(type);
        var clip = clips[_takes[index] % clips.Length];
        volume *= Loudness(type);
        if (rapid && !_voices.TryTake(type, now, clip, ref volume))
            return;
        if (!rapid)
            _voices.Hold(type, now, clip, volume);
        _lastPlayed[index] = now;
        _takes[index]++;
        _source.PlayOneShot(clip, volume);
    }

    /// <summary>The sound of a shot of this kind leaving; an enemy's is quieter.</summary>
    public void PlayShot(ProjectileType projectile, bool byEnemy = false)
    {
        if (ShotSounds.For(projectile) is { } type)
            Play(type, byEnemy ? _enemyShotVolume : 1f);
    }

    /// <summary>Mutes or unmutes every sound from now on.</summary>
    public void SetMuteState(bool value) => _muted = value;

    protected override void OnCreate() => LevelContext.Of(World).Sounds = this;

    protected override void OnFirstFrame()
    {
        if (LevelContext.Of(World).States is not { } states)
            return;
        _states = states;
        _states.Victory += OnVictory;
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

    private static bool IsRapid(SoundEffectTypes type) => type switch
    {
        SoundEffectTypes.Shot or SoundEffectTypes.BoltShot or SoundEffectTypes.FireShot or SoundEffectTypes.CoinShot
            or SoundEffectTypes.Throw or SoundEffectTypes.MortarShot or SoundEffectTypes.BeamShot or SoundEffectTypes.Hit
            or SoundEffectTypes.Explosion => true,
        _ => false,
    };

    private float Gap(SoundEffectTypes type) => type switch
    {
        SoundEffectTypes.Hit => _hitGap,
        SoundEffectTypes.Explosion or SoundEffectTypes.Throw or SoundEffectTypes.MortarShot => _explosionGap,
        _ => _shotGap,
    };

    // Each kind's level in the mix: the many small sounds sit under the rare big ones.
    private static float Loudness(SoundEffectTypes type) => type switch
    {
        SoundEffectTypes.Shot or SoundEffectTypes.BoltShot => 0.6f,
        SoundEffectTypes.FireShot => 0.55f,
        SoundEffectTypes.CoinShot => 0.5f,
        SoundEffectTypes.BeamShot => 0.45f,
        SoundEffectTypes.Throw => 0.7f,
        SoundEffectTypes.MortarShot => 0.8f,
        SoundEffectTypes.Explosion => 0.7f,
        SoundEffectTypes.Hit => 0.45f,
        SoundEffectTypes.TowerFall => 0.9f,
        _ => 1f,
    };

    // The outcome's sting at once, on the last blow; its jingle as the finish screen's title lands.
    private void OnVictory() => Outcome(SoundEffectTypes.VictorySting, SoundEffectTypes.Victory);

    private void OnDefeat() => Outcome(SoundEffectTypes.DefeatSting, SoundEffectTypes.Defeat);

    private void Outcome(SoundEffectTypes sting, SoundEffectTypes jingle)
    {
        Play(sting);
        if (_jingleDelay <= 0f)
            Play(jingle);
        else
            StartRoutine(PlayLater(jingle, _jingleDelay));
    }

    private System.Collections.IEnumerator PlayLater(SoundEffectTypes type, float realSeconds)
    {
        yield return new Engine.Routines.WaitRealSeconds(realSeconds);
        Play(type);
    }
}
