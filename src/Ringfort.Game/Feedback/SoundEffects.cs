using Ringfort.Engine.Audio;
using Ringfort.Engine.Core;
using Ringfort.Game.Combat;
using Ringfort.Game.Core;
using Ringfort.Game.Feedback.Sound;

namespace Ringfort.Game.Feedback;

/// <summary>
/// Plays the game's short sounds through one audio source, muted by the sound switch. The frequent ones keep a
/// short gap between plays, so forty turrets firing at once are one volley rather than forty voices; their takes,
/// each at its own pitch, are played in turn, and they give way once a handful of sounds ring at once, so a big
/// battle never piles up into noise. Victory and defeat play their jingles by themselves.
/// </summary>
public sealed class SoundEffects : Component
{
    private static readonly int TypeCount = Enum.GetValues<SoundEffectTypes>().Length;

    internal AudioSource? _source;
    // Seconds of real time between two plays of a kind.
    internal float _shotGap = 0.06f;
    internal float _hitGap = 0.05f;
    internal float _explosionGap = 0.12f;
    // How many sounds may ring at once; jingles, purchases and a tower's fall always play (taking the voice that ends
    // soonest), the frequent ones only while there is a voice free.
    internal int _voiceLimit = 8;
    // ...and how many of one kind, so long explosions never crowd the shots out.
    internal int _kindVoiceLimit = 3;
    // The most the frequent sounds ringing together may reach at their loudest, so a volley never clips: a sound
    // that finds less room left over its length is played that much softer, or not at all when hardly any is left.
    internal float _headroom = 0.95f;
    // An enemy's shot is heard under the castle's own.
    internal float _enemyShotVolume = 0.6f;
    private readonly double[] _lastPlayed = new double[TypeCount];
    private readonly int[] _takes = new int[TypeCount];
    // When each frequent sound now ringing ends, in real seconds.
    private double[] _ringingUntil = [];
    private SoundEffectTypes[] _ringingKind = [];
    private double[] _ringingFrom = [];
    private float[]?[] _ringingEnvelope = [];
    private float[] _ringingGain = [];
    private bool _muted;
    private GameStatesManager? _states;

    /// <summary>The level scene's sounds.</summary>
    public static SoundEffects? Instance { get; private set; }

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
        if (rapid && !TakeVoice(type, now, clip, ref volume))
            return;
        if (!rapid)
            HoldVoice(type, now, clip, volume);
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

    /// <summary>Plays through the sounds of the loaded scene, if there are any.</summary>
    public static void TryPlay(SoundEffectTypes type)
    {
        if (SceneInstance.Exists(Instance))
            Instance!.Play(type);
    }

    /// <summary>A shot's sound through the sounds of the loaded scene, if there are any.</summary>
    public static void TryPlayShot(ProjectileType projectile, bool byEnemy = false)
    {
        if (SceneInstance.Exists(Instance))
            Instance!.PlayShot(projectile, byEnemy);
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

    private static bool IsRapid(SoundEffectTypes type) => type switch
    {
        SoundEffectTypes.Shot or SoundEffectTypes.BoltShot or SoundEffectTypes.FireShot or SoundEffectTypes.CoinShot
            or SoundEffectTypes.Throw or SoundEffectTypes.MortarShot or SoundEffectTypes.Hit or SoundEffectTypes.Explosion => true,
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
        SoundEffectTypes.Throw => 0.7f,
        SoundEffectTypes.MortarShot => 0.8f,
        SoundEffectTypes.Explosion => 0.7f,
        SoundEffectTypes.Hit => 0.45f,
        SoundEffectTypes.TowerFall => 0.9f,
        _ => 1f,
    };

    // A free voice for a frequent sound until it ends, the volume lowered to the headroom left; none while the
    // limit's worth, or its kind's, are still ringing.
    private bool TakeVoice(SoundEffectTypes type, double now, AudioClip clip, ref float volume)
    {
        EnsureVoices();
        var free = -1;
        var sameKind = 0;
        for (var i = 0; i < _ringingUntil.Length; i++)
        {
            if (_ringingUntil[i] <= now)
                free = free < 0 ? i : free;
            else if (_ringingKind[i] == type)
                sameKind++;
        }
        if (free < 0 || sameKind >= _kindVoiceLimit)
            return false;
        var envelope = GameSounds.Envelope(clip);
        if (envelope != null)
        {
            var allowed = AllowedGain(now, envelope);
            // Under a third of its own level it would only muddy the mix.
            if (allowed < volume / 3f)
                return false;
            volume = MathF.Min(volume, allowed);
        }
        Ring(free, type, now, clip, envelope, volume);
        return true;
    }

    // A sound that always plays still takes a voice (the one ending soonest, if none is free), so the frequent ones
    // make room for it while it rings.
    private void HoldVoice(SoundEffectTypes type, double now, AudioClip clip, float volume)
    {
        EnsureVoices();
        if (_ringingUntil.Length == 0)
            return;
        var slot = 0;
        for (var i = 1; i < _ringingUntil.Length; i++)
            if (_ringingUntil[i] < _ringingUntil[slot])
                slot = i;
        Ring(slot, type, now, clip, GameSounds.Envelope(clip), volume);
    }

    private void EnsureVoices()
    {
        if (_ringingUntil.Length == _voiceLimit)
            return;
        var n = Math.Max(0, _voiceLimit);
        _ringingUntil = new double[n];
        _ringingKind = new SoundEffectTypes[n];
        _ringingFrom = new double[n];
        _ringingEnvelope = new float[]?[n];
        _ringingGain = new float[n];
    }

    private void Ring(int slot, SoundEffectTypes type, double now, AudioClip clip, float[]? envelope, float volume)
    {
        _ringingUntil[slot] = now + clip.Length;
        _ringingKind[slot] = type;
        _ringingFrom[slot] = now;
        _ringingEnvelope[slot] = envelope;
        _ringingGain[slot] = volume;
    }

    // The loudest a sound of this envelope may start now without the ringing ones and it reaching the headroom in any
    // 10 ms of its length. A ringing sound's blocks may straddle the new one's, so each counts its louder neighbour.
    private float AllowedGain(double now, float[] envelope)
    {
        var allowed = float.MaxValue;
        for (var b = 0; b < envelope.Length; b++)
        {
            if (envelope[b] <= 0f)
                continue;
            var others = 0f;
            for (var i = 0; i < _ringingUntil.Length; i++)
            {
                if (_ringingUntil[i] <= now || _ringingEnvelope[i] is not { } ringing)
                    continue;
                var at = (int)((now - _ringingFrom[i]) * (GameSounds.SampleRate / (double)GameSounds.EnvelopeBlock)) + b;
                var level = 0f;
                if (at < ringing.Length)
                    level = ringing[at];
                if (at + 1 < ringing.Length)
                    level = MathF.Max(level, ringing[at + 1]);
                others += level * _ringingGain[i];
            }
            allowed = MathF.Min(allowed, (_headroom - others) / envelope[b]);
        }
        return allowed;
    }

    private void OnVictory() => Play(SoundEffectTypes.Victory);

    private void OnDefeat() => Play(SoundEffectTypes.Defeat);
}
