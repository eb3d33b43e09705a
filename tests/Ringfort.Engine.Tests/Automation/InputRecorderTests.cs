using Ringfort.Engine.Automation;
using Ringfort.Engine.Core;
using Ringfort.Engine.Input;
using Ringfort.Engine.Testing;

namespace Ringfort.Engine.Tests.Automation;

public sealed class InputRecorderTests
{
    // Everything a frame's components can read of the input, to the last bit of the floats.
    private static string Seen(World w)
    {
        var i = w.Input;
        var keys = string.Concat(Enum.GetValues<Key>().Where(k => k != Key.None && i.GetKey(k)).Select(k => k + ","));
        var touches = string.Join(";", i.Touches.Select(t => $"{t.FingerId}:{t.Phase}:{t.Position.X:R},{t.Position.Y:R}:{t.DeltaPosition.X:R}"));
        return $"{w.Screen.Width}x{w.Screen.Height} {i.PointerPosition.X:R},{i.PointerPosition.Y:R} d{i.PointerDelta.X:R} " +
               $"{i.PrimaryDown}{i.PrimaryHeld}{i.PrimaryUp} s{i.ScrollDelta:R} k{keys} t{touches}";
    }

    // Plays the frames, recording them into the writer when one is given.
    private static List<string> Run(InputScript script, int width, int height, int frames, TextWriter? record = null,
        Action<World, int>? mouse = null)
    {
        using var f = new WorldFixture();
        f.World.Screen.Resize(width, height);
        var player = new InputScriptPlayer(script, f.World);
        var invoked = 0;
        AutomationHooks.Of(f.World).Register("count", () => invoked++);
        var recorder = record == null ? null : new InputRecorder(record, f.World);
        recorder?.WriteStart(3, []);
        var seen = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            player.Update(f.FrameSeconds);
            mouse?.Invoke(f.World, i);
            f.Step();
            seen.Add(Seen(f.World));
            recorder?.AfterFrame(f.World);
            seen[^1] += $" i{invoked}";
        }
        recorder?.Finish();
        return seen;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(412, 915)]
    [InlineData(1280, 720)]
    public void A_recording_replays_every_frame_s_input_exactly_at_any_screen_size(int width, int height)
    {
        // Presses that share frames with moves, keys, the wheel and an offered action, at points between pixels.
        var played = InputScriptParser.Parse(
            """
            move 13.37 100.1
            drag 10.3 20.7 500.9 900.1 0.4
            key 5
            invoke count
            keydown LeftShift
            scroll -1.25
            tap 269.9 762.3
            down 1 1
            move 539 959 0.2
            keyup LeftShift
            up
            wait 0.1
            key Escape
            """);
        var text = new StringWriter();
        var original = Run(played, width, height, 90, text);

        Assert.True(Replay.TryRead(text.ToString(), out var replay, out var error), error);
        Assert.Equal(89, replay!.EndFrame);
        Assert.Equal(3, replay.Seed);
        // The replay starts on a screen of the default size: the recording sets its own.
        Assert.Equal(original, Run(replay.Script, 540, 960, 90));
    }

    [Fact]
    public void A_window_s_mouse_replays_to_the_same_floats_on_the_frames_it_moved_in()
    {
        // As the window's feed writes it: positions anywhere between pixels, presses and wheel turns at any frame.
        // Presses are held on frames 2-4, 11-13, ... of every nine.
        var driver = new PointerDriver();
        void Mouse(World w, int frame)
        {
            var p = new Vec2(frame * 7.0123f % 411f, 914.99f - frame * 3.3331f % 914f);
            // Focus lost in the middle of a press: the touch is cancelled rather than released.
            if (frame == 30)
                driver.Cancel(w.Input);
            else
                driver.Apply(w.Input, p, frame % 9 is >= 2 and < 5);
            if (frame % 11 == 0)
                w.Input.AddScroll(frame / 7f);
        }
        var text = new StringWriter();
        var original = Run(new InputScript([]), 412, 915, 60, text, Mouse);

        Assert.True(Replay.TryRead(text.ToString(), out var replay, out var error), error);
        Assert.Equal(original, Run(replay!.Script, 540, 960, 60));
    }

    [Theory]
    [InlineData("frame 0\ntap 1 2", "has no 'end' line: the recording was cut short")]
    [InlineData("screenshot /tmp/x.png\nend 3", "line 1: a replay takes no screenshot steps")]
    [InlineData("file eyJ9 a.json\nfile eyJ9 a.json\nend 1", "line 2: file 'a.json' is given twice")]
    [InlineData("digest 9 0123456789abcdef\nend 5", "has a digest of frame 9 after its end at frame 5")]
    [InlineData("frame 3\ndown 1", "line 2: expected 'down X Y', got 'down 1'")]
    public void A_bad_or_cut_replay_gives_one_line_saying_what_is_wrong(string text, string expected)
    {
        Assert.False(Replay.TryRead(text, out var replay, out var error));
        Assert.Null(replay);
        Assert.Equal(expected, error);
    }
}
