/*
 * Plays mono 16-bit sound through Raylib and hands out integer voice handles for it. TryCreate
 * opens the device and falls back to a silent output. Play makes a voice, either an alias of a
 * cached sound or a looping stream, and the other calls find it by its handle and ignore handles
 * they do not know. Update has to run each frame: it refills the loops and releases one-shots that
 * have ended. Dispose frees voices, then cached sounds, then the device.
 */
using Raylib_cs;
using Ringfort.Desktop.Hosting;
using Ringfort.Engine.Audio;
using Ringfort.Engine.Diagnostics;

namespace Ringfort.Desktop.Audio;

/// <summary>
/// Plays engine clips on the sound device through Raylib: one-shots as aliases of a sound made once per
/// clip, loops as streams refilled each frame so they wrap without a gap.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    // Frames per stream sub-buffer: about 90 ms at 44.1 kHz, comfortably more than a frame.
    private const int StreamChunk = 4096;

    /// <summary>
    /// Keyed by clip id and filled at a clip's first one-shot. These sounds own the samples their
    /// aliases play, so they stay loaded until Dispose.
    /// </summary>
    private readonly Dictionary<int, Sound> _sounds = [];
    private readonly Dictionary<int, Voice> _voices = [];
    /// <summary>
    /// Kept between frames to save allocations; empty outside Update.
    /// </summary>
    private readonly List<int> _finished = [];
    /// <summary>
    /// Shared by all loops: UpdateAudioStream copies the samples out before the next refill
    /// overwrites them.
    /// </summary>
    private readonly short[] _chunk = new short[StreamChunk];
    private int _nextVoice;
    private bool _disposed;

    /// <summary>
    /// This size applies to streams loaded afterwards and must equal the count Refill writes, so it
    /// is set before Play can load one.
    /// </summary>
    private RaylibAudioOutput() => Raylib.SetAudioStreamBufferSizeDefault(StreamChunk);

    /// <summary>Opens the sound device; with no device (or no native library) logs one warning and returns a silent output.</summary>
    public static IAudioOutput TryCreate(Log log)
    {
        try
        {
            // Opening the device is what makes ALSA print, so the handler has to be in place
            // first.
            AlsaErrors.Silence();
            using var said = RaylibLog.Hold();
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
                return new RaylibAudioOutput();
            // Raylib's own words for this stay in the log at debug level.
            said.Lower();
            log.Warning("No sound device is available: the game runs silently.");
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Warning($"Sound is off: the audio library could not be loaded ({ex.Message}).");
        }
        // Reached when there is no device and when the library fails to load, so callers need no
        // null check.
        return new NullAudioOutput();
    }

    public bool IsAvailable => !_disposed;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        // An empty clip would make Refill index past the end of its samples. Handles start at 1,
        // so 0 matches no voice and later calls with it do nothing.
        if (_disposed || clip.Samples.Length == 0)
            return 0;
        var voice = new Voice { Clip = clip, Loop = loop };
        if (loop)
        {
            voice.Stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
            Raylib.SetAudioStreamVolume(voice.Stream, volume);
            // Filled before it starts, so the stream opens with the clip and not with empty
            // buffers.
            Refill(voice);
            Raylib.PlayAudioStream(voice.Stream);
        }
        else
        {
            // An alias has its own playback state and volume, so one clip can overlap itself.
            voice.Sound = Raylib.LoadSoundAlias(SoundFor(clip));
            Raylib.SetSoundVolume(voice.Sound, volume);
            Raylib.PlaySound(voice.Sound);
        }
        _voices[++_nextVoice] = voice;
        return _nextVoice;
    }

    public void Stop(int voice)
    {
        // Removing the entry first makes a second Stop with the same handle do nothing, so a voice
        // is not unloaded twice.
        if (_voices.Remove(voice, out var v))
            Release(v);
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused)
            return;
        v.Paused = true;
        if (v.Loop)
            Raylib.PauseAudioStream(v.Stream);
        else
            Raylib.PauseSound(v.Sound);
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.Paused)
            return;
        v.Paused = false;
        if (v.Loop)
            Raylib.ResumeAudioStream(v.Stream);
        else
            Raylib.ResumeSound(v.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v))
            return;
        if (v.Loop)
            Raylib.SetAudioStreamVolume(v.Stream, volume);
        else
            Raylib.SetSoundVolume(v.Sound, volume);
    }

    public void Update()
    {
        if (_disposed)
            return;
        foreach (var (id, v) in _voices)
        {
            // Raylib reports a paused sound as not playing, so without the Paused test a paused
            // one-shot would be released and could not resume.
            if (v.Loop)
                Refill(v);
            else if (!v.Paused && !Raylib.IsSoundPlaying(v.Sound))
                _finished.Add(id);
        }
        foreach (var id in _finished)
            Stop(id);
        _finished.Clear();
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        // Aliases point into the cached sounds' samples, so they go before the sounds.
        foreach (var v in _voices.Values)
            Release(v);
        _voices.Clear();
        foreach (var s in _sounds.Values)
            Raylib.UnloadSound(s);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
        _disposed = true;
    }

    private Sound SoundFor(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip.Id, out var sound))
            return sound;
        var pcm = new short[clip.Samples.Length];
        for (var i = 0; i < pcm.Length; i++)
            pcm[i] = ToPcm(clip.Samples[i]);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,   // frames; one channel, so the same
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);   // copies the samples
        }
        _sounds[clip.Id] = sound;
        return sound;
    }

    // Keeps a looping stream's buffers full, wrapping the clip's samples around its end.
    private void Refill(Voice v)
    {
        var samples = v.Clip.Samples;
        while (Raylib.IsAudioStreamProcessed(v.Stream))
        {
            // With a clip of 3000 samples, the first chunk takes all 3000 and then samples 0 to
            // 1095, leaving Position at 1096 for the next chunk.
            for (var i = 0; i < StreamChunk; i++)
            {
                _chunk[i] = ToPcm(samples[v.Position]);
                if (++v.Position >= samples.Length)
                    v.Position = 0;
            }
            fixed (short* data = _chunk)
                Raylib.UpdateAudioStream(v.Stream, data, StreamChunk);
        }
    }

    private static void Release(Voice v)
    {
        if (v.Loop)
        {
            Raylib.StopAudioStream(v.Stream);
            Raylib.UnloadAudioStream(v.Stream);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    /// <summary>
    /// Clamping first keeps loud samples from wrapping in the cast: 1.5 gives 32767, -1 gives
    /// -32767.
    /// </summary>
    private static short ToPcm(float s) => (short)(Math.Clamp(s, -1f, 1f) * 32767f);

    /// <summary>
    /// A class, so changes to Paused and Position reach the instance held in the dictionary. Loop
    /// decides which handle is set: Stream for loops, Sound for one-shots.
    /// </summary>
    private sealed class Voice
    {
        public required AudioClip Clip;
        public bool Loop;
        public bool Paused;
        public Sound Sound;
        public AudioStream Stream;
        /// <summary>
        /// The next sample to write to the stream, which runs ahead of what is heard.
        /// </summary>
        public int Position;
    }
}
