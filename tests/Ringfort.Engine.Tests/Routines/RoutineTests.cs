/*
 * Drives coroutine-style routines on a host component, frame by frame, and checks when they resume
 * and what ends them. Make builds a world with one host and steps it once; the tests then start
 * iterators such as CountFrames or WaitThen and advance time only through Step. Starting a routine
 * runs it at once up to its first wait, so the counts include that first run. Results come back
 * through captured variables or a one-element array, which the assertions read between frames.
 */
using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Engine.Routines;
using Ringfort.Engine.Testing;

namespace Ringfort.Engine.Tests.Routines;

public sealed class RoutineTests
{
    private sealed class Host : Component;

    /// <summary>
    /// The world is stepped once before it is returned, so frame and physics counters are already
    /// past their start. The caller owns the fixture and must dispose it, hence the using line
    /// after each call.
    /// </summary>
    private static (WorldFixture f, Host host) Make(float frame = 0.1f)
    {
        var f = new WorldFixture(frame);
        Host host = null!;
        f.Build(w => host = new GameObject("host", w).AddComponent<Host>());
        f.Step();
        return (f, host);
    }

    /// <summary>
    /// Never ends by itself, so only an outside stop can freeze the count. The array stands in for
    /// a ref parameter, which iterators cannot have.
    /// </summary>
    private static IEnumerator CountFrames(int[] ticks)
    {
        while (true)
        {
            ticks[0]++;
            yield return null;
        }
    }

    private static IEnumerator WaitThen(object wait, Action done)
    {
        yield return wait;
        done();
    }

    [Theory]
    [InlineData(1f, 10, 10)]  // game-time wait of 1 s at scale 1: 10 frames of 0.1 s
    [InlineData(2f, 5, 10)]   // scale 2 halves the frames; the real-time wait is unaffected
    [InlineData(0f, -1, 10)]  // scale 0 stops game time for good; real time goes on
    public void Game_time_waits_follow_the_time_scale_and_real_time_waits_do_not(float scale, int gameFrames, int realFrames)
    {
        var (f, host) = Make();
        using var _ = f;
        f.World.Time.TimeScale = scale;
        // A value of -1 means the wait never finished, which is what the scale 0 case expects of
        // game time.
        int gameDone = -1, realDone = -1, frames = 0;
        host.StartRoutine(WaitThen(new WaitSeconds(1f), () => gameDone = frames));
        host.StartRoutine(WaitThen(new WaitRealSeconds(1f), () => realDone = frames));
        // The callbacks capture the variable frames itself, so they record the number of the frame
        // being stepped. At scale 2 a frame adds 0.2 s of game time and the 1 s wait ends in frame
        // 5; 30 frames give 3 s of real time, ample for both waits.
        for (frames = 1; frames <= 30; frames++)
            f.Step();
        Assert.Equal(gameFrames, gameDone);
        Assert.Equal(realFrames, realDone);
    }

    [Fact]
    public void Nested_routines_run_in_order_and_the_parent_resumes_after_the_child()
    {
        var (f, host) = Make();
        using var _ = f;
        var log = new List<string>();
        IEnumerator Child()
        {
            log.Add("child-start");
            yield return null;
            log.Add("child-end");
        }
        IEnumerator Parent()
        {
            log.Add("parent-start");
            yield return Child();
            log.Add("parent-end");
        }
        var r = host.StartRoutine(Parent());
        // Neither routine has needed a frame yet: starting the parent also runs the child up to
        // its own first wait.
        Assert.Equal(["parent-start", "child-start"], log);
        // One frame is enough for both endings, so handing control back to the parent costs no
        // extra frame.
        f.Step();
        Assert.Equal(["parent-start", "child-start", "child-end", "parent-end"], log);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void A_routine_waits_one_frame_per_null_and_stops_at_a_frame_boundary()
    {
        var (f, host) = Make();
        using var _ = f;
        var ticks = new int[1];
        var r = host.StartRoutine(CountFrames(ticks));
        Assert.Equal(1, ticks[0]); // runs at once up to the first wait
        f.Step(3);
        Assert.Equal(4, ticks[0]);
        r.Stop();
        f.Step(3);
        Assert.Equal(4, ticks[0]);
        Assert.True(r.WasStopped);
    }

    [Fact]
    public void Runs_end_when_the_object_is_deactivated_but_not_when_the_component_is_disabled()
    {
        var (f, host) = Make();
        using var _ = f;
        var ticks = new int[1];
        var r = host.StartRoutine(CountFrames(ticks));
        host.Enabled = false;
        f.Step(2);
        Assert.True(r.IsRunning);
        // One tick at the start plus two frames while disabled makes 3.
        Assert.Equal(3, ticks[0]);

        // Deactivation ends the run at once, without a step, and activating the object again does
        // not revive it.
        host.GameObject.SetActive(false);
        Assert.False(r.IsRunning);
        host.GameObject.SetActive(true);
        f.Step(2);
        Assert.Equal(3, ticks[0]);
    }

    [Fact]
    public void Waiting_for_the_physics_step_and_for_a_condition()
    {
        var (f, host) = Make(0.05f); // 0.05 s frames, 0.02 s physics steps
        using var _ = f;
        var flag = false;
        long stepAtResume = -1;
        var untilDone = false;
        host.StartRoutine(WaitThen(WaitPhysicsStep.Instance, () => stepAtResume = f.World.Time.PhysicsStepCount));
        host.StartRoutine(WaitThen(new WaitUntil(() => flag), () => untilDone = true));
        var before = f.World.Time.PhysicsStepCount;
        f.Step();
        // A 0.05 s frame spans two whole steps of 0.02 s, so before + 1 pins the resume to the
        // first of them and not to the end of the frame.
        Assert.Equal(before + 1, stepAtResume);
        Assert.False(untilDone);
        flag = true;
        f.Step();
        Assert.True(untilDone);
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_ended_without_stopping_the_frame()
    {
        // Make keeps the default for rethrow, so this test builds its own fixture with it off, to
        // let the exception reach the log instead of the test.
        using var f = new WorldFixture(rethrow: false);
        Host host = null!;
        f.Build(w => host = new GameObject("host", w).AddComponent<Host>());
        IEnumerator Bad()
        {
            // Waiting first makes the exception surface inside a frame rather than inside
            // StartRoutine.
            yield return null;
            throw new InvalidOperationException("boom");
        }
        var r = host.StartRoutine(Bad());
        f.Step(2);
        Assert.False(r.IsRunning);
        Assert.Contains(f.Lines, l => l.Level == Diagnostics.LogLevel.Error && l.Text.Contains("boom"));
    }
}
