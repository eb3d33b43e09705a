using Ringfort.Engine.Core;
using Ringfort.Engine.Showcase;
using Ringfort.Game;
using Ringfort.Game.Scenes.Gallery;
using Ringfort.Game.Services;

namespace Ringfort.Desktop.Hosting;

/// <summary>Chooses what the host opens: the game, the engine showcase or the model gallery.</summary>
public static class GameLauncher
{
    /// <summary>Sets the build list and loads the first scene.</summary>
    public static void Start(World world, HostOptions options)
    {
        if (options.Showcase)
        {
            world.Scenes.SetBuildList([options.Stress ? StressScene.Definition() : ShowcaseScene.Definition]);
            world.Scenes.LoadImmediately(0);
            return;
        }
        if (options.Gallery)
        {
            world.Scenes.SetBuildList(GalleryPages.All);
            world.Scenes.LoadImmediately(GalleryPages.IndexOf(options.GalleryPage));
            return;
        }
        // The desktop has none of the outside services; it hands the game their stand-ins, advertising in the mode asked for.
        GameBootstrap.Start(world, StandInServices.Create(world, AdsSettings.ParseMode(options.AdsMode)), options.ResetSaves, options.Seed);
    }
}
