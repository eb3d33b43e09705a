using Ringfort.Engine.Core;
using Ringfort.Game.Platform;

namespace Ringfort.Game.Services;

/// <summary>Sets up the desktop's outside services for a world; the host calls it once, after the data directory is set.</summary>
public static class GameServices
{
    /// <summary>
    /// Analytics to "analytics.jsonl", the advertising stand-in in the mode of "ads.json" (or the override,
    /// e.g. from a command-line flag), the desktop's haptics stand-in and the local social-network SDK.
    /// </summary>
    public static PlatformServices Configure(World world, AdsMode? adsModeOverride = null, IAdPresenter? adPresenter = null)
    {
        var services = PlatformServices.For(world);
        if (world.Files != null)
            services.Analytics = new JsonLinesAnalytics(world.Files, () => world.Time.RealSeconds, world.Log.Warning);
        var mode = adsModeOverride ?? AdsSettings.Load(world.Files, world.Log);
        services.Advertising = new DesktopAdvertisingService(mode, world.Log) { Presenter = adPresenter };
        services.Haptics ??= new DesktopHaptics(world.Log);
        if (services.SocialNetwork == null)
        {
            var sdk = new LocalSocialNetworkSdk(world.Log);
            world.AddSystem(sdk);
            services.SocialNetwork = sdk;
        }
        return services;
    }
}
