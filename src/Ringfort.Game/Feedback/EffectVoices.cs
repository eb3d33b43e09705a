using Ringfort.Engine.Audio;
using Ringfort.Game.Feedback.Sound;

namespace Ringfort.Game.Feedback;

/// <summary>
/// The voices the game's short sounds ring on, in real seconds: how many ring at once, how many of one kind, and
/// how loud a new one may start so the ringing ones and it never clip together.
/// </summary>
internal sealed class EffectVoices
{
    // Jingles, purchases and a tower's fall always play (taking the voice that ends soonest), the frequent sounds only
    // while a voice is free...
    public int Limit = 8;
    // ...and while fewer than this many of their kind ring, so long explosions never crowd the shots out.
    public int KindLimit = 3;
    // The most the sounds ringing together may reach at their loudest: a frequent sound that finds less room left
    // over its length is played that much softer, or not at all when hardly any is left.
    public float Headroom = 0.95f;
    private double[] _ringingUntil = [];
    private SoundEffectTypes[] _ringingKind = [];
    private double[] _ringingFrom = [];
    private float[]?[] _ringingEnvelope = [];
    private float[] _ringingGain = [];

    // A free voice for a frequent sound until it ends, the volume lowered to the headroom left; none while the
    // limit's worth, or its kind's, are still ringing.
    public bool TryTake(SoundEffectTypes type, double now, AudioClip clip, ref float volume)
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
        if (free < 0 || sameKind >= KindLimit)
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
    public void Hold(SoundEffectTypes type, double now, AudioClip clip, float volume)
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
        if (_ringingUntil.Length == Limit)
            return;
        var n = Math.Max(0, Limit);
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
            allowed = MathF.Min(allowed, (Headroom - others) / envelope[b]);
        }
        return allowed;
    }
}
