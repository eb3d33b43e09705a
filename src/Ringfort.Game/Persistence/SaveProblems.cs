namespace Ringfort.Game.Persistence;

/// <summary>What went wrong with the saves that the player should be told about.</summary>
[Flags]
public enum SaveProblems
{
    None = 0,

    /// <summary>A save could not be read; it is left untouched.</summary>
    NotLoaded = 1,

    /// <summary>A damaged save was set aside and read as absent.</summary>
    SetAside = 2,

    /// <summary>A save could not be written; the previous file is kept.</summary>
    NotSaved = 4,

    /// <summary>A save held a bad entry or key, which was left out; the rest loaded and the original is kept.</summary>
    Repaired = 8,
}
