using Ringfort.Engine.Scenes;
using Ringfort.Game.Art.Scenery;

namespace Ringfort.Game.Scenes;

/// <summary>The build list: the loader first, then one level scene per location in the order of the location kinds.</summary>
public static class GameScenes
{
    /// <summary>The scenes in build order.</summary>
    public static IReadOnlyList<SceneDefinition> BuildList { get; } = CreateBuildList();

    private static SceneDefinition[] CreateBuildList()
    {
        var list = new SceneDefinition[1 + LocationLooks.All.Count];
        list[0] = LoaderScene.Definition;
        for (var i = 0; i < LocationLooks.All.Count; i++)
            list[i + 1] = LevelScene.Definition(LocationLooks.All[i]);
        return list;
    }
}
