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

    /// <summary>True while the file must not be replaced in this launch.</summary>
    bool IsProtected { get; }

    void Initialize(FileStore? files);
    void Load(Log log);

    /// <summary>Takes the record from a journal's text for this file instead of the file.</summary>
    bool LoadText(string text, Log log);

    /// <summary>Before a reset writes the default record: keeps the file aside if the reset would lose anything.</summary>
    void KeepBeforeReset(Log log);

    /// <summary>The text to write (null without a data directory); false when the file must not or cannot be written.</summary>
    bool Prepare(Log log, out string? text);

    /// <summary>Replaces the file with a prepared text; false when the write failed.</summary>
    bool WriteText(string text);
}
