/*
 * Checks an audio output that can be handed out before its device exists. LateAudioOutput gets a
 * factory, stays silent until Open calls it, and then passes calls on to the device. Counting the
 * factory's calls shows when, and how often, a device is made.
 */
using Ringfort.Desktop.Audio;
using Ringfort.Engine.Audio;

namespace Ringfort.Desktop.Tests;

public class LateAudioOutputTests
{
    private sealed class Device : IAudioOutput
    {
        public int Played;
        public bool Disposed;
        public bool IsAvailable => !Disposed;
        /// <summary>
        /// Voices count up from 1, so the 0 returned before opening cannot be mistaken for a voice
        /// of this device.
        /// </summary>
        public int Play(AudioClip clip, float volume, bool loop) => ++Played;
        public void Stop(int voice) { }
        public void Pause(int voice) { }
        public void Resume(int voice) { }
        public void SetVolume(int voice, float volume) { }
        public void Update() { }
        public void Dispose() => Disposed = true;
    }

    [Fact]
    public void It_is_silent_until_opened_then_plays_on_the_device_it_opened_once()
    {
        var opened = 0;
        var device = new Device();
        var late = new LateAudioOutput(() => { opened++; return device; });
        var clip = new AudioClip("beep", [0f, 0.5f], 44_100);
        Assert.False(late.IsAvailable);
        Assert.Equal(0, late.Play(clip, 1f, false));
        late.Stop(0);

        late.Open();
        // A second Open must keep the first device instead of making another.
        late.Open();
        Assert.Equal(1, opened);
        Assert.True(late.IsAvailable);
        Assert.Equal(1, late.Play(clip, 1f, false));
        late.Dispose();
        Assert.True(device.Disposed);
    }

    [Fact]
    public void Closed_before_it_opened_it_never_opens_the_device()
    {
        var opened = 0;
        var late = new LateAudioOutput(() => { opened++; return new Device(); });
        late.Dispose();
        // Dispose is final: opening afterwards must not create a device that nobody would dispose
        // of.
        late.Open();
        Assert.Equal(0, opened);
        Assert.False(late.IsAvailable);
    }
}
