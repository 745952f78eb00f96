using System.Numerics;
using Farm.Platform;

namespace Farm.Desktop;

/// <summary>
/// The 1280×720 reference screen fitted into a window, keeping its aspect: scaled as large as fits,
/// centred, with bars on the two sides that are left over.
/// </summary>
internal readonly record struct Letterbox(float Scale, float X, float Y, int WindowWidth, int WindowHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        float scale = MathF.Min(windowWidth / (float)Engine.ScreenWidth, windowHeight / (float)Engine.ScreenHeight);
        return new Letterbox(scale, (windowWidth - Engine.ScreenWidth * scale) / 2f, (windowHeight - Engine.ScreenHeight * scale) / 2f, windowWidth, windowHeight);
    }

    public float Width => Engine.ScreenWidth * Scale;
    public float Height => Engine.ScreenHeight * Scale;

    /// <summary>A window pixel on the reference screen (outside the picture it lies beyond 0..1280 or 0..720).</summary>
    public Vector2 ToReference(Vector2 window) => new((window.X - X) / Scale, (window.Y - Y) / Scale);

    /// <summary>The picture's rectangle in whole window pixels.</summary>
    public (int x, int y, int width, int height) PixelRect
    {
        get
        {
            int x = (int)MathF.Round(X), y = (int)MathF.Round(Y);
            return (x, y, Math.Max(1, (int)MathF.Round(X + Width) - x), Math.Max(1, (int)MathF.Round(Y + Height) - y));
        }
    }
}
