namespace Farm.Platform.Storage;

/// <summary>Why the settings are kept in memory only.</summary>
public enum NotSavingReason
{
    /// <summary>They are being saved.</summary>
    None,
    AnotherCopy,
    FolderRefused,
    SaveFailed,
}
