/*
 * Checks that TimescaleManager alone decides the world's time scale. It combines the play speed
 * picked by a number key, a pause that may be locked by the tutorial, and a temporary slow-down.
 * The scale is set again on each frame, so most tests change a key or a state, step the world and
 * read the scale. Make adds the manager to a running world.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Input;
using Ringfort.Game.Context;
using Ringfort.Game.Flow;

namespace Ringfort.Game.Tests.Core;

public class TimescaleManagerTests
{
    private static TimescaleManager Make(GameWorld game)
    {
        TimescaleManager? manager = null;
        game.Fixture.Build(w => manager = new GameObject("Time", w).AddComponent<TimescaleManager>());
        return manager!;
    }

    [Fact]
    public void Starts_running_at_the_default_speed()
    {
        using var game = new GameWorld();
        // Set to an odd value first, so that the 1 read below must have come from the manager.
        game.World.Time.TimeScale = 0.1f;
        var m = Make(game);
        Assert.Same(m, LevelContext.Of(game.World).Timescale);
        Assert.False(m.IsPaused);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void A_tutorial_pause_holds_against_ordinary_resumes()
    {
        using var game = new GameWorld();
        var m = Make(game);
        var events = new List<string>();
        m.Paused += () => events.Add("Paused");
        m.Unpaused += () => events.Add("Unpaused");

        m.Pause(true);
        // The ordinary pause neither replaces nor loosens the tutorial's lock, though it raises
        // Paused once more. The ordinary resume after it is ignored and raises nothing, hence two
        // Paused entries before the first Unpaused.
        m.Pause(false);
        m.Unpause(false);
        game.Fixture.Step(3);
        Assert.True(m.IsPaused);
        Assert.Equal(0f, game.World.Time.TimeScale);

        m.Unpause(true);
        Assert.False(m.IsPaused);
        Assert.Equal(1f, game.World.Time.TimeScale);

        // The lock is gone: an ordinary pause is ended by an ordinary resume.
        m.Pause(false);
        m.Unpause(false);
        Assert.False(m.IsPaused);
        Assert.Equal(["Paused", "Paused", "Unpaused", "Paused", "Unpaused"], events);
    }

    [Fact]
    public void The_tutorial_may_end_an_ordinary_pause()
    {
        using var game = new GameWorld();
        var m = Make(game);
        m.Pause(false);
        // The flag locks in one direction only: a tutorial resume needs no tutorial pause before
        // it.
        m.Unpause(true);
        Assert.False(m.IsPaused);
    }

    [Fact]
    public void The_pause_scale_comes_from_the_scene()
    {
        using var game = new GameWorld();
        var m = Make(game);
        // This field holds the scale used while paused, so a scene can let time creep on instead
        // of stopping it.
        m._paused = 0.05f;
        m.Pause(false);
        game.Fixture.Step();
        Assert.Equal(0.05f, game.World.Time.TimeScale);
    }

    /// <summary>
    /// With two keys held the lower number wins, whichever was pressed first: 4 then 1 gives 0.3,
    /// and 5 then 4 gives 3. With no key held the speed stays at 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Alpha1 }, 0.3f)]
    [InlineData(new[] { Key.Alpha2 }, 1f)]
    [InlineData(new[] { Key.Alpha3 }, 1.5f)]
    [InlineData(new[] { Key.Alpha4 }, 3f)]
    [InlineData(new[] { Key.Alpha4, Key.Alpha1 }, 0.3f)]
    [InlineData(new[] { Key.Alpha3, Key.Alpha4 }, 1.5f)]
    [InlineData(new[] { Key.Alpha5 }, 0.5f)]
    [InlineData(new[] { Key.Alpha5, Key.Alpha4 }, 3f)]
    [InlineData(new Key[0], 1f)]
    public void A_held_number_key_picks_the_speed_and_the_first_in_order_wins(Key[] held, float speed)
    {
        using var game = new GameWorld();
        Make(game);
        foreach (var key in held)
            game.World.Input.SetKey(key, true);
        game.Fixture.Step();
        Assert.Equal(speed, game.World.Time.TimeScale);
    }

    [Fact]
    public void The_speed_stays_after_the_key_is_released_and_is_reapplied_every_frame()
    {
        using var game = new GameWorld();
        Make(game);
        game.World.Input.SetKey(Key.Alpha4, true);
        game.Fixture.Step();
        game.World.Input.SetKey(Key.Alpha4, false);
        // Stands for other code changing the scale; the next frame must bring back the chosen 3.
        game.World.Time.TimeScale = 0.5f;
        game.Fixture.Step();
        Assert.Equal(3f, game.World.Time.TimeScale);
    }

    [Fact]
    public void A_number_key_tapped_between_two_frames_still_picks_its_speed()
    {
        using var game = new GameWorld();
        Make(game);
        // Pressed and released before a frame has run, so looking only at whether the key is held
        // would miss it.
        game.World.Input.SetKey(Key.Alpha1, true);
        game.World.Input.SetKey(Key.Alpha1, false);
        game.Fixture.Step(2);
        Assert.Equal(0.3f, game.World.Time.TimeScale);
    }

    [Fact]
    public void A_speed_key_during_a_pause_only_applies_on_resume()
    {
        using var game = new GameWorld();
        var m = Make(game);
        m.Pause(false);
        // The key is remembered during the pause: the scale stays 0 and becomes 1.5 on resume,
        // without a further step.
        game.World.Input.SetKey(Key.Alpha3, true);
        game.Fixture.Step();
        Assert.Equal(0f, game.World.Time.TimeScale);
        m.Unpause(false);
        Assert.Equal(1.5f, game.World.Time.TimeScale);
    }

    [Fact]
    public void A_slow_down_drops_time_under_the_play_speed_and_eases_back_in_real_time_holding_still_through_a_pause()
    {
        using var game = new GameWorld();
        var m = Make(game);
        game.World.Input.SetKey(Key.Alpha3, true);
        game.Fixture.Step();
        game.World.Input.SetKey(Key.Alpha3, false);
        Assert.Equal(1.5f, game.World.Time.TimeScale, 3);

        // The factor applies to the play speed, not to normal time: 0.2 * 1.5 = 0.3, and it takes
        // effect at once.
        m.SlowDown(0.2f, 1f);
        Assert.Equal(0.3f, game.World.Time.TimeScale, 3);
        game.Fixture.StepSeconds(0.5f);
        var halfway = game.World.Time.TimeScale;
        // The range is wide on purpose of the check: it asks only that the scale is on its way
        // from 0.3 to 1.5, not for an exact curve.
        Assert.InRange(halfway, 0.35f, 1.1f);
        Assert.True(m.IsSlowed);

        // Paused, the slow-down waits; resumed, it goes on from where it was.
        m.Pause(false);
        game.Fixture.StepSeconds(2f);
        Assert.Equal(0f, game.World.Time.TimeScale);
        m.Unpause(false);
        game.Fixture.Step();
        // The pause of 2 seconds is longer than the whole slow-down, so a clock that ran on would
        // already show 1.5 here. The margins leave room for the one frame just stepped.
        Assert.InRange(game.World.Time.TimeScale, halfway - 0.05f, halfway + 0.1f);
        // With the 0.5 seconds before the pause this passes the full second, so the slow-down must
        // be over.
        game.Fixture.StepSeconds(0.6f);
        Assert.False(m.IsSlowed);
        Assert.Equal(1.5f, game.World.Time.TimeScale, 3);
    }
}
