/*
 * Loads the game's registered scenes under each region and reads their texts by object path. Start
 * opens a scene as the first of a run, while Reach goes through the menu, where the ad scheduler
 * and the language manager are made, and then moves on. Shown brings up a hidden panel and runs a
 * frame before it reads the text. Region and language live in statics that Start resets, so an
 * engine is finished with before the next one starts.
 */
using Farm.Game;
using Farm.Game.Host;
using Farm.Game.Scenes;
using Farm.Platform;
using Farm.Platform.Headless;
using Farm.Platform.Host;
using Farm.Platform.UI;

namespace Farm.Tests.I18n;

/// <summary>The game's screens, reached the way a run reaches them, read in the language of the build's region.</summary>
[Collection(GameStaticsCollection.Name)]
public class ScreenLanguageTests
{
    /// <summary>
    /// The order matters: the statics are cleared first, then the region is set, and only then are
    /// scenes registered and loaded, so the first scene already sees the right region.
    /// </summary>
    private static Engine Start(gnhw region, int firstScene)
    {
        GameStatics.ResetAll();
        AdObjects.Region = region;
        var engine = new Engine(host: new RecordingHost());
        GameScenes.Register(engine);
        engine.Scenes.LoadNow(firstScene);
        // One frame lets the scene's components start before anything is read.
        engine.Step(HeadlessRunner.FrameTime);
        return engine;
    }

    /// <summary>From the menu, where the ad scheduler and the language manager are made, on to <paramref name="scene"/>.</summary>
    private static Engine Reach(gnhw region, int scene)
    {
        var engine = Start(region, GameScenes.Menu);
        // The menu is already up, and loading it again would make this a second visit, on which
        // the health notice no longer shows.
        if (scene == GameScenes.Menu) return engine;
        engine.Scenes.Load(scene);
        // Load is followed by two frames, where LoadNow above needs one, so that the change of
        // scene and the new scene's first frame are both over before the caller looks.
        engine.Step(HeadlessRunner.FrameTime);
        engine.Step(HeadlessRunner.FrameTime);
        return engine;
    }

    /// <summary>"Panel/Child": an object by name (inactive ones too), then a child of it by name.</summary>
    private static SceneObject Object(Engine engine, string path)
    {
        // PurchaseFailedOk/Label finds the button anywhere in the scene and then the Label below
        // it. Names such as Label repeat within a scene, so the parent has to be part of the path.
        var names = path.Split('/');
        var obj = engine.FindIncludingInactive(names[0]) ?? throw new InvalidOperationException($"No object '{names[0]}'.");
        // A missing step throws with the whole path, so a renamed object fails with a clear
        // message and not as a wrong text.
        foreach (var name in names[1..]) obj = obj.FindChild(name) ?? throw new InvalidOperationException($"No object '{path}'.");
        return obj;
    }

    /// <summary>The text as the player sees it once its panel is up: hidden panels translate when they first show.</summary>
    private static string Shown(Engine engine, string path)
    {
        var obj = Object(engine, path);
        // Switches on the object and each of its parents, since one inactive parent would keep it
        // from running. This changes the scene, so the engine should not be used afterwards to
        // check what is visible.
        for (var o = obj; o != null; o = o.Parent) o.SetActive(true);
        engine.Step(HeadlessRunner.FrameTime);
        return obj.GetComponent<UiText>()!.Text;
    }

    /// <summary>
    /// Each row gives a scene, an object path, the English text and the Chinese text. The same name
    /// can carry different words by scene: StoreHint speaks of needing a harvester on the menu and
    /// in the field, but of a ripe field in the store.
    /// </summary>
    public static TheoryData<int, string, string, string> Texts => new()
    {
        { GameScenes.Menu, "PlayLabel", "Play", "开始游戏" },
        { GameScenes.Menu, "SettingsLabel", "Controls", "操作" },
        { GameScenes.Menu, "StoreLabel", "Store", "商店" },
        { GameScenes.Menu, "RateLabel", "Rate", "评分" },
        { GameScenes.Menu, "MoreLabel", "More", "更多游戏" },
        { GameScenes.Menu, "ControlTitle", "Driving controls", "驾驶操作" },
        { GameScenes.Menu, "ArrowControlLabel", "Arrows", "方向键" },
        { GameScenes.Menu, "ArrowControlNote", "four buttons: steer, go and brake", "四个按钮：转向、前进和刹车" },
        { GameScenes.Menu, "AircraftControlLabel", "Aircraft", "摇杆" },
        { GameScenes.Menu, "AircraftControlNote", "one stick steers and drives", "一个摇杆控制转向和行驶" },
        { GameScenes.Menu, "StoreTitle", "Harvester Store", "收割机商店" },
        { GameScenes.Menu, "StoreHint", "You need a harvester to bring in the crop.", "需要一台收割机才能收割庄稼。" },
        { GameScenes.Menu, "RentLabel", "Rent", "租用" },
        { GameScenes.Menu, "RentNote", "for one harvest", "可用一次收割" },
        { GameScenes.Menu, "PurchaseLabel", "Buy", "购买" },
        { GameScenes.Menu, "PurchaseNote", "yours for good", "永久拥有" },
        { GameScenes.Menu, "rentSuccessfulTitle", "Harvester rented!", "收割机租用成功！" },
        { GameScenes.Menu, "rentSuccessfulMessage", "It is yours for the next harvest.", "下一次收割归你使用。" },
        { GameScenes.Menu, "purchaseSuccessfulTitle", "Harvester bought!", "收割机购买成功！" },
        { GameScenes.Menu, "purchaseSuccessfulMessage", "It is yours for good.", "它永远属于你了。" },
        { GameScenes.Menu, "PurchaseFailedTitle", "Not enough coins", "金币不足" },
        { GameScenes.Menu, "PurchaseFailedMessage", "Sell a harvest at the market to earn more.", "去集市卖掉收成，赚更多金币。" },
        { GameScenes.Menu, "PurchaseFailedOk/Label", "OK", "好的" },
        { GameScenes.Field, "AlreadyYoursTitle", "Already yours", "已经拥有" },
        { GameScenes.Field, "AlreadyYoursMessage", "Your harvester is ready for the harvest.", "你的收割机已经可以收割了。" },
        { GameScenes.Field, "StoreHint", "You need a harvester to bring in the crop.", "需要一台收割机才能收割庄稼。" },
        { GameScenes.Field, "rentSuccessfulTitle", "Harvester rented!", "收割机租用成功！" },
        { GameScenes.Selection, "MainPanel/TitleRibbon/Title", "Choose a field", "选择农田" },
        { GameScenes.Selection, "MainPanel/cornLabel", "Corn", "玉米" },
        { GameScenes.Selection, "MainPanel/GuideBoard/GuideCard1/GuideCardText", "Drag a seed sack onto its field", "把种子拖到它的农田里" },
        { GameScenes.Selection, "MainPanel/GuideBoard/GuideCard4/GuideCardTitle", "4. Harvest", "4. 收割" },
        { GameScenes.Selection, "pausePanel/PauseBoard/PauseRibbon/PauseTitle", "Paused", "暂停" },
        { GameScenes.Selection, "loadingPanel/LoadingText", "Loading…", "加载中…" },
        { GameScenes.Store, "TitleRibbon/Title", "Harvester Store", "收割机商店" },
        { GameScenes.Store, "StoreHint", "Your field is ripe! Rent or buy a harvester.", "庄稼成熟啦！租用或购买一台收割机吧。" },
        { GameScenes.Store, "RentLabel", "Rent", "租用" },
        { GameScenes.Store, "RentNote", "for one harvest", "可用一次收割" },
        { GameScenes.Store, "PurchaseLabel", "Buy", "购买" },
        { GameScenes.Store, "PurchaseNote", "yours for good", "永久拥有" },
        { GameScenes.Store, "PurchaseFailedTitle", "Not enough coins", "金币不足" },
        { GameScenes.Store, "PurchaseFailedMessage", "Sell a harvest at the market to earn more.", "去集市卖掉收成，赚更多金币。" },
        { GameScenes.Store, "PurchaseFailedOk/Label", "OK", "好的" },
        { GameScenes.Store, "LoadingText", "Loading…", "加载中…" },
        { GameScenes.Market, "DropHereText", "Drag your crop into the basket to sell it!", "把庄稼拖进篮子里卖掉吧！" },
        { GameScenes.Market, "misionCompleteTitle", "Mission complete!", "任务完成！" },
        { GameScenes.Market, "PloughingLabel", "Ploughing", "犁地" },
        { GameScenes.Market, "SowingLabel", "Sowing", "播种" },
        { GameScenes.Market, "WateringLabel", "Watering", "灌溉" },
        { GameScenes.Market, "HarvestingLabel", "Harvesting", "收割" },
        { GameScenes.Market, "TotalLabel", "Total", "总计" },
        { GameScenes.Market, "MenuButton/Label", "Menu", "主菜单" },
        { GameScenes.Market, "NextButton/Label", "Next", "下一关" },
        { GameScenes.Market, "ScoreScreenTitle", "Stage bonus", "关卡奖励" },
        { GameScenes.Market, "BonusSowingLabel", "Sowing", "播种" },
        { GameScenes.Market, "BonusTotalLabel", "Total", "总计" },
        { GameScenes.Market, "BonusMenuButton/Label", "Menu", "主菜单" },
        { GameScenes.Market, "BonusNextButton/Label", "Fields", "农田" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Each_screen_text_reads_in_Chinese_in_domestic_builds_and_in_English_otherwise(int scene, string path, string english, string chinese)
    {
        // Results are gathered per region and compared together, so a failure shows the three
        // readings side by side.
        var read = new Dictionary<gnhw, string>();
        foreach (var region in new[] { gnhw.CN, gnhw.APP, gnhw.EN })
        {
            // The engine is disposed at the end of each pass, before the next region resets the
            // statics it relied on.
            using var engine = Reach(region, scene);
            read[region] = Shown(engine, path);
        }
        // The expected order is CN, APP, EN: both domestic regions read Chinese and only EN reads
        // English.
        Assert.Equal((chinese, chinese, english), (read[gnhw.CN], read[gnhw.APP], read[gnhw.EN]));
    }

    // A run started at a later scene (the program's --scene) never saw the menu.
    [Theory]
    [InlineData(GameScenes.Selection, "MainPanel/GuideBoard/GuideCard1/GuideCardText", "Drag a seed sack onto its field", "把种子拖到它的农田里")]
    [InlineData(GameScenes.Store, "StoreHint", "Your field is ripe! Rent or buy a harvester.", "庄稼成熟啦！租用或购买一台收割机吧。")]
    [InlineData(GameScenes.Market, "DropHereText", "Drag your crop into the basket to sell it!", "把庄稼拖进篮子里卖掉吧！")]
    public void A_run_that_starts_past_the_menu_still_shows_its_regions_language(int scene, string path, string english, string chinese)
    {
        // Each block closes its engine before the next one starts. Start is used instead of Reach,
        // so the language has to be settled without the menu's objects having been made earlier in
        // the run.
        using (var cn = Start(gnhw.CN, scene)) Assert.Equal(chinese, Shown(cn, path));
        using (var en = Start(gnhw.EN, scene)) Assert.Equal(english, Shown(en, path));
    }

    [Theory]
    [InlineData(gnhw.CN, true)]
    [InlineData(gnhw.EN, false)]
    public void The_menu_title_follows_the_language_and_the_health_notice_shows_once_a_run_in_Chinese(gnhw region, bool chinese)
    {
        using var engine = Reach(region, GameScenes.Menu);
        // Looks the object up again on each call, because loading the menu a second time replaces
        // its objects. Unlike Shown, it switches nothing on and so reports what is really visible.
        bool Up(string name) => Object(engine, name).ActiveInHierarchy;

        // Exactly one of the two titles is up: the logo in Chinese, the plaque in English. The
        // notice goes with the logo.
        Assert.Equal((chinese, !chinese, chinese), (Up("TitleLogo"), Up("TitlePlaque"), Up("HealthNotice")));

        // Turns 3.1 seconds into whole frames, a little more than the 3 seconds the start-up
        // notice stays up.
        new HeadlessRunner(engine).Step((int)(3.1f / HeadlessRunner.FrameTime));
        Assert.False(Up("HealthNotice"));

        // Back at the menu later in the run: the notice is not shown again.
        engine.Scenes.Load(GameScenes.Menu);
        // As in Reach, two frames follow the load before the new menu is read.
        engine.Step(HeadlessRunner.FrameTime);
        engine.Step(HeadlessRunner.FrameTime);
        // In the CN case the logo is back while the notice stays away, so the notice depends on
        // the run's history as well as the language.
        Assert.Equal((chinese, false), (Up("TitleLogo"), Up("HealthNotice")));
    }
}
