/*
 * Attached to an object by the contact tests, it keeps the physics events in order of arrival, so
 * that a test can compare the whole sequence at once.
 */
using Farm.Platform;
using Farm.Platform.Physics;

namespace Farm.Tests.Physics;

/// <summary>Writes every trigger and collision hook it receives as "kind:other".</summary>
internal sealed class ContactLog : Component
{
    public List<string> Lines { get; } = new();
    public List<Collision> Collisions { get; } = new();

    protected internal override void OnTriggerEntered(Collider other) => Lines.Add("enter:" + other.Name);
    protected internal override void OnTriggerStaying(Collider other) => Lines.Add("stay:" + other.Name);
    protected internal override void OnTriggerExited(Collider other) => Lines.Add("exit:" + other.Name);

    protected internal override void OnCollisionEntered(Collision collision)
    {
        Lines.Add("hit:" + collision.Collider.Name);
        Collisions.Add(collision);
    }

    /// <summary>The log with runs of equal lines folded: "stay:x" ×12 becomes one "stay:x*".</summary>
    public List<string> Folded()
    {
        var folded = new List<string>();
        foreach (var line in Lines)
        {
            // The first repeat turns "stay:x" into "stay:x*", and later ones match the starred
            // form. Only neighbouring lines fold, and a single line keeps no star, so "enter:x",
            // "stay:x", "stay:x" gives "enter:x", "stay:x*".
            if (folded.Count > 0 && (folded[^1] == line || folded[^1] == line + "*")) { folded[^1] = line + "*"; continue; }
            folded.Add(line);
        }
        return folded;
    }
}
