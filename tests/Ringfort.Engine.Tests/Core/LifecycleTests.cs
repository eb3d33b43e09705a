/*
 * Pins down the order in which the engine calls a component's lifecycle methods. Each test builds
 * a small world in a WorldFixture, lets Recorder components append entries such as "a.create" to
 * one shared list, and steps the world. The list is compared whole, so an extra, missing or
 * reordered call fails.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Scenes;
using Ringfort.Engine.Testing;

namespace Ringfort.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Assigned just after AddComponent returns, which works only because OnCreate runs later;
        /// if it ran inside AddComponent, Log would still be null and Add would throw.
        /// </summary>
        public List<string> Log = null!;
        public string Id = "";

        protected internal override void OnCreate() => Log.Add($"{Id}.create");
        protected internal override void OnEnable() => Log.Add($"{Id}.enable");
        protected internal override void OnFirstFrame() => Log.Add($"{Id}.first");
        protected internal override void OnFrame() => Log.Add($"{Id}.frame");
        protected internal override void OnDisable() => Log.Add($"{Id}.disable");
        protected internal override void OnDestroy() => Log.Add($"{Id}.destroy");
    }

    [Fact]
    public void Every_creation_step_of_a_scene_runs_before_any_first_frame_step()
    {
        using var f = new WorldFixture();
        var log = new List<string>();
        f.LoadScenes(0, new SceneDefinition("s", w =>
        {
            var a = new GameObject("a", w).AddComponent<Recorder>();
            a.Log = log; a.Id = "a";
            var b = new GameObject("b", w).AddComponent<Recorder>();
            b.Log = log; b.Id = "b";
            b.Transform.SetParent(a.Transform);
        }));
        f.Step();
        // Create and enable run as a pair per component, while first and frame each pass over both
        // components.
        Assert.Equal(["a.create", "a.enable", "b.create", "b.enable", "a.first", "b.first", "a.frame", "b.frame"], log);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_destroy_runs_once()
    {
        using var f = new WorldFixture();
        var log = new List<string>();
        GameObject parent = null!;
        f.Build(w =>
        {
            parent = new GameObject("p", w);
            var child = new GameObject("c", w);
            child.Transform.SetParent(parent.Transform);
            var r = child.AddComponent<Recorder>();
            r.Log = log; r.Id = "c";
        });
        f.Step();
        log.Clear();
        parent.SetActive(false);
        f.Step();
        parent.SetActive(true);
        f.Step();
        parent.Destroy();
        parent.Destroy();
        f.Step();
        f.Step();
        // OnFirstFrame does not repeat on reactivation. The second c.frame comes after Destroy was
        // called, so teardown is deferred past that frame, and the doubled Destroy still logs one
        // disable and one destroy.
        Assert.Equal(["c.disable", "c.enable", "c.frame", "c.frame", "c.disable", "c.destroy"], log);
        Assert.True(parent.IsDestroyed);
        Assert.Empty(f.World.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void A_disabled_component_gets_no_calls_but_is_created_and_starts_when_enabled()
    {
        using var f = new WorldFixture();
        var log = new List<string>();
        Recorder r = null!;
        f.Build(w =>
        {
            r = new GameObject("o", w).AddComponent<Recorder>();
            r.Log = log; r.Id = "r";
            r.Enabled = false;
        });
        f.Step(2);
        // Enabled was cleared before OnCreate ran; that holds back enable, first and frame through
        // both steps, but not create.
        Assert.Equal(["r.create"], log);
        r.Enabled = true;
        f.Step();
        Assert.Equal(["r.create", "r.enable", "r.first", "r.frame"], log);
    }
}
