using Farm.Platform;
using Farm.Platform.Input;

namespace Farm.Game.Screens;

/// <summary>The screenshot key (F9 unless the player chose another) saves the screen as the first screenshotN.png not yet in the screenshots folder.</summary>
public sealed class TakeScreenshot : Component
{
    public int screenshotCount;

    protected override void OnFrame()
    {
        if (!Input.Bindings.WentDown(Input, KeyAction.Screenshot) || Engine.ScreenCapture is not { } capture) return;
        string path;
        do
        {
            screenshotCount++;
            path = Path.Combine(capture.Folder, "screenshot" + screenshotCount + ".png");
        } while (File.Exists(path));
        capture.Capture(path);
    }
}
