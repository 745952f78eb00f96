namespace Farm.Platform.Storage;

/// <summary>What loading the settings had to do because the saved file was damaged.</summary>
public enum PrefsRecovery
{
    /// <summary>The file was good, or there was none yet.</summary>
    None,
    FromBackup,
    FromDefaults,
}
