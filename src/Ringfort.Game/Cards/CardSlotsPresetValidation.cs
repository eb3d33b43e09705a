namespace Ringfort.Game.Cards;

/// <summary>Checks of the card slot preset: each fault names the field and what is wrong with it.</summary>
public static class CardSlotsPresetValidation
{
    /// <summary>More start slots than this is a typing slip, not a design.</summary>
    public const int MaxStartSlots = 50;

    public static List<string> Validate(CardSlotsPreset preset)
    {
        var faults = new List<string>();
        if (preset.StartSlotsAmount is < 1 or > MaxStartSlots)
            faults.Add($"'StartSlotsAmount' must be 1 to {MaxStartSlots} slots (is {preset.StartSlotsAmount})");
        if (preset.UnlockSlotsProgression is not { Length: > 0 })
        {
            faults.Add("'UnlockSlotsProgression' must hold at least one slot purchase");
            return faults;
        }
        for (var i = 0; i < preset.UnlockSlotsProgression.Length; i++)
        {
            var row = preset.UnlockSlotsProgression[i];
            var at = $"UnlockSlotsProgression[{i}]";
            if (row.UnlockLevel < 0)
                faults.Add($"'{at}.UnlockLevel' must not be negative (is {row.UnlockLevel})");
            if (row.UnlockPrice < 0)
                faults.Add($"'{at}.UnlockPrice' must not be negative (is {row.UnlockPrice})");
            if (i > 0 && row.UnlockLevel < preset.UnlockSlotsProgression[i - 1].UnlockLevel)
                faults.Add($"'{at}.UnlockLevel' comes before the row above it (is {row.UnlockLevel}, after {preset.UnlockSlotsProgression[i - 1].UnlockLevel})");
        }
        return faults;
    }
}
