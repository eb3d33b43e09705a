namespace Ringfort.Game.Core.Levels;

/// <summary>One enemy group of a wave: the kind, how many, and the pause after each one.</summary>
public record struct EnemySpawnInfo(EnemyTypes Type, int SpawnCount, float SpawnCooldown);
