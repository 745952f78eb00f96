namespace Farm.Platform.Storage;

/// <summary>
/// prefs.json in the data folder, with prefs.json.bak as the previous good copy. A save never touches
/// prefs.json in place: the new content goes to a temp file that is flushed and then renamed over it,
/// so a crash at any moment leaves either the old or the new complete file.
/// </summary>
internal sealed class PrefsFile
{
    public const string FileName = "prefs.json";
    public const string BackupName = FileName + ".bak";
    public const string TempName = FileName + ".tmp";

    private readonly string dir;
    private readonly string path;
    private readonly string backupPath;
    private readonly string tempPath;

    // Only a file that loaded cleanly (or that we wrote) may become the backup.
    private bool currentIsGood;

    public PrefsFile(string dir)
    {
        this.dir = dir;
        path = Path.Combine(dir, FileName);
        backupPath = Path.Combine(dir, BackupName);
        tempPath = Path.Combine(dir, TempName);
    }

    public void Load(Dictionary<string, int> ints, Dictionary<string, string> strings, ILogSink log)
    {
        if (!File.Exists(path))
        {
            log.Info($"prefs: no saved settings in {dir}, starting fresh");
            return;
        }
        string? damage = TryLoad(path, ints, strings, log);
        if (damage == null)
        {
            currentIsGood = true;
            log.Info($"prefs: loaded {ints.Count + strings.Count} settings from {path}");
            return;
        }
        ints.Clear();
        strings.Clear();
        if (File.Exists(backupPath) && TryLoad(backupPath, ints, strings, log) == null)
        {
            log.Warn($"prefs: {FileName} is damaged ({damage}); restored from {BackupName}");
            return;
        }
        ints.Clear();
        strings.Clear();
        log.Warn($"prefs: {FileName} is damaged ({damage}); starting from defaults");
    }

    /// <summary>A temp file left by a crash mid-save; only the lock holder may remove it.</summary>
    public void DeleteLeftoverTemp()
    {
        try
        {
            File.Delete(tempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: the next save overwrites it.
        }
    }

    /// <summary>Writes the values durably; throws IOException or UnauthorizedAccessException when the folder refuses.</summary>
    public void Save(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, string> strings)
    {
        byte[] bytes = PrefsJson.Write(ints, strings);
        try
        {
            using (var temp = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.Read))
            {
                temp.Write(bytes);
                temp.Flush(flushToDisk: true);
            }
            // Replace keeps prefs.json in place until the rename, and the old file becomes the backup.
            // A damaged prefs.json is simply overwritten, leaving the older good backup alone.
            if (currentIsGood && File.Exists(path))
                File.Replace(tempPath, path, backupPath);
            else
                File.Move(tempPath, path, overwrite: true);
        }
        catch
        {
            DeleteLeftoverTemp();
            throw;
        }
        currentIsGood = true;
        DirectorySync.Flush(dir);
    }

    private static string? TryLoad(string file, Dictionary<string, int> ints, Dictionary<string, string> strings, ILogSink log)
    {
        var skipped = new List<string>();
        string? damage;
        try
        {
            using var stream = File.OpenRead(file);
            damage = PrefsJson.Read(stream, ints, strings, skipped);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be read: {e.Message}";
        }
        if (damage == null)
        {
            foreach (string entry in skipped)
                log.Warn($"prefs: skipped {entry} in {Path.GetFileName(file)}: wrong type or out of range");
        }
        return damage;
    }
}
