/*
 * Turns the engine's calling order into strings and compares them with expected traces. A Probe
 * logs every lifecycle call and can then run a hook, a Stage holds a started world of such probes,
 * and Changes names the disruptions a hook can make. A test arms a hook, Stage.Record steps
 * frames, and the log comes back as one line of "id.call" words. Nearly every test shares one log
 * between its probes, since the order across components is the thing under test.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Scenes;
using Ringfort.Engine.Testing;

namespace Ringfort.Engine.Tests.Core;

/// <summary>
/// Who is called, in which order, when components and objects change while a phase is being walked:
/// the orderings a faster loop could quietly break.
/// </summary>
public sealed class FrameOrderTests
{
    /// <summary>
    /// Each call is logged before its hook runs, so a change made by the hook appears after the
    /// call that made it, and a call that throws is still in the trace.
    /// </summary>
    private sealed class Probe : Component
    {
        public List<string> Log = null!;
        public string Id = "";
        public Action? Physics, Frame, Late;

        /// <summary>
        /// Creation already writes to Log, so Log and Id have to be set on the instance before it
        /// is handed to AddComponent.
        /// </summary>
        protected internal override void OnCreate() => Log.Add($"{Id}.create");
        protected internal override void OnEnable() => Log.Add($"{Id}.enable");
        protected internal override void OnDisable() => Log.Add($"{Id}.disable");
        protected internal override void OnFirstFrame() => Log.Add($"{Id}.first");
        protected internal override void OnDestroy() => Log.Add($"{Id}.destroy");

        protected internal override void OnPhysicsStep()
        {
            Log.Add($"{Id}.physics");
            Physics?.Invoke();
        }

        protected internal override void OnFrame()
        {
            Log.Add($"{Id}.frame");
            Frame?.Invoke();
        }

        protected internal override void OnLateFrame()
        {
            Log.Add($"{Id}.late");
            Late?.Invoke();
        }
    }

    /// <summary>Runs a hook at the start of each frame, where pointer events are delivered.</summary>
    private sealed class BeginFrameHook : IEngineSystem
    {
        /// <summary>
        /// Begin runs before any component is called in the frame. Step runs within each fixed
        /// step, after the components' own physics calls, as the expected trace of the system test
        /// shows.
        /// </summary>
        public Action? Begin, Step;
        public void OnBeginFrame() => Begin?.Invoke();
        public void OnPhysicsStep(float fixedDeltaTime) => Step?.Invoke();
    }

    /// <summary>
    /// Three live probes a, b, c on their own objects, d built disabled (created, never enabled), and an
    /// inactive object "shelf"; one frame stepped so everything has started.
    /// </summary>
    private sealed class Stage : IDisposable
    {
        public readonly WorldFixture F;
        public readonly List<string> Log = [];
        public readonly BeginFrameHook Hook = new();
        public Probe A = null!, B = null!, C = null!, D = null!;
        public GameObject Shelf = null!;

        /// <param name="physicsSteps">Fixed steps in every frame: 0, 1 or 2.</param>
        public Stage(int physicsSteps = 0)
        {
            // A frame lasts 0.02 s per wanted fixed step, so 2 gives 0.04 s. For 0, the fixed step
            // is made 1000 s long below, so that the few frames of a test never add up to one.
            F = new WorldFixture(physicsSteps == 0 ? 1f / 60f : 0.02f * physicsSteps);
            if (physicsSteps == 0)
                F.World.Time.FixedDeltaTime = 1000f;
            F.World.AddSystem(Hook);
            F.Build(w =>
            {
                // The order of creation is the order of calls, and all the expected traces start
                // from a, b, c.
                A = Make(w, "a");
                B = Make(w, "b");
                C = Make(w, "c");
                D = Make(w, "d");
                // Disabled inside the build callback, before the world enables anything, so a test
                // that enables d does so for the first time and sees d.first.
                D.Enabled = false;
                Shelf = new GameObject("shelf", w);
                Shelf.SetActive(false);
            });
            // This frame uses up the first-frame calls of a, b and c. The log is then cleared, so
            // traces hold only what follows.
            F.Step();
            Log.Clear();
        }

        public Probe Make(World w, string id) => new GameObject(id, w).AddComponent(new Probe { Log = Log, Id = id });

        /// <summary>Steps frames and returns the calls made, frames parted by " | ".</summary>
        public string Record(int frames)
        {
            var parts = new List<string>();
            for (var i = 0; i < frames; i++)
            {
                // Clearing at the start of each frame also drops what was logged between
                // recordings: a component disabled directly by a test leaves no "disable" in the
                // result.
                Log.Clear();
                F.Step();
                parts.Add(string.Join(' ', Log));
            }
            return string.Join(" | ", parts);
        }

        public void Dispose() => F.Dispose();
    }

    private static Action Once(Action action)
    {
        var done = false;
        return () =>
        {
            if (done)
                return;
            // Set before the action runs, not after, so that an action that throws is not run
            // again on the next frame.
            done = true;
            action();
        };
    }

    /// <summary>
    /// The keys are the names used in the theory rows below. An entry mostly just arms hooks on the
    /// stage, and the change itself happens when the frame is stepped. Each hook goes through Once,
    /// so later frames show the lasting effect of a single change.
    /// </summary>
    private static readonly Dictionary<string, Action<Stage>> Changes = new()
    {
        ["a disables b"] = s => s.A.Frame = Once(() => s.B.Enabled = false),
        ["c disables a"] = s => s.C.Frame = Once(() => s.A.Enabled = false),
        ["b disables itself"] = s => s.B.Frame = Once(() => s.B.Enabled = false),
        ["a disables b, c enables it again"] = s =>
        {
            // Two hooks in one walk: b is taken out before its turn and put back by c, once its
            // place has been passed.
            s.A.Frame = Once(() => s.B.Enabled = false);
            s.C.Frame = Once(() => s.B.Enabled = true);
        },
        ["a disables and re-enables b"] = s => s.A.Frame = Once(() =>
        {
            s.B.Enabled = false;
            s.B.Enabled = true;
        }),
        ["a enables d"] = s => s.A.Frame = Once(() => s.D.Enabled = true),
        ["a adds e to a new object"] = s => s.A.Frame = Once(() => s.Make(s.F.World, "e")),
        ["a adds e to its own object"] = s => s.A.Frame = Once(() =>
            s.A.GameObject.AddComponent(new Probe { Log = s.Log, Id = "e" })),
        ["a destroys b's object"] = s => s.A.Frame = Once(() => s.B.GameObject.Destroy()),
        ["a destroys b"] = s => s.A.Frame = Once(() => s.B.Destroy()),
        ["a destroys b's object at once"] = s => s.A.Frame = Once(() => s.F.World.DestroyImmediate(s.B.GameObject)),
        ["a deactivates b's object"] = s => s.A.Frame = Once(() => s.B.GameObject.SetActive(false)),
        ["a deactivates and reactivates b's object"] = s => s.A.Frame = Once(() =>
        {
            s.B.GameObject.SetActive(false);
            s.B.GameObject.SetActive(true);
        }),
        ["a moves b under an inactive parent"] = s => s.A.Frame = Once(() => s.B.Transform.SetParent(s.Shelf.Transform)),
        ["a moves b under an inactive parent and back"] = s => s.A.Frame = Once(() =>
        {
            s.B.Transform.SetParent(s.Shelf.Transform);
            s.B.Transform.SetParent(null);
        }),
        ["a moves b under a and deactivates itself"] = s => s.A.Frame = Once(() =>
        {
            // Deactivating a now reaches b through its new parent, so both are disabled by one
            // call and in parent-first order.
            s.B.Transform.SetParent(s.A.Transform);
            s.A.GameObject.SetActive(false);
        }),
        ["a routine enables d"] = s => s.A.StartRoutine(EnableAfterAFrame(s.D)),
        ["a's late call disables b"] = s => s.A.Late = Once(() => s.B.Enabled = false),
        ["a's late call enables d"] = s => s.A.Late = Once(() => s.D.Enabled = true),
        ["c's late call destroys a's object"] = s => s.C.Late = Once(() => s.A.GameObject.Destroy()),
    };

    private static System.Collections.IEnumerator EnableAfterAFrame(Component c)
    {
        // The routine is started before recording, so this wait ends in the first recorded frame,
        // after the per-frame walk.
        yield return null;
        c.Enabled = true;
    }

    /// <summary>
    /// Rows pair a key of Changes with the trace of two frames: the one in which the change is made
    /// and the next, which shows what lasts. In "a disables b", b.disable stands between a.frame
    /// and c.frame and b has no call afterwards. Taking a component out acts at once, even on a
    /// walk in progress, while one put in waits for a later walk and joins at the end of the order.
    /// </summary>
    [Theory]
    [InlineData("a disables b",
        "a.frame b.disable c.frame a.late c.late | a.frame c.frame a.late c.late")]
    [InlineData("c disables a",
        "a.frame b.frame c.frame a.disable b.late c.late | b.frame c.frame b.late c.late")]
    [InlineData("b disables itself",
        "a.frame b.frame b.disable c.frame a.late c.late | a.frame c.frame a.late c.late")]
    // Back on after being skipped: too late for this walk, and from now on after the others.
    [InlineData("a disables b, c enables it again",
        "a.frame b.disable c.frame b.enable a.late c.late b.late | a.frame c.frame b.frame a.late c.late b.late")]
    [InlineData("a disables and re-enables b",
        "a.frame b.disable b.enable c.frame a.late c.late b.late | a.frame c.frame b.frame a.late c.late b.late")]
    // Enabled for the first time mid-walk: its first-frame step comes before the late calls, it gets its
    // first late call this frame and its first per-frame call next frame.
    [InlineData("a enables d",
        "a.frame d.enable b.frame c.frame d.first a.late b.late c.late d.late | a.frame b.frame c.frame d.frame a.late b.late c.late d.late")]
    [InlineData("a adds e to a new object",
        "a.frame e.create e.enable b.frame c.frame e.first a.late b.late c.late e.late | a.frame b.frame c.frame e.frame a.late b.late c.late e.late")]
    [InlineData("a adds e to its own object",
        "a.frame e.create e.enable b.frame c.frame e.first a.late b.late c.late e.late | a.frame b.frame c.frame e.frame a.late b.late c.late e.late")]
    // Destruction waits for the end of the frame: b is still called in both walks.
    [InlineData("a destroys b's object",
        "a.frame b.frame c.frame a.late b.late c.late b.disable b.destroy | a.frame c.frame a.late c.late")]
    [InlineData("a destroys b",
        "a.frame b.frame c.frame a.late b.late c.late b.disable b.destroy | a.frame c.frame a.late c.late")]
    [InlineData("a destroys b's object at once",
        "a.frame b.disable b.destroy c.frame a.late c.late | a.frame c.frame a.late c.late")]
    [InlineData("a deactivates b's object",
        "a.frame b.disable c.frame a.late c.late | a.frame c.frame a.late c.late")]
    [InlineData("a deactivates and reactivates b's object",
        "a.frame b.disable b.enable c.frame a.late c.late b.late | a.frame c.frame b.frame a.late c.late b.late")]
    [InlineData("a moves b under an inactive parent",
        "a.frame b.disable c.frame a.late c.late | a.frame c.frame a.late c.late")]
    [InlineData("a moves b under an inactive parent and back",
        "a.frame b.disable b.enable c.frame a.late c.late b.late | a.frame c.frame b.frame a.late c.late b.late")]
    [InlineData("a moves b under a and deactivates itself",
        "a.frame a.disable b.disable c.frame c.late | c.frame c.late")]
    // Routines run between the per-frame and late walks; the first-frame step still comes before the late calls.
    [InlineData("a routine enables d",
        "a.frame b.frame c.frame d.enable d.first a.late b.late c.late d.late | a.frame b.frame c.frame d.frame a.late b.late c.late d.late")]
    [InlineData("a's late call disables b",
        "a.frame b.frame c.frame a.late b.disable c.late | a.frame c.frame a.late c.late")]
    // Enabled during the late walk: its first-frame step opens the next frame.
    [InlineData("a's late call enables d",
        "a.frame b.frame c.frame a.late d.enable b.late c.late | d.first a.frame b.frame c.frame d.frame a.late b.late c.late d.late")]
    [InlineData("c's late call destroys a's object",
        "a.frame b.frame c.frame a.late b.late c.late a.disable a.destroy | b.frame c.frame b.late c.late")]
    public void Changes_made_while_a_phase_is_walked(string change, string expected)
    {
        using var s = new Stage();
        Changes[change](s);
        Assert.Equal(expected, s.Record(2));
    }

    /// <summary>
    /// One frame with two fixed steps, so the trace has no " | ". The change happens in the first
    /// step; the second step, the per-frame walk and the late walk show its effect.
    /// </summary>
    [Theory]
    [InlineData("a disables b",
        "a.physics b.disable c.physics a.physics c.physics a.frame c.frame a.late c.late")]
    [InlineData("c disables a",
        "a.physics b.physics c.physics a.disable b.physics c.physics b.frame c.frame b.late c.late")]
    // First enabled in the first step: started after that step, called from the second on.
    [InlineData("a enables d",
        "a.physics d.enable b.physics c.physics d.first a.physics b.physics c.physics d.physics a.frame b.frame c.frame d.frame a.late b.late c.late d.late")]
    [InlineData("a disables and re-enables b",
        "a.physics b.disable b.enable c.physics a.physics c.physics b.physics a.frame c.frame b.frame a.late c.late b.late")]
    [InlineData("a destroys b's object",
        "a.physics b.physics c.physics a.physics b.physics c.physics a.frame b.frame c.frame a.late b.late c.late b.disable b.destroy")]
    public void Changes_made_in_the_first_of_two_physics_steps(string change, string expected)
    {
        using var s = new Stage(physicsSteps: 2);
        // Taken before the change is applied, so the loop below covers these four probes alone,
        // whatever the change does.
        var probes = new[] { s.A, s.B, s.C, s.D };
        // Same changes as in the per-frame table, made from the physics call instead.
        Changes[change](s);
        // The right side is read in full before either field is set, so the per-frame hook moves
        // to the physics call and is cleared where it was. Probes without a hook simply get null
        // in both.
        foreach (var p in probes)
            (p.Physics, p.Frame) = (p.Frame, null);
        Assert.Equal(expected, s.Record(1));
    }

    [Theory]
    // No fixed step this frame: skipped by the per-frame walk until its first-frame step, before the late calls.
    [InlineData(0, false, "d.enable a.frame b.frame c.frame d.first a.late b.late c.late d.late")]
    // A fixed step: skipped by it, started after it, then called per frame.
    [InlineData(1, false, "d.enable a.physics b.physics c.physics d.first a.frame b.frame c.frame d.frame a.late b.late c.late d.late")]
    [InlineData(2, false, "d.enable a.physics b.physics c.physics d.first a.physics b.physics c.physics d.physics a.frame b.frame c.frame d.frame a.late b.late c.late d.late")]
    // The lists close their holes at once outside a walk; d must still wait for its first-frame step.
    [InlineData(0, true, "d.enable a.disable b.frame c.frame d.first b.late c.late d.late")]
    [InlineData(1, true, "d.enable a.disable b.physics c.physics d.first b.frame c.frame d.frame b.late c.late d.late")]
    public void A_component_first_enabled_at_the_start_of_a_frame_gets_its_first_frame_step_before_any_call(
        int physicsSteps, bool alsoDisableA, string expected)
    {
        using var s = new Stage(physicsSteps);
        // This runs ahead of both the physics and the per-frame walk, so "d.enable" opens each
        // expected trace. With a disabled too, the order of the remaining probes has to hold
        // although an entry before them is gone.
        s.Hook.Begin = Once(() =>
        {
            s.D.Enabled = true;
            if (alsoDisableA)
                s.A.Enabled = false;
        });
        Assert.Equal(expected, s.Record(1));
    }

    [Fact]
    public void A_component_first_enabled_by_a_system_in_a_physics_step_is_started_before_the_next_step()
    {
        using var s = new Stage(physicsSteps: 2);
        // The system is called after c.physics in the first step. The component has missed that
        // step, gets its first-frame call straight away and is called last in the second step.
        s.Hook.Step = Once(() => s.D.Enabled = true);
        Assert.Equal(
            "a.physics b.physics c.physics d.enable d.first a.physics b.physics c.physics d.physics " +
            "a.frame b.frame c.frame d.frame a.late b.late c.late d.late", s.Record(1));
    }

    [Theory]
    [InlineData("re-enabled")]
    [InlineData("reactivated")]
    [InlineData("reparented out from under an inactive parent")]
    public void A_component_that_comes_back_is_called_after_the_others_in_every_phase(string how)
    {
        // One fixed step per frame, so that a single trace covers all three phases.
        using var s = new Stage(physicsSteps: 1);
        switch (how)
        {
            case "re-enabled":
                s.A.Enabled = false;
                // A whole frame passes without a, so it has really left every walk before it comes
                // back. Its disable and enable calls fall outside the last recording and do not
                // show in the trace.
                s.Record(1);
                s.A.Enabled = true;
                break;
            case "reactivated":
                s.A.GameObject.SetActive(false);
                s.Record(1);
                s.A.GameObject.SetActive(true);
                break;
            default:
                s.A.Transform.SetParent(s.Shelf.Transform);
                s.Record(1);
                s.A.Transform.SetParent(null);
                break;
        }
        Assert.Equal("b.physics c.physics a.physics b.frame c.frame a.frame b.late c.late a.late", s.Record(1));
    }

    [Fact]
    public void A_scene_load_destroys_at_the_end_of_the_frame_and_creates_the_new_scene_before_any_first_frame_step()
    {
        using var f = new WorldFixture();
        f.World.Time.FixedDeltaTime = 1000f;
        var log = new List<string>();
        Probe keeper = null!;
        Probe Make(World w, string id) => new GameObject(id, w).AddComponent(new Probe { Log = log, Id = id });
        f.LoadScenes(0,
            new SceneDefinition("first", w =>
            {
                keeper = Make(w, "k");
                // Without this, loading the second scene would destroy k along with x, and its
                // calls would be missing from the second frame.
                keeper.GameObject.SurviveSceneLoads();
                Make(w, "x");
            }),
            new SceneDefinition("second", w =>
            {
                Make(w, "y");
                // The inner call runs after z is made, so z is created before its parent p. The
                // first-frame and per-frame calls follow creation, z before p, and not the
                // hierarchy.
                Make(w, "z").Transform.SetParent(Make(w, "p").Transform);
            }));
        f.Step();
        log.Clear();
        // The load is only requested here: x still gets its late call, and is then destroyed
        // before the new scene is built at the end of the same frame. The new probes get their
        // first-frame calls at the start of the next one, while k gets no second one.
        keeper.Frame = Once(() => f.World.Scenes.Load(1));
        f.Step();
        log.Add("|");
        f.Step();
        Assert.Equal(
            "k.frame x.frame k.late x.late x.disable x.destroy y.create y.enable z.create z.enable p.create p.enable | " +
            "y.first z.first p.first k.frame y.frame z.frame p.frame k.late y.late z.late p.late",
            string.Join(' ', log));
    }

    [Theory]
    [InlineData("physics")]
    [InlineData("frame")]
    [InlineData("late")]
    public void A_throwing_call_is_logged_and_the_phase_goes_on(string phase)
    {
        using var s = new Stage(physicsSteps: 1);
        // The fixture passes exceptions on by default, as the strict test below relies on; this
        // switches to logging them.
        s.F.World.RethrowExceptions = false;
        // Not wrapped in Once, so it throws in both recorded frames and two errors are expected.
        Action boom = () => throw new InvalidOperationException("boom");
        _ = phase switch
        {
            "physics" => s.B.Physics = boom,
            "frame" => s.B.Frame = boom,
            _ => s.B.Late = boom,
        };
        const string frame = "a.physics b.physics c.physics a.frame b.frame c.frame a.late b.late c.late";
        Assert.Equal($"{frame} | {frame}", s.Record(2));
        var errors = s.F.Lines.Where(l => l.Level == Diagnostics.LogLevel.Error).ToList();
        Assert.Equal(2, errors.Count);
        // The report names the object and then the component type, so "b/Probe" points at the one
        // that threw.
        Assert.All(errors, e => Assert.Contains("Exception in b/Probe", e.Text));
    }

    [Theory]
    [InlineData("disables itself", "a.frame b.frame b.disable c.frame a.late c.late")]
    [InlineData("deactivates its object", "a.frame b.frame b.disable c.frame a.late c.late")]
    [InlineData("destroys its object at once", "a.frame b.frame b.disable b.destroy c.frame a.late c.late")]
    public void A_call_that_takes_its_own_component_out_and_throws_is_still_reported_by_name(string how, string expected)
    {
        using var s = new Stage();
        s.F.World.RethrowExceptions = false;
        // The probe leaves its walk, or is destroyed, before the throw, so the report has to name
        // the component that was being called and not whatever now stands in its place. c must
        // still get its call after it.
        s.B.Frame = Once(() =>
        {
            switch (how)
            {
                case "disables itself":
                    s.B.Enabled = false;
                    break;
                case "deactivates its object":
                    s.B.GameObject.SetActive(false);
                    break;
                default:
                    s.F.World.DestroyImmediate(s.B.GameObject);
                    break;
            }
            throw new InvalidOperationException("boom");
        });
        // b is called and goes, then throws: it is missing from the late walk, yet c.frame and the
        // other late calls follow as usual.
        Assert.Equal(expected, s.Record(1));
        Assert.Contains(s.F.Lines, l => l.Level == Diagnostics.LogLevel.Error && l.Text.Contains("Exception in b/Probe"));
    }

    [Fact]
    public void In_strict_mode_a_throwing_call_ends_the_step_and_the_next_frames_run_normally()
    {
        using var s = new Stage();
        s.B.Frame = Once(() => throw new InvalidOperationException("boom"));
        // The engine wraps what the component threw, so "boom" is found on the inner exception and
        // not on the one caught here.
        var ex = Assert.Throws<InvalidOperationException>(() => s.F.Step());
        Assert.Equal("boom", ex.InnerException?.Message);
        // Removing from the walked list must not wait for a walk that never finished.
        s.A.Enabled = false;
        s.D.Enabled = true;
        // Both changes were made between frames, so d gets its first-frame call at the very start
        // and a is gone from every walk. The hook on b has been used up, so b runs normally.
        Assert.Equal("d.first b.frame c.frame d.frame b.late c.late d.late", s.Record(1));
    }
}
