/*
 * Checks the tween effects by attaching one component to a bare object, letting a stated time pass
 * and comparing the object's transform with a worked value. Cases holds the samples, the theory
 * turns their names into a component and a quantity, and Run builds the engine and advances it. No
 * game scene is involved, so whatever moves the object comes from the component under test. The
 * last test follows Rotation to the point where its tween ends.
 */
using System.Numerics;
using Farm.Game.Screens;
using Farm.Platform;
using Farm.Tests.EngineLayer;

namespace Farm.Tests.Game.Screens;

public class TweenEffectTests
{
    /// <summary>
    /// The position is set before the component is added, so effects that move relative to the
    /// start see it. Its three coordinates differ, which makes a mix-up of axes visible.
    /// </summary>
    private static SceneObject Run(Func<SceneObject, Component> add, float seconds)
    {
        var engine = new Farm.Platform.Engine();
        var o = engine.CreateObject("o");
        o.Position = new Vector3(1, 2, 3);
        add(o);
        Frames.Run(engine, seconds);
        return o;
    }

    /// <summary>
    /// Samples in the middle of a leg pin the easing as well as the end points. DownArrowEffect at
    /// 0.5 s is expected at 2 - 0.2 × sin 45°, about 1.859, where a linear move would be at 1.9.
    /// </summary>
    public static TheoryData<string, float, string, float> Cases => new()
    {
        // component, seconds, quantity, value
        { nameof(ArrowEffect), 0.1f, "scale.x", 0.99f },        // 0.02 at 0.1 a second: 0.2 s a leg
        { nameof(ArrowEffect), 0.2f, "scale.x", 0.98f },
        { nameof(ArrowEffect), 0.4f, "scale.x", 1f },           // and back
        { nameof(ArrowEffect), 0.2f, "scale.y", 1f },
        { nameof(ButtonEffect), 1 / 60f, "angle", 5f },         // turned +5° as it starts
        { nameof(ButtonEffect), 1 / 9f, "angle", 0f },          // 10° at 45 a second
        { nameof(ButtonEffect), 2 / 9f, "angle", -5f },
        { nameof(ButtonEffect), 4 / 9f, "angle", 5f },
        { nameof(DownArrowEffect), 0.5f, "y", 2f - 0.2f * MathF.Sin(MathF.PI / 4) },
        { nameof(DownArrowEffect), 1f, "y", 1.8f },
        { nameof(DownArrowEffect), 1f, "z", 0f },               // the target lies on z = 0
        { nameof(DownArrowEffect), 2f, "y", 2f },
        { nameof(LeftArrowEffect), 1f, "x", 1.2f },
        { nameof(LeftArrowEffect), 1f, "y", 2f },
        { nameof(LeftArrowEffect), 2f, "x", 1f },
        { nameof(ScaleBtnEffect), 1f, "scale.x", 1.1f },
        { nameof(ScaleBtnEffect), 1f, "scale.z", 1f },
        { nameof(PlayButtonTween), 0.5f, "scale.x", 1.03f },
        { nameof(PlayButtonTween), 1f, "scale.z", 0f },
        { nameof(Rotation), 1f, "angle", -15f },                // 20 a second, clockwise
        { nameof(Rotation), 100f, "angle", 5f - 2000f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Tween_effects_reach_their_targets_at_their_speeds_and_loop_as_set(string component, float seconds, string quantity, float expected)
    {
        // The last arm takes any name not listed above it, so a new effect needs its own arm or it
        // would be tested as Rotation.
        Func<SceneObject, Component> add = component switch
        {
            nameof(ArrowEffect) => o => o.AddComponent<ArrowEffect>(),
            nameof(ButtonEffect) => o => o.AddComponent<ButtonEffect>(),
            nameof(DownArrowEffect) => o => o.AddComponent<DownArrowEffect>(),
            nameof(LeftArrowEffect) => o => o.AddComponent<LeftArrowEffect>(),
            nameof(ScaleBtnEffect) => o => o.AddComponent<ScaleBtnEffect>(),
            nameof(PlayButtonTween) => o => o.AddComponent<PlayButtonTween>(),
            _ => o => o.AddComponent<Rotation>(),
        };
        var o = Run(add, seconds);
        float actual = quantity switch
        {
            "scale.x" => o.LocalScale.X,
            "scale.y" => o.LocalScale.Y,
            "scale.z" => o.LocalScale.Z,
            "x" => o.Position.X,
            "y" => o.Position.Y,
            "z" => o.Position.Z,
            _ => o.LocalEulerAngles.Z,
        };
        // Angles are compared by the shortest way round. Rotation after 100 s expects -1995°,
        // which is 165° on the circle; a reading of 165 gives 2340 after the sum, wraps to 180 and
        // ends as a difference of 0. The tolerance of 0.8° covers one frame at 45° a second, which
        // is 0.75° at 60 frames a second.
        if (quantity == "angle") // degrees apart around the circle, within a frame's turn
            Assert.InRange(Farm.Platform.Core.MathUtil.Wrap360(actual - expected + 180f) - 180f, -0.8f, 0.8f);
        else Assert.Equal(expected, actual, 0.02f);
    }

    [Fact]
    public void The_long_spin_is_cut_by_one_turn_and_then_rests()
    {
        var engine = new Farm.Platform.Engine();
        var o = engine.CreateObject("spinner");
        o.AddComponent<Rotation>();
        // From +5° to −15000°, brought one turn closer: −14640°, 14645° at 20 a second, 732.25 s.
        Frames.Run(engine, 732f);
        // The computed end at 732.25 s lies between the two checks: the tween still runs at 732 s
        // and is gone at 733 s. The resting angle of -14640° is 120° once whole turns are taken
        // off.
        Assert.True(engine.Tweens.IsTweening(o));
        Frames.Run(engine, 1f);
        Assert.False(engine.Tweens.IsTweening(o));
        Assert.Equal(Farm.Platform.Core.MathUtil.Wrap360(-14640f), o.LocalEulerAngles.Z, 0.01f);
    }
}
