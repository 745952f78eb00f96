/*
 * Builds the main menu in one Build call: the ad scheduler, music and language, the meadow with
 * its crops, then a canvas with the main panel and the dialogs over it, and a second canvas for
 * the health notice. The buttons component is the hub: it is created before the panels so that
 * their clicks can be bound to its methods, and it gets the main and control panels back through
 * its fields. Dialogs start inactive and are shown by a click or a script. The main panel must
 * exist before the exit question is hooked up and the publisher's services are attached to it.
 */
using System.Numerics;
using Farm.Game.Art;
using Farm.Game.Host;
using Farm.Game.I18n;
using Farm.Game.Screens;
using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.Physics2D;
using Farm.Platform.Rendering;
using Farm.Platform.UI;
using static Farm.Game.Scenes.SceneKit;

namespace Farm.Game.Scenes;

/// <summary>Scene 0: the main menu.</summary>
public static class MenuScene
{
    /// <summary>The game's own store page and the maker's page, as the host settings give them; empty: there is none.</summary>
    public static string RateUrl = "", MoreUrl = "";

    private static readonly Vector2 Center = new(0.5f, 0.5f);
    /// <summary>
    /// Each name serves as the sprite's path under "crop/" and as the ending of two object names.
    /// Decorations puts the first three on the left and the rest on the right.
    /// </summary>
    private static readonly string[] Crops = CropArt.Crops;

    public static void Build(Engine engine)
    {
        // The ad scheduler comes first: the controller and the language follow it when they start.
        AdObjects.Build(engine);
        Music(engine);
        Translate.Manager(engine);
        Camera2D(engine, 5f, Color4.FromHex(0x8FD16A));
        WorldSprite(engine, "Background", GameArt.Sprite("bg/menu"), Vector2.Zero, -10);
        Decorations(engine);
        ScreenMotion.Twinkles(engine, 3, new(-7.4f, -1.7f), new(-5.3f, -2.1f), new(6.3f, -1.8f), new(8.2f, -2.2f));

        var controller = engine.CreateObject("buttons").AddComponent<buttons>();
        // Read once, while the scene is built: the host has to set RateUrl and MoreUrl earlier,
        // and a later change reaches the controller only at the next build.
        controller.rateUrl = RateUrl;
        controller.moreUrl = MoreUrl;

        var canvas = Canvas(engine);
        ScreenMotion.DriftingClouds(canvas, 60f, 150f, 0.02f);
        // Declared empty because the main panel needs a click handler for a panel that is made
        // after it. The lambda captures the variable, not its present null, and reads it at the
        // click, by which time Build has assigned it. Passing settings.open directly would fail
        // here.
        SettingsPanel? settings = null;
        controller.MainPanel = MainPanel(canvas, controller, () => settings!.open());
        controller.controlSelectionPanel = ControlPanel(canvas, controller);
        StorePanelBuilder.Build(canvas, controller);
        settings = SettingsPanelBuilder.Build(canvas);
        var exit = ExitQuestion(canvas, controller);
        // The exit button is created without a handler, since the question it opens does not exist
        // yet. It is found by name, so "ExitButton" has to stay the same here and in MainPanel.
        controller.MainPanel.FindChild("ExitButton")!.GetComponent<UiButton>()!.Clicked += () => exit.SetActive(true);
        PublisherServices(canvas, controller.MainPanel);
        HealthNotice(engine);
        engine.CreateObject("Splash").AddComponent<Splash>();
    }

    // Domestic builds open on the health notice, once a run, over the splash; it goes by itself.
    private static void HealthNotice(Engine engine)
    {
        var canvas = Canvas(engine, "HealthNoticeCanvas", sortOrder: 95);
        var notice = Fill(canvas, "HealthNotice");
        Image(notice, ChineseArt.Sprite("health_notice"));
        notice.AddComponent<HideAfter>().Seconds = 3f;
        notice.SetActive(false);
        // The script sits on the canvas, which stays active, and holds the inactive notice. A
        // component on the notice itself could not be relied on to wake it. HideAfter, with its 3
        // seconds, is on the notice and ends the showing.
        canvas.AddComponent<guoneishow>().loading = notice;
    }

    // Harvested crops stand on the meadow either side of the play button once the menu starts; the seed
    // bags under them are hidden then.
    private static void Decorations(Engine engine)
    {
        // One mesh serves all the seed bags, so a change to it would show on each of them.
        var bag = SeedBagMesh();
        for (int i = 0; i < Crops.Length; i++)
        {
            // Steps of 1.25 give x = -7.9, -6.65 and -5.4 for indexes 0 to 2, then 5.7, 6.95 and
            // 8.2 for 3 to 5, which leaves the middle free for the panel. A seventh crop would
            // continue to the right, at 9.45.
            var at = new Vector2(i < 3 ? -7.9f + i * 1.25f : 5.7f + (i - 3) * 1.25f, -2.55f);
            var seed = engine.CreateObject("Seed_" + Crops[i]);
            seed.Tag = "seed";
            seed.Position = new Vector3(at, 0.5f);
            seed.AddComponent<MeshRenderer>().Mesh = bag;
            seed.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);

            var crop = WorldSprite(engine, "Crop_" + Crops[i], GameArt.Sprite("crop/" + Crops[i]), at, 2);
            crop.Owner.Tag = "cuttingReady";
            crop.Owner.LocalScale = new Vector3(0.72f, 0.72f, 1f);
            // Only the sprite is switched off. The crop's object stays active with its tag and
            // collider, so it can still be found and then shown by enabling the sprite.
            crop.Enabled = false;
            crop.Owner.AddComponent<BoxCollider2D>().Size = crop.Size;
        }
    }

    /// <summary>
    /// A flat 0.8 by 1 rectangle of two triangles. The corners run anticlockwise from the lower
    /// left, and the indexes take both triangles clockwise as seen with x to the right and y up.
    /// Both need the same winding, or one half would face the other way.
    /// </summary>
    private static Mesh SeedBagMesh() => new("seedBag",
        [new(-0.4f, -0.5f, 0), new(0.4f, -0.5f, 0), new(0.4f, 0.5f, 0), new(-0.4f, 0.5f, 0)], [0, 2, 1, 0, 3, 2]);

    private static SceneObject MainPanel(SceneObject canvas, buttons controller, Action openSettings)
    {
        var panel = Fill(canvas, "MainPanel");
        var plaque = Picture(panel, "TitlePlaque", GameArt.Sprite("ui/plaque"), new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(760, 240));
        Text(plaque, "Title", "Six Fields", 92, Color4.FromHex(0xFFF6D5), Center, new Vector2(0, -6), new Vector2(700, 130), bold: true).Outline = true;
        Translate.OnlyIn(plaque, showType.english_show);
        // Stands at the same anchor as the English plaque. The two OnlyIn calls give each its own
        // language, so that they don't cover one another.
        var logo = Picture(panel, "TitleLogo", ChineseArt.Sprite("title_logo"), new Vector2(0.5f, 0.2f), new Vector2(0, 6), new Vector2(780, 260));
        Translate.OnlyIn(logo, showType.chinese_show);

        var play = ArtButton(panel, "PlayButton", "icon/play", new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(210, 210), controller.playButton);
        play.IsDefault = true;
        play.Owner.AddComponent<PlayButtonTween>();
        Text(panel, "PlayLabel", "Play", 44, Color4.White, new Vector2(0.5f, 0.55f), new Vector2(0, 136), new Vector2(300, 60), bold: true)
            .Chinese("开始游戏").Outline = true;

        CoinBox(panel, Vector2.Zero, new Vector2(150, 56));
        TrackButton(panel);

        // Escape on the menu asks to leave, as the exit button does.
        ArtButton(panel, "ExitButton", "icon/exit", new Vector2(1f, 0f), new Vector2(-64, 60), new Vector2(92, 92)).IsCancel = true;

        (string name, string art, string label, string chinese, Action click)[] row =
        [
            ("SettingsButton", "icon/settings", "Controls", "操作", controller.settingsPressed),
            ("GameSettingsButton", "icon/options", "Settings", "设置", openSettings),
            ("StoreButton", "ui/button_green", "Store", "商店", controller.storeOpen),
            ("RateButton", "icon/rate", "Rate", "评分", controller.rateButton),
            ("MoreButton", "icon/more", "More", "更多游戏", controller.moreButton),
        ];
        for (int i = 0; i < row.Length; i++)
        {
            // Centres the row on the panel whatever its length: five buttons give -320, -160, 0,
            // 160 and 320. Dividing by 2f keeps the half step for an even count, so four would
            // give -240, -80, 80 and 240.
            var at = new Vector2((i - (row.Length - 1) / 2f) * 160, 0);
            var button = ArtButton(panel, row[i].name, row[i].art, new Vector2(0.5f, 0.85f), at, new Vector2(104, 104), row[i].click);
            // The store's art is a plain green button, unlike the icons of the others, so it gets
            // a picture of its own on top.
            if (row[i].name == "StoreButton")
                Picture(button.Owner, "StoreIcon", GameArt.Sprite("icon/harvester"), Center, new Vector2(0, -4), new Vector2(84, 84));
            // The label's object name is derived from the button's, for example "StoreButton"
            // gives "StoreLabel". A row name without "Button" in it would give both objects the
            // same name.
            Text(panel, row[i].name.Replace("Button", "Label"), row[i].label, 26, Color4.White, new Vector2(0.5f, 0.85f), at + new Vector2(0, 70),
                new Vector2(170, 36), bold: true).Chinese(row[i].chinese).Outline = true;
        }
        // These lookups rely on the names in the row table above. Renaming an entry there without
        // changing it here leaves a null and stops the build of the menu.
        panel.FindChild("StoreButton")!.AddComponent<ButtonEffect>();
        panel.FindChild("RateButton")!.AddComponent<ScaleBtnEffect>();
        return panel;
    }

    // Left of the play button: the winter track, driven for fun away from the fields.
    private static void TrackButton(SceneObject panel)
    {
        var at = new Vector2(-300, 10);
        ArtButton(panel, "TrackButton", "icon/track", new Vector2(0.5f, 0.55f), at, new Vector2(130, 130), () => panel.Engine.Scenes.Load(GameScenes.Track));
        Text(panel, "TrackLabel", "Winter track", 30, Color4.White, new Vector2(0.5f, 0.55f), at + new Vector2(0, 90), new Vector2(240, 44), bold: true)
            .Chinese("冬季赛道").Outline = true;
    }

    // The publisher's services sit on the main panel, so they go and come back with it. The buttons run
    // down the left under the coins; each hides itself where the build offers no such service, and the
    // one that goes soonest (the game centre, once entered today) is last, so no gap opens above it.
    private static void PublisherServices(SceneObject canvas, SceneObject main)
    {
        var more = ServiceButton(main, "MoreGamesButton", "ui/button_orange", "icon/more", ("More games", "精品推荐"), 0);
        // The component goes on the button's own object, which lets it hide that button, and its
        // method becomes the click handler in the same step.
        more.Clicked += more.Owner.AddComponent<MoreScript>().clickMore;
        var privacy = ServiceButton(main, "PrivacyButton", "ui/button_blue", "icon/lock", ("Privacy", "隐私政策"), 1);
        privacy.Clicked += privacy.Owner.AddComponent<YszcScripte>().clickMore;

        // The phone maker's game centre exists only for domestic builds.
        var centre = Fill(main, "GameCentre");
        Translate.OnlyIn(centre, showType.chinese_show);
        var vivo = centre.AddComponent<VivoScript>();
        var gift = ServiceButton(centre, "GameCentreButton", "ui/button_green", "icon/coin_stack", ("Daily gift", "每日福利"), 2);
        gift.Clicked += vivo.clickbtn;
        vivo.btn1 = gift.Owner;
        (vivo.gamecenterLayer, vivo.btn2) = GameCentreDialog(canvas, vivo);

        SelfPromotion(main);
    }

    private static UiButton ServiceButton(SceneObject parent, string name, string art, string icon, (string english, string chinese) label, int row)
    {
        // Rows start at y = 142 and step by 70, giving 142, 212 and 282. With a height of 60 that
        // leaves 10 between buttons.
        var button = ArtButton(parent, name, art, Vector2.Zero, new Vector2(150, 142 + row * 70), new Vector2(220, 60));
        Picture(button.Owner, name.Replace("Button", "Icon"), GameArt.Sprite(icon), new Vector2(0f, 0.5f), new Vector2(34, -2), new Vector2(46, 46));
        // The caption is shifted right and its box narrowed to 160 of the button's 220, which
        // keeps it clear of the icon on the left.
        Label(button, label.english, 26, offset: new Vector2(28, -2)).Chinese(label.chinese).Owner.GetComponent<UiRect>()!.Size = new Vector2(160, 56);
        return button;
    }

    /// <summary>
    /// Hangs the dialog on the canvas and not inside the game centre wrapper, so the wrapper's
    /// language rule does not reach it. It starts closed, and the caller stores the layer and the
    /// enter button's object in the script's gamecenterLayer and btn2.
    /// </summary>
    private static (SceneObject layer, SceneObject enter) GameCentreDialog(SceneObject canvas, VivoScript vivo)
    {
        var layer = Overlay(canvas, "gamecenterLayer");
        var board = Picture(layer, "GameCentreBoard", GameArt.Sprite("ui/panel_paper"), Center, new Vector2(0, 10), new Vector2(620, 400));
        var ribbon = Picture(board, "GameCentreRibbon", GameArt.Sprite("ui/ribbon"), new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(440, 110));
        Text(ribbon, "GameCentreTitle", "Game centre", 40, Color4.White, Center, new Vector2(0, -8), new Vector2(400, 80), bold: true)
            .Chinese("游戏中心").Outline = true;
        ArtButton(board, "GameCentreClose", "icon/close", new Vector2(1f, 0f), new Vector2(-20, 20), new Vector2(76, 76), () => layer.SetActive(false)).IsCancel = true;
        Picture(board, "GameCentreGift", GameArt.Sprite("icon/coin_stack"), new Vector2(0.5f, 0f), new Vector2(0, 160), new Vector2(100, 100));
        Text(board, "GameCentreNote", "Come in through the game centre once a day for a gift.", 28, StorePanelBuilder.Ink, new Vector2(0.5f, 0f), new Vector2(0, 244),
            new Vector2(520, 70)).Chinese("每天从游戏中心进入游戏，领取一份奖励。");
        var enter = ArtButton(board, "EnterGameCentreButton", "ui/button_green", new Vector2(0.5f, 1f), new Vector2(0, -66), new Vector2(340, 84), vivo.open);
        Label(enter, "Enter game centre", 32).Chinese("进入游戏中心");
        layer.SetActive(false);
        return (layer, enter.Owner);
    }

    // A card on the meadow right of the tractor, filled by the host's description; it shows only once the
    // host has answered, and not at all in builds without ads.
    private static void SelfPromotion(SceneObject main)
    {
        var holder = Fill(main, "SelfAd");
        holder.AddComponent<ADGGType>();
        holder.AddComponent<ImageDownloadHelper>();
        // It asks as soon as the menu shows: the scheduler, made first, already knows the ad type.
        var ad = holder.AddComponent<Native_Selfad>();

        // The card is a child of the holder that carries the scripts. Closing the card hides only
        // the card, and the holder with its components stays active.
        var card = Rect(holder, "SelfAdCard", Vector2.Zero, new Vector2(1150, 372), new Vector2(220, 210));
        ad.bg = Image(card, GameArt.Sprite("ui/panel_paper"));
        var tag = Picture(card, "SelfAdTag", GameArt.Sprite("ui/toast"), Vector2.Zero, new Vector2(44, 30), new Vector2(64, 32));
        Text(tag, "SelfAdTagText", "AD", 18, Color4.White, Center, Vector2.Zero, new Vector2(64, 32), bold: true).Chinese("广告");
        ArtButton(card, "SelfAdClose", "icon/close", new Vector2(1f, 0f), new Vector2(-28, 28), new Vector2(44, 44), () => card.SetActive(false));
        ad.logo = Picture(card, "SelfAdLogo", GameArt.Sprite("icon/more"), new Vector2(0.5f, 0f), new Vector2(0, 98), new Vector2(92, 92)).GetComponent<UiImage>()!;
        var go = ArtButton(card, "SelfAdButton", "ui/button_orange", new Vector2(0f, 1f), new Vector2(88, -40), new Vector2(144, 56), ad.onAdClick);
        // The caption is the host's once the card shows. Its stand-in follows the region here: a translation
        // would start only when the card first shows, after the host's caption, and overwrite it.
        ad.adtext = Label(go, AdObjects.Region == gnhw.EN ? "Play now" : "立即试玩", 24);
        ArtButton(card, "SelfAdRefresh", "icon/restart", new Vector2(1f, 1f), new Vector2(-38, -40), new Vector2(52, 52), ad.flushAd);
    }

    private static SceneObject ControlPanel(SceneObject canvas, buttons controller)
    {
        var panel = Overlay(canvas, "controlSelectionPanel");
        var board = Rect(panel, "ControlBoard", Center, new Vector2(0, 20), new Vector2(800, 460));
        Image(board, GameArt.Sprite("ui/panel_wood"));
        var ribbon = Picture(board, "ControlRibbon", GameArt.Sprite("ui/ribbon"), new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(480, 110));
        Text(ribbon, "ControlTitle", "Driving controls", 40, Color4.White, Center, new Vector2(0, -8), new Vector2(440, 80), bold: true)
            .Chinese("驾驶操作").Outline = true;
        // Receives the "in use" badges that Choice returns. Both start hidden, so no scheme is
        // marked until this component shows one.
        var choice = panel.AddComponent<ControlChoice>();
        choice.arrowMark = Choice(board, "ArrowControlButton", ("Arrows", "方向键"), ("four buttons: steer, go and brake", "四个按钮：转向、前进和刹车"),
            "ui/button_green", new Vector2(0.27f, 0.67f), controller.arrowControl);
        choice.aircraftMark = Choice(board, "AircraftControlButton", ("Aircraft", "摇杆"), ("one stick steers and drives", "一个摇杆控制转向和行驶"),
            "ui/button_blue", new Vector2(0.73f, 0.67f), controller.airCraftControl);
        ArtButton(board, "ControlCloseButton", "icon/close", new Vector2(1f, 0f), new Vector2(-34, 40), new Vector2(88, 88), controller.controlsClosed)
            .IsCancel = true;
        // The anchor's x of 0.27 matches that of the Arrows button, so the small pictures stand
        // above the choice they explain. The stick does the same at 0.73.
        var pad = new Vector2(0.27f, 0.31f);
        (string name, Vector2 offset)[] arrows = [("up", new(0, -34)), ("left", new(-52, 14)), ("right", new(52, 14)), ("down", new(0, 14))];
        // Each name completes both the object name and the sprite path, as "up" gives
        // "hud/arrow_up". Left, down and right share one line, 52 apart for pictures 50 wide, and
        // up stands above down.
        foreach (var (name, offset) in arrows)
            Picture(board, "ArrowPicture_" + name, GameArt.Sprite("hud/arrow_" + name), pad, offset, new Vector2(50, 50));
        var stick = Picture(board, "StickPicture", GameArt.Sprite("hud/stick_base"), new Vector2(0.73f, 0.31f), new Vector2(0, -6), new Vector2(104, 104));
        Picture(stick, "StickKnobPicture", GameArt.Sprite("hud/stick_knob"), Center, new Vector2(14, -12), new Vector2(52, 52));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>One scheme's button; what it hands back is its "in use" badge, shown by <see cref="ControlChoice"/>.</summary>
    private static SceneObject Choice(SceneObject board, string name, (string english, string chinese) label, (string english, string chinese) note,
        string art, Vector2 anchor, Action click)
    {
        var button = ArtButton(board, name, art, anchor, Vector2.Zero, new Vector2(320, 210), click);
        // Names for label, note and badge come from the button's by replacing "Button":
        // "ArrowControlButton" gives "ArrowControlLabel", "ArrowControlNote" and
        // "ArrowControlInUse". This keeps them distinct for the two schemes.
        Text(button.Owner, name.Replace("Button", "Label"), label.english, 46, Color4.White, new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(300, 60),
            bold: true).Chinese(label.chinese).Outline = true;
        Text(button.Owner, name.Replace("Button", "Note"), note.english, 24, Color4.White, new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(290, 64))
            .Chinese(note.chinese).Outline = true;
        // On the button's lower edge, clear of the pictures of the controls above it.
        var badge = Picture(button.Owner, name.Replace("Button", "InUse"), GameArt.Sprite("ui/toast"), new Vector2(0.5f, 1f), Vector2.Zero,
            new Vector2(150, 44));
        Text(badge, "InUseText", "In use", 24, Color4.FromHex(0xFFE28A), Center, Vector2.Zero, new Vector2(140, 40), bold: true).Chinese("使用中");
        badge.SetActive(false);
        return badge;
    }

    /// <summary>The exit button asks first: leaving is a second tap away, staying is No or Escape.</summary>
    private static SceneObject ExitQuestion(SceneObject canvas, buttons controller)
    {
        var panel = Overlay(canvas, "ExitQuestion");
        var paper = Rect(panel, "ExitQuestionBoard", Center, Vector2.Zero, new Vector2(560, 300));
        Image(paper, GameArt.Sprite("ui/panel_paper"));
        Text(paper, "ExitQuestionTitle", "Leave the game?", 40, StorePanelBuilder.Ink, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(500, 56), bold: true)
            .Chinese("确定要退出游戏吗？");
        var yes = ArtButton(paper, "ExitYesButton", "ui/button_orange", new Vector2(0.3f, 0.72f), Vector2.Zero, new Vector2(190, 80), controller.pressExit);
        Label(yes, "Leave", 32).Chinese("退出");
        // Staying only hides the question and needs no controller. This button takes both the
        // cancel and the default role, so neither key leads out of the game by accident.
        var no = ArtButton(paper, "ExitNoButton", "ui/button_green", new Vector2(0.7f, 0.72f), Vector2.Zero, new Vector2(190, 80), () => panel.SetActive(false));
        Label(no, "Stay", 32).Chinese("继续玩");
        (no.IsCancel, no.IsDefault) = (true, true);
        // Hidden once it is complete. The main panel's exit button is what shows it again, and the
        // same object is reused each time.
        panel.SetActive(false);
        return panel;
    }
}
