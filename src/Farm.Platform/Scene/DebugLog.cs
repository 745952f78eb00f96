using System.Text;
using Farm.Platform.Storage;

namespace Farm.Platform;

/// <summary>
/// The debug log: one plain line per entry, to standard error and to a file; tests read <see cref="Lines"/>.
/// Writing it never throws: a file that cannot be written (a full disk) is given up with one line on standard
/// error and the game plays on. The file is rotated to <c>NAME.1</c> at a size limit, and only the latest lines
/// are kept in memory, so a long run stays bounded on disk and in memory.
/// </summary>
public sealed class DebugLog : ILogSink, IDisposable
{
    public const int DefaultMaxFileBytes = 1 << 20;
    public const int KeptLines = 10_000;

    private readonly List<string> _lines = new();
    private readonly string? _filePath;
    private readonly long _maxFileBytes;
    private readonly bool _toStandardError;
    private TextWriter? _file;
    private long _fileBytes;

    public DebugLog(string? filePath = null, bool toStandardError = true, long maxFileBytes = DefaultMaxFileBytes)
    {
        _toStandardError = toStandardError;
        _maxFileBytes = maxFileBytes;
        _filePath = filePath;
        if (filePath is null) return;
        try
        {
            // The log is the first to write into a fresh data folder, so it makes the folder.
            string? folder = Path.GetDirectoryName(filePath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (File.Exists(filePath) && new FileInfo(filePath).Length >= maxFileBytes) Rotate();
            OpenFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUpFile(e);
        }
    }

    /// <summary>The latest lines, oldest first: at least the last <see cref="KeptLines"/>.</summary>
    public IReadOnlyList<string> Lines => _lines;

    public void Info(string line) => Write(line);

    public void Warn(string line) => Write("warning: " + line);

    public void Error(string line) => Write("error: " + line);

    public bool Contains(string text) => _lines.Any(l => l.Contains(text, StringComparison.Ordinal));

    private void Write(string line)
    {
        Keep(line);
        if (_toStandardError) ToStandardError(line);
        if (_file is null) return;
        try
        {
            long bytes = Encoding.UTF8.GetByteCount(line) + 1;
            if (_fileBytes > 0 && _fileBytes + bytes > _maxFileBytes)
            {
                CloseFile();
                Rotate();
                OpenFile();
            }
            _file!.WriteLine(line);
            _fileBytes += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            GiveUpFile(e);
        }
    }

    private void Keep(string line)
    {
        // Dropped a block at a time, so keeping a line stays cheap.
        if (_lines.Count == 2 * KeptLines) _lines.RemoveRange(0, KeptLines);
        _lines.Add(line);
    }

    private void OpenFile()
    {
        // Opening a FIFO for writing waits for a reader for ever; a device (say /dev/full) opens and is written like a file.
        if (FileKind.Of(_filePath!).What == FileKind.Type.Fifo) throw new IOException("it is a FIFO");
        var stream = new FileStream(_filePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _fileBytes = stream.Length;
        _file = new StreamWriter(stream) { AutoFlush = true };
    }

    private void Rotate() => File.Move(_filePath!, _filePath + ".1", overwrite: true);

    private void GiveUpFile(Exception e)
    {
        CloseFile();
        string line = $"warning: log: cannot write {_filePath} ({e.Message}); logging to the console only";
        Keep(line);
        // Said even when the log does not go to the console: it is the only place left to say it.
        ToStandardError(line);
    }

    private void CloseFile()
    {
        var file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What it still buffered is lost with the disk that refused it.
        }
    }

    private static void ToStandardError(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // A closed standard error has no one to tell.
        }
    }

    public void Dispose() => CloseFile();
}
