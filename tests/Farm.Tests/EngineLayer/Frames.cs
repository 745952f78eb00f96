namespace Farm.Tests.EngineLayer;

/// <summary>Steps an engine through game time at 60 frames a second.</summary>
public static class Frames
{
    public static void Run(Farm.Platform.Engine engine, float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds * 60); i++) engine.Step(1 / 60f);
    }
}
