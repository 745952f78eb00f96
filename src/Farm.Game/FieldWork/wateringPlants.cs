/*
 * Turns holding the watering button into progress through one field stage. Time is added only on
 * frames where buttons.waterPressed is set, so letting go pauses the count without losing it. Past
 * 10 seconds the watered plane replaces the default one, and from 15.5 the wateringComplete
 * routine ends the stage.
 */
using System.Collections;
using System.Numerics;
using Farm.Game.Screens;
using Farm.Game.State;
using Farm.Platform;
using Farm.Platform.UI;

namespace Farm.Game.FieldWork;

/// <summary>Counts the seconds the watering button is held, widens the bar, wets the field and completes the stage.</summary>
public sealed class wateringPlants : Component
{
    public const float PressLimit = 16f;
    public const float WetAfter = 10f;
    public const float CompleteAt = 15.5f;

    /// <summary>Seconds of watering so far; restarts with each load of the field scene.</summary>
    public static float counter;

    public UiRect? objectRectTransform;
    public SceneObject water1, water2, water3, water4;
    public SceneObject wateredPlane, defaultPlane;
    public SceneObject levelComplete;

    protected override void OnStart()
    {
        // The counter is static and outlives the scene, so without this a second field would start
        // with the first one's seconds.
        counter = 0f;
        objectRectTransform = Engine.Find("progressbar")?.GetComponent<UiRect>();
    }

    protected override void OnFrame()
    {
        if (!buttons.waterPressed) return;
        counter += Time.DeltaTime;
        if (objectRectTransform is { } bar) bar.Size = new Vector2(bar.Size.X + counter / 20f, bar.Size.Y);
        if (counter >= CompleteAt) StartRoutine(wateringComplete());
        if (counter > WetAfter)
        {
            wateredPlane.SetActive(true);
            defaultPlane.SetActive(false);
        }
    }

    public IEnumerator wateringComplete()
    {
        yield return new WaitSeconds(0.5f);
        foreach (var effect in new[] { water1, water2, water3, water4 }) effect.SetActive(false);
        levelComplete.SetActive(true);
        // An id the catalogue does not know saves no stage, though the completion panel is already
        // showing.
        if (FieldCatalogue.ById(selectionOfField.field) is { } f) Prefs.SetInt(f.StageKey, StageCode.ToHarvest);
    }
}
