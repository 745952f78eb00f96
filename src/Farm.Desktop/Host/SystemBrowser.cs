using System.ComponentModel;
using System.Diagnostics;
using Farm.Game.Host;
using Farm.Platform;

namespace Farm.Desktop.Host;

/// <summary>Opens http and https addresses in the system's browser and refuses anything else.</summary>
internal sealed class SystemBrowser
{
    private readonly Action<ProcessStartInfo> _start;

    /// <param name="start">Starts the process; tests record instead.</param>
    public SystemBrowser(Action<ProcessStartInfo>? start = null) => _start = start ?? (info => Process.Start(info)?.Dispose());

    public void Open(string? address, DebugLog log)
    {
        if (!WebAddress.TryParse(address, out var uri))
        {
            log.Warn($"host: not opening '{address}': only http and https addresses open");
            return;
        }
        try
        {
            _start(StartInfo(uri, OperatingSystem.IsLinux()));
            log.Info($"host: opened {uri.AbsoluteUri}");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warn($"host: cannot open {uri.AbsoluteUri}: {e.Message}");
        }
    }

    /// <summary>The address goes as one argument, never through a shell command line.</summary>
    public static ProcessStartInfo StartInfo(Uri uri, bool linux)
    {
        if (!linux) return new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }
}
