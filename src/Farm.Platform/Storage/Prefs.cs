namespace Farm.Platform.Storage;

// Temporary in-memory stand-in until the stored-settings branch lands.
public interface ILogSink { void Info(string line); void Warn(string line); }

public sealed class Prefs : IDisposable
{
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, string> _strings = new();
    public static Prefs InMemory() => new();
    public int GetInt(string key) => _ints.GetValueOrDefault(key);
    public void SetInt(string key, int value) => _ints[key] = value;
    public string GetString(string key) => _strings.GetValueOrDefault(key, "");
    public void SetString(string key, string value) => _strings[key] = value;
    public bool IsDirty => false;
    public void SaveIfDirty() { }
    public IReadOnlyDictionary<string, int> Ints => _ints;
    public IReadOnlyDictionary<string, string> Strings => _strings;
    public void Dispose() { }
}
