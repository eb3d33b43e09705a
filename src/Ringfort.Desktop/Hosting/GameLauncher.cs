using Ringfort.Engine.Core;
using Ringfort.Engine.Hosting;
using Ringfort.Engine.Showcase;

namespace Ringfort.Desktop.Hosting;

/// <summary>Chooses what the host opens: the game's build list, or the engine showcase.</summary>
public static class GameLauncher
{
    /// <summary>Sets the build list and loads the first scene.</summary>
    public static void Start(World world, HostOptions options)
    {
        // The game's loader and level scenes take this place once they exist; until then the showcase opens.
        world.Scenes.SetBuildList([ShowcaseScene.Definition]);
        world.Scenes.LoadImmediately(0);
        if (options.Seed is { } seed)
            world.Log.Info($"Seed {seed}.");
    }
}
