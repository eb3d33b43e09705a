using Ringfort.Engine.Diagnostics;
using Ringfort.Engine.Storage;

namespace Ringfort.Game.Persistence;

/// <summary>What the save manager asks of every slot, whatever its record.</summary>
internal interface ISaveSlot
{
    string FileName { get; }
    SaveFileState State { get; }

    /// <summary>True when the record read from the file (or the file itself) may hold a player's progress.</summary>
    bool HoldsProgress { get; }

    void Initialize(FileStore? files);
    void Load(Log log);

    /// <summary>Before a reset writes the default record: keeps the file aside if the reset would lose anything.</summary>
    void KeepBeforeReset(Log log);
}
