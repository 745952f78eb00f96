using Farm.Platform;
using Farm.Platform.Tweening;

namespace Farm.Game.Screens;

/// <summary>Rocks its object five degrees either way about z, for ever.</summary>
public sealed class ButtonEffect : Component
{
    protected override void OnStart() => TurnAboutZ.FromFiveDegrees(Owner, -5f, 45f).SetLoops(-1, LoopKind.PingPong);
}
