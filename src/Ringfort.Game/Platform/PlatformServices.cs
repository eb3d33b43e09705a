using Ringfort.Engine.Core;
using Ringfort.Game.Context;

namespace Ringfort.Game.Platform;

/// <summary>
/// The outside services of one launch, chosen and made by the host and handed to <see cref="GameBootstrap.Start"/>;
/// absent ones are null.
/// </summary>
public sealed class PlatformServices
{
    /// <summary>The services of a world's launch.</summary>
    public static PlatformServices For(World world) => LaunchContext.Of(world).Platform;

    public IAnalyticsService? Analytics { get; set; }
    public IAdvertisingService? Advertising { get; set; }
    public ISocialNetworkSdk? SocialNetwork { get; set; }
    public IHapticsLibrary? Haptics { get; set; }

    /// <summary>The presence check of the advertising service.</summary>
    public bool AdvertisingPresent => Advertising is { IsPresent: true };
}
