using Ringfort.Engine.Core;

namespace Ringfort.Game.Platform;

/// <summary>The outside services of one world, set up by the host at start; absent ones are null.</summary>
public sealed class PlatformServices
{
    /// <summary>The services of a world.</summary>
    public static PlatformServices For(World world) => world.Service<PlatformServices>();

    public IAnalyticsService? Analytics { get; set; }
    public IAdvertisingService? Advertising { get; set; }
    public ISocialNetworkSdk? SocialNetwork { get; set; }
    public IHapticsLibrary? Haptics { get; set; }

    /// <summary>The presence check of the advertising service.</summary>
    public bool AdvertisingPresent => Advertising is { IsPresent: true };
}
