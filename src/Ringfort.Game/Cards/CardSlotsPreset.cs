using System.Text.Json.Serialization;

namespace Ringfort.Game.Cards;

/// <summary>The size of the cards panel: the slots every player has, and the extra slots for sale in purchase order.</summary>
public sealed class CardSlotsPreset
{
    /// <summary>File of the preset in the data folder.</summary>
    public const string FileName = "card-slots.json";

    /// <summary>Slots every player has.</summary>
    [JsonRequired]
    public int StartSlotsAmount { get; init; } = 5;

    /// <summary>One row per extra slot, in the order they are bought.</summary>
    [JsonRequired]
    public CardSlotElement[] UnlockSlotsProgression { get; init; } = [];

    /// <summary>The row of the next purchase after <paramref name="purchasedSlots"/> bought ones; past the table, its last row.</summary>
    public CardSlotElement GetElementIndex(int purchasedSlots) =>
        UnlockSlotsProgression[Math.Clamp(purchasedSlots, 0, UnlockSlotsProgression.Length - 1)];

    /// <summary>Five slots, and extra slots from the third wave on at a price that keeps pace with the rewards.</summary>
    public static CardSlotsPreset CreateDefault() => new()
    {
        StartSlotsAmount = 5,
        UnlockSlotsProgression =
        [
            new CardSlotElement { UnlockLevel = 3, UnlockPrice = 400 },
            new CardSlotElement { UnlockLevel = 8, UnlockPrice = 800 },
            new CardSlotElement { UnlockLevel = 15, UnlockPrice = 1400 },
        ],
    };
}
