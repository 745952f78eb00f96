namespace Farm.Platform.Physics;

/// <summary>
/// Tells a component whether its physics bookkeeping is its own. A copy made by
/// <c>Engine.Instantiate</c> starts as a field-by-field clone of the template, Jitter2 bodies and
/// shape lists included; the guard, an object the copier does not remap, still names the template.
/// </summary>
internal sealed class CopyGuard
{
    private readonly object _owner;

    private CopyGuard(object owner) => _owner = owner;

    /// <summary>True (and the guard now names <paramref name="owner"/>) when the bookkeeping must start afresh.</summary>
    public static bool Claim(ref CopyGuard? guard, object owner)
    {
        if (guard is not null && ReferenceEquals(guard._owner, owner)) return false;
        guard = new CopyGuard(owner);
        return true;
    }
}
