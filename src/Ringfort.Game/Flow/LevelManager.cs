using Ringfort.Engine.Core;
using Ringfort.Engine.Mathematics;
using Ringfort.Game.Context;
using Ringfort.Game.Persistence;

namespace Ringfort.Game.Flow;

/// <summary>Level and wave progress, and the choice of the next level scene; lives for the whole launch.</summary>
public sealed class LevelManager : Component
{
    internal int _scenesCountBeforeLevels = 1;
    internal int _customGeneralWave;
    internal int _customLevel;
    internal int _customLocalWave;
    private SaveLoadManager? _saveLoadManager;
    private int _currentSceneIndex;
    private static LevelManager? s_instance;

    /// <summary>A thin facade for callers outside the game's components: the manager registered last, cleared when it is destroyed (see <see cref="Facade"/>).</summary>
    public static LevelManager? Instance => s_instance;

    /// <summary>The level's generator, re-seeded by every scene choice; the spawner draw takes from it.</summary>
    public SeededRandom LevelRandom { get; private set; } = new(0);

    public int Level => _customLevel > 0 ? _customLevel : General.CurrentLevel;

    public int LocalWave => _customLocalWave > 0 ? _customLocalWave : General.CurrentLocalWave;

    public int GeneralWave => _customGeneralWave > 0 ? _customGeneralWave : General.CurrentGeneralWave;

    /// <summary>Build index of the scene chosen by the last random draw; 0 before the first one.</summary>
    internal int CurrentSceneIndex => _currentSceneIndex;

    private JsonGeneralData General => _saveLoadManager != null ? _saveLoadManager.GeneralData : default;

    /// <summary>Registers the instance and writes the first progress record when there is none.</summary>
    public void Initialize(SaveLoadManager saveLoadManager)
    {
        LaunchContext.Of(World).Levels = this;
        Facade.Set(ref s_instance, this);
        _saveLoadManager = saveLoadManager;
        if (GeneralWave > 0 || _customGeneralWave != 0)
            return;
        var data = saveLoadManager.GeneralData;
        data.CurrentLevel = 1;
        data.CurrentLocalWave = 1;
        data.CurrentGeneralWave = 1;
        data.LeftScenesInCycle = [];
        data.LeftSpawnersInCycle = [];
        saveLoadManager.SaveGeneralData(data);
    }

    /// <summary>Advances the saved progress after a won wave.</summary>
    public void SaveProgress(bool allLocalWavesPassed)
    {
        if (_saveLoadManager == null)
            return;
        var data = _saveLoadManager.GeneralData;
        data.CurrentGeneralWave++;
        if (allLocalWavesPassed)
        {
            data.LeftScenesInCycle?.Remove(_currentSceneIndex);
            data.PreviousSceneIndex = _currentSceneIndex;
            data.CurrentLevel++;
            data.CurrentLocalWave = 1;
            data.CurrentSpawnerIndex = 0;
            data.PreviousSpawnerIndex = 0;
            data.LeftSpawnersInCycle = [];
        }
        else
        {
            data.LeftSpawnersInCycle?.Remove(data.CurrentSpawnerIndex);
            data.PreviousSpawnerIndex = data.CurrentSpawnerIndex;
            data.CurrentLocalWave++;
        }
        _saveLoadManager.SaveGeneralData(data);
    }

    /// <summary>Loads the next level scene at the end of the frame.</summary>
    public void LoadLevel() => World.Scenes.Load(SelectNextLevelIndex());

    /// <summary>The build index of the level scene to play: build order first, then a random cycle.</summary>
    internal int SelectNextLevelIndex()
    {
        var sceneCount = World.Scenes.SceneCount;
        var levelScenes = sceneCount - _scenesCountBeforeLevels;
        // A damaged save may hold level 0; it must not send the game back to the loader.
        var level = Math.Max(1, Level);
        if (level <= levelScenes || levelScenes <= 0)
        {
            LevelRandom = new SeededRandom(0);
            if (levelScenes <= 0)
                World.Log.Error($"No level scenes follow the {_scenesCountBeforeLevels} scene(s) before the levels in the build list.");
            return _scenesCountBeforeLevels + level - 1;
        }

        LevelRandom = new SeededRandom(level - levelScenes);
        var data = General;
        var left = data.LeftScenesInCycle ?? [];
        // Indices that no longer name a level scene (a changed build list, a hand-edited save) cannot be loaded.
        var changed = left.RemoveAll(i => i < _scenesCountBeforeLevels || i >= sceneCount) > 0;
        if (left.Count == 0)
        {
            changed = true;
            for (var i = _scenesCountBeforeLevels; i < sceneCount; i++)
                if (i != data.PreviousSceneIndex)
                    left.Add(i);
            // With a single level scene the cycle would stay empty; that scene is then played again.
            if (left.Count == 0)
                left.Add(_scenesCountBeforeLevels);
        }
        if (changed)
        {
            data.LeftScenesInCycle = left;
            _saveLoadManager?.SaveGeneralData(data);
        }
        _currentSceneIndex = left[LevelRandom.Range(0, left.Count)];
        return _currentSceneIndex;
    }

    protected override void OnDestroy() => Facade.Clear(ref s_instance, this);
}
