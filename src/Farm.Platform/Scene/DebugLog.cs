using Farm.Platform.Storage;

namespace Farm.Platform;

/// <summary>The debug log: one plain line per entry, to standard error and to a file; tests read <see cref="Lines"/>.</summary>
public sealed class DebugLog : ILogSink, IDisposable
{
    private readonly List<string> _lines = new();
    private readonly TextWriter? _file;
    private readonly bool _toStandardError;

    public DebugLog(string? filePath = null, bool toStandardError = true)
    {
        _toStandardError = toStandardError;
        if (filePath is null) return;
        try
        {
            _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write($"log: cannot write {filePath} ({e.Message}); logging to the console only");
        }
    }

    public IReadOnlyList<string> Lines => _lines;

    public void Info(string line) => Write(line);

    public void Warn(string line) => Write("warning: " + line);

    public void Error(string line) => Write("error: " + line);

    public bool Contains(string text) => _lines.Any(l => l.Contains(text, StringComparison.Ordinal));

    private void Write(string line)
    {
        _lines.Add(line);
        if (_toStandardError) Console.Error.WriteLine(line);
        _file?.WriteLine(line);
    }

    public void Dispose() => _file?.Dispose();
}
