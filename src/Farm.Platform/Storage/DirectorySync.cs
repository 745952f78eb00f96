using System.Runtime.InteropServices;

namespace Farm.Platform.Storage;

/// <summary>
/// Flushes a folder's entries to disk. A rename is only durable once its folder is flushed, and .NET has
/// no call for that, so on Linux we ask libc directly.
/// </summary>
internal static class DirectorySync
{
    public static void Flush(string dir)
    {
        if (!OperatingSystem.IsLinux())
            return;
        // Best effort: the new file is complete either way, only the durability of the rename is at stake.
        try
        {
            int fd = open(dir, ODirectory);
            if (fd < 0)
                return;
            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    // O_RDONLY is 0; O_DIRECTORY differs between the ARM and x86 ABIs.
    private static int ODirectory => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.Arm or Architecture.Arm64 => 0x4000,
        _ => 0x10000,
    };

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc")]
    private static extern int close(int fd);
}
