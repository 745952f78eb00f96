/*
 * Turns press and release of the watering button into the static waterPressed flag, which
 * emisionTurnOff reads each frame.
 */
using Farm.Game.FieldWork;
using Farm.Game.State;
using Farm.Platform;

namespace Farm.Game.Screens;

public sealed partial class buttons
{
    /// <summary>The watering effect of each field, in field order.</summary>
    public SceneObject[] wateringObjects = [];

    public void wateringButtonPressed()
    {
        waterPressed = wateringPlants.counter <= wateringPlants.PressLimit;
        // The field's Index picks the effect, so wateringObjects needs an entry there.
        if (FieldCatalogue.ById(selectionOfField.field) is { } f) wateringObjects[f.Index].SetActive(true);
    }

    public void wateringButtonNotPressed() => waterPressed = false;
}
