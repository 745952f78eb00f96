namespace Farm.Tests.Host;

/// <summary>
/// The ad scheduler and the publisher elements keep run-wide statics (the scheduler's instance, the
/// panel table, the appearance count), so these tests never run beside another test that touches them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HostCollection
{
    public const string Name = "Host";
}
