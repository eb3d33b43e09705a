using Ringfort.Engine.Core;
using Ringfort.Engine.Hosting;
using Ringfort.Game.Automation;
using Ringfort.Game.Context;
using Ringfort.Game.Persistence;
using Ringfort.Game.Platform;
using Ringfort.Game.Scenes;

namespace Ringfort.Game;

/// <summary>The one entry the host calls to start the game in a world.</summary>
public static class GameBootstrap
{
    /// <summary>
    /// Starts the game in a world whose data directory the host has set: optionally resets the saves to their defaults,
    /// takes the outside services the host chose for the launch (an advertising service without a window of its own
    /// gets the game's sponsored-break overlay to draw with), sets the build list and loads the loader scene.
    /// </summary>
    public static void Start(World world, PlatformServices services, bool resetSaves = false, int? seed = null)
    {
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
        ScriptActions.Install(world);

        LaunchContext.Of(world).UsePlatform(services);
        if (services.Advertising is IDrawnAdvertising drawn)
            drawn.Presenter = SponsoredBreakScreen.Build(world);

        world.Scenes.SetBuildList(GameScenes.BuildList);
        world.Scenes.LoadImmediately(0);
    }

    /// <summary>
    /// Work a launch can start on another thread before the window opens and the world is built: the loading screen's
    /// pictures, so the first frame does not wait for them.
    /// </summary>
    public static Task PrepareInBackground() => Task.Run(Art.Interface.InterfaceArt.PaintLoadingPictures);

    // Every record back to its defaults, written before any manager reads them.
    private static void ResetSaves(World world)
    {
        SaveLoadManager.ResetSaveFiles(world);
        world.Log.Info("Saves reset.");
    }
}
