namespace Farm.Game;

/// <summary>
/// The game's run-wide values live in static fields of its components; a test or a fresh run in the
/// same process puts them all back to their initial values here.
/// </summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        Host.ADManager._instance = null;
        I18n.LanguageManager._instance = null;
        I18n.LanguageManager.changeType = I18n.LanguageManager.English;
        I18n.guoneishow.hasshow = false;
    }
}
