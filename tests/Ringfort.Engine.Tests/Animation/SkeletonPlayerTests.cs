/*
 * Drives a SkeletonPlayer through timed frames of a WorldFixture and checks the poses it writes,
 * the completion events it raises and its answer to an unknown name. Pointer supplies the keyed
 * animations, and Build hangs them on a three-object hierarchy whose names match the animations'
 * paths. Each test starts an animation at index 0 and steps time. The expected counts follow from
 * the clip lengths, 0.5 s for click and 0.3 s for land and lift, so moving a last key changes
 * them.
 */
using Ringfort.Engine.Animation;
using Ringfort.Engine.Core;
using Ringfort.Engine.Testing;

namespace Ringfort.Engine.Tests.Animation;

public sealed class SkeletonPlayerTests
{
    /// <summary>
    /// Paths are relative to the player's own object, so "hand/finger" relies on the names and
    /// nesting made in Build.
    /// </summary>
    private static SkeletonData Pointer() => new SkeletonData("pointer")
        .Add(new SkeletonAnimation("click")
            .Scale("hand", SkeletonEase.Smooth, (0f, Vec3.One), (0.25f, new Vec3(0.8f)), (0.5f, Vec3.One)))
        .Add(new SkeletonAnimation("land")
            .Translate("hand/finger", SkeletonEase.Linear, (0f, new Vec3(0f, 40f, 0f)), (0.3f, Vec3.Zero)))
        .Add(new SkeletonAnimation("lift")
            .Translate("hand/finger", SkeletonEase.Linear, (0f, Vec3.Zero), (0.3f, new Vec3(0f, 40f, 0f))));

    private static (SkeletonPlayer Player, Transform Finger) Build(WorldFixture f)
    {
        SkeletonPlayer player = null!;
        Transform finger = null!;
        f.Build(w =>
        {
            var root = new GameObject("pointer", w);
            var hand = new GameObject("hand", w);
            hand.Transform.SetParent(root.Transform);
            var fingerObject = new GameObject("finger", w);
            fingerObject.Transform.SetParent(hand.Transform);
            finger = fingerObject.Transform;
            player = root.AddComponent<SkeletonPlayer>();
            player.Data = Pointer();
        });
        return (player, finger);
    }

    [Fact]
    public void A_one_shot_completes_once_and_holds_its_last_pose()
    {
        using var f = new WorldFixture(0.05f);
        var (player, finger) = Build(f);
        var entryCalls = 0;
        var playerCalls = 0;
        player.Complete += _ => playerCalls++;
        var entry = player.SetAnimation(0, "land", loop: false)!;
        entry.Complete += _ => entryCalls++;
        // No frame has been stepped yet: SetAnimation itself has to apply the first key, y 40.
        Assert.Equal(new Vec3(0f, 40f, 0f), finger.LocalPosition);

        f.StepSeconds(0.2f);
        Assert.Equal(0, playerCalls);
        f.StepSeconds(2f);

        Assert.Equal(1, entryCalls);
        Assert.Equal(1, playerCalls);
        Assert.True(entry.IsComplete);
        Assert.Equal(Vec3.Zero, finger.LocalPosition);
    }

    [Fact]
    public void A_loop_completes_every_cycle_and_runs_while_the_game_is_paused()
    {
        using var f = new WorldFixture(0.05f);
        var (player, _) = Build(f);
        f.World.Time.TimeScale = 0f;
        var completions = 0;
        player.Complete += _ => completions++;
        player.SetAnimation(0, "click", loop: true);
        // A 0.5 s loop ends at 0.5, 1.0 and 1.5 s, giving three completions; the spare 0.1 s keeps
        // float rounding at the last end from deciding the count.
        f.StepSeconds(1.6f);
        Assert.Equal(3, completions);
    }

    [Fact]
    public void Completion_handlers_can_chain_animations_and_deactivation_ends_the_chain()
    {
        using var f = new WorldFixture(0.05f);
        var (player, _) = Build(f);
        var played = new List<string>();
        player.Complete += e =>
        {
            played.Add(e.Animation.Name);
            player.SetAnimation(0, e.Animation.Name == "land" ? "lift" : "land", loop: false);
        };
        player.SetAnimation(0, "land", loop: false);
        // Four 0.3 s clips end at about 0.3, 0.6, 0.9 and 1.2 s, and the fifth is still running at
        // 1.25 s.
        f.StepSeconds(1.25f);
        Assert.Equal(["land", "lift", "land", "lift"], played);

        player.GameObject.SetActive(false);
        f.StepSeconds(1f);
        player.GameObject.SetActive(true);
        f.StepSeconds(1f);
        // The fifth clip was cut off by the deactivation, so its handler never ran and nothing
        // restarted the chain on reactivation.
        Assert.Equal(4, played.Count);
        Assert.Null(player.GetCurrent(0));
    }

    [Fact]
    public void An_unknown_name_plays_nothing_and_warns()
    {
        using var f = new WorldFixture();
        var (player, _) = Build(f);
        Assert.Null(player.SetAnimation(0, "wave", loop: true));
        Assert.Contains(f.Lines, l => l.Level == Diagnostics.LogLevel.Warning && l.Text.Contains("wave"));
    }
}
