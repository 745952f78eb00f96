using Farm.Game.State;
using Farm.Platform;

namespace Farm.Game.Screens;

/// <summary>Pause and resume of the field scene.</summary>
public sealed partial class buttons
{
    public void pausePressed()
    {
        requestInsertAd(Engine, 0.5f);
        pausePanel?.SetActive(true);
        MainPanel?.SetActive(false);
        control1?.SetActive(false);
        control2?.SetActive(false);
        Invoke(nameof(PauseSetter), 0.51f);
    }

    public void PauseSetter() => Time.TimeScale = 0f;

    public void resumePressed()
    {
        // A resume within the pause's delay would otherwise be followed by a freeze with no panel to leave it.
        CancelInvoke(nameof(PauseSetter));
        pausePanel?.SetActive(false);
        Time.TimeScale = 1f;
        MainPanel?.SetActive(true);
        switch (Prefs.GetString(Keys.Control))
        {
            case StoredValues.AircraftControl:
                control1?.SetActive(true);
                control2?.SetActive(false);
                break;
            case StoredValues.ArrowControl:
                control1?.SetActive(false);
                control2?.SetActive(true);
                break;
        }
    }
}
