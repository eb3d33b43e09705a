namespace Ringfort.Engine.Physics;

/// <summary>Layer masks for the queries of a world's <see cref="PhysicsWorld"/> (found with <see cref="PhysicsWorld.Of"/>).</summary>
public static class Physics
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = PhysicsWorld.AllLayers;

    /// <summary>A mask with just the given layers.</summary>
    public static int LayerMask(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var l in layers)
            if ((uint)l <= 31)
                mask |= 1 << l;
        return mask;
    }
}
