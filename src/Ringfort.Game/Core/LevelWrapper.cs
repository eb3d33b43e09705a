/*
 * Looks up the progress numbers through the static manager instances on each call and caches
 * nothing, so a saved advance shows at once. The level manager wins whenever it exists, even if a
 * test manager does too.
 */
namespace Ringfort.Game.Core;

/// <summary>The three progress numbers for every other part: the level manager's, else a test manager's, else 1.</summary>
public static class LevelWrapper
{
    public static int GetLevel()
    {
        if (SceneInstance.Exists(LevelManager.Instance))
            return LevelManager.Instance!.Level;
        return SceneInstance.Exists(TestLevelManager.Instance) ? TestLevelManager.Instance!.Level : 1;
    }

    /// <summary>
    /// LevelLocation uses this to pick the wave group and to detect the last wave.
    /// </summary>
    public static int GetLocalWave()
    {
        if (SceneInstance.Exists(LevelManager.Instance))
            return LevelManager.Instance!.LocalWave;
        return SceneInstance.Exists(TestLevelManager.Instance) ? TestLevelManager.Instance!.LocalWave : 1;
    }

    public static int GetGeneralWave()
    {
        if (SceneInstance.Exists(LevelManager.Instance))
            return LevelManager.Instance!.GeneralWave;
        return SceneInstance.Exists(TestLevelManager.Instance) ? TestLevelManager.Instance!.GeneralWave : 1;
    }
}
