namespace Ringfort.Game.Automation;

/// <summary>The progress the main screen's strip tells: the level, its wave, the waves won in all, and the level's waves.</summary>
public readonly record struct SeenProgress(int Level, int LocalWave, int GeneralWave, int LevelWaves);
