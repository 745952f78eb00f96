using Farm.Platform;

namespace Farm.Game.Screens;

/// <summary>F9 saves the screen as the first screenshotN.png not yet in the screenshots folder.</summary>
public sealed class TakeScreenshot : Component
{
    public int screenshotCount;

    protected override void OnFrame()
    {
        if (!Input.GetKeyDown("F9") || Engine.ScreenCapture is not { } capture) return;
        string path;
        do
        {
            screenshotCount++;
            path = Path.Combine(capture.Folder, "screenshot" + screenshotCount + ".png");
        } while (File.Exists(path));
        capture.Capture(path);
    }
}
