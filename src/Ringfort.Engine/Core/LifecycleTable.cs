/*
 * Reflects once per component type over its frame, late-frame and physics-step methods and caches
 * the answers as a bool array, which callers index with the constants declared here.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Ringfort.Engine.Core;

/// <summary>Which frame-loop calls a component type overrides, so only those are registered.</summary>
internal static class LifecycleTable
{
    /// <summary>
    /// These constants index the array built in For, so its entries must stay in this order; a type
    /// overriding only OnFrame yields true, false, false.
    /// </summary>
    public const int Frame = 0;
    public const int LateFrame = 1;
    public const int PhysicsStep = 2;

    private static readonly ConcurrentDictionary<Type, bool[]> Cache = new();

    private const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    public static bool[] For([DynamicallyAccessedMembers(Methods)] Type type)
    {
        if (Cache.TryGetValue(type, out var table))
            return table;
        table =
        [
            Overrides(type, nameof(Component.OnFrame)),
            Overrides(type, nameof(Component.OnLateFrame)),
            Overrides(type, nameof(Component.OnPhysicsStep)),
        ];
        // If two threads build the same table at once, the first stored wins and both get that
        // shared array, so callers must not write to it.
        return Cache.GetOrAdd(type, table);
    }

    private static bool Overrides([DynamicallyAccessedMembers(Methods)] Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override inherited from an intermediate base class counts too, since its declaring
        // type is that base and not Component.
        return m != null && m.DeclaringType != typeof(Component);
    }
}
