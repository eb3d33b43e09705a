namespace Ringfort.Game.Persistence;

/// <summary>
/// One player action's saves, written together when it is disposed: all of them survive a crash or none does. Opened
/// with <see cref="SaveLoadManager.Transaction"/>; without a save manager it does nothing. Transactions nest: the
/// outermost one writes.
/// </summary>
public readonly struct SaveTransaction : IDisposable
{
    private readonly SaveLoadManager? _manager;

    internal SaveTransaction(SaveLoadManager manager) => _manager = manager;

    public void Dispose() => _manager?.EndTransaction();
}
