using System.Numerics;
using Farm.Game;
using Farm.Game.FieldWork;
using Farm.Game.Scenes;
using Farm.Platform;
using Farm.Platform.Headless;
using Farm.Platform.Host;
using Farm.Platform.UI;

namespace Farm.Tests.Game.Screens;

/// <summary>
/// A fresh engine with the game's scenes, stored settings seeded before the first scene loads, and the
/// player's pointer: taps go through the same routing as in the window.
/// </summary>
public sealed class ScreenRun : IDisposable
{
    public ScreenRun(int scene, Action<Farm.Platform.Storage.Prefs>? seed = null, string field = "", Action<Farm.Platform.Engine>? register = null)
    {
        GameStatics.ResetAll();
        selectionOfField.field = field;
        Engine = new Farm.Platform.Engine(host: Host);
        seed?.Invoke(Engine.Prefs);
        Engine.Settings.Load();
        GameScenes.Register(Engine);
        register?.Invoke(Engine);
        Engine.Scenes.LoadNow(scene);
        Runner = new HeadlessRunner(Engine);
    }

    public Farm.Platform.Engine Engine { get; }
    public RecordingHost Host { get; } = new();
    public HeadlessRunner Runner { get; }
    public Farm.Platform.Storage.Prefs Prefs => Engine.Prefs;
    public IReadOnlyList<string> Log => Engine.Log.Lines;

    public void Step(int frames = 1) => Runner.Step(frames);

    /// <summary>Steps frames covering <paramref name="seconds"/> of game time at normal speed.</summary>
    public void Wait(float seconds) => Step((int)MathF.Ceiling(seconds / HeadlessRunner.FrameTime));

    public SceneObject Object(string name) =>
        Engine.FindIncludingInactive(name) ?? throw new InvalidOperationException($"The scene has no object '{name}'.");

    public T Get<T>(string name) where T : class =>
        Object(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}.");

    public T Only<T>() where T : class => Engine.FindComponents<T>().Single();

    public string Text(string name) => Get<UiText>(name).Text;

    public bool Shown(string name) => Object(name).ActiveInHierarchy;

    /// <summary>Presses and releases the pointer at a screen point (two frames).</summary>
    public void TapAt(Vector2 screen)
    {
        Engine.Input.SetPointer(screen, true);
        Step();
        Engine.Input.SetPointer(screen, false);
        Step();
    }

    /// <summary>Taps the middle of a canvas element, as a player would.</summary>
    public void Tap(string uiObject)
    {
        var target = Object(uiObject);
        Assert.True(target.ActiveInHierarchy, $"'{uiObject}' is not on screen.");
        TapAt(target.GetComponent<UiRect>()!.ScreenCenter);
    }

    /// <summary>Taps a world object of a 2D screen where the main camera shows it.</summary>
    public void TapWorld(string worldObject) => TapAt(ScreenOf(Object(worldObject).Position));

    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Engine.Rendering.MainCamera!.WorldToScreen(world);
        return new Vector2(p.X, p.Y);
    }

    public void Dispose()
    {
        Engine.Dispose();
        GameStatics.ResetAll();
    }
}
