using System.Text.Json.Serialization;
using Ringfort.Engine.Rendering;

namespace Ringfort.Game.Castle;

/// <summary>
/// The catalogue record of one kind, copied whole wherever it goes. The empty record (<c>default</c>) has no name,
/// no pictures, no stats and reads as <see cref="TurretTypes.Main_MoneyGun"/>.
/// </summary>
public readonly record struct TurretInfo
{
    /// <summary>The kind's display name.</summary>
    [JsonRequired]
    public string? Name { get; init; }

    [JsonRequired]
    public TurretTypes Type { get; init; }

    // The pictures are painted in code from the kind's model, so the preset file holds none of them.

    /// <summary>Picture on the card in the cards panel and the deck.</summary>
    [JsonIgnore]
    public Sprite? CardIcon { get; init; }

    /// <summary>Picture shown on a card while it is dragged.</summary>
    [JsonIgnore]
    public Sprite? RenderIcon { get; init; }

    /// <summary>Picture of a kind that is still locked.</summary>
    [JsonIgnore]
    public Sprite? ClosedIcon { get; init; }

    /// <summary>Outline shown around a card that can merge.</summary>
    [JsonIgnore]
    public Sprite? HighlightOutline { get; init; }

    /// <summary>The kind is unlocked once the general wave is above this number.</summary>
    [JsonRequired]
    public int UnlockLevel { get; init; }

    /// <summary>The kind's weight in random card draws.</summary>
    [JsonRequired]
    public float DropChance { get; init; }

    /// <summary>The kind's stats, shared by every copy of the record.</summary>
    [JsonRequired]
    public TurretStats? StatsPreset { get; init; }

    /// <summary>The record look-ups return when they find nothing.</summary>
    public static TurretInfo Empty => default;

    /// <summary>True when the kind is unlocked at this general wave.</summary>
    public bool IsUnlockedAt(int generalWave) => UnlockLevel < generalWave;
}
