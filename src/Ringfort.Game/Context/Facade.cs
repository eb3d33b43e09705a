namespace Ringfort.Game.Context;

/// <summary>
/// The static <c>Instance</c> a manager publishes for callers outside the game's components: set when the manager takes
/// its place in its world's context, cleared when it is destroyed. The game itself never reads one (the build bans it);
/// its components read their world's <see cref="LevelContext"/> or <see cref="LaunchContext"/>, so worlds side by side
/// never see each other's managers.
/// </summary>
internal static class Facade
{
    /// <summary>Publishes the manager.</summary>
    public static void Set<T>(ref T? slot, T manager) where T : class => Volatile.Write(ref slot, manager);

    /// <summary>Withdraws the manager, unless another one has been published since.</summary>
    public static void Clear<T>(ref T? slot, T manager) where T : class => Interlocked.CompareExchange(ref slot, null, manager);
}
