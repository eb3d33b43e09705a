namespace Ringfort.Game.Core.Levels;

/// <summary>The wave groups of one level.</summary>
public sealed class LevelSettings
{
    public WavesSettings[] Waves { get; set; } = [];

    /// <summary>The first group covering the wave, else the last group.</summary>
    public WavesSettings GetSpawnSettings(int waveNumber)
    {
        foreach (var waves in Waves)
            if (waves.WavesRange.InRange(waveNumber))
                return waves;
        return Waves[^1];
    }

    /// <summary>The number of waves: the end of the last group's range.</summary>
    public int GetWavesAmount() => Waves[^1].WavesRange.Max;
}
