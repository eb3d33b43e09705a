using Ringfort.Engine.Core;
using Ringfort.Game.Platform;

namespace Ringfort.Game.Services;

/// <summary>The game's side of the rewarded-advertisement calls: the presence check and showing one for a placement.</summary>
public static class RewardedAds
{
    /// <summary>Whether the advertising service exists in the running game.</summary>
    public static bool IsPresent(World world) => PlatformServices.For(world).AdvertisingPresent;

    /// <summary>
    /// Asks for an advertisement on behalf of <paramref name="owner"/>; true when one is being shown, and then the
    /// callback follows once with whether it was watched to the end. False means none was shown and no callback comes.
    /// </summary>
    public static bool Show(Component owner, string placement, Action<bool> onCompleted)
    {
        var ads = PlatformServices.For(owner.World).Advertising;
        if (ads == null)
            return false;
        var result = ads.ShowRewardedAd(owner.GameObject, onCompleted, placement);
        if (result != AdStartResult.OK)
            owner.World.Log.Info($"Advertisement '{placement}' not shown: {result}.");
        return result == AdStartResult.OK;
    }
}
