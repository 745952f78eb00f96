namespace Farm.Platform.Storage;

/// <summary>Where storage reports what it did; the engine's log implements it.</summary>
public interface ILogSink
{
    void Info(string line);
    void Warn(string line);
}
