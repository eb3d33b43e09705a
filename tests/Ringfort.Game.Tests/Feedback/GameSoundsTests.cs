using Ringfort.Engine.Audio;
using Ringfort.Game.Feedback;
using Ringfort.Game.Feedback.Sound;

namespace Ringfort.Game.Tests.Feedback;

public sealed class GameSoundsTests
{
    public static TheoryData<string> Tracks => ["menu", "combat"];

    private static (AudioClip Clip, float Tempo, int Bars) Track(string name) => name == "menu"
        ? (GameSounds.MenuTrack, MenuTheme.Tempo, MenuTheme.Bars)
        : (GameSounds.CombatTrack, CombatTheme.Tempo, CombatTheme.Bars);

    [Theory]
    [MemberData(nameof(Tracks))]
    public void A_track_lasts_its_bars_to_the_sample_over_a_minute_and_is_heard_throughout(string name)
    {
        var (clip, tempo, bars) = Track(name);
        var synth = new Synth(GameSounds.SampleRate);

        Assert.Equal(synth.SamplesFor(bars * 4, tempo), clip.Samples.Length);
        Assert.True(clip.Length >= 60f, $"{clip.Length} s");
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        // No bar of it falls silent, so the loop never seems to stop.
        var bar = clip.Samples.Length / bars;
        for (var b = 0; b < bars; b++)
        {
            var rms = Rms(clip.Samples.AsSpan(b * bar, bar));
            Assert.True(rms > 0.01f, $"bar {b + 1} of {name}: rms {rms}");
        }
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void A_track_joins_its_end_to_its_start_without_a_jump(string name)
    {
        var samples = Track(name).Clip.Samples;
        // The step over the join is no bigger than the ordinary steps around it.
        var typical = 0f;
        for (var i = 1; i < 2000; i++)
            typical = MathF.Max(typical, MathF.Max(MathF.Abs(samples[i] - samples[i - 1]), MathF.Abs(samples[^i] - samples[^(i + 1)])));
        var join = MathF.Abs(samples[0] - samples[^1]);
        Assert.True(join <= typical, $"join {join}, steps nearby up to {typical}");
        Assert.True(join < 0.05f, $"join {join}");
        // And the sound goes on over it: the loudness just before and just after the join is alike.
        var before = Rms(samples.AsSpan(samples.Length - 4410));
        var after = Rms(samples.AsSpan(0, 4410));
        Assert.True(before > 0.005f && after > 0.005f, $"{before} / {after}");
    }

    [Fact]
    public void Every_effect_is_a_short_sound_that_is_heard()
    {
        foreach (var type in Enum.GetValues<SoundEffectTypes>())
        {
            var clips = GameSounds.Effect(type);
            Assert.NotEmpty(clips);
            foreach (var clip in clips)
            {
                Assert.InRange(clip.Length, 0.03f, 4f);
                Assert.True(Rms(clip.Samples) > 0.02f, $"{type} {clip.Name}");
                Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
            }
        }
    }

    [Fact]
    public void Effects_are_soft_edged_and_mellow_and_the_frequent_ones_come_in_takes_of_several_pitches()
    {
        foreach (var type in Enum.GetValues<SoundEffectTypes>())
        {
            var clips = GameSounds.Effect(type);
            foreach (var clip in clips)
            {
                var s = clip.Samples;
                // No click where a take starts or stops.
                Assert.True(MathF.Abs(s[0]) < 0.02f && MathF.Abs(s[^1]) < 0.02f, $"{clip.Name}: {s[0]} ... {s[^1]}");
                // The steps between samples, set against the sound itself, tell its mean pitch: fizz and hard edges push it
                // up. A mellow sound keeps it low.
                double energy = 0, steps = 0;
                for (var i = 1; i < s.Length; i++)
                {
                    energy += s[i] * s[i];
                    steps += (s[i] - s[i - 1]) * (s[i] - s[i - 1]);
                }
                var meanHz = Math.Sqrt(steps / energy) / (2 * Math.PI) * clip.SampleRate;
                Assert.True(meanHz < 2500, $"{clip.Name}: {meanHz:0} Hz");
            }
        }
        SoundEffectTypes[] rapid = [SoundEffectTypes.Shot, SoundEffectTypes.BoltShot, SoundEffectTypes.FireShot, SoundEffectTypes.CoinShot,
            SoundEffectTypes.Hit, SoundEffectTypes.Explosion, SoundEffectTypes.MortarShot, SoundEffectTypes.Throw, SoundEffectTypes.BeamShot];
        foreach (var type in rapid)
        {
            // A played-faster take is shorter: distinct lengths are distinct pitches.
            var lengths = GameSounds.Effect(type).Select(c => c.Samples.Length).Distinct().Count();
            Assert.True(lengths >= 3, $"{type}: {lengths} pitches");
        }
    }

    private static float Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
            sum += s * s;
        return (float)Math.Sqrt(sum / Math.Max(1, samples.Length));
    }
}
