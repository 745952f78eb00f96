using System.Numerics;
using Farm.Game;
using Farm.Game.Vehicle;
using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;

namespace Farm.Tests.Vehicle;

/// <summary>
/// A small vehicle on its own: cube "wheels" of side 1.2 (so tyres of radius 0.6) two apart across
/// and three along, centred 0.6 above an optional ground box whose top is at <see cref="GroundTop"/>.
/// </summary>
internal sealed class VehicleFixture : IDisposable
{
    public const float Side = 1.2f;
    public static readonly Vector3 LeftFront = new(-1f, 0.6f, 1.5f), RightFront = new(1f, 0.6f, 1.5f),
        LeftBack = new(-1f, 0.6f, -1.5f), RightBack = new(1f, 0.6f, -1.5f);
    public static readonly Vector3 Middle = new(0f, 0.6f, 0f);

    public VehicleFixture(bool ground = true, float groundTop = 0f, Vector3? rootEuler = null, Vector3 lift = default,
        Action<vehicleController>? configure = null)
    {
        GameStatics.ResetAll();
        Engine = new Farm.Platform.Engine();
        World = PhysicsWorld.Of(Engine);
        GroundTop = groundTop;
        Engine.Build(e =>
        {
            if (ground)
            {
                Ground = e.CreateObject("Ground");
                Ground.Position = new Vector3(0f, groundTop - 1f, 0f);
                Ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 2f, 200f);
            }
            var root = e.CreateObject("Car");
            root.Rotation = MathUtil.Euler(rootEuler ?? Vector3.Zero);
            // The root stands at the middle of its wheels, as the assembly expects of an authored vehicle.
            root.Position = lift + Vector3.Transform(Middle, root.Rotation);
            var body = e.CreateObject("Body", root);
            body.AddComponent<MeshRenderer>().Mesh = Cube(1f);
            Vehicle = root.AddComponent<vehicleController>();
            Vehicle.vehicleBody = body;
            Vehicle.wheelLeftFront = Wheel(root, "WLF", LeftFront);
            Vehicle.wheelRightFront = Wheel(root, "WRF", RightFront);
            Vehicle.wheelLeftBack = Wheel(root, "WLB", LeftBack);
            Vehicle.wheelRightBack = Wheel(root, "WRB", RightBack);
            configure?.Invoke(Vehicle);
        });
        Engine.Step(0f);
    }

    public Farm.Platform.Engine Engine { get; }
    public PhysicsWorld World { get; }
    public vehicleController Vehicle { get; private set; } = null!;
    public SceneObject? Ground { get; private set; }
    public float GroundTop { get; }

    public wheel Tyre(string name) => Vehicle.physicsBody.FindChild(name)!.GetComponent<wheel>()!;

    /// <summary>Frames of 1/60 s.</summary>
    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Engine.Step(1f / 60f);
    }

    /// <summary>Frames of exactly one physics step each.</summary>
    public void Steps(int n)
    {
        for (int i = 0; i < n; i++) Engine.Step(Engine.Clock.FixedDeltaTime);
    }

    /// <summary>Holds the chassis and the suspension still, so only the code under test moves anything.</summary>
    public void Freeze()
    {
        Vehicle.rbody.IsKinematic = true;
        Vehicle.jbody.IsKinematic = true;
    }

    public static Mesh Cube(float side) => Box(new Vector3(side));

    /// <summary>A mesh whose bounds are exactly <paramref name="size"/>, centred on <paramref name="center"/>.</summary>
    public static Mesh Box(Vector3 size, Vector3 center = default) =>
        new("box", [center - size / 2, center + size / 2], [], [Vector3.UnitY, Vector3.UnitY]);

    private static SceneObject Wheel(SceneObject root, string name, Vector3 at)
    {
        var w = root.Engine.CreateObject(name, root);
        w.LocalPosition = at - Middle;
        w.AddComponent<MeshRenderer>().Mesh = Cube(Side);
        return w;
    }

    public void Dispose()
    {
        World.Dispose();
        Engine.Dispose();
    }
}
