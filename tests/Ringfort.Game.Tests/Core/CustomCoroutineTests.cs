/*
 * Checks the CustomCoroutine handles, which run a routine from a factory on an owning component
 * and can start, restart and stop it. Each test makes a GameWorld and an owner, starts handles and
 * steps frames, then compares a log, a count of Finished events and IsProcessing. Most routines
 * come from Counting, whose entries show exactly which frames ran. The first step of a routine
 * runs inside Start itself, so a log holds one entry before any frame is stepped.
 */
using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Engine.Routines;
using Ringfort.Game.Core.Routines;

namespace Ringfort.Game.Tests.Core;

public class CustomCoroutineTests
{
    /// <summary>
    /// An empty component, there only to give the routines something to run on.
    /// </summary>
    private sealed class Owner : Component;

    private static Owner MakeOwner(GameWorld game)
    {
        // Filled inside the Build callback, so Build must have run it by the time the method
        // returns.
        Owner? owner = null;
        game.Fixture.Build(w => owner = new GameObject("Owner", w).AddComponent<Owner>());
        return owner!;
    }

    // Counts frames into a log under a tag, then ends.
    private static IEnumerator Counting(List<string> log, string tag, int frames)
    {
        // An entry is logged before each yield, so the routine ends on the resume after its last
        // entry. With 2 frames it logs at Start and on the first step, then ends on the second;
        // with 0 it ends at once.
        for (var i = 0; i < frames; i++)
        {
            log.Add($"{tag}{i}");
            yield return null;
        }
    }

    [Fact]
    public void Creating_a_handle_starts_nothing_and_stop_on_an_idle_handle_does_nothing()
    {
        using var game = new GameWorld();
        var calls = 0;
        // The factory counts its own calls, so the test would notice if the constructor or Stop
        // invoked it.
        var handle = new CustomCoroutine(MakeOwner(game), () => { calls++; return Counting([], "a", 1); });
        handle.Stop();
        game.Fixture.Step(2);
        Assert.Equal(0, calls);
        Assert.False(handle.IsProcessing);
    }

    [Fact]
    public void Start_restarts_from_the_beginning_with_new_arguments_and_the_old_run_never_finishes()
    {
        using var game = new GameWorld();
        var log = new List<string>();
        var finished = 0;
        var handle = new CustomCoroutine<string, int>(MakeOwner(game), (tag, n) => Counting(log, tag, n));
        handle.Finished += () => finished++;

        handle.Start("a", 5);
        game.Fixture.Step(2);
        // The first run has logged a0 in Start and a1 and a2 in the two steps. It is cut off here
        // with two entries to go, so the single Finished belongs to the second run.
        handle.Start("b", 2);
        game.Fixture.Step(5);

        Assert.Equal(["a0", "a1", "a2", "b0", "b1"], log);
        Assert.Equal(1, finished);
        Assert.False(handle.IsProcessing);
    }

    [Fact]
    public void Stop_ends_the_run_without_finished()
    {
        using var game = new GameWorld();
        var log = new List<string>();
        var finished = 0;
        var handle = new CustomCoroutine<int>(MakeOwner(game), n => Counting(log, "a", n));
        handle.Finished += () => finished++;
        handle.Start(10);
        game.Fixture.Step(2);
        Assert.True(handle.IsProcessing);
        handle.Stop();
        game.Fixture.Step(10);
        // One entry from Start and two from the steps; the ten frames after Stop add none.
        Assert.Equal(3, log.Count);
        Assert.Equal(0, finished);
        Assert.False(handle.IsProcessing);
    }

    [Fact]
    public void Finished_comes_after_the_run_is_forgotten_and_may_start_the_next_run()
    {
        using var game = new GameWorld();
        var log = new List<string>();
        var runs = 0;
        CustomCoroutine? handle = null;
        // The factory runs anew on each Start and reads the current value of runs, which gives the
        // tags r0, r1 and r2.
        handle = new CustomCoroutine(MakeOwner(game), () => Counting(log, $"r{runs}-", 1));
        handle.Finished += () =>
        {
            // Logging the flag inside the handler shows that it is already cleared when Finished
            // is raised, which is what allows Start to be called from here.
            log.Add($"finished processing={handle.IsProcessing}");
            // Ends the chain after three runs; without the limit each finish would start another
            // run.
            if (++runs < 3)
                handle.Start();
        };
        handle.Start();
        game.Fixture.Step(6);
        Assert.Equal(["r0-0", "finished processing=False", "r1-0", "finished processing=False", "r2-0", "finished processing=False"], log);
    }

    [Fact]
    public void A_routine_that_ends_on_its_first_step_still_raises_finished()
    {
        using var game = new GameWorld();
        var finished = 0;
        var handle = new CustomCoroutine(MakeOwner(game), () => Counting([], "a", 0));
        handle.Finished += () => finished++;
        handle.Start();
        // No frame has been stepped, so Finished must have been raised within Start.
        Assert.Equal(1, finished);
        Assert.False(handle.IsProcessing);
    }

    [Fact]
    public void Two_handles_over_one_factory_on_one_owner_run_independently()
    {
        using var game = new GameWorld();
        var owner = MakeOwner(game);
        var log = new List<string>();
        // Both handles get the same factory and owner, so only the handle itself can tell the runs
        // apart when one is stopped.
        IEnumerator Factory(string tag) => Counting(log, tag, 3);
        var a = new CustomCoroutine<string>(owner, Factory);
        var b = new CustomCoroutine<string>(owner, Factory);
        a.Start("a");
        b.Start("b");
        game.Fixture.Step();
        a.Stop();
        game.Fixture.Step(3);
        Assert.Equal(["a0", "b0", "a1", "b1", "b2"], log);
        Assert.False(b.IsProcessing);
    }

    [Fact]
    public void Waits_in_the_routine_are_honoured()
    {
        using var game = new GameWorld();
        var done = false;
        IEnumerator Waiting()
        {
            yield return new WaitSeconds(0.5f);
            done = true;
        }
        var handle = new CustomCoroutine(MakeOwner(game), Waiting);
        handle.Start();
        // The checks fall at 0.45 s and 0.55 s, on either side of the 0.5 s wait, with room for
        // frame rounding.
        game.Fixture.StepSeconds(0.45f);
        Assert.False(done);
        game.Fixture.StepSeconds(0.1f);
        Assert.True(done);
    }

    [Fact]
    public void A_deactivated_owner_ends_the_run_silently_and_the_handle_still_reports_processing()
    {
        using var game = new GameWorld();
        var owner = MakeOwner(game);
        var finished = 0;
        var handle = new CustomCoroutine(owner, () => Counting([], "a", 5));
        handle.Finished += () => finished++;
        handle.Start();
        // Deactivating the owner ends its routine without telling the handle, so IsProcessing
        // stays true and Finished is not raised. Code that waits on either must allow for this.
        owner.GameObject.SetActive(false);
        game.Fixture.Step(10);
        Assert.True(handle.IsProcessing);
        Assert.Equal(0, finished);
        owner.GameObject.SetActive(true);
        // A new Start works although the handle still reports a run, and the final count of 1
        // comes from this run alone.
        handle.Start();
        game.Fixture.Step(10);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Every_arity_hands_its_arguments_to_the_factory()
    {
        using var game = new GameWorld();
        var owner = MakeOwner(game);
        var got = new List<string>();
        // An iterator's body does not run until it is stepped, so an entry in the list proves that
        // the routine was started, not just created. The differing digits would expose swapped
        // arguments.
        IEnumerator Note(string s) { got.Add(s); yield break; }
        new CustomCoroutine<int, int, int>(owner, (a, b, c) => Note($"{a}{b}{c}")).Start(1, 2, 3);
        new CustomCoroutine<int, int, int, int>(owner, (a, b, c, d) => Note($"{a}{b}{c}{d}")).Start(1, 2, 3, 4);
        new CustomCoroutine<int, int, int, int, int>(owner, (a, b, c, d, e) => Note($"{a}{b}{c}{d}{e}")).Start(1, 2, 3, 4, 5);
        new CustomCoroutine<int, int, int, int, int, int>(owner, (a, b, c, d, e, f) => Note($"{a}{b}{c}{d}{e}{f}")).Start(1, 2, 3, 4, 5, 6);
        new CustomCoroutine<int, int, int, int, int, int, int>(owner, (a, b, c, d, e, f, g) => Note($"{a}{b}{c}{d}{e}{f}{g}")).Start(1, 2, 3, 4, 5, 6, 7);
        Assert.Equal(["123", "1234", "12345", "123456", "1234567"], got);
    }
}
