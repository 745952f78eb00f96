/*
 * Swaps the main panel for the driving-controls panel and back, and stores the picked scheme under
 * Keys.Control, which resumePressed reads to choose between control1 and control2.
 */
using Farm.Game.State;
using Farm.Platform;

namespace Farm.Game.Screens;

/// <summary>The driving-controls panel of the menu.</summary>
public sealed partial class buttons
{
    public void settingsPressed()
    {
        MainPanel?.SetActive(false);
        controlSelectionPanel?.SetActive(true);
    }

    /// <summary>Leaves the driving-controls panel without changing the choice.</summary>
    public void controlsClosed()
    {
        MainPanel?.SetActive(true);
        controlSelectionPanel?.SetActive(false);
    }

    public void airCraftControl() => ChooseControl("aircraft");

    public void arrowControl() => ChooseControl("arrow");

    /// <summary>
    /// Panels that are not bound are skipped, so the choice is stored either way.
    /// </summary>
    private void ChooseControl(string scheme)
    {
        MainPanel?.SetActive(true);
        controlSelectionPanel?.SetActive(false);
        Prefs.SetString(Keys.Control, scheme);
        Log.Info(Prefs.GetString(Keys.Control));
    }
}
