using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Game.Scenes;
using Ringfort.Game.Services;

namespace Ringfort.Game;

/// <summary>The one entry the host calls to start the game in a world.</summary>
public static class GameBootstrap
{
    private static readonly string[] SaveIdentifiers = ["General", "Turrets", "Slots", "Tutorial", "Monetization"];

    /// <summary>
    /// Points storage at the data directory (when given and not set yet), optionally deletes the saves,
    /// sets up the platform services with the sponsored-break overlay, sets the build list and loads the loader scene.
    /// </summary>
    public static void Start(World world, string? dataDirectory = null, bool resetSaves = false, int? seed = null, AdsMode? adsMode = null)
    {
        if (dataDirectory != null && world.Files == null)
            world.UseDataDirectory(dataDirectory, logToFile: false);
        if (resetSaves)
            ResetSaves(world);
        if (seed is { } s)
            world.Log.Info($"Seed {s}.");
        if (world.GetSystem<EventSystem>() == null)
            world.AddSystem(new EventSystem(world));

        var overlay = SponsoredBreakScreen.Build(world);
        GameServices.Configure(world, adsMode, overlay);

        world.Scenes.SetBuildList(GameScenes.BuildList);
        world.Scenes.LoadImmediately(0);
    }

    private static void ResetSaves(World world)
    {
        var files = world.Files;
        if (files == null)
            return;
        foreach (var id in SaveIdentifiers)
            files.Delete("Saved " + id + " Data.json");
        world.Log.Info("Saves reset.");
    }
}
