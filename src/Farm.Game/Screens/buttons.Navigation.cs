/*
 * Turns button presses into scene loads by index, where 0 is the menu.
 */
using Farm.Platform;

namespace Farm.Game.Screens;

/// <summary>The buttons that change scene or leave the game.</summary>
public sealed partial class buttons
{
    public void playButton()
    {
        Engine.Scenes.Load(Engine.Scenes.CurrentIndex + 1);
        requestInsertAd(Engine, 0.5f);
    }

    public void restartPressed() => Engine.Scenes.Reload();

    public void menuPressed() => Engine.Scenes.Load(0);

    public void levelCompletePressed() => Engine.Scenes.Load(1);

    public void pressNextLevel()
    {
        // The index runs 1, 2, 0 and round again: from 2 it rises to 3 and wraps. It is static, so
        // it survives the load.
        levelN++;
        if (levelN > 2) levelN = 0;
        Engine.Scenes.Load(levelN);
    }

    public void pressExit() => Engine.Quit();
}
