namespace Ringfort.Engine.Storage;

/// <summary>What stands at a path of the data directory, links followed.</summary>
public enum FileKind
{
    /// <summary>Nothing (or a link to nothing).</summary>
    Missing,

    /// <summary>A plain file: the only kind that is ever read.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Directory,

    /// <summary>A FIFO, a device, a socket: reading it may block for ever or never end.</summary>
    Special,
}
