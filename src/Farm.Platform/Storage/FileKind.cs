using System.Runtime.InteropServices;

namespace Farm.Platform.Storage;

/// <summary>
/// What sits at a path, asked without opening it: opening a FIFO blocks until someone writes to it, and a
/// device can be read for ever, so a file we read must first be shown to be a regular one.
/// </summary>
internal readonly record struct FileKind(FileKind.Type What, long Length)
{
    public enum Type { Missing, Regular, Folder, Fifo, Other }

    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux() && LinuxStat(path) is { } kind)
            return kind;
        // Elsewhere only folders can be told apart; reads stay bounded all the same.
        if (Directory.Exists(path))
            return new FileKind(Type.Folder, 0);
        var info = new FileInfo(path);
        return info.Exists ? new FileKind(Type.Regular, info.Length) : new FileKind(Type.Missing, 0);
    }

    public string Describe() => What switch
    {
        Type.Folder => "a folder",
        Type.Fifo or Type.Other => "not a regular file",
        _ => "a file",
    };

    // statx's buffer has one layout on every Linux architecture, unlike stat's.
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1, StatxSize = 0x200;
    private const int ModeOffset = 28, SizeOffset = 40, BufferSize = 256;
    private const int TypeMask = 0xF000, RegularType = 0x8000, FolderType = 0x4000, FifoType = 0x1000;
    private const int NoSuchFile = 2;

    private static FileKind? LinuxStat(string path)
    {
        var buffer = new byte[BufferSize];
        try
        {
            if (statx(AtFdCwd, path, 0, StatxType | StatxSize, buffer) != 0)
                return Marshal.GetLastPInvokeError() == NoSuchFile ? new FileKind(Type.Missing, 0) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        int mode = BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
        long length = BitConverter.ToInt64(buffer, SizeOffset);
        return new FileKind(mode switch { RegularType => Type.Regular, FolderType => Type.Folder, FifoType => Type.Fifo, _ => Type.Other }, length);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
