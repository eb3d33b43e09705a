using System.Text.Json.Serialization;

namespace Ringfort.Game.UI.Finish;

/// <summary>
/// The reward mini-game's table of multipliers: each refusal of the multiplied reward moves to the next row, a watched
/// advertisement back to the first; past the last row the last one is used.
/// </summary>
public sealed class MiniGameRewardProgression
{
    /// <summary>File of the preset in the data folder.</summary>
    public const string FileName = "mini-game-rewards.json";

    [JsonInclude, JsonPropertyName("Progression"), JsonRequired]
    internal RewardMultProgression[] _progression = [];

    /// <summary>The rows in order.</summary>
    [JsonIgnore]
    public IReadOnlyList<RewardMultProgression> Progression => _progression;

    /// <summary>The row for a number of refusals, clamped to the table.</summary>
    public RewardMultProgression GetProgression(int ignoreStep) =>
        _progression.Length == 0 ? new RewardMultProgression(1) : _progression[Math.Clamp(ignoreStep, 0, _progression.Length - 1)];

    /// <summary>A small table that keeps the mini-game playable when the preset file is broken.</summary>
    public static MiniGameRewardProgression CreateDefault() => new()
    {
        _progression = [new RewardMultProgression(3, 2), new RewardMultProgression(4, 3, 2)],
    };
}
