/*
 * Runs the field scene through a fixed script of one second at rest, five of throttle, two of
 * right steering and three of coasting, writing the tractor's state to the test output after each
 * second. It asserts nothing, so it fails only when something throws.
 */
using System.Numerics;
using Farm.Game.Scenes;
using Farm.Game.Vehicle;
using Farm.Platform;
using Farm.Platform.Physics;
using Xunit.Abstractions;

namespace Farm.Tests.Vehicle;

public class ScratchProbe(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        var engine = new Farm.Platform.Engine();
        PhysicsWorld.Of(engine);
        engine.Build(FieldScene.Build);
        var v = engine.FindComponents<vehicleController>().First();
        void Dump(string label) => output.WriteLine($"{label}: root {v.Owner.Position} chassis {v.physicsBody.Position} vel {v.rbody.Velocity} z {v.zVel:F2} tyres {v.tiresOnGround} up {v.physicsBody.Up} pitch {v.pitch:F2} susp {v.suspensionBody.Position} com {v.rbody.CenterOfMass}");
        Dump("built");
        for (int i = 0; i < 60; i++) engine.Step(1 / 60f);
        Dump("rest 1s");
        engine.Input.SetKey("Up", true);
        for (int s = 0; s < 5; s++) { for (int i = 0; i < 60; i++) engine.Step(1 / 60f); Dump($"up {s + 1}s"); }
        engine.Input.SetKey("Up", false);
        // Steering starts after the throttle is released, so these two seconds show turning on the
        // speed that is left.
        engine.Input.SetKey("Right", true);
        for (int s = 0; s < 2; s++) { for (int i = 0; i < 60; i++) engine.Step(1 / 60f); Dump($"right {s + 1}s"); }
        engine.Input.SetKey("Right", false);
        for (int s = 0; s < 3; s++) { for (int i = 0; i < 60; i++) engine.Step(1 / 60f); Dump($"coast {s + 1}s"); }
    }
}
