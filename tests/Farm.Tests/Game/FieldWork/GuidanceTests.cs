using System.Numerics;
using Farm.Game.State;

namespace Farm.Tests.Game.FieldWork;

/// <summary>The guides of the field scene: the arrow's look and the pin over its goal.</summary>
public class GuidanceTests
{
    private static Vector2 Ground(Vector3 v) => Vector2.Normalize(new Vector2(v.X, v.Z));

    public static TheoryData<string, int, string> Goals => new()
    {
        { "field1", StageCode.ToSow, "arrowPosition" },
        { "field6", StageCode.ToHarvest, "arrowPosition" },
        { "field2", StageCode.ToSell, "arrowPositions" },
    };

    [Theory]
    [MemberData(nameof(Goals))]
    public void The_arrow_points_at_its_goal_over_the_ground_turns_its_face_to_the_eye_and_the_pin_hangs_over_the_goal(string field, int stage, string goalName)
    {
        using var run = new FieldRun(field, stage, p => p.SetString("Harvester", "bought"));
        var goal = run.Engine.Find(goalName)!.Position;
        // Turn the tractor so that the goal is behind, ahead or to the side, depending on the field.
        for (int turn = 0; turn < 4; turn++)
        {
            run.Screen.Object("Tractor").Rotation = Farm.Platform.Core.MathUtil.Euler(0f, turn * 90f, 0f);
            run.Step(2);
            var look = run.Screen.Object("ArrowLook");
            var toGoal = Ground(goal - look.Position);
            Assert.True(Vector2.Dot(Ground(look.Forward), toGoal) > 0.98f, $"turn {turn}: the arrow does not point at {goalName}");
            var toEye = Vector3.Normalize(run.Engine.Rendering.MainCamera!.Owner.Position - look.Position);
            Assert.True(Vector3.Dot(look.Up, toEye) > 0.6f, $"turn {turn}: the arrow's face is turned from the eye");
        }
        var pin = run.Screen.Object("GoalPin").Position;
        Assert.Equal(new Vector2(goal.X, goal.Z), new Vector2(pin.X, pin.Z));
        Assert.True(pin.Y > goal.Y + 5f);
    }
}

/// <summary>The map in the corner: marks where the tractor, the goal and the selling point are.</summary>
public class FieldMapTests
{
    private static bool Over(FieldRun run, string mark, string area) =>
        run.Screen.Get<Farm.Platform.UI.UiRect>(area).Contains(run.Screen.Get<Farm.Platform.UI.UiRect>(mark).ScreenCenter);

    [Theory]
    [InlineData("field1", StageCode.ToSow, "MapField1", false)]
    [InlineData("field5", StageCode.ToHarvest, "MapField5", false)]
    [InlineData("field4", StageCode.ToSell, "MapSellingPoint", true)]
    public void The_goal_ring_sits_on_the_arrows_goal_and_the_tractor_mark_follows_the_tractor(string field, int stage, string goalArea, bool selling)
    {
        using var run = new FieldRun(field, stage, p => p.SetString("Harvester", "bought"));
        Assert.True(Over(run, "MapGoal", goalArea));
        Assert.Equal(selling, run.Shown("MapSellingPoint"));
        Assert.True(Over(run, "MapTractor", "MapYard"));

        var plot = run.Screen.Object("FieldArea" + field[^1]).Position;
        // The chassis carries the vehicle: both go, or the look is pulled back towards it.
        run.Screen.Object("Tractor physics").Position = run.Screen.Object("Tractor").Position = plot;
        run.Step();
        Assert.True(Over(run, "MapTractor", "MapField" + field[^1]));
    }

    [Fact]
    public void The_map_goes_while_the_field_is_watered()
    {
        using var run = new FieldRun("field2", StageCode.ToWater);
        Assert.False(run.Shown("MapBoard"));
    }
}
