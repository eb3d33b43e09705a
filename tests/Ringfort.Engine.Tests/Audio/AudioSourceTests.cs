/*
 * Checks that AudioSource keeps its own playback clock and sends the right orders to the audio
 * device. RecordingOutput stands in for the device: it logs each order and keeps the latest volume
 * per voice, while Build registers it through an AudioSystem and creates one source with a
 * generated clip. Tests step the world and compare the source's state with the log. The last test
 * registers no AudioSystem, to show that the clock does not depend on one.
 */
using Ringfort.Engine.Audio;
using Ringfort.Engine.Core;
using Ringfort.Engine.Testing;

namespace Ringfort.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    // Records what the engine asks of the device.
    private sealed class RecordingOutput : IAudioOutput
    {
        public readonly List<string> Calls = [];
        public readonly Dictionary<int, float> Volumes = [];
        private int _next;

        public bool IsAvailable => true;
        public int Play(AudioClip clip, float volume, bool loop)
        {
            Calls.Add($"play {clip.Name}{(loop ? " loop" : "")}");
            // Voice numbers start at 1 and rise with each play, so the first source played is
            // voice 1 in the expected logs.
            Volumes[++_next] = volume;
            return _next;
        }
        public void Stop(int voice) => Calls.Add($"stop {voice}");
        public void Pause(int voice) => Calls.Add($"pause {voice}");
        public void Resume(int voice) => Calls.Add($"resume {voice}");
        public void SetVolume(int voice, float volume) => Volumes[voice] = volume;
        public void Update() { }
        public void Dispose() { }
    }

    private static (AudioSource Source, RecordingOutput Output) Build(WorldFixture f, float clipSeconds, bool loop, bool playOnEnable = true)
    {
        var output = new RecordingOutput();
        f.World.AddSystem(new AudioSystem(output));
        AudioSource src = null!;
        f.Build(w =>
        {
            src = new GameObject("music", w).AddComponent<AudioSource>();
            // The length in samples is seconds times the 8000 Hz rate, so 2 s gives 16000. The
            // clip is assigned after AddComponent but inside the build callback, and play on
            // enable still finds it.
            src.Clip = new AudioClip("tune", new float[(int)(clipSeconds * 8000)], 8000);
            src.Loop = loop;
            src.PlayOnEnable = playOnEnable;
        });
        return (src, output);
    }

    [Fact]
    public void A_one_shot_clip_stops_at_its_end_in_real_time_while_a_loop_goes_on()
    {
        using var f = new WorldFixture(0.1f);
        f.World.Time.TimeScale = 0f;   // a paused game does not hold the music
        var (once, output) = Build(f, 1f, loop: false);
        var loop = new GameObject("loop", f.World).AddComponent<AudioSource>();
        loop.Clip = once.Clip;
        loop.Loop = true;
        loop.Play();

        f.StepSeconds(0.5f);
        Assert.True(once.IsPlaying);
        f.StepSeconds(0.7f);
        Assert.False(once.IsPlaying);
        Assert.Equal(0f, once.PlaybackTime);
        Assert.True(loop.IsPlaying);
        // After 1.2 s the 1 s loop has wrapped once and stands near 0.2 s; the range allows a
        // frame of 0.1 s either way.
        Assert.InRange(loop.PlaybackTime, 0.1f, 0.3f);
        Assert.Equal(["play tune", "play tune loop", "stop 1"], output.Calls);
    }

    [Fact]
    public void Pause_holds_the_position_and_resume_continues_from_it()
    {
        using var f = new WorldFixture(0.1f);
        var (src, output) = Build(f, 2f, loop: false);
        f.StepSeconds(0.5f);
        src.Pause();
        Assert.False(src.IsPlaying);
        Assert.True(src.IsPaused);
        var held = src.PlaybackTime;
        // Three seconds is longer than the 2 s clip, so a clock that ran on during the pause would
        // reach the end and fail the test.
        f.StepSeconds(3f);
        Assert.Equal(held, src.PlaybackTime);

        src.Resume();
        f.StepSeconds(0.5f);
        Assert.True(src.IsPlaying);
        Assert.Equal(held + 0.5f, src.PlaybackTime, 3);
        Assert.Equal(["play tune", "pause 1", "resume 1"], output.Calls);
    }

    [Fact]
    public void Mute_and_volume_reach_the_voice_and_deactivation_stops_it()
    {
        using var f = new WorldFixture();
        var (src, output) = Build(f, 5f, loop: true);
        src.Volume = 0.4f;
        Assert.Equal(0.4f, output.Volumes[1]);
        src.Mute = true;
        Assert.Equal(0f, output.Volumes[1]);
        src.Volume = 0.9f;
        // A volume set while muted is remembered but not sent as sound: the voice stays at 0 until
        // unmuting brings out 0.9.
        Assert.Equal(0f, output.Volumes[1]);
        src.Mute = false;
        Assert.Equal(0.9f, output.Volumes[1]);

        src.GameObject.SetActive(false);
        Assert.False(src.IsPlaying);
        src.GameObject.SetActive(true);   // play on enable starts it again from the top
        Assert.True(src.IsPlaying);
        Assert.Equal(["play tune loop", "stop 1", "play tune loop"], output.Calls);
    }

    [Fact]
    public void Without_an_audio_system_sources_keep_time_silently()
    {
        using var f = new WorldFixture(0.1f);
        AudioSource src = null!;
        f.Build(w =>
        {
            src = new GameObject("sfx", w).AddComponent<AudioSource>();
            src.Clip = new AudioClip("beep", new float[800], 8000);
        });
        src.Play();
        Assert.True(src.IsPlaying);
        // 800 samples at 8000 Hz last 0.1 s, so two frames are enough to pass the end.
        f.StepSeconds(0.2f);
        Assert.False(src.IsPlaying);
    }
}
