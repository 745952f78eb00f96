using System.Numerics;
using Farm.Game.Scenes;
using Farm.Game.Vehicle;
using Farm.Platform;
using Farm.Platform.Input;
using Farm.Platform.Physics;
using Farm.Tests.Game.Screens;

namespace Farm.Tests.Game.Track;

/// <summary>The real winter track, past its first frames, with the tractor at the start and ways to drive it or stand in for it.</summary>
internal sealed class TrackRun : IDisposable
{
    public TrackRun()
    {
        Screen = new ScreenRun(GameScenes.Track);
        Screen.Step(2);
    }

    public ScreenRun Screen { get; }
    public Engine Engine => Screen.Engine;
    public vehicleController Vehicle => Screen.Get<vehicleController>("Tractor");
    public T Get<T>(string name) where T : class => Screen.Get<T>(name);

    public void Step(int frames = 1) => Screen.Step(frames);

    /// <summary>Full throttle ahead, as the player's gamepad, until <paramref name="done"/> holds or the time runs out.</summary>
    public bool DriveUntil(Func<bool> done, float seconds = 12f)
    {
        Engine.Input.SetGamepadAxis(InputState.Vertical, 1f);
        for (int i = 0; i < seconds * 60 && !done(); i++) Step();
        Engine.Input.SetGamepadAxis(InputState.Vertical, 0f);
        return done();
    }

    /// <summary>An empty object where a test puts whatever a prop watches.</summary>
    public SceneObject Marker(Vector3 at)
    {
        var marker = Engine.CreateObject("Marker");
        marker.Position = at;
        return marker;
    }

    /// <summary>A small trigger named as a vehicle part (or anything) passes through <paramref name="at"/> for a few frames.</summary>
    public void Touch(Vector3 at, string name = "colBody", Action<SceneObject>? dress = null)
    {
        var probe = Engine.CreateObject(name);
        dress?.Invoke(probe);
        probe.Position = at;
        probe.AddComponent<Rigidbody>().IsKinematic = true;
        var box = probe.AddComponent<BoxCollider>();
        (box.IsTrigger, box.Size) = (true, new Vector3(0.5f, 0.5f, 0.5f));
        Step(3);
        probe.Destroy();
        Step();
    }

    public void Dispose() => Screen.Dispose();
}
