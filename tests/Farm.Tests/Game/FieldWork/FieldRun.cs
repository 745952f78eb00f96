using System.Numerics;
using Farm.Game.FieldWork;
using Farm.Game.Scenes;
using Farm.Game.Screens;
using Farm.Game.State;
using Farm.Platform;
using Farm.Platform.Physics;
using Farm.Platform.UI;
using Farm.Tests.Game.Screens;

namespace Farm.Tests.Game.FieldWork;

/// <summary>
/// The real field scene for one field at one stage, past its first frames (every set-up has run). Crops
/// are met through the physics engine: the vehicle's detector, shrunk to a point, is moved onto a
/// target for exactly one physics step.
/// </summary>
internal sealed class FieldRun : IDisposable
{
    public FieldRun(string field, int stage, Action<Farm.Platform.Storage.Prefs>? seed = null)
    {
        Screen = new ScreenRun(GameScenes.Field, p =>
        {
            if (FieldCatalogue.ById(field) is { } f) p.SetInt(f.StageKey, stage);
            seed?.Invoke(p);
        }, field);
        // The chosen field's root is shown by a start; what it holds starts a frame later.
        Screen.Step(2);
        BarAtLoad = Bar;
    }

    public ScreenRun Screen { get; }
    public Engine Engine => Screen.Engine;
    public Farm.Platform.Storage.Prefs Prefs => Screen.Prefs;
    public ColliderDetectionForMesh Detector => Screen.Get<ColliderDetectionForMesh>("Plough");
    public buttons Controller => Screen.Only<buttons>();
    public float BarAtLoad { get; }
    public float Bar => Screen.Get<UiRect>("progressbar").Size.X;
    public float Growth => Bar - BarAtLoad;

    public void Step(int frames = 1) => Screen.Step(frames);

    public bool Shown(string name) => Screen.Shown(name);

    /// <summary>Makes the detector's trigger box a point, so that it meets one target at a time.</summary>
    public void ShrinkSensor()
    {
        var box = Screen.Get<BoxCollider>("Plough");
        (box.Size, box.Center) = (new Vector3(0.05f), Vector3.Zero);
    }

    /// <summary>Puts the detector on the target's box and runs one frame of exactly one physics step.</summary>
    public void Meet(SceneObject target)
    {
        var box = target.GetComponent<BoxCollider>()!;
        Screen.Object("Plough").Position = target.TransformPoint(box.Center);
        Engine.Step(Engine.Clock.FixedDeltaTime);
    }

    /// <summary>Moves the detector into open ground, away from every crop, for one physics step.</summary>
    public void LeaveCrops()
    {
        Screen.Object("Plough").Position = new Vector3(0f, 1f, -30f);
        Engine.Step(Engine.Clock.FixedDeltaTime);
    }

    public void Dispose() => Screen.Dispose();
}
