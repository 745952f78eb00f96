/*
 * Follows one harvested field through three scenes: it is tapped on the selection screen, driven
 * to the selling point and sold in the market. The run starts with field3 stored at stage 4, and
 * the test moves the vehicle by hand instead of steering it.
 */
using Farm.Game.FieldWork;
using Farm.Game.Scenes;
using Farm.Platform.Physics;
using Farm.Tests.Game.Screens;

namespace Farm.Tests.Game.Market;

/// <summary>A harvest left at the selling stage (the player went back to the fields before the selling point) is not lost.</summary>
public class StrandedHarvestTests
{
    [Fact]
    public void A_harvested_field_can_be_entered_again_driven_to_the_market_and_sold()
    {
        using var run = new ScreenRun(GameScenes.Selection, p =>
        {
            p.SetInt("TotalCoins", 500);
            p.SetString("Harvester", "bought");
            p.SetInt("riceUnlocked", 1);
            p.SetInt("levelNumber3", 4);
            foreach (var score in new[] { "PlowingScore", "SeedingScore", "WateringScore", "HarvestingScore" }) p.SetInt(score, 150);
        });
        run.Step();
        // The field's sprite must already mark it as harvested before it is tapped.
        Assert.Equal(selectionOfField.HarvestedSpriteId, run.Get<Farm.Platform.Toolkit.ToolkitSprite>("field3").SpriteId);

        run.TapWorld("field3");
        run.Step(2);
        Assert.Equal((GameScenes.Field, "field3"), (run.Engine.Scenes.CurrentIndex, selectionOfField.field));
        Assert.True(run.Shown("SellingPoint"));

        // The vehicle's detector reaches the selling point's trigger.
        var shop = run.Engine.FindWithTag("sellingShop")!;
        // The collider's centre is in the shop's local space, so it is converted to a world
        // position before the vehicle is put there.
        run.Object("Plough").Position = shop.TransformPoint(shop.GetComponent<BoxCollider>()!.Center);
        // One step of exactly the fixed time lets physics notice the overlap with the trigger.
        run.Engine.Step(run.Engine.Clock.FixedDeltaTime);
        run.Wait(2f);
        Assert.Equal(GameScenes.Market, run.Engine.Scenes.CurrentIndex);

        run.Step();
        SellingTests.DragIntoCart(run, "RiceSell");
        // Four scores of 150 on top of 500 coins give 1100, and the sold field is back at 0.
        Assert.Equal((0, 1100), (run.Prefs.GetInt("levelNumber3"), run.Prefs.GetInt("TotalCoins")));
    }
}
