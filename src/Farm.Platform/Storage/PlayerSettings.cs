using Farm.Platform.Input;

namespace Farm.Platform.Storage;

/// <summary>
/// The player's own settings of the desktop program: volumes, language, full screen, vsync and the key
/// bindings. They live in the stored settings under keys starting with <see cref="Prefix"/>, which no key
/// of the game uses, and are written the moment they change. <see cref="Load"/> reads them back
/// defensively: a value of the wrong kind, out of range or naming no key falls back to its default with
/// a log line; keys under the prefix that mean nothing are reported and left alone.
/// </summary>
public sealed class PlayerSettings
{
    public const string Prefix = "settings.";
    public const string MusicVolumeKey = Prefix + "musicVolume";
    public const string SoundVolumeKey = Prefix + "soundVolume";
    public const string LanguageKey = Prefix + "language";
    public const string FullScreenKey = Prefix + "fullScreen";
    public const string VSyncKey = Prefix + "vsync";
    public const string KeyPrefix = Prefix + "key.";

    /// <summary>The language the build's region gives, English or Chinese.</summary>
    public const string RegionLanguage = "", English = "en", Chinese = "zh";

    public const int MaxVolume = 100;

    private readonly Prefs _prefs;
    private readonly DebugLog _log;
    private readonly KeyBindings _bindings;

    public PlayerSettings(Prefs prefs, DebugLog log, KeyBindings bindings)
    {
        _prefs = prefs;
        _log = log;
        _bindings = bindings;
    }

    public int MusicVolume { get; private set; } = MaxVolume;
    public int SoundVolume { get; private set; } = MaxVolume;
    public string Language { get; private set; } = RegionLanguage;
    public bool FullScreen { get; private set; }
    public bool VSync { get; private set; } = true;

    public static string BindingKey(KeyAction action, int slot) => $"{KeyPrefix}{action}.{slot}";

    public void SetMusicVolume(int percent) => _prefs.SetInt(MusicVolumeKey, MusicVolume = Math.Clamp(percent, 0, MaxVolume));

    public void SetSoundVolume(int percent) => _prefs.SetInt(SoundVolumeKey, SoundVolume = Math.Clamp(percent, 0, MaxVolume));

    public void SetLanguage(string language)
    {
        if (language is not (RegionLanguage or English or Chinese)) throw new ArgumentException($"'{language}' is not a language of the game.");
        _prefs.SetString(LanguageKey, Language = language);
    }

    public void SetFullScreen(bool on) => _prefs.SetInt(FullScreenKey, (FullScreen = on) ? 1 : 0);

    public void SetVSync(bool on) => _prefs.SetInt(VSyncKey, (VSync = on) ? 1 : 0);

    /// <summary>Binds a key and stores it, or says why not (the bindings' refusal).</summary>
    public string? Bind(KeyAction action, int slot, string key)
    {
        var refusal = _bindings.TryBind(action, slot, key);
        if (refusal == null) _prefs.SetString(BindingKey(action, slot), key);
        return refusal;
    }

    public void RestoreDefaultKeys()
    {
        _bindings.RestoreDefaults();
        _prefs.DeleteWhere(k => k.StartsWith(KeyPrefix, StringComparison.Ordinal));
    }

    /// <summary>Reads every setting from the stored settings (once they are loaded) and gives the keys to the input.</summary>
    public void Load()
    {
        MusicVolume = ReadInt(MusicVolumeKey, MaxVolume, 0, MaxVolume);
        SoundVolume = ReadInt(SoundVolumeKey, MaxVolume, 0, MaxVolume);
        FullScreen = ReadInt(FullScreenKey, 0, 0, 1) == 1;
        VSync = ReadInt(VSyncKey, 1, 0, 1) == 1;
        Language = ReadString(LanguageKey, RegionLanguage, v => v is RegionLanguage or English or Chinese);
        LoadBindings();
        foreach (var key in _prefs.Ints.Keys.Concat(_prefs.Strings.Keys))
            if (key.StartsWith(Prefix, StringComparison.Ordinal) && !IsKnown(key))
                _log.Warn($"settings: '{key}' is no setting of this version; left alone");
    }

    // The stored keys first, then the defaults where they leave a gap and the default key is still free.
    private void LoadBindings()
    {
        _bindings.Clear();
        var slots = Enum.GetValues<KeyAction>().SelectMany(a => Enumerable.Range(0, KeyBindings.Slots(a)).Select(s => (action: a, slot: s))).ToList();
        foreach (var (action, slot) in slots)
        {
            var key = BindingKey(action, slot);
            var name = ReadString(key, "", KeyNames.IsKnown, shown: KeyBindings.DefaultKey(action, slot));
            if (name.Length > 0 && _bindings.TryBind(action, slot, name) is { } refusal)
            {
                Reject(key, refusal, KeyBindings.DefaultKey(action, slot));
                _prefs.DeleteWhere(k => k == key);
            }
        }
        foreach (var (action, slot) in slots)
            if (_bindings.Key(action, slot).Length == 0 && _bindings.TryBind(action, slot, KeyBindings.DefaultKey(action, slot)) is { } taken)
                _log.Warn($"settings: {action} has no key in place of {KeyBindings.DefaultKey(action, slot)} ({taken})");
    }

    private static bool IsKnown(string key) =>
        key is MusicVolumeKey or SoundVolumeKey or LanguageKey or FullScreenKey or VSyncKey ||
        Enum.GetValues<KeyAction>().Any(a => Enumerable.Range(0, KeyBindings.Slots(a)).Any(s => BindingKey(a, s) == key));

    private int ReadInt(string key, int fallback, int min, int max)
    {
        if (WrongKind(key, isInt: true, fallback.ToString())) return fallback;
        if (!_prefs.Ints.TryGetValue(key, out var value)) return fallback;
        if (value >= min && value <= max) return value;
        Reject(key, $"{value} is outside {min}–{max}", fallback.ToString());
        _prefs.SetInt(key, fallback);
        return fallback;
    }

    private string ReadString(string key, string fallback, Func<string, bool> valid, string? shown = null)
    {
        if (WrongKind(key, isInt: false, shown ?? fallback)) return fallback;
        if (!_prefs.Strings.TryGetValue(key, out var value)) return fallback;
        if (valid(value)) return value;
        Reject(key, $"'{value}' is not one of its values", shown ?? fallback);
        if (fallback.Length == 0) _prefs.DeleteWhere(k => k == key);
        else _prefs.SetString(key, fallback);
        return fallback;
    }

    // A value stored as the other kind (a volume written as text) is dropped, so the setting reads its default.
    private bool WrongKind(string key, bool isInt, string fallback)
    {
        bool wrong = isInt ? _prefs.Strings.ContainsKey(key) : _prefs.Ints.ContainsKey(key);
        if (!wrong) return false;
        Reject(key, isInt ? "a text where a number belongs" : "a number where a text belongs", fallback);
        _prefs.DeleteWhere(k => k == key);
        return true;
    }

    private void Reject(string key, string why, string fallback) =>
        _log.Warn($"settings: '{key}' holds {why}; using the default ({(fallback == "" ? "none" : fallback)})");
}
