using Ringfort.Engine.Core;
using Ringfort.Game.Platform;

namespace Ringfort.Game.Services;

/// <summary>
/// The stand-ins of the outside services for a machine without them (the desktop, the bot, the tests), for a host to
/// choose and hand to <see cref="GameBootstrap.Start"/>. Made after the world's data directory is set.
/// </summary>
public static class StandInServices
{
    /// <summary>
    /// Analytics to "analytics.jsonl", the advertising stand-in in the mode of "ads.json" (or the override, e.g. from a
    /// command-line flag) drawn by the game's sponsored break, a small shake of the view for haptics, and the local
    /// social-network SDK, which steps with the world.
    /// </summary>
    public static PlatformServices Create(World world, AdsMode? adsModeOverride = null)
    {
        var services = new PlatformServices();
        if (world.Files != null)
            services.Analytics = new JsonLinesAnalytics(world.Files, () => world.Time.RealSeconds, world.Log.Warning);
        services.Advertising = new DesktopAdvertisingService(adsModeOverride ?? AdsSettings.Load(world.Files, world.Log), world.Log);
        services.Haptics = new DesktopHaptics(world.Log);
        var sdk = new LocalSocialNetworkSdk(world.Log);
        world.AddSystem(sdk);
        services.SocialNetwork = sdk;
        return services;
    }
}
