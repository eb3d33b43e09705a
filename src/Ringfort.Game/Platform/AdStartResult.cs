namespace Ringfort.Game.Platform;

/// <summary>What asking for a rewarded advertisement gave: only <see cref="OK"/> means one is being shown.</summary>
public enum AdStartResult
{
    OK = 0,
    NotLoaded = 1,
    Cooldown = 2,
    Error = 3,
}
