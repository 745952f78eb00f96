using System.Text;
using System.Text.Unicode;

namespace Farm.Platform.Storage;

/// <summary>Reads files that come from outside (settings, scripts) so that what sits at the path cannot hang or swamp the game.</summary>
public static class BoundedFile
{
    /// <summary>
    /// The bytes of a regular file of at most <paramref name="maxBytes"/>; throws <see cref="IOException"/> saying what is
    /// wrong for anything else (a folder, a FIFO, a device, a larger file), as for a file that cannot be read.
    /// </summary>
    public static byte[] Read(string path, int maxBytes)
    {
        var kind = FileKind.Of(path);
        if (kind.What == FileKind.Type.Missing)
            throw new FileNotFoundException($"{path} does not exist", path);
        if (kind.What != FileKind.Type.Regular)
            throw new IOException($"{path} is {kind.Describe()}");
        if (kind.Length > maxBytes)
            throw new IOException($"{path} is larger than {Size(maxBytes)}");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        // The file may have grown since it was looked at, so the limit holds for what is read, too.
        var buffer = new byte[Math.Min(maxBytes + 1, 1 << 16)];
        var read = new MemoryStream();
        int n;
        while ((n = stream.Read(buffer)) > 0)
        {
            read.Write(buffer, 0, n);
            if (read.Length > maxBytes)
                throw new IOException($"{path} is larger than {Size(maxBytes)}");
        }
        return read.ToArray();
    }

    /// <summary>UTF-8 text without its byte order mark; throws <see cref="IOException"/> for bytes that are not UTF-8.</summary>
    public static ReadOnlyMemory<byte> Utf8Text(byte[] bytes, string path)
    {
        var text = bytes.AsMemory();
        if (text.Span.StartsWith(Encoding.UTF8.Preamble))
            text = text[Encoding.UTF8.Preamble.Length..];
        return Utf8.IsValid(text.Span) ? text : throw new IOException($"{path} is not valid UTF-8 text");
    }

    private static string Size(int bytes) => bytes >= 1 << 20 ? $"{bytes >> 20} MiB" : $"{bytes >> 10} KiB";
}
