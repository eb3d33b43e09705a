using Ringfort.Engine.Core;

namespace Ringfort.Game.Core;

/// <summary>Gathers the level scene's pools and hands out pooled objects by kind.</summary>
public sealed class PoolManager : Component
{
    public static PoolManager? Instance { get; private set; }

    protected override void OnCreate() => Instance = this;
}
