namespace Farm.Desktop;

/// <summary>Where settings, their backup, the log and screenshots live.</summary>
internal static class DataFolder
{
    public const string AppFolder = "six-fields";

    /// <summary>The folder the player asked for, else the platform's data folder for the game.</summary>
    public static string Resolve(string? requested) =>
        Path.GetFullPath(requested ?? Default(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux()));

    public static string Default(Func<string, string?> environment, bool linux)
    {
        if (!linux) return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolder);
        var xdg = environment("XDG_DATA_HOME");
        // The XDG rules ignore a relative path.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolder);
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolder);
    }
}
