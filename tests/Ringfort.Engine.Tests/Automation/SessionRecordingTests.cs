/*
 * Records a world's input with SessionRecording, writes it out as script text and reads that back
 * through Replay. Record steps a world with uneven frames and notes, after each one, the frame
 * length, pointer and press. One test plays the text in a fresh world and expects the same notes;
 * the other records more frames than it may keep and expects Replay to refuse the text. The
 * recording is made before the first step, and AfterFrame follows each step with the length that
 * step was given.
 */
using Ringfort.Engine.Automation;
using Ringfort.Engine.Testing;

namespace Ringfort.Engine.Tests.Automation;

// The in-memory recording a crash report's replay comes from: a player's frames have lengths of their own, and the
// recording keeps only so many frames.
public sealed class SessionRecordingTests
{
    /// <summary>
    /// Repeated in a cycle of eight. Some lengths come twice in a row and others change at once,
    /// and values such as 1/60 have to come back exactly.
    /// </summary>
    private static readonly float[] Lengths = [0.016f, 0.0171f, 0.0171f, 0.0333f, 1f / 60f, 0.02f, 0.02f, 0.012345678f];

    // Steps frames of the given lengths with the pointer pressed, moved and let go on the way.
    private static (SessionRecording Recording, List<string> Seen) Record(int frames, int kept)
    {
        using var f = new WorldFixture();
        f.World.Screen.Resize(540, 960);
        var recording = new SessionRecording(f.World, 7, [("Saved General Data.json", "{}"u8.ToArray()), ("ads.json", null)], kept);
        var seen = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            f.World.Input.SetPointer(new Vec2(10 + i * 3.25f, 900 - i));
            // Pressed on frames 1 and 2 of every five and let go on the third, so a run holds many
            // presses and releases.
            f.World.Input.SetPrimary(i % 5 is 1 or 2);
            var seconds = Lengths[i % Lengths.Length];
            f.World.Step(seconds);
            recording.AfterFrame(f.World, seconds);
            // The R format writes a float so that it reads back as the same value, so even a tiny
            // change of length shows in the comparison.
            seen.Add($"{seconds:R} {f.World.Input.PointerPosition} {f.World.Input.PrimaryHeld}");
        }
        return (recording, seen);
    }

    [Fact]
    public void A_kept_session_replays_with_every_frame_s_own_length_and_input()
    {
        var (recording, seen) = Record(40, SessionRecording.DefaultKeptFrames);
        var text = new StringWriter();
        recording.WriteTo(text);

        Assert.True(Replay.TryRead(text.ToString(), out var replay, out var error), error);
        Assert.Equal(7, replay!.Seed);
        // Frames count from 0, so 40 of them end at 39.
        Assert.Equal(39, replay.EndFrame);
        Assert.Equal(["Saved General Data.json", "ads.json"], replay.Files.Select(f => f.Name));

        using var f = new WorldFixture();
        f.World.Screen.Resize(540, 960);
        var player = new InputScriptPlayer(replay.Script, f.World);
        var played = new List<string>();
        for (var i = 0; i < 40; i++)
        {
            player.Update(1f / 60f);
            // Read after Update, which moves the player on to the frame about to be stepped; 1/60
            // is used where the script gives no length.
            var seconds = player.FrameSeconds ?? 1f / 60f;
            f.World.Step(seconds);
            played.Add($"{seconds:R} {f.World.Input.PointerPosition} {f.World.Input.PrimaryHeld}");
        }
        Assert.Equal(seen, played);
    }

    [Fact]
    public void Past_its_bound_the_recording_keeps_the_last_frames_and_says_it_cannot_be_played_from_the_start()
    {
        var (recording, _) = Record(50, kept: 20);
        var text = new StringWriter();
        recording.WriteTo(text);

        // Of 50 frames the last 20 are kept, so the text starts from 50 - 20 = 30. Line endings
        // are made alike first, as StringWriter uses those of the platform.
        Assert.Contains("\nfrom 30\n", text.ToString().ReplaceLineEndings("\n"));
        Assert.DoesNotContain("\nframe 29\n", text.ToString().ReplaceLineEndings("\n"));
        Assert.EndsWith("end 49", text.ToString().TrimEnd());
        Assert.False(Replay.TryRead(text.ToString(), out _, out var error));
        Assert.Equal("holds only the input from frame 30 on, the last minutes of a longer session: it cannot be played from the start", error);
    }
}
