/*
 * Checks scene loading and object look-ups in a test world. Scenes are registered through
 * LoadScenes, where a definition's place in the list is its build index, and their builder
 * callbacks fill the world. A requested load takes effect only when a frame ends, so the tests
 * call Step between the request and the assertions. Counter records its create and destroy
 * callbacks, which shows whether an object was kept, removed or built again.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Scenes;
using Ringfort.Engine.Testing;

namespace Ringfort.Engine.Tests.Scenes;

public sealed class SceneLoadTests
{
    private sealed class Counter : Component
    {
        public int Creates, Destroys;
        protected internal override void OnCreate() => Creates++;
        protected internal override void OnDestroy() => Destroys++;
    }

    [Fact]
    public void A_load_happens_at_the_end_of_the_frame_and_keeps_only_survivors()
    {
        using var f = new WorldFixture();
        Counter survivor = null!, local = null!;
        var builtSecond = 0;
        f.LoadScenes(0,
            new SceneDefinition("loader", w =>
            {
                survivor = new GameObject("keeper", w).AddComponent<Counter>();
                survivor.GameObject.SurviveSceneLoads();
                local = new GameObject("local", w).AddComponent<Counter>();
            }),
            new SceneDefinition("level", w =>
            {
                builtSecond++;
                new GameObject("level-object", w);
            }));
        f.Step();
        f.World.Scenes.Load(1);
        Assert.Equal(0, builtSecond); // not yet: the frame has not ended
        f.Step();

        Assert.Equal(1, builtSecond);
        Assert.Equal(1, f.World.Scenes.ActiveScene.BuildIndex);
        Assert.Equal(1, local.Destroys);
        Assert.True(local.GameObject.IsDestroyed);
        // One create and no destroy: the survivor is carried over as the same instance, not
        // destroyed and rebuilt.
        Assert.Equal((1, 0), (survivor.Creates, survivor.Destroys));
        Assert.True(survivor.GameObject.ActiveInHierarchy);
        // The local counter is gone and the level adds none, so the survivor is the only match.
        Assert.Same(survivor, f.World.FindObjectOfType<Counter>());

        f.World.Scenes.Load(1); // reloading the same scene builds it afresh
        f.Step();
        Assert.Equal(2, builtSecond);
        // Just the new level-object is a root here: the earlier one went with the reload, and the
        // keeper is not counted among the active scene's roots.
        Assert.Single(f.World.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void Look_ups_include_inactive_objects_only_when_asked()
    {
        using var f = new WorldFixture();
        f.Build(w =>
        {
            new GameObject("a", w).AddComponent<Counter>();
            var b = new GameObject("b", w);
            b.AddComponent<Counter>();
            b.SetActive(false);
        });
        Assert.Single(f.World.FindObjectsOfType<Counter>());
        Assert.Equal(2, f.World.FindObjectsOfType<Counter>(includeInactive: true).Count);
    }

    [Fact]
    public void An_unknown_build_index_is_logged_and_ignored()
    {
        using var f = new WorldFixture();
        f.LoadScenes(0, new SceneDefinition("only", _ => { }));
        f.World.Scenes.Load(5);
        // Loads happen at the end of a frame, so without this step the scene would be unchanged
        // even for a valid index.
        f.Step();
        Assert.Equal(0, f.World.Scenes.ActiveScene.BuildIndex);
        Assert.Contains(f.Lines, l => l.Level == Diagnostics.LogLevel.Error);
    }
}
