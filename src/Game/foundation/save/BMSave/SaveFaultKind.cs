namespace BMSave;

/// <summary>Why the save stopped the game.</summary>
public enum SaveFaultKind
{
    /// <summary>A section's file and its backup are both unreadable (or were moved aside at an earlier start).</summary>
    SectionLost,
    /// <summary>A save exists on disk but the save id or the password part that opens it is gone.</summary>
    KeysMissing,
    /// <summary>Every file of the save fails to open with this installation's keys (another machine's, or all damaged).</summary>
    WrongKeys,
    /// <summary>The save could not be written (full disk, read-only folder).</summary>
    WriteFailed,
    /// <summary>Another running game holds the save folder.</summary>
    AlreadyRunning,
    /// <summary>The persistent data folder cannot be used (it names a file, it cannot be made).</summary>
    DataFolderUnusable,
    /// <summary>Anything else that stopped the start.</summary>
    Unexpected,
}
