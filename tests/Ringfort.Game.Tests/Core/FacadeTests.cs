using Ringfort.Game.Context;
using Ringfort.Game.Flow;
using Ringfort.Game.Persistence;
using Ringfort.Game.Pools;

namespace Ringfort.Game.Tests.Core;

/// <summary>
/// The static <c>Instance</c> the managers publish for callers outside the game never holds on to a manager once it is
/// destroyed, so an unloaded scene and its world can go. Tests run side by side and register managers of their own, so
/// this only asks that the destroyed ones are gone from it, never which one it holds.
/// </summary>
public sealed class FacadeTests
{
    [Fact]
    public void A_level_scene_unloaded_leaves_none_of_its_managers_in_their_facades()
    {
        using var game = new GameWorld();
        game.Launch(levelScenes: 2);
        LaunchContext.Of(game.World).Levels!.LoadLevel();
        game.Fixture.Step(2);
        var level = LevelContext.Of(game.World);
        var (states, timescale, location, wallet, pools, analytics) =
            (level.States, level.Timescale, level.Location, level.Wallet, level.Pools, level.Analytics);
        Assert.NotNull(states);
        Assert.NotNull(location);
        Assert.NotNull(wallet);
        Assert.NotNull(pools);

        game.World.Scenes.Load(2);
        game.Fixture.Step();
        Assert.True(states!.IsDestroyed);
#pragma warning disable RS0030 // The one test that reads the facades, to see them let go.
        Assert.NotSame(states, GameStatesManager.Instance);
        Assert.True(timescale == null || !ReferenceEquals(timescale, TimescaleManager.Instance));
        Assert.NotSame(location, LevelLocation.Instance);
        Assert.NotSame(wallet, WalletController.Instance);
        Assert.NotSame(pools, PoolManager.Instance);
        Assert.True(analytics == null || !ReferenceEquals(analytics, SDKEvents.Instance));
#pragma warning restore RS0030
        // The launch's managers live on.
        Assert.NotNull(LaunchContext.Of(game.World).Saves);
    }
}
