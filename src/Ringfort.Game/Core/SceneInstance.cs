using Ringfort.Engine.Core;

namespace Ringfort.Game.Core;

/// <summary>Whether a published manager instance still stands for a live component.</summary>
public static class SceneInstance
{
    /// <summary>True for a component that exists and has not been destroyed (a manager of an unloaded scene counts as gone).</summary>
    public static bool Exists(Component? component) => component is { IsDestroyed: false };
}
