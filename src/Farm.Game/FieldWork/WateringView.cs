using Farm.Platform;
using Farm.Platform.Rendering;

namespace Farm.Game.FieldWork;

/// <summary>
/// While the watering button is on screen the vehicle is put away, so the selected field's own
/// camera ("WateringView" in its root) shows the field being watered, in place of the follow camera.
/// </summary>
public sealed class WateringView : Component
{
    protected override void OnEnabled() => Show(true);

    protected override void OnDisabled() => Show(false);

    private void Show(bool on)
    {
        if (Engine.Find("WateringView")?.GetComponent<Camera>() is not { } view) return;
        view.Enabled = on;
        if (Engine.FindWithTag("MainCamera")?.GetComponent<Camera>() is { } follow) follow.Enabled = !on;
    }
}
