namespace Ringfort.Game.Persistence;

/// <summary>How a save file came through the launch's load.</summary>
public enum SaveFileState
{
    /// <summary>No file (or no data directory): the record is its default.</summary>
    Absent,

    /// <summary>Read whole.</summary>
    Loaded,

    /// <summary>Read, but some keys held wrong values (or came twice) and were dropped; the original is kept before the next write.</summary>
    Repaired,

    /// <summary>Could not be parsed: kept aside as "*.corrupt" and read as absent.</summary>
    Damaged,

    /// <summary>Something is there that cannot be read: read as absent and never written in this launch.</summary>
    Unreadable,
}
