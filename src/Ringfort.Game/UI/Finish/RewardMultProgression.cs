using System.Text.Json.Serialization;

namespace Ringfort.Game.UI.Finish;

/// <summary>One row of the mini-game's table: a multiplier for each segment, from the bar's centre outwards.</summary>
public sealed class RewardMultProgression
{
    [JsonInclude, JsonPropertyName("Multipliers"), JsonRequired]
    internal int[] _multipliers = [];

    public RewardMultProgression()
    {
    }

    public RewardMultProgression(params int[] multipliers) => _multipliers = multipliers;

    /// <summary>The row's multipliers, centre first.</summary>
    [JsonIgnore]
    public IReadOnlyList<int> Multipliers => _multipliers;

    /// <summary>The multiplier of a segment; segments past the row's end repeat its last multiplier.</summary>
    public int GetMult(int index) => _multipliers.Length == 0 ? 1 : _multipliers[Math.Clamp(index, 0, _multipliers.Length - 1)];
}
