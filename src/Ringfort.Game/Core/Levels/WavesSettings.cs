namespace Ringfort.Game.Core.Levels;

/// <summary>The settings shared by a range of waves of one level.</summary>
public sealed class WavesSettings
{
    public RangeInt WavesRange { get; set; }
    public int WinReward { get; set; }
    public int DefeatReward { get; set; }
    public EnemySpawnInfo[] EnemiesSpawnInfo { get; set; } = [];
}
