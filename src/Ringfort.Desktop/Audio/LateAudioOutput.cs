using Ringfort.Engine.Audio;
using Ringfort.Engine.Diagnostics;

namespace Ringfort.Desktop.Audio;

/// <summary>
/// The sound device opened once the game's first frame is on the screen, not before its window: opening it takes a
/// launch some 20 ms, and nothing sounds until the loading screen has shown. Until then it is silent, as an output
/// with no device is, and hands out no voice (0), which the device ignores.
/// </summary>
public sealed class LateAudioOutput(Func<IAudioOutput> open) : IAudioOutput
{
    private IAudioOutput? _inner;
    private bool _opened;

    /// <summary>Opens the device now, once; later calls do nothing.</summary>
    public void Open()
    {
        if (_opened)
            return;
        _opened = true;
        _inner = open();
    }

    /// <summary>An output whose device <see cref="RaylibAudioOutput.TryCreate"/> opens, logging to the log given.</summary>
    public static LateAudioOutput ForDevice(Log log) => new(() => RaylibAudioOutput.TryCreate(log));

    /// <inheritdoc />
    public bool IsAvailable => _inner?.IsAvailable ?? false;

    /// <inheritdoc />
    public int Play(AudioClip clip, float volume, bool loop) => _inner?.Play(clip, volume, loop) ?? 0;

    /// <inheritdoc />
    public void Stop(int voice) => _inner?.Stop(voice);

    /// <inheritdoc />
    public void Pause(int voice) => _inner?.Pause(voice);

    /// <inheritdoc />
    public void Resume(int voice) => _inner?.Resume(voice);

    /// <inheritdoc />
    public void SetVolume(int voice, float volume) => _inner?.SetVolume(voice, volume);

    /// <inheritdoc />
    public void Update() => _inner?.Update();

    /// <inheritdoc />
    public void Dispose()
    {
        // Closed before it opened: it never will.
        _opened = true;
        _inner?.Dispose();
    }
}
