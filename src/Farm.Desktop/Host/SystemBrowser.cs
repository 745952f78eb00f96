using System.ComponentModel;
using System.Diagnostics;
using Farm.Game.Host;
using Farm.Platform;

namespace Farm.Desktop.Host;

/// <summary>Opens http and https addresses in the system's browser and refuses anything else.</summary>
internal sealed class SystemBrowser
{
    private readonly Action<ProcessStartInfo> _start;
    private readonly bool _headless;

    /// <param name="start">Starts the process; tests record instead.</param>
    /// <param name="headless">No one is at a window to see a page: nothing opens, the log says what would have.</param>
    public SystemBrowser(Action<ProcessStartInfo>? start = null, bool headless = false)
    {
        _start = start ?? (info => Process.Start(info)?.Dispose());
        _headless = headless;
    }

    public void Open(string? address, DebugLog log)
    {
        if (!WebAddress.TryParse(address, out var uri))
        {
            log.Warn($"host: not opening '{address}': only http and https addresses open");
            return;
        }
        if (_headless)
        {
            log.Info($"host: not opening {uri.AbsoluteUri}: a headless run opens no pages");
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
