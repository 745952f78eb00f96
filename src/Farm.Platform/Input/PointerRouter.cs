using System.Numerics;
using Farm.Platform;
using Farm.Platform.Physics;
using Farm.Platform.UI;

namespace Farm.Platform.Input;

/// <summary>
/// Sends the pointer to what lies under it: a press on the canvas goes to its button (and hides the
/// world beneath); otherwise to the object whose 2D collider is under the pointer, or else to the
/// object of the nearest 3D collider along the main camera's ray, which then gets a drag every frame
/// while held and a release at the end.
/// </summary>
public sealed class PointerRouter
{
    private readonly Engine _engine;
    private UiButton? _pressedButton;
    private SceneObject? _pressedObject;

    internal PointerRouter(Engine engine) => _engine = engine;

    public SceneObject? PressedObject => _pressedObject;

    internal void Route()
    {
        var input = _engine.Input;
        if (input.PointerDown) Press(input.PointerPosition);
        else if (input.PointerHeld && _pressedObject is { IsDestroyed: false })
            Send(_pressedObject, static c => c.OnPointerDrag());
        if (input.PointerUp) Release(input.PointerPosition);
    }

    private void Press(Vector2 screen)
    {
        var graphic = _engine.Ui.HitTest(screen);
        if (graphic != null)
        {
            _pressedButton = UiRegistry.ButtonOf(graphic);
            _pressedButton?.PointerPressed();
            return;
        }
        _pressedObject = ObjectUnder(screen);
        if (_pressedObject != null) Send(_pressedObject, static c => c.OnPointerDown());
    }

    private void Release(Vector2 screen)
    {
        if (_pressedButton != null)
        {
            var button = _pressedButton;
            _pressedButton = null;
            bool over = button.Owner.GetComponent<UiRect>()?.Contains(screen) ?? false;
            button.PointerReleased(over);
        }
        if (_pressedObject != null)
        {
            var obj = _pressedObject;
            _pressedObject = null;
            if (!obj.IsDestroyed) Send(obj, static c => c.OnPointerUp());
        }
    }

    /// <summary>
    /// The object whose 2D collider lies under a screen point, seen through the main camera; else the
    /// object of the nearest 3D collider (triggers too) that the camera's ray through the point meets.
    /// None where the canvas takes presses there (a shown panel covers the world beneath it).
    /// </summary>
    public SceneObject? ObjectUnder(Vector2 screen)
    {
        var camera = _engine.Rendering.MainCamera;
        if (camera is null || _engine.Ui.HitTest(screen) != null) return null;
        var world = camera.ScreenToWorld(new Vector3(screen, camera.NearClip));
        if (_engine.Colliders2D.OverlapPoint(new Vector2(world.X, world.Y)) is { } flat) return flat.Owner;
        if (_engine.Physics is not PhysicsWorld physics) return null;
        var (origin, direction) = camera.ScreenPointToRay(screen);
        return physics.Raycast(origin, direction, camera.FarClip, out var hit, hitTriggers: true) ? hit.Collider.Owner : null;
    }

    private static void Send(SceneObject obj, Action<Component> hook)
    {
        foreach (var c in obj.Components.ToArray())
            if (c.IsActiveAndEnabled) hook(c);
    }
}
