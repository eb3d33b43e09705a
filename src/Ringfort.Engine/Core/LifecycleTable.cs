/*
 * Finds by reflection which per-frame methods a component type overrides, caching the answers per
 * type as flags indexed by the constants below.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Ringfort.Engine.Core;

/// <summary>Which frame-loop calls a component type overrides, so only those are registered.</summary>
internal static class LifecycleTable
{
    /// <summary>
    /// These three index the array built in For, so its element order must match them.
    /// </summary>
    public const int Frame = 0;
    public const int LateFrame = 1;
    public const int PhysicsStep = 2;

    private static readonly ConcurrentDictionary<Type, bool[]> Cache = new();

    public static bool[] For(Type type) => Cache.GetOrAdd(type, static t =>
    [
        Overrides(t, nameof(Component.OnFrame)),
        Overrides(t, nameof(Component.OnLateFrame)),
        Overrides(t, nameof(Component.OnPhysicsStep)),
    ]);

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override inherited from an intermediate base class counts too, since only Component's
        // own empty version gives false.
        return m != null && m.DeclaringType != typeof(Component);
    }
}
