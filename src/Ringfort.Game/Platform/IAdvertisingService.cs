using Ringfort.Engine.Core;

namespace Ringfort.Game.Platform;

/// <summary>The rewarded-advertisement service, called on the main thread.</summary>
public interface IAdvertisingService
{
    /// <summary>Whether the service exists in the running game.</summary>
    bool IsPresent { get; }

    /// <summary>Raised when an advertisement starts.</summary>
    event Action<AdInfo>? AdStarted;

    /// <summary>Raised when an advertisement has been shown (watched or closed).</summary>
    event Action<AdInfo>? AdShown;

    /// <summary>
    /// Shows a rewarded advertisement. Only an <see cref="AdStartResult.OK"/> result is followed by the callback,
    /// exactly once: true when it was watched to the end, false otherwise.
    /// </summary>
    AdStartResult ShowRewardedAd(GameObject owner, Action<bool> onCompleted, string placement);
}
