namespace Ringfort.Game.Core.Levels;

/// <summary>The designers' table of levels and the battle timer.</summary>
public sealed class LevelsSettingsPreset
{
    /// <summary>File of the preset in the data folder.</summary>
    public const string FileName = "levels.json";

    public float DefeatTimer { get; set; } = 4f;
    public LevelSettings[] Levels { get; set; } = [];

    /// <summary>The entry of a level; levels past the table reuse the last entry, levels below 1 the first.</summary>
    public LevelSettings GetLevelSettings(int currentLevel) =>
        Levels[Math.Clamp(currentLevel - 1, 0, Levels.Length - 1)];

    /// <summary>A one-level table that keeps the game playable when the preset file is broken.</summary>
    public static LevelsSettingsPreset CreateDefault() => new()
    {
        Levels =
        [
            new LevelSettings
            {
                Waves =
                [
                    new WavesSettings
                    {
                        WavesRange = new RangeInt(1, 3),
                        WinReward = 100,
                        DefeatReward = 30,
                        EnemiesSpawnInfo = [new EnemySpawnInfo(EnemyTypes.Goblin, 6, 1.2f)],
                    },
                ],
            },
        ],
    };
}
