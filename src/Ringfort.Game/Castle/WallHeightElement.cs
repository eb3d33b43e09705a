using System.Text.Json.Serialization;

namespace Ringfort.Game.Castle;

/// <summary>The local heights of one wall: standing, and lowered or fallen.</summary>
public readonly record struct WallHeightElement
{
    [JsonRequired]
    public float AppearedHeight { get; init; }

    [JsonRequired]
    public float HiddenHeight { get; init; }
}
