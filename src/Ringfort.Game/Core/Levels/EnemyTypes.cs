/*
 * Numbers the kinds that EnemySpawnInfo.Type selects for each group of a wave.
 */
namespace Ringfort.Game.Core.Levels;

/// <summary>The enemy kinds.</summary>
public enum EnemyTypes
{
    Goblin = 0,
    Skeleton = 1,
    Minion = 2,
    HeadHunter = 3,
    Beast = 4,
    Demon = 5,
    Reaper = 6,
    Golem = 7,
    Troll = 8,
    Imp = 9,
    Dragon = 10,
}
