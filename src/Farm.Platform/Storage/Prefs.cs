namespace Farm.Platform.Storage;

/// <summary>
/// The game's stored settings: ints and strings by key, absent keys reading 0 and "". Writes land in memory;
/// the engine calls <see cref="SaveIfDirty"/> at the end of each frame, so a value rewritten every frame
/// costs nothing and a frame's changes reach the disk together.
/// </summary>
public sealed class Prefs : IDisposable
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly PrefsFile? file;
    private readonly PrefsLock? fileLock;
    private readonly ILogSink? log;
    private bool dirty;

    private Prefs(PrefsFile? file, PrefsLock? fileLock, ILogSink? log, NotSavingReason notSaving)
    {
        this.file = file;
        this.fileLock = fileLock;
        this.log = log;
        NotSaving = notSaving;
        Ints = ints.AsReadOnly();
        Strings = strings.AsReadOnly();
    }

    /// <summary>Values that are never saved.</summary>
    public static Prefs InMemory() => new(null, null, null, NotSavingReason.None);

    /// <summary>
    /// Loads prefs.json from <paramref name="dataDir"/>. When the folder cannot be written, or another copy of
    /// the game holds it, the values still load but this instance never writes.
    /// </summary>
    public static Prefs Open(string dataDir, ILogSink log) => Open(dataDir, log, new PrefsFile(Path.GetFullPath(dataDir)));

    internal static Prefs Open(string dataDir, ILogSink log, PrefsFile file)
    {
        dataDir = Path.GetFullPath(dataDir);
        string? refusal = null;
        PrefsLock? fileLock = null;
        var reason = NotSavingReason.None;
        try
        {
            Directory.CreateDirectory(dataDir);
            fileLock = PrefsLock.TryTake(dataDir, out refusal, out reason);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            refusal = $"cannot create {dataDir} ({e.Message})";
            reason = NotSavingReason.FolderRefused;
        }
        if (fileLock != null && file.ProbeWrite() is { } refused)
        {
            refusal = $"cannot write to {dataDir} ({refused})";
            reason = NotSavingReason.FolderRefused;
        }
        if (refusal != null)
            log.Warn($"prefs: {refusal}; this copy plays on from memory and its progress will not be saved");

        var prefs = new Prefs(file, fileLock, log, reason);
        prefs.Recovery = file.Load(prefs.ints, prefs.strings, log, mayMoveFiles: reason == NotSavingReason.None);
        // What the backup gave back is written as the file at the first save, even if nothing changes in play.
        prefs.dirty = prefs.Recovery == PrefsRecovery.FromBackup;
        return prefs;
    }

    /// <summary>The data folder the values are saved in; null when they live only in memory.</summary>
    public string? Folder => file?.Folder;

    public IReadOnlyDictionary<string, int> Ints { get; }
    public IReadOnlyDictionary<string, string> Strings { get; }

    /// <summary>A value changed since the last save; rewriting the same value is no change.</summary>
    public bool IsDirty => dirty;

    /// <summary>Nothing more will be written: a save failed, or the folder's lock could not be taken.</summary>
    public bool IsReadOnly => NotSaving != NotSavingReason.None;

    /// <summary>Why nothing is written, for the player to be told.</summary>
    public NotSavingReason NotSaving { get; private set; }

    /// <summary>Whether the saved file was damaged at load, and what was used instead.</summary>
    public PrefsRecovery Recovery { get; private set; }

    public int GetInt(string key) => ints.GetValueOrDefault(key);

    public string GetString(string key) => strings.GetValueOrDefault(key, "");

    public void SetInt(string key, int value) => Set(ints, key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(strings, key, value);
    }

    /// <summary>Forgets every key, of either kind, that <paramref name="which"/> picks.</summary>
    public void DeleteWhere(Func<string, bool> which)
    {
        foreach (var key in ints.Keys.Where(which).ToList()) dirty |= ints.Remove(key);
        foreach (var key in strings.Keys.Where(which).ToList()) dirty |= strings.Remove(key);
    }

    public void SaveIfDirty()
    {
        if (!dirty || IsReadOnly)
            return;
        if (file == null)
        {
            dirty = false;
            return;
        }
        try
        {
            file.Save(ints, strings);
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Once, not every frame: from here on the game plays on from memory.
            NotSaving = NotSavingReason.SaveFailed;
            log?.Warn($"prefs: cannot save settings ({e.Message}); playing on from memory, progress will not be saved");
        }
    }

    public void Dispose()
    {
        SaveIfDirty();
        fileLock?.Dispose();
    }

    private void Set<T>(Dictionary<string, T> values, string key, T value)
    {
        if (values.TryGetValue(key, out T? old) && EqualityComparer<T>.Default.Equals(old, value))
            return;
        values[key] = value;
        dirty = true;
    }
}
