using Ringfort.Engine.Core;
using Ringfort.Game.Flow;
using Ringfort.Game.Persistence;
using Ringfort.Game.Platform;

namespace Ringfort.Game.Context;

/// <summary>
/// What lives for the whole launch of the game in one world: the save and level managers (which the loader scene
/// makes and registers), the outside services the host hands in, and the context of the level scene now loaded. Every
/// component reaches it through its own world, so worlds side by side in one process never share it.
/// </summary>
public sealed class LaunchContext
{
    private SaveLoadManager? _saves;
    private LevelManager? _levels;
    private LevelContext? _level;
    private World? _world;

    /// <summary>The launch of a world.</summary>
    public static LaunchContext Of(World world)
    {
        var launch = world.Service<LaunchContext>();
        launch._world ??= world;
        return launch;
    }

    /// <summary>The world of the launch.</summary>
    public World World => _world!;

    /// <summary>The save manager of the launch, once registered; null before and after it lives.</summary>
    public SaveLoadManager? Saves
    {
        get => Live(_saves);
        internal set => _saves = value;
    }

    /// <summary>The level manager of the launch, once registered; null before and after it lives.</summary>
    public LevelManager? Levels
    {
        get => Live(_levels);
        internal set => _levels = value;
    }

    /// <summary>The outside services the host handed in (advertising, analytics, social network, haptics); none until then.</summary>
    public PlatformServices Platform { get; private set; } = new();

    /// <summary>Takes the services the host made for the launch (through <see cref="GameBootstrap.Start"/>, or a test).</summary>
    public void UsePlatform(PlatformServices services) => Platform = services;

    /// <summary>The level scene's context: the one its builder began, or an empty one in a world without a level scene.</summary>
    public LevelContext Level => _level ??= new LevelContext(this);

    /// <summary>Begins the context of a level scene being built, dropping the last scene's.</summary>
    internal LevelContext BeginLevel() => _level = new LevelContext(this);

    /// <summary>The component while it is alive; a destroyed manager counts as gone.</summary>
    internal static T? Live<T>(T? component) where T : Component => component is { IsDestroyed: false } ? component : null;
}
