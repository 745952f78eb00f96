namespace Farm.Platform.Host;

/// <summary>A host that records every call and answers int reads from a table: for tests and headless runs.</summary>
public sealed class RecordingHost : IHost
{
    public List<(string className, string method, object?[] args)> Calls { get; } = new();
    public Dictionary<string, int> IntAnswers { get; } = new();

    public void CallStatic(string className, string method, params object?[] args) => Calls.Add((className, method, args));

    public int CallActivityInt(string method)
    {
        Calls.Add(("activity", method, Array.Empty<object?>()));
        return IntAnswers.GetValueOrDefault(method);
    }

    public bool WasCalled(string method) => Calls.Any(c => c.method == method);
}
