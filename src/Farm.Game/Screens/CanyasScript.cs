using Farm.Platform;

namespace Farm.Game.Screens;

/// <summary>Buttons of a canvas: close the failure panel, back to the menu, on to the selection screen.</summary>
public sealed class CanyasScript : Component
{
    public SceneObject? purchaseFailed;

    public void CloseButton() => purchaseFailed?.SetActive(false);

    public void menuButton()
    {
        Log.Info("asdzxc");
        Engine.Scenes.Load(0);
    }

    public void NextButton()
    {
        Log.Info("qwert");
        Engine.Scenes.Load(1);
    }
}
