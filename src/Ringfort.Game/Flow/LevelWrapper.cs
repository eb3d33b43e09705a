using Ringfort.Engine.Core;
using Ringfort.Game.Context;

namespace Ringfort.Game.Flow;

/// <summary>The three progress numbers for every other part: the launch's level manager's, else the scene's test manager's, else 1.</summary>
public static class LevelWrapper
{
    public static int GetLevel(World world)
    {
        var level = LevelContext.Of(world);
        return level.Launch.Levels?.Level ?? level.TestLevel?.Level ?? 1;
    }

    public static int GetLocalWave(World world)
    {
        var level = LevelContext.Of(world);
        return level.Launch.Levels?.LocalWave ?? level.TestLevel?.LocalWave ?? 1;
    }

    public static int GetGeneralWave(World world)
    {
        var level = LevelContext.Of(world);
        return level.Launch.Levels?.GeneralWave ?? level.TestLevel?.GeneralWave ?? 1;
    }
}
