namespace Farm.Platform.Host;

/// <summary>
/// The publisher's host around the game: static calls by class and method name, two int reads from
/// the activity, and messages back to a scene object by name (through <see cref="Engine.SendMessage"/>).
/// </summary>
public interface IHost
{
    void CallStatic(string className, string method, params object?[] args);

    int CallActivityInt(string method);

    /// <summary>Gives the host its way back into the game; messages arrive on the game thread.</summary>
    void Attach(Engine engine) { }
}
