namespace Ringfort.Engine.Core;

/// <summary>Ends a creation batch when disposed.</summary>
public readonly struct BatchScope : IDisposable
{
    private readonly World _world;

    internal BatchScope(World world) => _world = world;

    /// <summary>Ends the batch; at the outermost end the queued creation steps run.</summary>
    public void Dispose() => _world?.EndBatch();
}
