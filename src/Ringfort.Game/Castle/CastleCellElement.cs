using System.Text.Json.Serialization;

namespace Ringfort.Game.Castle;

/// <summary>What one more castle cell costs: the general wave from which it may be bought, and its price in coins.</summary>
public readonly record struct CastleCellElement
{
    [JsonRequired]
    public int UnlockLevel { get; init; }

    [JsonRequired]
    public int UnlockPrice { get; init; }
}
