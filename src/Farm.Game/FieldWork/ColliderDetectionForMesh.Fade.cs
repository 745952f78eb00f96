/*
 * Run as a routine from the selling shop's trigger: it hides both control schemes at once, shows
 * the loading panel after one second and loads the market half a second later.
 */
using System.Collections;
using Farm.Game.Scenes;
using Farm.Platform;

namespace Farm.Game.FieldWork;

/// <summary>The fade into the market at the selling point.</summary>
public sealed partial class ColliderDetectionForMesh
{
    public IEnumerator fadeIn()
    {
        fadeInPanel.SetActive(true);
        airfcraftControl.SetActive(false);
        arrowControl.SetActive(false);
        yield return new WaitSeconds(1f);
        loadingPanel.SetActive(true);
        yield return new WaitSeconds(0.5f);
        Engine.Scenes.Load(GameScenes.Market);
    }
}
