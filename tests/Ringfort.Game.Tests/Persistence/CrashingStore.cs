using Ringfort.Engine.Storage;

namespace Ringfort.Game.Tests.Persistence;

/// <summary>
/// A test double of the file store that is killed before its k-th change on disk: that change and every later one
/// are left undone, exactly as a kill would leave the directory (a temporary file written but not renamed stays). It
/// records every change it let through, so an uninterrupted run tells how many there are to crash at.
/// </summary>
internal sealed class CrashingStore
{
    private CrashingStore(int stopBefore) => StopBefore = stopBefore;

    /// <summary>The change (counted from 1) the store dies before; 0 never.</summary>
    public int StopBefore { get; }

    /// <summary>The changes made, in order ("write X.tmp", "rename X.tmp", "delete X" ...).</summary>
    public List<string> Changes { get; } = [];

    public bool Crashed { get; private set; }

    /// <summary>Counts the store's changes from now on, and kills it before the given one (0: never).</summary>
    public static CrashingStore Install(FileStore files, int stopBefore = 0)
    {
        var store = new CrashingStore(stopBefore);
        files.BeforeChange = what =>
        {
            if (store.StopBefore > 0 && store.Changes.Count + 1 == store.StopBefore)
            {
                store.Crashed = true;
                return false;
            }
            store.Changes.Add(what);
            return true;
        };
        return store;
    }
}
