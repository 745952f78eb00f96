namespace Farm.Platform.Storage;

/// <summary>
/// Keeps a second copy of the game off a data folder. The OS drops the lock when the process dies,
/// so a crash never leaves the folder locked.
/// </summary>
internal sealed class PrefsLock : IDisposable
{
    public const string FileName = "prefs.lock";

    private readonly FileStream stream;

    private PrefsLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the lock, or returns null with the reason it could not.</summary>
    public static PrefsLock? TryTake(string dataDir, out string? refusal, out NotSavingReason reason)
    {
        string path = Path.Combine(dataDir, FileName);
        refusal = null;
        reason = NotSavingReason.None;
        if (FileKind.Of(path).What is not (FileKind.Type.Missing or FileKind.Type.Regular))
        {
            // Opening a FIFO would wait for a writer for ever.
            refusal = $"{path} is not a regular file";
            reason = NotSavingReason.FolderRefused;
            return null;
        }
        try
        {
            // Read access is enough for the lock and still works in a folder made read-only later.
            return new PrefsLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            refusal = $"another copy of the game is running on {dataDir}";
            reason = NotSavingReason.AnotherCopy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            refusal = $"cannot write to {dataDir} ({e.Message})";
            reason = NotSavingReason.FolderRefused;
        }
        return null;
    }

    public void Dispose() => stream.Dispose();
}
