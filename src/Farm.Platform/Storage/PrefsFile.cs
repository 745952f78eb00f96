namespace Farm.Platform.Storage;

/// <summary>
/// prefs.json in the data folder, with prefs.json.bak as the previous good copy. A save never touches
/// prefs.json in place: the new content goes to a temp file that is flushed and then renamed over it,
/// so a crash at any moment leaves either the old or the new complete file. A damaged file is moved
/// aside as prefs.json.damaged-&lt;time&gt;, never rotated into the backup.
/// </summary>
internal sealed class PrefsFile
{
    public const string FileName = "prefs.json";
    public const string BackupName = FileName + ".bak";
    public const string TempName = FileName + ".tmp";
    public const string DamagedMark = ".damaged-";

    /// <summary>The game stores a few hundred bytes; anything near this is not ours.</summary>
    public const int MaxBytes = 1 << 20;

    private readonly string dir;
    private readonly string path;
    private readonly string backupPath;
    private readonly string tempPath;
    private readonly Func<string, Stream> createTemp;

    // Only a file that loaded cleanly (or that we wrote) may become the backup.
    private bool currentIsGood;

    public string Folder => dir;

    /// <param name="createTemp">Opens the temp file for writing; tests pass one that fails part-way.</param>
    public PrefsFile(string dir, Func<string, Stream>? createTemp = null)
    {
        this.dir = dir;
        path = Path.Combine(dir, FileName);
        backupPath = Path.Combine(dir, BackupName);
        tempPath = Path.Combine(dir, TempName);
        this.createTemp = createTemp ?? (p => new FileStream(p, FileMode.Create, FileAccess.Write, FileShare.Read));
    }

    /// <summary>
    /// Loads the values and says where they came from. Damaged files are set aside only when
    /// <paramref name="mayMoveFiles"/> (this copy holds the folder's lock).
    /// </summary>
    public PrefsRecovery Load(Dictionary<string, int> ints, Dictionary<string, string> strings, ILogSink log, bool mayMoveFiles)
    {
        bool missing = FileKind.Of(path).What == FileKind.Type.Missing;
        if (missing && FileKind.Of(backupPath).What == FileKind.Type.Missing)
        {
            log.Info($"prefs: no saved settings in {dir}, starting fresh");
            return PrefsRecovery.None;
        }
        // A backup without its file (removed by hand, or set aside by a run that then saved nothing) still holds the game.
        string? damage = missing ? "" : TryLoad(path, ints, strings, log);
        if (damage == null)
        {
            currentIsGood = true;
            log.Info($"prefs: loaded {ints.Count + strings.Count} settings from {path}");
            return PrefsRecovery.None;
        }
        ints.Clear();
        strings.Clear();
        string what = missing ? $"{FileName} is missing" : $"{FileName} is damaged ({damage}){(mayMoveFiles ? SetAside(path, log) : "")}";
        if (FileKind.Of(backupPath).What != FileKind.Type.Missing)
        {
            string? backupDamage = TryLoad(backupPath, ints, strings, log);
            if (backupDamage == null)
            {
                log.Warn($"prefs: {what}; restored from {BackupName}");
                return PrefsRecovery.FromBackup;
            }
            ints.Clear();
            strings.Clear();
            string backupKept = mayMoveFiles ? SetAside(backupPath, log) : "";
            log.Warn($"prefs: {BackupName} is damaged too ({backupDamage}){backupKept}");
        }
        log.Warn($"prefs: {what}; starting from defaults");
        return PrefsRecovery.FromDefaults;
    }

    /// <summary>
    /// Whether the folder takes a new file, asked before the first save so that the player is told at once; returns
    /// why not, or null. Removes a temp file left by a crash mid-save on the way (only the lock holder may).
    /// </summary>
    public string? ProbeWrite()
    {
        try
        {
            createTemp(tempPath).Dispose();
            File.Delete(tempPath);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeleteLeftoverTemp();
            return e.Message;
        }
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
            using (var temp = createTemp(tempPath))
            {
                temp.Write(bytes);
                if (temp is FileStream file)
                    file.Flush(flushToDisk: true);
                else
                    temp.Flush();
            }
            // Replace keeps prefs.json in place until the rename, and the old file becomes the backup.
            // A damaged prefs.json was set aside at load, leaving the older good backup alone.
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
            var text = BoundedFile.Utf8Text(BoundedFile.Read(file, MaxBytes), file);
            damage = PrefsJson.Read(text, ints, strings, skipped);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        if (damage == null)
        {
            foreach (string entry in skipped)
                log.Warn($"prefs: skipped {entry} in {Path.GetFileName(file)}: wrong type or out of range");
        }
        return damage;
    }

    /// <summary>Moves a damaged file (or whatever sits at its path) out of the way; returns the words the log adds.</summary>
    private static string SetAside(string damaged, ILogSink log)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        string aside = damaged + DamagedMark + stamp;
        for (int n = 2; FileKind.Of(aside).What != FileKind.Type.Missing; n++)
            aside = $"{damaged}{DamagedMark}{stamp}-{n}";
        try
        {
            if (FileKind.Of(damaged).What == FileKind.Type.Folder)
                Directory.Move(damaged, aside);
            else
                File.Move(damaged, aside);
            return $"; kept as {Path.GetFileName(aside)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"prefs: cannot move {Path.GetFileName(damaged)} aside ({e.Message})");
            return "";
        }
    }
}
