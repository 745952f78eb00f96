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
        Host.ADManager.islandscape = true;
        Host.InertEnable.intime = 0;
        Host.Native_Selfad.allAd = new();
        Scenes.AdObjects.Region = Host.gnhw.EN;
        (Scenes.MenuScene.RateUrl, Scenes.MenuScene.MoreUrl) = ("", "");
        Screens.buttons.ResetStatics();
        Screens.BgSoundController.instance = null;
        FieldWork.selectionOfField.field = "";
        FieldWork.ColliderDetectionForMesh.cuttedwheat = 0f;
        FieldWork.ColliderDetectionForMesh.seedQuantity = 0f;
        FieldWork.ColliderDetectionForMesh.seedBeforeQuantity = 0f;
        FieldWork.wateringPlants.counter = 0f;
        Market.Drag.setPosOnUP = default;
        I18n.LanguageManager._instance = null;
        I18n.LanguageManager.changeType = I18n.LanguageManager.English;
        I18n.guoneishow.hasshow = false;
    }
}
