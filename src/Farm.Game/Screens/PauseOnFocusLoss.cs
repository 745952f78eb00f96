using Farm.Platform;
using Farm.Platform.UI;

namespace Farm.Game.Screens;

/// <summary>
/// When the window goes to the background during play, the game pauses as if its pause button had
/// been pressed, and stays paused until the player resumes. Nothing happens where the pause button
/// cannot be reached (already paused, a panel up, between stages).
/// </summary>
public sealed class PauseOnFocusLoss : Component
{
    public UiButton? pauseButton;

    protected override void OnFrame()
    {
        if (!Input.WindowFocusLost || pauseButton is null || !Engine.Focus.Targets().Contains(pauseButton)) return;
        Log.Info("window in the background: paused");
        pauseButton.Click();
    }
}
