/*
 * Checks that shown panels block taps, first by probing points across the screen and then by real
 * taps in the store scene. The first test finds the hidden full-screen panels itself through
 * CoversTheScreen, shows each one with its ancestors through Lineage, and asks both the UI and the
 * world pointer what lies under each point.
 */
using System.Numerics;
using Farm.Game.Scenes;
using Farm.Platform;
using Farm.Platform.UI;

namespace Farm.Tests.Game.Screens;

/// <summary>A shown panel takes every tap that lands on it: nothing of the world beneath is reached.</summary>
public class PanelTapTests
{
    public static TheoryData<int, string[]> Scenes => new()
    {
        { GameScenes.Menu, ["controlSelectionPanel", "StorePanel", "PurchaseFailed", "ExitQuestion"] },
        { GameScenes.Selection, ["pausePanel", "loadingPanel"] },
        { GameScenes.Field, ["pausePanel", "levelComplete", "StorePanel", "rentSuccessful"] },
        { GameScenes.Store, ["PurchaseFailed", "loading"] },
        { GameScenes.Market, ["misionComplete"] },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_hidden_full_screen_panel_covers_the_world_when_shown(int scene, string[] expected)
    {
        using var run = new ScreenRun(scene, p => p.SetInt("levelNumber", 1), field: "field1");
        run.Step(2);
        var panels = run.Engine.Objects.Where(o => !o.ActiveInHierarchy && CoversTheScreen(o)).ToList();
        // The listed names only have to be among the panels found; the others are probed as well.
        Assert.Superset(expected.ToHashSet(), panels.Select(p => p.Name).ToHashSet());

        // A grid of 45 points: x runs from 40 to 1240 in steps of 150, y from 40 to 680 in steps
        // of 160.
        var points = from x in Enumerable.Range(0, 9) from y in Enumerable.Range(0, 5) select new Vector2(40 + x * 150, 40 + y * 160);
        foreach (var panel in panels)
        {
            // A panel stays invisible while a parent is off, so its inactive ancestors are
            // switched on too. Only those objects are switched off again, which leaves the scene
            // as it was for the next panel.
            var hidden = Lineage(panel).Where(o => !o.ActiveSelf).ToList();
            hidden.ForEach(o => o.SetActive(true));
            foreach (var p in points)
            {
                Assert.True(run.Engine.Ui.HitTest(p) != null, $"{panel.Name} lets a tap at {p} through");
                Assert.Null(run.Engine.Pointer.ObjectUnder(p));
            }
            hidden.ForEach(o => o.SetActive(false));
        }
    }

    private static IEnumerable<SceneObject> Lineage(SceneObject o)
    {
        for (var at = o; at != null; at = at.Parent) yield return at;
    }

    /// <summary>
    /// The image must accept raycasts as well as span the screen; an object lacking either
    /// component gives false.
    /// </summary>
    private static bool CoversTheScreen(SceneObject o) =>
        o.GetComponent<UiImage>() is { RaycastTarget: true } && o.GetComponent<UiRect>()?.ScreenRect is { X: <= 0f, Y: <= 0f, Z: >= Engine.ScreenWidth, W: >= Engine.ScreenHeight };

    [Theory]
    [InlineData("RentSign")]
    [InlineData("PurchaseSign")]
    [InlineData("BackSign")]
    public void A_tap_on_the_store_scenes_failure_panel_reaches_no_sign_beneath(string sign)
    {
        using var run = new ScreenRun(3, p =>
        {
            p.SetString("Harvester", "");
            p.SetInt("TotalCoins", 100);
        });
        run.Step();
        run.TapWorld("PurchaseSign");
        Assert.True(run.Shown("PurchaseFailed"));
        run.Wait(0.6f);

        run.TapWorld(sign);

        Assert.Equal(("", 100), (run.Prefs.GetString("Harvester"), run.Prefs.GetInt("TotalCoins")));
        // The first tap logged this once, so a count of 1 proves that tapping PurchaseSign again
        // through the panel did nothing.
        Assert.Equal(1, run.Log.Count(l => l == "PurchaseClicked"));
        Assert.DoesNotContain("backButton", run.Log);
    }
}
