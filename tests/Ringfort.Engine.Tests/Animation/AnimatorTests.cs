/*
 * Drives an Animator through a fixture world and checks its events, state changes, playback speed,
 * blending and reset on deactivation. Most tests share a small unit-like controller, whose clips
 * put an arm at a different X so the pose tells which clip is playing; the event tests use a
 * single looping state instead. Parameters are set between steps and take effect in the next one,
 * so a test sets, steps and then reads the state. Frame lengths are chosen so that event and exit
 * times fall at known steps.
 */
using Ringfort.Engine.Animation;
using Ringfort.Engine.Core;
using Ringfort.Engine.Testing;

namespace Ringfort.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// Sits on the animated object and records each event with its game time. It can also switch
    /// that object off from inside the callback, which happens in the middle of the animator's
    /// step.
    /// </summary>
    private sealed class HitCounter : Component, IAnimationEventReceiver
    {
        public readonly List<(string Name, double At)> Heard = [];
        public bool DeactivateOnHit;

        public void OnAnimationEvent(string name)
        {
            Heard.Add((name, Time.GameSeconds));
            if (DeactivateOnHit && name == "Hit")
                GameObject.SetActive(false);
        }
    }

    // A unit-like rig: the arm's x position shows which clip posed it.
    private sealed class Rig
    {
        public GameObject Unit = null!;
        public Transform Arm = null!;
        public Animator Animator = null!;
        public HitCounter Events = null!;
    }

    /// <summary>
    /// Arm X is 0 for Idle, 2 for Walk, 1 for Attack and -1 for Die. Idle leads to Attack or Walk
    /// and both lead back, while Die can be entered from any state and has no way out.
    /// </summary>
    private static AnimatorController UnitController(float attackBlend = 0f)
    {
        var idle = new AnimationClip("Idle", 1f, true, (root, t) => root.Find("arm")!.LocalPosition = new Vec3(0f, t, 0f));
        var walk = new AnimationClip("Walk", 1f, true, (root, t) => root.Find("arm")!.LocalPosition = new Vec3(2f, t, 0f));
        // Does not loop: half a second long, with its event at the middle.
        var attack = new AnimationClip("Attack", 0.5f, false, (root, _) => root.Find("arm")!.LocalPosition = new Vec3(1f, 0f, 0f))
            .AddEvent(0.25f, "Hit");
        var die = new AnimationClip("Die", 1f, false, (root, _) => root.Find("arm")!.LocalPosition = new Vec3(-1f, 0f, 0f));

        var c = new AnimatorController("Unit").AddFloat("Speed").AddBool("Attack").AddTrigger("Die");
        var sIdle = c.AddState("Idle", idle);
        var sWalk = c.AddState("Walk", walk).WithSpeedParameter("Speed");
        var sAttack = c.AddState("Attack", attack);
        var sDie = c.AddState("Die", die);
        c.AddAnyStateTransition(sDie).WhenTrue("Die");
        sIdle.AddTransition(sAttack).WhenTrue("Attack").BlendOver(attackBlend);
        sIdle.AddTransition(sWalk).When("Speed", AnimatorConditionMode.Greater, 0.1f);
        sWalk.AddTransition(sIdle).When("Speed", AnimatorConditionMode.Less, 0.1f);
        // Exit time counts clip lengths, so 1 means after 0.5 s. The Attack bool is not looked at
        // here; if it is still true, Idle can lead straight back.
        sAttack.AddTransition(sIdle).AfterExitTime(1f);
        return c;
    }

    private static Rig Build(WorldFixture f, AnimatorController controller)
    {
        var rig = new Rig();
        f.Build(w =>
        {
            rig.Unit = new GameObject("unit", w);
            var arm = new GameObject("arm", w);
            arm.Transform.SetParent(rig.Unit.Transform);
            // A rest pose that no clip produces, so a restored arm cannot be mistaken for an
            // animated one.
            arm.Transform.LocalPosition = new Vec3(5f, 5f, 5f);
            rig.Arm = arm.Transform;
            rig.Animator = rig.Unit.AddComponent<Animator>();
            rig.Animator.Controller = controller;
            rig.Events = rig.Unit.AddComponent<HitCounter>();
        });
        return rig;
    }

    [Fact]
    public void A_looping_clip_fires_its_event_once_per_cycle_at_its_time()
    {
        using var f = new WorldFixture(1f / 60f);
        var clip = new AnimationClip("Reload", 1f, true).AddEvent(0.5f, "Reload").AddEvent(0f, "Start");
        var c = new AnimatorController("Turret");
        c.AddState("Loop", clip);
        var rig = Build(f, c);
        var named = 0;
        // The same event goes out two ways, to the receiver component and to a handler registered
        // by name; both are counted.
        rig.Animator.AddEventHandler("Reload", () => named++);

        // Reload falls at 0.5, 1.5 and 2.5 s, with the next at 3.5 s out of reach. Start falls at
        // 0, 1, 2 and 3 s, hence 4.
        f.StepSeconds(3.2f);

        var reloads = rig.Events.Heard.Where(h => h.Name == "Reload").Select(h => h.At).ToArray();
        Assert.Equal(3, reloads.Length);
        // An event may be heard up to one frame late, as it is noticed in the step that passes its
        // time; 1e-4 allows for rounding.
        for (var k = 0; k < 3; k++)
            Assert.InRange(reloads[k], k + 0.5 - 1e-4, k + 0.5 + f.FrameSeconds + 1e-4);
        Assert.Equal(3, named);
        // The start-of-cycle event fires for the first cycle too, not only on wrap-around.
        Assert.Equal(4, rig.Events.Heard.Count(h => h.Name == "Start"));
    }

    [Fact]
    public void Events_stop_at_deactivation_even_mid_step_and_resume_fresh_on_reuse()
    {
        using var f = new WorldFixture(0.1f);
        var clip = new AnimationClip("Swing", 1f, true).AddEvent(0.3f, "Hit").AddEvent(0.35f, "After");
        var c = new AnimatorController("Unit");
        c.AddState("Swing", clip);
        var rig = Build(f, c);
        rig.Events.DeactivateOnHit = true;

        f.StepSeconds(0.4f);   // one step covers both events; the first deactivates the object
        Assert.Equal(["Hit"], rig.Events.Heard.Select(h => h.Name));
        // Three more seconds would cover three cycles if the inactive object were still animated.
        f.StepSeconds(3f);
        Assert.Single(rig.Events.Heard);

        rig.Events.DeactivateOnHit = false;
        rig.Unit.SetActive(true);
        f.StepSeconds(0.2f);
        Assert.Single(rig.Events.Heard);   // a fresh state starts at time 0: the hit is still ahead
        // Now 0.4 s into the fresh state, past both 0.3 and 0.35, and the object stays active so
        // After is heard too.
        f.StepSeconds(0.2f);
        Assert.Equal(["Hit", "Hit", "After"], rig.Events.Heard.Select(h => h.Name));
    }

    [Fact]
    public void Deactivation_restores_default_state_parameters_and_rest_pose()
    {
        using var f = new WorldFixture();
        var c = UnitController();
        var rig = Build(f, c);
        f.Step();
        rig.Animator.SetBool("Attack", true);
        f.Step();
        Assert.Equal("Attack", rig.Animator.CurrentStateName);
        // No step follows these two calls, so the trigger is still pending when the object is
        // switched off.
        rig.Animator.SetFloat("Speed", 3f);
        rig.Animator.SetTrigger("Die");
        Assert.Equal(new Vec3(1f, 0f, 0f), rig.Arm.LocalPosition);

        rig.Unit.SetActive(false);

        // Read without a step in between: the reset has to happen during SetActive itself.
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        Assert.Equal(0f, rig.Animator.StateTime);
        Assert.False(rig.Animator.GetBool("Attack"));
        Assert.Equal(0f, rig.Animator.GetFloat("Speed"));
        Assert.False(rig.Animator.GetTrigger("Die"));
        Assert.Equal(new Vec3(5f, 5f, 5f), rig.Arm.LocalPosition);

        rig.Unit.SetActive(true);
        f.Step(5);
        Assert.Equal("Idle", rig.Animator.CurrentStateName);   // the old trigger did not survive
    }

    [Fact]
    public void Bool_and_trigger_conditions_change_state_and_a_trigger_is_used_once()
    {
        using var f = new WorldFixture(0.05f);
        var rig = Build(f, UnitController());
        f.Step();
        Assert.Equal("Idle", rig.Animator.CurrentStateName);

        rig.Animator.SetBool("Attack", true);
        f.Step();
        Assert.Equal("Attack", rig.Animator.CurrentStateName);
        // Cleared before the clip ends, so the return to Idle is not followed by another attack.
        rig.Animator.SetBool("Attack", false);
        f.StepSeconds(0.6f);   // exit time 1 of a 0.5 s clip
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        Assert.Contains(rig.Events.Heard, h => h.Name == "Hit");

        rig.Animator.SetTrigger("Die");
        f.Step();
        Assert.Equal("Die", rig.Animator.CurrentStateName);
        // Taking the transition used up the trigger.
        Assert.False(rig.Animator.GetTrigger("Die"));
        f.Step(3);
        Assert.Equal("Die", rig.Animator.CurrentStateName);   // not restarted: no transition to itself
        // Three steps of 0.05 s add 0.15 s; restarting in each step would keep the time near 0.
        Assert.True(rig.Animator.StateTime > 0.1f);
        Assert.Equal(new Vec3(-1f, 0f, 0f), rig.Arm.LocalPosition);
    }

    [Theory]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(2f, 1f, 2f)]
    [InlineData(1f, 0.5f, 0.5f)]   // the animator's own speed multiplies the parameter's
    public void The_speed_parameter_scales_playback(float speedParameter, float animatorSpeed, float cyclesPerSecond)
    {
        using var f = new WorldFixture(0.05f);
        var rig = Build(f, UnitController());
        rig.Animator.Speed = animatorSpeed;
        // Both values used are above 0.1, so the parameter also causes the move from Idle to Walk.
        rig.Animator.SetFloat("Speed", speedParameter);
        f.Step();
        Assert.Equal("Walk", rig.Animator.CurrentStateName);
        // Measured from here, so time already played in the step that entered Walk does not count.
        var t0 = rig.Animator.NormalizedTime;
        f.Step(8);   // 0.4 s
        // The walk clip lasts 1 s, so 0.4 s at speed 0.5 advances 0.2 cycles.
        Assert.Equal(0.4f * cyclesPerSecond, rig.Animator.NormalizedTime - t0, 3);
    }

    [Fact]
    public void A_blended_transition_mixes_the_two_poses_then_settles_on_the_new_one()
    {
        using var f = new WorldFixture(0.05f);
        var rig = Build(f, UnitController(attackBlend: 0.2f));
        f.Step();
        rig.Animator.SetBool("Attack", true);
        f.Step(2);   // 0.1 s of a 0.2 s blend: halfway from idle (x 0) to attack (x 1)
        Assert.True(rig.Animator.IsInTransition);
        Assert.Equal(0.5f, rig.Arm.LocalPosition.X, 3);
        // Reaches the full 0.2 s, where the blend must be over and the attack pose stand alone.
        f.Step(2);
        Assert.False(rig.Animator.IsInTransition);
        Assert.Equal(1f, rig.Arm.LocalPosition.X, 3);
    }

    [Fact]
    public void An_unknown_parameter_is_logged_once_and_ignored()
    {
        using var f = new WorldFixture();
        var rig = Build(f, UnitController());
        rig.Animator.SetBool("Atack", true);
        rig.Animator.SetBool("Atack", true);
        rig.Animator.SetBool("Speed", true);   // wrong kind
        // Three calls give two warnings: the repeated unknown name counts once, and the wrong kind
        // has its own.
        Assert.Equal(2, f.Lines.Count(l => l.Level == Diagnostics.LogLevel.Warning));
        f.Step();
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
    }
}
