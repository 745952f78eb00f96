using Farm.Game.State;
using Farm.Platform;

namespace Farm.Game.Screens;

/// <summary>The driving-controls panel marks the scheme in use each time it opens.</summary>
public sealed class ControlChoice : Component
{
    public SceneObject? arrowMark, aircraftMark;

    protected override void OnEnabled()
    {
        string scheme = Prefs.GetString(Keys.Control);
        arrowMark?.SetActive(scheme == StoredValues.ArrowControl);
        aircraftMark?.SetActive(scheme == StoredValues.AircraftControl);
    }
}
