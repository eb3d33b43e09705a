using Ringfort.Engine.Core;

namespace Ringfort.Engine.Audio;

/// <summary>
/// Plays one clip through the world's <see cref="AudioSystem"/>: play, stop, pause, resume, mute,
/// volume, loop. Its playback clock runs in real time (music goes on while the game is paused) and is
/// kept here, so <see cref="IsPlaying"/> means the same with or without a sound device.
/// Deactivation stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioOutput? _output;
    private int _voice;
    private float _volume = 1f;
    private float _sentVolume = -1f;
    private bool _playing;
    private bool _paused;

    /// <summary>The clip played by <see cref="Play"/>.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Volume 0–1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            PushVolume();
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute
    {
        get;
        set
        {
            field = value;
            PushVolume();
        }
    }

    /// <summary>Starts again from the beginning when the clip ends.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays whenever the object becomes active.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True while playing and not paused.</summary>
    public bool IsPlaying => _playing && !_paused;

    /// <summary>True while paused part-way.</summary>
    public bool IsPaused => _playing && _paused;

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime { get; private set; }

    /// <summary>Plays the clip from its start (restarting it if it was playing).</summary>
    public void Play()
    {
        StopVoice();
        if (Clip == null || !IsActiveAndEnabled)
            return;
        _output = World.GetSystem<AudioSystem>()?.Output;
        _playing = true;
        _paused = false;
        PlaybackTime = 0f;
        _sentVolume = EffectiveVolume;
        _voice = _output?.Play(Clip, _sentVolume, Loop) ?? 0;
    }

    /// <summary>Plays another clip once over whatever this source plays; it cannot be stopped.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled)
            return;
        World.GetSystem<AudioSystem>()?.Output.Play(clip, EffectiveVolume * Math.Clamp(volumeScale, 0f, 1f), false);
    }

    /// <summary>Stops and rewinds.</summary>
    public void Stop()
    {
        StopVoice();
        PlaybackTime = 0f;
    }

    /// <summary>Holds playback where it is.</summary>
    public void Pause()
    {
        if (!_playing || _paused)
            return;
        _paused = true;
        if (_voice != 0)
            _output?.Pause(_voice);
    }

    /// <summary>Continues from where <see cref="Pause"/> held it.</summary>
    public void Resume()
    {
        if (!_playing || !_paused)
            return;
        _paused = false;
        if (_voice != 0)
            _output?.Resume(_voice);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Stop();

    /// <inheritdoc/>
    protected internal override void OnLateFrame()
    {
        if (!IsPlaying || Clip == null)
            return;
        PlaybackTime += Time.UnscaledDeltaTime;
        if (PlaybackTime < Clip.Length)
        {
            PushVolume();
            return;
        }
        if (Loop)
            PlaybackTime %= Clip.Length;
        else
            Stop();
    }

    private float EffectiveVolume => Mute ? 0f : _volume * (World?.GetSystem<AudioSystem>()?.MasterVolume ?? 1f);

    private void PushVolume()
    {
        if (_voice == 0 || _output == null)
            return;
        var v = EffectiveVolume;
        if (MathF.Abs(v - _sentVolume) < 1e-4f)
            return;
        _sentVolume = v;
        _output.SetVolume(_voice, v);
    }

    private void StopVoice()
    {
        if (_voice != 0)
            _output?.Stop(_voice);
        _voice = 0;
        _playing = false;
        _paused = false;
    }
}
