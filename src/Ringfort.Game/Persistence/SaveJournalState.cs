namespace Ringfort.Game.Persistence;

/// <summary>What was found of the saves' journal at start.</summary>
internal enum SaveJournalState
{
    /// <summary>No journal: the last action that changed several saves finished.</summary>
    Absent,

    /// <summary>Read back whole: the action it holds is applied again.</summary>
    Complete,

    /// <summary>Cut short or not a journal: dropped, and the saves stay as they were before that action.</summary>
    Incomplete,

    /// <summary>Something stands there that cannot be read: left alone.</summary>
    Unreadable,
}
