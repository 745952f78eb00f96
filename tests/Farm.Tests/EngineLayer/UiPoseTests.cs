/*
 * Checks how a UI rectangle's laid-out place and its draw pose share the work of turning and
 * scaling. ScreenRect gives x, y, width and height, and DrawPose maps laid-out points to where
 * they are drawn. A rectangle's own scale goes into its ScreenRect, while its children get that
 * scale, and a parent's turn, through their DrawPose about the parent's pivot.
 */
using System.Numerics;
using Farm.Platform;
using Farm.Platform.UI;

namespace Farm.Tests.EngineLayer;

public class UiPoseTests
{
    // A 200×100 panel centred at (640, 360) with a 20×20 badge in its top-left corner.
    private static (UiRect panel, UiRect badge) Panel()
    {
        var engine = new Farm.Platform.Engine();
        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = engine.CreateObject("Panel", canvas).AddComponent<UiRect>();
        panel.Size = new Vector2(200, 100);
        var badge = engine.CreateObject("Badge", panel.Owner).AddComponent<UiRect>();
        // Anchors and pivot at zero put the badge's top-left corner on the panel's: (640 - 100,
        // 360 - 50) = (540, 310).
        badge.AnchorMin = badge.AnchorMax = Vector2.Zero;
        badge.Pivot = Vector2.Zero;
        badge.Size = new Vector2(20, 20);
        return (panel, badge);
    }

    /// <summary>
    /// Rounding lets turned points be compared for equality in spite of float error.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));

    [Fact]
    public void Untouched_rectangles_draw_as_laid_out()
    {
        var (panel, badge) = Panel();
        Assert.True(panel.DrawPose.IsNone);
        Assert.True(badge.DrawPose.IsNone);
        Assert.Equal(new Vector4(540, 310, 20, 20), badge.ScreenRect);
    }

    [Fact]
    public void A_turn_about_z_is_counter_clockwise_on_screen_and_carries_the_children_about_the_parents_pivot()
    {
        var (panel, badge) = Panel();
        panel.Owner.LocalEulerAngles = new Vector3(0, 0, 90);
        var pose = badge.DrawPose;
        // The panel's top-left corner, 100 left of and 50 above its centre, turns to 50 left of and 100 below it.
        Assert.Equal(new Vector2(590, 460), Round(pose.Apply(new Vector2(540, 310))));
        // Screen Y points down, so a counter-clockwise turn comes out negative.
        Assert.Equal(-MathF.PI / 2, pose.Angle, 4);
        Assert.Equal(Vector2.One, pose.Scale);
    }

    [Fact]
    public void A_parents_scale_grows_the_children_about_its_pivot_while_its_own_is_in_its_rectangle()
    {
        var (panel, badge) = Panel();
        panel.Owner.LocalScale = new Vector3(2, 2, 1);
        Assert.True(panel.DrawPose.IsNone);
        Assert.Equal(new Vector4(440, 260, 400, 200), panel.ScreenRect);
        var pose = badge.DrawPose;
        // The corner's offset from the centre doubles from (-100, -50) to (-200, -100).
        Assert.Equal(new Vector2(440, 260), Round(pose.Apply(new Vector2(540, 310))));
        Assert.Equal(new Vector2(2, 2), pose.Scale);
    }
}
