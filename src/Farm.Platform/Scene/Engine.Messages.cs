using System.Reflection;

namespace Farm.Platform;

public sealed partial class Engine
{
    /// <summary>
    /// Calls the public method <paramref name="method"/> taking one string (or nothing) on every component of
    /// the object named <paramref name="objectName"/>; how the host talks back to the game. Returns whether
    /// anything received it.
    /// </summary>
    public bool SendMessage(string objectName, string method, string argument)
    {
        var target = FindIncludingInactive(objectName);
        if (target is null)
        {
            Log.Warn($"message {method} for '{objectName}': no such object");
            return false;
        }
        bool received = false;
        foreach (var c in target.Components.ToArray())
        {
            var withArg = c.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public, new[] { typeof(string) });
            if (withArg != null) { withArg.Invoke(c, new object[] { argument }); received = true; continue; }
            var noArg = c.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
            if (noArg != null) { noArg.Invoke(c, null); received = true; }
        }
        if (!received) Log.Warn($"message {method} for '{objectName}': nobody receives it");
        return received;
    }
}
