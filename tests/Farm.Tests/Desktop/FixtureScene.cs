/*
 * Gives headless runs something whose outcome can be read afterwards. Register puts Build under
 * scene 0, and Build makes the camera, the button, the mover and the target. Taps, jumps, drops
 * and the pick-up point all go into the settings, which HeadlessRun returns as text, so a renamed
 * key changes what its callers see.
 */
using System.Numerics;
using Farm.Game.Scenes;
using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.Physics2D;

namespace Farm.Tests.Desktop;

/// <summary>
/// A small scene for headless runs: a button that counts taps into the settings, an object that
/// wanders by the axes plus seeded noise, and a draggable target that notes where it was picked up.
/// </summary>
internal static class FixtureScene
{
    public static void Register(Engine engine) => engine.Scenes.Register(0, Build);

    public static void Build(Engine e)
    {
        SceneKit.Camera2D(e, 5f, Color4.Black);
        var canvas = SceneKit.Canvas(e);
        SceneKit.Button(canvas, "CountButton", null, Color4.White, new Vector2(0.1f, 0.1f), Vector2.Zero, new Vector2(120, 60),
            () => e.Prefs.SetInt("taps", e.Prefs.GetInt("taps") + 1));

        e.CreateObject("Mover").AddComponent<Wanderer>();

        var target = e.CreateObject("Target");
        target.Position = new Vector3(3f, 1.5f, 0f);
        target.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        target.AddComponent<Draggable>();
    }

    private sealed class Wanderer : Component
    {
        protected internal override void OnFrame()
        {
            // Three units a second, scaled by the frame time: a full axis moves 0.05 in a frame of
            // 1/60 s.
            var step = new Vector3(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"), 0f) * 3f * Time.DeltaTime;
            // Each part lies within ±0.01. Two numbers are drawn every frame, X first, so another
            // draw from Engine.Random would shift the path that follows.
            var noise = new Vector3((float)Engine.Random.NextDouble() - 0.5f, (float)Engine.Random.NextDouble() - 0.5f, 0f) * 0.02f;
            Owner.Position += step + noise;
            if (Input.GetKeyDown("Space")) Prefs.SetInt("jumps", Prefs.GetInt("jumps") + 1);
        }
    }

    private sealed class Draggable : Component
    {
        protected internal override void OnPointerDown() => Prefs.SetString("picked", $"{Input.PointerPosition.X:0.##},{Input.PointerPosition.Y:0.##}");

        protected internal override void OnPointerDrag()
        {
            var camera = Engine.Rendering.MainCamera!;
            // The 10 is only the depth handed to the camera; the object takes X and Y from the
            // result and is put back on the plane z = 0.
            var world = camera.ScreenToWorld(new Vector3(Input.PointerPosition, 10f));
            Owner.Position = new Vector3(world.X, world.Y, 0f);
        }

        protected internal override void OnPointerUp() => Prefs.SetInt("drops", Prefs.GetInt("drops") + 1);
    }
}
