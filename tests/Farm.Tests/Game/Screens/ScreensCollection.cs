namespace Farm.Tests.Game.Screens;

/// <summary>
/// The screens read and write the game's run-wide statics (the selected field, the ad scheduler, the
/// level counter), so their tests run on their own, never beside another test that touches them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ScreensCollection
{
    public const string Name = "Screens";
}
