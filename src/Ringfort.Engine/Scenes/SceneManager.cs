using Ringfort.Engine.Core;

namespace Ringfort.Engine.Scenes;

/// <summary>
/// The build list and the loaded scene. A load asked for during a frame happens at the end of that frame:
/// every object not marked to survive is destroyed, then the new scene is built.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<SceneDefinition> _buildList = [];
    private int _pendingIndex = -1;

    internal SceneManager(World world)
    {
        _world = world;
        ActiveScene = new Scene("Start", -1);
        SurvivorScene = new Scene("Survivors", -1);
    }

    /// <summary>The scene new objects go to.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene SurvivorScene { get; }

    /// <summary>Number of scenes in the build list.</summary>
    public int SceneCount => _buildList.Count;

    /// <summary>The build list.</summary>
    public IReadOnlyList<SceneDefinition> BuildList => _buildList;

    /// <summary>True while a load waits for the end of the frame.</summary>
    public bool IsLoadPending => _pendingIndex >= 0;

    /// <summary>Raised after a scene was built and its creation steps ran.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Replaces the build list.</summary>
    public void SetBuildList(IEnumerable<SceneDefinition> scenes)
    {
        _buildList.Clear();
        _buildList.AddRange(scenes);
    }

    /// <summary>Asks for a scene by build index; it loads at the end of the frame.</summary>
    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
        {
            _world.Log.Error($"Scene with build index {buildIndex} is not in the build list ({_buildList.Count} scenes).");
            return;
        }
        _pendingIndex = buildIndex;
    }

    /// <summary>Asks for a scene by name; it loads at the end of the frame.</summary>
    public void Load(string name)
    {
        var i = _buildList.FindIndex(d => d.Name == name);
        if (i < 0)
        {
            _world.Log.Error($"Scene '{name}' is not in the build list.");
            return;
        }
        _pendingIndex = i;
    }

    /// <summary>Loads a scene now; for the host's first scene and for tests.</summary>
    public void LoadImmediately(int buildIndex)
    {
        Load(buildIndex);
        ProcessPendingLoad();
    }

    internal void MarkSurvivor(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (root.Scene == SurvivorScene)
            return;
        _world.MoveRootToScene(root, SurvivorScene);
    }

    internal void ProcessPendingLoad()
    {
        if (_pendingIndex < 0)
            return;
        var def = _buildList[_pendingIndex];
        var index = _pendingIndex;
        _pendingIndex = -1;

        var old = ActiveScene;
        for (var i = old.Roots.Count - 1; i >= 0; i--)
        {
            if (i < old.Roots.Count)
                _world.DestroyImmediate(old.Roots[i]);
        }
        old.IsLoaded = false;
        _world.NotifySceneUnloaded();

        var scene = new Scene(def.Name, index);
        ActiveScene = scene;
        using (_world.BeginBatch())
        {
            try
            {
                def.Build(_world);
            }
            catch (Exception ex)
            {
                _world.ReportException($"building scene '{def.Name}'", ex);
            }
        }
        SceneLoaded?.Invoke(scene);
    }
}
