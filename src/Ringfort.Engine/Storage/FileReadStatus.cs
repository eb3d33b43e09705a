namespace Ringfort.Engine.Storage;

/// <summary>What came of reading a file of the data directory.</summary>
public enum FileReadStatus
{
    /// <summary>There is no such file.</summary>
    Absent,

    /// <summary>The whole text was read.</summary>
    Read,

    /// <summary>Something is there but could not be read (permissions, a folder in its place, an I/O error).</summary>
    Unreadable,

    /// <summary>The file is larger than the caller accepts; it was not read.</summary>
    TooLarge,
}
