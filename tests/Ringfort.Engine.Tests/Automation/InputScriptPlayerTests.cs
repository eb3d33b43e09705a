/*
 * Runs InputScriptPlayer against a fixture world and checks on which frame each step reaches the
 * game. Start makes the world, an Observer component in it and a player for the script; Play then
 * alternates the player's Update with a world step. Observer writes events as text that starts
 * with the frame number, so one comparison covers what happened, when and in what order. The later
 * tests add named screens through AutomationHooks, for the steps that check where the game is.
 */
using Ringfort.Engine.Automation;
using Ringfort.Engine.Core;
using Ringfort.Engine.Input;
using Ringfort.Engine.Testing;

namespace Ringfort.Engine.Tests.Automation;

public sealed class InputScriptPlayerTests
{
    // Writes down what components see each frame, as the game would.
    private sealed class Observer : Component
    {
        public readonly List<string> Events = [];

        /// <summary>
        /// Reads input as a component does during a frame, so an event is listed only if the player
        /// set it before that frame was stepped.
        /// </summary>
        protected internal override void OnFrame()
        {
            var input = World.Input;
            var frame = Time.FrameCount;
            if (input.PrimaryDown)
                Events.Add($"{frame}:down {input.PointerPosition.X:0},{input.PointerPosition.Y:0}");
            if (input.PrimaryUp)
                Events.Add($"{frame}:up {input.PointerPosition.X:0},{input.PointerPosition.Y:0}");
            // Moved and Stationary can come on frame after frame while a touch is held; leaving
            // them out keeps the expected lists down to the start and end of touches.
            foreach (var t in input.Touches)
                if (t.Phase != TouchPhase.Stationary && t.Phase != TouchPhase.Moved)
                    Events.Add($"{frame}:touch {t.Phase}");
            if (input.ScrollDelta != 0)
                Events.Add($"{frame}:scroll {input.ScrollDelta}");
            if (input.GetKeyDown(Key.Space))
                Events.Add($"{frame}:space down");
            if (input.GetKeyUp(Key.Space))
                Events.Add($"{frame}:space up");
        }
    }

    /// <summary>
    /// Makes a ready world, its observer and a player; the caller disposes the fixture. With the
    /// default size of 540 by 960 a script's points match screen pixels one to one, apart from the
    /// flip of Y.
    /// </summary>
    private static (WorldFixture Fixture, Observer Observer, InputScriptPlayer Player) Start(string script, int width = 540, int height = 960)
    {
        var f = new WorldFixture();
        f.World.Screen.Resize(width, height);
        Observer o = null!;
        // The variable is filled inside the callback, which has to run before the tuple is made
        // below.
        f.Build(w => o = new GameObject("observer", w).AddComponent<Observer>());
        var p = new InputScriptPlayer(InputScriptParser.Parse(script), f.World);
        return (f, o, p);
    }

    /// <summary>
    /// Update must come before Step: the player sets the input and the step then shows it to the
    /// components. The other way round, events would land a frame later than the tests expect.
    /// </summary>
    private static void Play(WorldFixture f, InputScriptPlayer p, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            p.Update(f.FrameSeconds);
            f.Step();
        }
    }

    [Fact]
    public void A_tap_after_a_wait_presses_on_the_due_frame_and_releases_on_the_next()
    {
        // Script points count Y from the top: 240 on a screen 960 high is 960 - 240 = 720 from the
        // bottom.
        var (f, o, p) = Start("wait 0.5\ntap 135 240");
        using (f)
        {
            Play(f, p, 40);
            // 0.5 s at 60 frames a second: frames 1-30 wait, frame 31 presses. Y flips to the bottom-left origin.
            Assert.Equal(["31:down 135,720", "31:touch Began", "32:up 135,720", "32:touch Ended"], o.Events);
            Assert.True(p.IsFinished);
        }
    }

    [Fact]
    public void Points_scale_from_the_reference_space_to_the_screen()
    {
        // A screen 1080 wide doubles X, so 540 becomes 1080. Y 0 is the top edge, which is 1000
        // when counted from the bottom.
        var (f, o, p) = Start("tap 540 0", 1080, 1000);
        using (f)
        {
            Play(f, p, 2);
            Assert.Equal("1:down 1080,1000", o.Events[0]);
        }
    }

    [Fact]
    public void A_drag_moves_evenly_while_held_and_releases_at_the_end()
    {
        var (f, _, p) = Start("drag 0 960 540 960 0.5");
        using (f)
        {
            var xs = new List<float>();
            var phases = new List<TouchPhase>();
            // One frame more than the touch lasts, so the count of 33 below also shows that the
            // touch is gone on the 34th.
            for (var i = 0; i < 34; i++)
            {
                p.Update(f.FrameSeconds);
                f.Step();
                if (f.World.Input.TouchCount == 1)
                {
                    xs.Add(f.World.Input.PointerPosition.X);
                    phases.Add(f.World.Input.Touches[0].Phase);
                }
            }
            // Press frame, 31 frames of movement over 0.5 s (the first at the start point), then release.
            Assert.Equal(33, xs.Count);
            Assert.Equal(0f, xs[0]);
            Assert.Equal(TouchPhase.Began, phases[0]);
            // The last argument is a float, so it is a tolerance of 3 pixels and not a number of
            // decimals. The last but one entry is the end of the movement, the last one the
            // release at the same point.
            Assert.Equal(540f, xs[^2], 3f);
            Assert.Equal(540f, xs[^1], 3f);
            Assert.Equal(TouchPhase.Ended, phases[^1]);
            // Movement starts at index 1 and ends at index 31, so index 16 is 15 of 30 intervals
            // along: half of 540.
            Assert.Equal(270f, xs[16], 3f);
            for (var i = 1; i < xs.Count; i++)
                Assert.True(xs[i] >= xs[i - 1]);
            Assert.False(f.World.Input.PrimaryHeld);
        }
    }

    [Fact]
    public void Keys_scroll_and_waits_keep_their_order_and_timing()
    {
        var (f, o, p) = Start("key Space\nwait 0.1\nscroll 3\nkeydown Space\nwait 1\nkeyup Space");
        using (f)
        {
            // After the keydown on frame 10 the one second wait fills frames 11 to 70, so the key
            // comes up on 71.
            Play(f, p, 80);
            // key: down on 1, up on 2; wait 0.1 s (6 frames) from frame 3; scroll on 9; hold 1 s from frame 11.
            Assert.Equal(["1:space down", "2:space up", "9:scroll 3", "10:space down", "71:space up"], o.Events);
        }
    }

    [Fact]
    public void Timing_counts_real_time_so_the_frame_rate_does_not_change_when_steps_land()
    {
        foreach (var fps in new[] { 30, 60, 144 })
        {
            var (f, o, p) = Start("wait 2\ntap 10 10");
            using (f)
            {
                f.FrameSeconds = 1f / fps;
                // Game time stands still here, so the wait can only end if the player counts the
                // seconds given to Update.
                f.World.Time.TimeScale = 0f;
                // Three seconds of frames, one more than the wait, so the press has happened by
                // the time the first event is read.
                Play(f, p, 3 * fps);
                var frame = int.Parse(o.Events[0].Split(':')[0]);
                // The frames before the press, divided by the rate, give the wait. Two decimals
                // are fine enough to catch a slip of one frame: pressing a frame late would give
                // 2.03, 2.02 or 2.01 at 30, 60 and 144 frames a second.
                Assert.Equal(2.0, (frame - 1) / (double)fps, 2);
            }
        }
    }

    [Fact]
    public void Screenshot_and_quit_steps_raise_their_events_in_order()
    {
        var (f, _, p) = Start("wait 0.05\nscreenshot a.png\nscreenshot b.png\nquit\ntap 1 1");
        using (f)
        {
            var seen = new List<string>();
            // The event is raised inside Update, before the world's frame count moves on, so 1 is
            // added to name the frame about to be stepped. The wait of 0.05 s takes frames 1 to 3,
            // and then each screenshot and the quit take a frame of their own.
            p.ScreenshotRequested += path => seen.Add($"{f.World.Time.FrameCount + 1}:{path}");
            p.QuitRequested += () => seen.Add($"{f.World.Time.FrameCount + 1}:quit");
            Play(f, p, 10);
            Assert.Equal(["4:a.png", "5:b.png", "6:quit"], seen);
        }
    }

    [Fact]
    public void An_invoke_step_runs_the_action_offered_under_its_name_and_warns_of_one_not_offered()
    {
        var (f, _, p) = Start("wait 0.05\ninvoke Open-Battle\ninvoke nothing\ntap 1 1");
        using (f)
        {
            var calls = new List<int>();
            // Registered in lower case while the script writes Open-Battle, so names must match
            // without regard to case.
            AutomationHooks.Of(f.World).Register("open-battle", () => calls.Add(f.World.Time.FrameCount + 1));
            Play(f, p, 10);
            Assert.Equal([4], calls);
            // A name not on offer does not stop the script: it leaves a log line with the script
            // line and the name, and the tap after it still plays to the end.
            Assert.Contains(f.Lines, l => l.Text.Contains("line 3") && l.Text.Contains("'nothing'"));
            Assert.True(p.IsFinished);
        }
    }

    [Fact]
    public void A_finished_script_leaves_the_pointer_alone()
    {
        var (f, _, p) = Start("tap 10 10");
        using (f)
        {
            Play(f, p, 3);
            Assert.True(p.IsFinished);
            // Set after the tap is over, so a player that went on writing its last point would put
            // 10, 10 back over it.
            f.World.Input.SetPointer(new Vec2(77, 88));
            p.Update(f.FrameSeconds);
            f.Step();
            Assert.Equal(new Vec2(77, 88), f.World.Input.PointerPosition);
            Assert.Equal(0, f.World.Input.TouchCount);
        }
    }

    // A world that names two screens and is on the second from frame 3 on.
    private static void NameScreens(WorldFixture f) =>
        AutomationHooks.Of(f.World).SetScreens(["first", "second"], () => f.World.Time.FrameCount >= 3 ? "second" : "first");

    [Fact]
    public void Expectations_are_checked_against_the_frame_last_stepped_and_take_no_frame_of_their_own()
    {
        // The first check runs before any frame, at count 0, and sees the first screen. The wait
        // fills frames 1 to 3, so the second check sees count 3, where the second screen begins.
        // The last one follows the release on frame 5.
        var (f, o, p) = Start("expect first\nwait 0.05\nexpect second\ntap 135 240\nexpect second\nquit");
        using (f)
        {
            NameScreens(f);
            Play(f, p, 6);
            Assert.Null(p.Failure);
            Assert.Equal(3, p.ExpectationsHeld);
            // The tap presses on the frame after the wait, as it would without the expectations.
            Assert.Equal(["4:down 135,720", "4:touch Began", "5:up 135,720", "5:touch Ended"], o.Events);
        }
    }

    [Fact]
    public void An_expectation_that_fails_gives_its_line_and_where_the_game_is_and_stops_the_script()
    {
        // A wait shorter than a frame still takes one whole frame, so the check runs at frame
        // count 1, two frames before the second screen comes.
        var (f, o, p) = Start("wait 0.01\nexpect second\ntap 10 10");
        using (f)
        {
            NameScreens(f);
            Play(f, p, 6);
            Assert.Equal("line 2: expected the second screen, the game is on the first screen (frame 1)", p.Failure);
            Assert.Equal(0, p.ExpectationsHeld);
            // The tap after the failed check must not play, though six frames would have been
            // enough for it.
            Assert.Empty(o.Events);
        }
    }

    [Fact]
    public void Until_waits_for_its_screen_and_the_next_step_starts_from_the_frame_it_came_or_the_run_stops_when_it_never_does()
    {
        // The number after the screen's name is the longest wait in seconds. A wait that succeeds
        // counts among the expectations held, like an expect step.
        var (f, o, p) = Start("until second 1\ntap 135 240\nquit");
        using (f)
        {
            NameScreens(f);
            Play(f, p, 8);
            Assert.Null(p.Failure);
            Assert.Equal(1, p.ExpectationsHeld);
            // The screen is on from frame 3, seen before frame 4's step: the tap presses then.
            Assert.Equal(["4:down 135,720", "4:touch Began", "5:up 135,720", "5:touch Ended"], o.Events);
        }

        // Here the screen never changes, and 0.03 s runs out within the six frames played. Only
        // the start of the message is compared.
        var (g, none, q) = Start("until second 0.03\ntap 10 10");
        using (g)
        {
            AutomationHooks.Of(g.World).SetScreens(["first", "second"], () => "first");
            Play(g, q, 6);
            Assert.StartsWith("line 1: waited 0.03 s for the second screen, the game is still on the first screen", q.Failure);
            Assert.Empty(none.Events);
        }
    }

    [Fact]
    public void A_world_that_names_no_screens_fails_every_expectation()
    {
        // No screens are set on this world, so the check fails in the first Update, at frame 0,
        // with a message of its own in place of a screen's name.
        var (f, _, p) = Start("expect main");
        using (f)
        {
            Play(f, p, 2);
            Assert.Equal("line 1: expected the main screen, the game is on no screen it names (frame 0)", p.Failure);
        }
    }

    [Fact]
    public void A_script_that_only_waits_expects_and_shoots_leaves_the_pointer_to_the_player()
    {
        var (f, o, p) = Start("wait 0.1\nexpect first\nscreenshot a.png\nwait 0.1\nquit");
        using (f)
        {
            NameScreens(f);
            Assert.False(p.PlaysInput);
            f.World.Input.SetPointer(new Vec2(77, 88));
            f.World.Input.SetPrimary(true);
            // Three frames are still inside the first wait of six, so the script is running and
            // not finished when the pointer is looked at.
            Play(f, p, 3);
            Assert.Equal(new Vec2(77, 88), f.World.Input.PointerPosition);
            Assert.True(f.World.Input.PrimaryHeld);
            // The key step is still behind a wait, so the answer comes from the script as a whole
            // and is known before the first Update.
            Assert.True(new InputScriptPlayer(InputScriptParser.Parse("wait 1\nkey A"), f.World).PlaysInput);
        }
    }
}

