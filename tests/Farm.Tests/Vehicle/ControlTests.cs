/*
 * Presses the field scene's buttons, stick and throttle through the pointer and reads the
 * resulting input axes. xUnit makes a new instance for each test case, so the constructor and
 * Dispose give every case its own engine, world and scene. Press and Release move the pointer
 * state and run frames, after which the tests read the axes.
 */
using System.Numerics;
using Farm.Game;
using Farm.Game.Scenes;
using Farm.Platform;
using Farm.Platform.Input;
using Farm.Platform.Physics;
using Farm.Platform.UI;

namespace Farm.Tests.Vehicle;

/// <summary>The field scene's two on-screen control sets, pressed through the pointer as a player would.</summary>
public class ControlTests : IDisposable
{
    private readonly Farm.Platform.Engine _engine = new();
    private readonly PhysicsWorld _world;
    private readonly FieldSceneObjects _scene;

    public ControlTests()
    {
        // Run-wide statics outlive a test, so they are reset before the scene is built.
        GameStatics.ResetAll();
        _world = PhysicsWorld.Of(_engine);
        FieldSceneObjects? built = null;
        // Build takes a callback, so the scene's objects are caught in a local on the way out.
        _engine.Build(e => built = FieldScene.BuildContent(e));
        _scene = built!;
        Frame();
    }

    private InputState Input => _engine.Input;
    private void Frame(int n = 1)
    {
        for (int i = 0; i < n; i++) _engine.Step(1f / 60f);
    }

    /// <summary>
    /// The offset is measured from the control's centre in screen units, which lets a test pick a
    /// point along the stick or throttle.
    /// </summary>
    private void Press(UiButton button, Vector2 offset = default)
    {
        Input.SetPointer(button.Owner.GetComponent<UiRect>()!.ScreenCenter + offset, true);
        Frame(2);
    }

    private void Release()
    {
        // The pointer is lifted where it was pressed, so the release itself drags nothing.
        Input.SetPointer(Input.PointerPosition, false);
        Frame(2);
    }

    [Theory]
    [InlineData("right", 1f, 0f)]
    [InlineData("left", -1f, 0f)]
    [InlineData("accelerate", 0f, 1f)]
    [InlineData("brake", 0f, -1f)]
    public void An_arrow_button_drives_its_axis_while_held(string which, float horizontal, float vertical)
    {
        var pad = _scene.ArrowControl;
        var button = which switch { "right" => pad.right, "left" => pad.left, "accelerate" => pad.accelerate, _ => pad.brake };
        Press(button);
        Assert.Equal(horizontal, Input.GetAxis(InputState.Horizontal));
        Assert.Equal(vertical, Input.GetAxis(InputState.Vertical));
        Release();
        Assert.Equal(0f, Input.GetAxis(InputState.Horizontal));
        Assert.Equal(0f, Input.GetAxis(InputState.Vertical));
    }

    [Fact]
    public void The_stick_springs_back_the_throttle_stays_and_hiding_the_set_idles_both()
    {
        // The arrow set is hidden first, leaving the aircraft set to drive the axes.
        _scene.ArrowControl.Owner.SetActive(false);
        _scene.AircraftControl.Owner.SetActive(true);
        Frame();
        var set = _scene.AircraftControl;
        var stickRect = set.stick.Owner.GetComponent<UiRect>()!;

        Press(set.stick, new Vector2(stickRect.Size.X * 0.5f, 0f));
        Assert.Equal(1f, Input.GetAxis(InputState.Horizontal), 3);
        Assert.True(set.stickKnob.Position.X > 0f);
        Release();
        Assert.Equal(0f, Input.GetAxis(InputState.Horizontal));
        Assert.Equal(0f, set.stickKnob.Position.X);

        var track = set.throttle.Owner.GetComponent<UiRect>()!;
        // Half the track up from the centre is full throttle, so a quarter gives 0.5.
        Press(set.throttle, new Vector2(0f, -track.Size.Y * 0.25f));
        Release();
        Assert.Equal(0.5f, Input.GetAxis(InputState.Vertical), 2);
        // On that scale this point would be -0.04, yet exactly 0 is expected: values close to the
        // centre snap to idle.
        Press(set.throttle, new Vector2(0f, track.Size.Y * 0.02f));
        Release();
        Assert.Equal(0f, Input.GetAxis(InputState.Vertical));

        // Full throttle comes first, so the zero read after hiding the set must come from the
        // hiding.
        Press(set.throttle, new Vector2(0f, -track.Size.Y * 0.5f));
        Release();
        Assert.Equal(1f, Input.GetAxis(InputState.Vertical), 2);
        set.Owner.SetActive(false);
        Frame();
        Assert.Equal(0f, Input.GetAxis(InputState.Vertical));
    }

    public void Dispose()
    {
        _world.Dispose();
        _engine.Dispose();
    }
}
