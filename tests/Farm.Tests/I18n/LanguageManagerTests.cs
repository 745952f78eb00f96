/*
 * Checks how the language manager loads its Chinese sprites when it is created, and how it then
 * rewrites texts, fonts, images and button states on a screen. LanguageFixture.Start resets the
 * game's statics and builds an engine with a region flag and a manager; the tests reach that
 * manager through LanguageManager._instance. The region decides the language shown and the
 * manager's isChinese flag the one the screens were written in. Screens are changed only when the
 * two differ.
 */
using Farm.Game.I18n;
using Farm.Platform;
using Farm.Platform.Host;
using Farm.Platform.Rendering;
using Farm.Platform.UI;
using static Farm.Tests.I18n.LanguageFixture;

namespace Farm.Tests.I18n;

[Collection(GameStaticsCollection.Name)]
public class LanguageManagerTests
{
    /// <summary>
    /// Four separate sprites share one name, so a check by reference tells which folder a sprite
    /// came from.
    /// </summary>
    private static readonly Sprite TexturesPlay = Sprite("play"), LevelPlay = Sprite("play"), UiPlay = Sprite("play"), TopPlay = Sprite("play");
    private static readonly Sprite TexturesOnly = Sprite("coin_badge");
    /// <summary>
    /// Button states are looked up by name, width and height: button_pressed at 128 by 64 finds
    /// button_pressed_128_64. The second key carries the size 1 by 1 so that the 128 by 64
    /// button_off finds no match.
    /// </summary>
    private static readonly Sprite PressedKey = Sprite("button_pressed_128_64"), DisabledKey = Sprite("button_off_1_1");

    /// <summary>The same name in every folder, one name only in "chinese/Textures", and two button-state keys.</summary>
    private static SpriteFolders Folders() => new SpriteFolders()
        .Add("chinese/Textures", TexturesPlay).Add("chinese/Textures", TexturesOnly).Add("chinese/Textures", PressedKey)
        .Add("chinese/Textures/LevelIcon", LevelPlay)
        .Add("chinese/UI 2.0", UiPlay).Add("chinese/UI 2.0", DisabledKey)
        .Add("chinese/UI 2.0/2.0", TopPlay);

    [Fact]
    public void Creation_keeps_the_last_folder_as_the_image_list_and_the_first_sprite_of_each_name()
    {
        Start(domestic: true, folders: Folders());
        var manager = LanguageManager._instance!;
        // The list is replaced folder by folder, so only the last folder's sprite is left, while
        // the table gathers from all of them.
        Assert.Equal(new[] { TopPlay }, manager.spriteArr);
        Assert.Same(TexturesPlay, manager.ht["play"]);
        Assert.Same(TexturesOnly, manager.ht["coin_badge"]);
        // Seven sprites go in under four names, because the later three called play do not replace
        // the first.
        Assert.Equal(4, manager.ht.Count);
        Assert.True(manager.Owner.KeepsAcrossScenes);
    }

    /// <summary>
    /// An empty last folder still replaces the list, so nothing is left over from the folder before
    /// it; the table keeps what it had gathered.
    /// </summary>
    [Fact]
    public void An_empty_last_folder_leaves_the_image_list_empty()
    {
        Start(domestic: true, folders: new SpriteFolders().Add("chinese/UI 2.0", UiPlay));
        Assert.Empty(LanguageManager._instance!.spriteArr);
        Assert.Same(UiPlay, LanguageManager._instance.ht["play"]);
    }

    /// <summary>
    /// Static calls succeed and only the integer read throws, which places the failure at the
    /// language query during creation.
    /// </summary>
    private sealed class FailingHost : IHost
    {
        public void CallStatic(string className, string method, params object?[] args) { }
        public int CallActivityInt(string method) => throw new InvalidOperationException("no activity");
    }

    /// <summary>
    /// The exception does not reach the caller: creation stops, the log names the failed read, and
    /// the manager exists with an empty table and list.
    /// </summary>
    [Fact]
    public void A_failing_host_read_ends_creation_before_the_images()
    {
        var engine = Start(domestic: true, folders: Folders(), host: new FailingHost());
        Assert.Empty(LanguageManager._instance!.ht);
        Assert.Empty(LanguageManager._instance.spriteArr);
        Assert.True(engine.Log.Contains("getLanguageType"));
    }

    [Fact]
    public void A_second_manager_destroys_its_own_object_and_the_first_stays()
    {
        var engine = Start(domestic: false);
        var first = LanguageManager._instance!;
        engine.Build(e => Translate.Manager(e, isChinese: true));
        // The checks come after a frame, once the second manager has had its turn to remove
        // itself.
        engine.Step(0.016f);
        Assert.Same(first, LanguageManager._instance);
        Assert.Single(engine.FindComponents<LanguageManager>());
        Assert.True(first.Owner.KeepsAcrossScenes);
    }

    /// <summary>
    /// The number is the table column of the authored language: 1 for Chinese, 2 for English.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void The_authored_language_sets_the_searched_column(bool isChinese, int changeType)
    {
        Start(domestic: false, isChinese: isChinese);
        Assert.Equal(changeType, LanguageManager.changeType);
    }

    /// <summary>Canvas / Panel (inactive) / {Title "PAUSE", Note "Harvest time", Picture, Badge, Button}.</summary>
    private sealed record Screen(SceneObject Canvas, UiText Title, UiText Note, UiImage Picture, UiImage Badge, UiButton Button);

    /// <summary>
    /// The panel is switched off before its children are added, so the tests also show that hidden
    /// objects are translated. Its sprites are new objects that share only their names with the
    /// loaded ones, which makes a match by name the only way to a replacement.
    /// </summary>
    private static Screen BuildScreen(Engine engine)
    {
        var canvas = engine.CreateObject("Canvas");
        var panel = engine.CreateObject("Panel", canvas);
        panel.SetActive(false);
        UiText TextObject(string name, string content)
        {
            var t = engine.CreateObject(name, panel).AddComponent<UiText>();
            t.Text = content;
            return t;
        }
        UiImage ImageObject(string name, Sprite sprite)
        {
            var i = engine.CreateObject(name, panel).AddComponent<UiImage>();
            i.Sprite = sprite;
            return i;
        }
        var title = TextObject("Title", "PAUSE");
        var note = TextObject("Note", "Harvest time");
        var picture = ImageObject("Picture", Sprite("play"));
        var badge = ImageObject("Badge", Sprite("coin_badge"));
        var buttonImage = ImageObject("Button", Sprite("button"));
        var button = buttonImage.Owner.AddComponent<UiButton>();
        button.Transition = ButtonTransition.SpriteSwap;
        button.PressedSprite = Sprite("button_pressed", 128, 64);
        button.DisabledSprite = Sprite("button_off", 128, 64);
        return new Screen(canvas, title, note, picture, badge, button);
    }

    [Fact]
    public void In_a_domestic_build_an_English_screen_gets_its_Chinese_texts_font_images_and_button_states()
    {
        var engine = Start(domestic: true, folders: Folders());
        var screen = BuildScreen(engine);
        var disabled = screen.Button.DisabledSprite;

        LanguageManager._instance!.changeText();

        Assert.Equal(("暂停", "chinese"), (screen.Title.Text, screen.Title.Font));
        // The note has no row in the table and keeps its words, but its font still changes, so the
        // font does not depend on finding a translation.
        Assert.Equal(("Harvest time", "chinese"), (screen.Note.Text, screen.Note.Font));
        // Images are searched in the last folder's list only. The picture gets that folder's play,
        // while coin_badge exists only in the table and the badge keeps its own sprite.
        Assert.Same(TopPlay, screen.Picture.Sprite);
        Assert.Equal("coin_badge", screen.Badge.Sprite!.Name);
        Assert.NotSame(TexturesOnly, screen.Badge.Sprite);
        Assert.Same(PressedKey, screen.Button.PressedSprite);
        // The key for this state would be button_off_128_64, which is not loaded, so the sprite
        // stays.
        Assert.Same(disabled, screen.Button.DisabledSprite);
        Assert.Equal("button", screen.Button.TargetImage!.Sprite!.Name);
        // The log line joins the language shown, 1, and the column searched, 2.
        Assert.True(engine.Log.Contains("1+2"));
    }

    [Fact]
    public void A_pressed_sprite_swap_button_shows_the_Chinese_state_sprite()
    {
        var engine = Start(domestic: true, folders: Folders());
        var screen = BuildScreen(engine);
        // The panel must be active for the button to receive the pointer.
        screen.Canvas.FindChild("Panel")!.SetActive(true);
        // Translates just the button's own part of the screen instead of every object.
        LanguageManager._instance!.changeTextPart(screen.Button.Owner);

        // A 100 by 100 rectangle in the middle of the screen, under the pointer.
        screen.Button.Owner.AddComponent<UiRect>();
        screen.Canvas.AddComponent<Canvas>();
        screen.Canvas.AddComponent<UiRect>().Stretch();
        engine.Input.SetPointer(new System.Numerics.Vector2(640, 360), down: true);
        engine.Step(0.016f);

        // Makes sure the press was registered; without it a wrong layout could be mistaken for a
        // wrong sprite.
        Assert.True(screen.Button.IsPressed);
        Assert.Same(PressedKey, screen.Button.CurrentSprite);
    }

    /// <summary>
    /// Covers both ways the two languages can agree: English screens abroad and Chinese screens at
    /// home. The Chinese font is loaded, yet the texts keep the default one.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Shown_in_the_authored_language_a_screen_keeps_everything_even_its_fonts(bool domestic, bool isChinese)
    {
        var engine = Start(domestic, isChinese, Folders());
        var screen = BuildScreen(engine);
        var picture = screen.Picture.Sprite;
        var pressed = screen.Button.PressedSprite;

        LanguageManager._instance!.changeTextPart(screen.Canvas);

        Assert.Equal(("PAUSE", "default"), (screen.Title.Text, screen.Title.Font));
        Assert.Same(picture, screen.Picture.Sprite);
        Assert.Same(pressed, screen.Button.PressedSprite);
    }

    [Fact]
    public void A_Chinese_authored_screen_in_an_English_build_turns_English()
    {
        var engine = Start(domestic: false, isChinese: true, font: null);
        var text = engine.CreateObject("Canvas").AddComponent<UiText>();
        text.Text = "暂停";
        LanguageManager._instance!.changeText();
        Assert.Equal(("PAUSE", "default"), (text.Text, text.Font));
        Assert.True(engine.Log.Contains("2+1"));
    }

    /// <summary>
    /// Calls the image step directly: a null sprite must be tolerated, and a name that is not in
    /// the list must leave the same object in place.
    /// </summary>
    [Fact]
    public void An_image_without_a_sprite_or_a_match_keeps_what_it_has()
    {
        Start(domestic: true, folders: Folders());
        var engine = LanguageManager._instance!.Engine;
        var empty = engine.CreateObject("Empty").AddComponent<UiImage>();
        var other = engine.CreateObject("Other").AddComponent<UiImage>();
        var sprite = other.Sprite = Sprite("tractor");
        LanguageManager._instance.changeEnglishImage(empty);
        LanguageManager._instance.changeEnglishImage(other);
        Assert.Null(empty.Sprite);
        Assert.Same(sprite, other.Sprite);
    }
}
