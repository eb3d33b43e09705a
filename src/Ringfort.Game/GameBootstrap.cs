using Ringfort.Engine.Core;
using Ringfort.Game.Core;
using Ringfort.Engine.Hosting;
using Ringfort.Game.Persistence;
using Ringfort.Game.Scenes;
using Ringfort.Game.Services;

namespace Ringfort.Game;

/// <summary>The one entry the host calls to start the game in a world.</summary>
public static class GameBootstrap
{
    /// <summary>
    /// Points storage at the data directory (when given and not set yet), optionally resets the saves to their defaults,
    /// sets up the platform services with the sponsored-break overlay, sets the build list and loads the loader scene.
    /// </summary>
    public static void Start(World world, string? dataDirectory = null, bool resetSaves = false, int? seed = null, AdsMode? adsMode = null)
    {
        if (dataDirectory != null && world.Files == null)
            world.UseDataDirectory(dataDirectory, logToFile: false);
        if (resetSaves)
            ResetSaves(world);
        if (seed is { } s)
        {
            world.Random.Reseed(s);
            world.Log.Info($"Seed {s}.");
        }
        StandardSystems.Install(world);
        GameStateDigest.Install(world);
        GameScreens.Install(world);

        var overlay = SponsoredBreakScreen.Build(world);
        GameServices.Configure(world, adsMode, overlay);

        world.Scenes.SetBuildList(GameScenes.BuildList);
        world.Scenes.LoadImmediately(0);
    }

    /// <summary>
    /// Work a launch can start on another thread before the window opens and the world is built: the loading screen's
    /// pictures, so the first frame does not wait for them.
    /// </summary>
    public static Task PrepareInBackground() => Task.Run(UI.Art.InterfaceArt.PaintLoadingPictures);

    // Every record back to its defaults, written before any manager reads them.
    private static void ResetSaves(World world)
    {
        SaveLoadManager.ResetSaveFiles(world);
        world.Log.Info("Saves reset.");
    }
}
