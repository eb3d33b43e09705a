/*
 * Plays every figure kind's animator frame by frame at 60 frames a second and checks its states,
 * its hit events and its pose. Build makes a model, notes its rest pose, attaches a handler that
 * logs the game time of each hit and steps one frame into idle. The tests then set the Speed,
 * Attack and Die parameters, step the fixture and compare the logged times with the lengths in the
 * model's Motion. Time moves only through the fixture, so the results are repeatable to within a
 * few frames.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Testing;
using Ringfort.Game.Art.Figures;

namespace Ringfort.Game.Tests.Scenes;

/// <summary>Driving a model's animator as the unit code does: moving, attacking with the hit event, dying and being reused.</summary>
public sealed class FigureAnimationTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly WorldFixture _fixture = new(Frame);

    public void Dispose() => _fixture.Dispose();

    public static TheoryData<string> EveryKind() => FigureKinds.Each();

    private (FigureModel Model, List<double> Hits) Build(string kind) => Build(kind, out _);

    // Built, posed once in its idle state; the rest pose is the parts as built, before any clip moved them.
    private (FigureModel Model, List<double> Hits) Build(string kind, out (Vec3, Quat)[] rest)
    {
        FigureModel model = null!;
        _fixture.Build(w => model = FigureKinds.Build(w, kind));
        rest = Pose(model);
        var hits = new List<double>();
        model.Animator.AddEventHandler(FigureAnimation.HitEvent, () => hits.Add(_fixture.World.Time.GameSeconds));
        _fixture.Step();
        return (model, hits);
    }

    private double Now => _fixture.World.Time.GameSeconds;

    /// <summary>
    /// Bones that a kind lacks come back as null and are dropped by OfType, so the length differs
    /// between kinds. For one model the order is fixed, which lets two poses be compared element by
    /// element.
    /// </summary>
    private static (Vec3, Quat)[] Pose(FigureModel model) =>
        [.. Enum.GetValues<FigureBone>().Select(b => model.Rig[b]).OfType<Transform>().Select(t => (t.LocalPosition, t.LocalRotation))];

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void Attack_held_on_hits_at_the_hit_time_and_once_per_attack_cycle(string kind)
    {
        var (model, hits) = Build(kind);
        var motion = model.Motion;
        var start = Now;
        model.Animator.SetBool(FigureAnimation.Attack, true);
        // Hits fall at HitTime plus 0, 1, 2 and 3 attack lengths. Running half a length past the
        // fourth gives exactly four, as the fifth would need 4 lengths.
        _fixture.StepSeconds(motion.HitTime + motion.AttackLength * 3.5f);

        Assert.Equal(4, hits.Count);
        // An event is heard in the first frame at or after its time, so it may come up to one
        // frame late but not early; 1e-3 absorbs rounding.
        Assert.InRange(hits[0] - start, motion.HitTime - 1e-3, motion.HitTime + Frame + 1e-3);
        for (var i = 1; i < hits.Count; i++)
            Assert.InRange(hits[i] - hits[i - 1], motion.AttackLength - 1e-3, motion.AttackLength + 2 * Frame + 1e-3);
    }

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void A_unit_that_clears_attack_at_the_hit_swings_once_per_cooldown_and_rests_between(string kind)
    {
        var (model, hits) = Build(kind);
        var motion = model.Motion;
        var animator = model.Animator;
        var cooldown = motion.AttackLength;
        var ready = 0.0;
        // Added beside the logging handler from Build, so each hit is both logged and answered by
        // clearing Attack, as a unit would do.
        animator.AddEventHandler(FigureAnimation.HitEvent, () =>
        {
            animator.SetBool(FigureAnimation.Attack, false);
            ready = Now + cooldown;
        });
        animator.SetBool(FigureAnimation.Attack, true);
        var rested = false;
        while (hits.Count < 3)
        {
            _fixture.Step();
            // Idle counts only after the first hit, since the model also starts out in idle.
            rested |= animator.IsInState(FigureAnimation.IdleState) && hits.Count > 0;
            if (hits.Count > 0 && !animator.GetBool(FigureAnimation.Attack) && Now >= ready)
                animator.SetBool(FigureAnimation.Attack, true);
            // Ends the loop with a failure after 20 game seconds if the hits stop coming.
            Assert.True(Now < 20, "the attacks go on");
        }
        Assert.True(rested, "back to standing while cooling down");
        // Attack is set again once the cooldown has passed, and the next hit comes HitTime later.
        // The three spare frames cover waiting for the cooldown check, the change of state and the
        // event itself.
        Assert.InRange(hits[2] - hits[1], motion.HitTime + cooldown - 1e-3, motion.HitTime + cooldown + 3 * Frame);
    }

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void Die_from_any_state_ends_lying_down_and_stays_there(string kind)
    {
        // Each starting state gets a freshly built model, because a dead one stays in its die
        // state.
        foreach (var from in new[] { FigureAnimation.IdleState, FigureAnimation.MoveState, FigureAnimation.AttackState })
        {
            var (model, hits) = Build(kind);
            var animator = model.Animator;
            if (from == FigureAnimation.MoveState)
                animator.SetFloat(FigureAnimation.Speed, 1f);
            if (from == FigureAnimation.AttackState)
                animator.SetBool(FigureAnimation.Attack, true);
            _fixture.Step(3);
            Assert.True(animator.IsInState(from), $"{kind} is in {from}");

            animator.SetTrigger(FigureAnimation.Die);
            _fixture.Step();
            Assert.True(animator.IsInState(FigureAnimation.DieState));
            // Counted once dying has begun. Attack and Speed are then set on purpose, and neither
            // may bring the model back or cause another hit.
            var heard = hits.Count;
            animator.SetBool(FigureAnimation.Attack, true);
            animator.SetFloat(FigureAnimation.Speed, 1f);
            _fixture.StepSeconds(model.Motion.DeathLength + 3f);

            Assert.True(animator.IsInState(FigureAnimation.DieState));
            Assert.Equal(heard, hits.Count);
            var top = FigureModelTests.TopOf(model);
            // Lying down is judged by the highest vertex: a model 2 units tall must end below
            // 1.24.
            Assert.True(top < model.Height * 0.62f, $"{kind} dead from {from} still reaches {top:0.00} of {model.Height:0.00}");
            model.GameObject.Destroy();
        }
    }

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void A_dead_model_taken_again_from_its_pool_stands_at_rest_in_its_idle_state(string kind)
    {
        var (model, _) = Build(kind, out var rest);
        model.Animator.SetTrigger(FigureAnimation.Die);
        _fixture.StepSeconds(model.Motion.DeathLength + 0.5f);
        Assert.NotEqual(rest, Pose(model));

        // Switching the object off must restore the rest pose by itself, so the pose is compared
        // before any frame is stepped.
        model.GameObject.SetActive(false);
        Assert.Equal(rest, Pose(model));
        model.GameObject.SetActive(true);
        _fixture.Step();
        Assert.True(model.Animator.IsInState(FigureAnimation.IdleState));
        // A trigger left set would send the reused model straight back into dying.
        Assert.False(model.Animator.GetTrigger(FigureAnimation.Die));
        Assert.Equal(model.Height, FigureModelTests.TopOf(model), model.Height * 0.1f);
    }

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void Speed_starts_and_stops_the_move_with_a_margin_so_a_unit_on_the_edge_does_not_flicker(string kind)
    {
        var (model, _) = Build(kind);
        var animator = model.Animator;
        // Halfway between the two thresholds the speed is too low to start moving and too high to
        // stop, so the state depends on the one before: idle stays idle here, and moving stays
        // moving further down.
        var between = (FigureAnimation.StartMoving + FigureAnimation.StopMoving) * 0.5f;
        animator.SetFloat(FigureAnimation.Speed, between);
        _fixture.StepSeconds(0.5f);
        Assert.True(animator.IsInState(FigureAnimation.IdleState));

        animator.SetFloat(FigureAnimation.Speed, 1f);
        _fixture.StepSeconds(0.5f);
        Assert.True(animator.IsInState(FigureAnimation.MoveState));
        var a = Pose(model);
        _fixture.StepSeconds(model.Motion.MoveCycle * 0.25f);
        Assert.NotEqual(a, Pose(model));

        animator.SetFloat(FigureAnimation.Speed, between);
        _fixture.StepSeconds(0.5f);
        Assert.True(animator.IsInState(FigureAnimation.MoveState));
        animator.SetFloat(FigureAnimation.Speed, 0f);
        _fixture.StepSeconds(0.5f);
        Assert.True(animator.IsInState(FigureAnimation.IdleState));
    }
}
