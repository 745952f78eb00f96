/*
 * Lays out the settings panel and wires it to its scripts. Build adds the SettingsPanel component
 * first, binds each button to one of its methods and stores the texts and buttons it has to update
 * in its fields. The keys panel and the reset confirmation are children of the same panel, so they
 * lie over its board and disappear with it. The keys panel has a script of its own, while the
 * confirmation calls back into SettingsPanel. All three are left inactive once their contents are
 * built.
 */
using System.Numerics;
using Farm.Game.Art;
using Farm.Game.Screens;
using Farm.Platform;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.UI;
using static Farm.Game.Scenes.SceneKit;

namespace Farm.Game.Scenes;

/// <summary>
/// The settings panel with its keys panel and its reset confirmation, on a wooden board like the other
/// panels; the menu and the pause panels open it. Built hidden, above what is on the canvas so far.
/// </summary>
public static class SettingsPanelBuilder
{
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Color4 Cream = Color4.FromHex(0xFFF6D5);
    /// <summary>
    /// Offsets from the top centre of the board, with y growing downwards.
    /// </summary>
    private const float LabelX = -250, FirstRow = 150, RowHeight = 72;

    public static SettingsPanel Build(SceneObject canvas)
    {
        var panel = Overlay(canvas, "SettingsPanel");
        // The component must exist before the board, because the close button and all the rows
        // bind to its methods.
        var settings = panel.AddComponent<SettingsPanel>();
        var board = Board(panel, "Settings", ("Settings", "设置"), new Vector2(880, 660), settings.close);

        RowLabel(board, 0, "Music", ("Music", "音乐"));
        settings.musicValue = Stepper(board, 0, "Music", settings.musicDown, settings.musicUp);
        RowLabel(board, 1, "Sound", ("Sound", "音效"));
        settings.soundValue = Stepper(board, 1, "Sound", settings.soundDown, settings.soundUp);

        RowLabel(board, 2, "Language", ("Language", "语言"));
        // Each language's name in its own words, so a player lost in the other one finds the way back.
        settings.englishButton = Choice(board, 2, 0, "EnglishButton", "English", settings.chooseEnglish);
        settings.chineseButton = Choice(board, 2, 1, "ChineseButton", "中文", settings.chooseChinese);
        settings.englishButton.IsDefault = true;

        RowLabel(board, 3, "Driving", ("Driving", "驾驶"));
        settings.arrowButton = Choice(board, 3, 0, "ArrowsChoice", "Arrows", settings.chooseArrow, "方向键");
        settings.aircraftButton = Choice(board, 3, 1, "StickChoice", "Stick", settings.chooseAircraft, "摇杆");

        RowLabel(board, 4, "Display", ("Display", "画面"));
        // The button is made with an empty label, so Choice adds no text and ValueLabel supplies
        // the only one. Its text is kept in settings, which writes the current state there.
        settings.displayValue = ValueLabel(Choice(board, 4, 0, "DisplayButton", "", settings.toggleFullScreen, art: "ui/button_blue"), "DisplayValue");
        settings.vsyncValue = ValueLabel(Choice(board, 4, 1, "VsyncButton", "", settings.toggleVsync, art: "ui/button_blue"), "VsyncValue");

        var keys = ArtButton(board, "KeysButton", "ui/button_blue", Top, new Vector2(-160, Row(5)), new Vector2(290, 64), settings.openKeys);
        Label(keys, "Change keys", 28).Chinese("更改按键");
        var reset = ArtButton(board, "ResetProgressButton", "ui/button_red", Top, new Vector2(160, Row(5)), new Vector2(290, 64), settings.askReset);
        Label(reset, "Reset progress", 28).Chinese("重置进度");
        // Starts empty and is handed to settings to fill. It sits 64 below the last row of
        // buttons, at 574 on a board 660 high, so another row would need a taller board.
        settings.folderText = Text(board, "DataFolderText", "", 18, Cream, Top, new Vector2(0, Row(5) + 64), new Vector2(780, 44));
        settings.folderText.Outline = true;

        // Built after the board so that their veils cover it and take its presses.
        settings.keysPanel = KeysPanel(panel);
        settings.resetConfirmation = ResetConfirmation(panel, settings);
        panel.SetActive(false);
        return settings;
    }

    /// <summary>
    /// Centre line of a row: row 0 is at 150, row 4 at 366 and the two wide buttons of row 5 at
    /// 510.
    /// </summary>
    private static float Row(int row) => FirstRow + row * RowHeight;

    /// <summary>A wooden board with its title on a ribbon and a close button (what Escape presses).</summary>
    private static SceneObject Board(SceneObject panel, string name, (string english, string chinese) title, Vector2 size, Action close)
    {
        // Within this class the name Board means this method, which hides SceneKit's own despite
        // the static import. Unlike that one it adds no veil, hides nothing and returns the board
        // itself, so the caller makes the overlay and switches it off.
        var board = Rect(panel, name + "Board", Center, new Vector2(0, 16), size);
        Image(board, GameArt.Sprite("ui/panel_wood"));
        var ribbon = Picture(board, name + "Ribbon", GameArt.Sprite("ui/ribbon"), Top, new Vector2(0, 6), new Vector2(440, 108));
        Text(ribbon, name + "Title", title.english, 40, Color4.White, Center, new Vector2(0, -8), new Vector2(400, 80), bold: true)
            .Chinese(title.chinese).Outline = true;
        ArtButton(board, name + "CloseButton", "icon/close", new Vector2(1f, 0f), new Vector2(-40, 44), new Vector2(84, 84), close).IsCancel = true;
        return board;
    }

    private static void RowLabel(SceneObject board, int row, string name, (string english, string chinese) label) =>
        Text(board, name + "Label", label.english, 30, Cream, Top, new Vector2(LabelX, Row(row)), new Vector2(220, 56), TextAlign.Left, bold: true)
            .Chinese(label.chinese).Outline = true;

    /// <summary>− value + for a volume; returns the value's text.</summary>
    private static UiText Stepper(SceneObject board, int row, string name, Action down, Action up)
    {
        // Minus, value and plus are centred at 20, 140 and 260, so the value keeps its place
        // however its text changes.
        Label(ArtButton(board, name + "DownButton", "ui/button_orange", Top, new Vector2(20, Row(row)), new Vector2(72, 60), down), "-", 36);
        var value = Text(board, name + "Value", "", 32, Color4.White, Top, new Vector2(140, Row(row)), new Vector2(150, 56), bold: true);
        value.Outline = true;
        Label(ArtButton(board, name + "UpButton", "ui/button_orange", Top, new Vector2(260, Row(row)), new Vector2(72, 60), up), "+", 36);
        return value;
    }

    /// <summary>A button's label that the panel writes, named so it can be found.</summary>
    private static UiText ValueLabel(UiButton button, string name)
    {
        var text = Label(button, "", 26);
        // Label names every text "Label"; the new name tells this one apart from the others on the
        // board.
        text.Owner.Name = name;
        return text;
    }

    /// <summary>One of two options on a row, left (0) or right (1).</summary>
    private static UiButton Choice(SceneObject board, int row, int column, string name, string label, Action click, string? chinese = null,
        string art = "ui/button_grey")
    {
        // The columns are 220 apart and the buttons 200 wide, which leaves 20 between them.
        var button = ArtButton(board, name, art, Top, new Vector2(column == 0 ? 40 : 260, Row(row)), new Vector2(200, 60), click);
        // An empty label means the caller adds its own text; adding one here as well would put two
        // on the button.
        if (label.Length == 0) return button;
        var text = Label(button, label, 28);
        // Without a Chinese text the label reads the same in both languages, as the language names
        // do.
        if (chinese != null) text.Chinese(chinese);
        return button;
    }

    private static SceneObject KeysPanel(SceneObject settingsPanel)
    {
        var panel = Overlay(settingsPanel, "KeysPanel");
        var keys = panel.AddComponent<KeyBindingPanel>();
        // As large as the settings board under it, which it covers.
        var board = Board(panel, "Keys", ("Keys", "按键"), new Vector2(880, 660), keys.close);
        for (int i = 0; i < KeyBindingPanel.Actions.Length; i++)
        {
            var (action, english, chinese) = KeyBindingPanel.Actions[i];
            // Rows are 62 apart from 140 down. Six rows end at 450; a seventh would be at 512 and
            // run into the message at 520.
            float y = 140 + i * 62;
            Text(board, action + "KeyLabel", english, 28, Cream, Top, new Vector2(-230, y), new Vector2(240, 52), TextAlign.Left, bold: true)
                .Chinese(chinese).Outline = true;
            for (int slot = 0; slot < KeyBindings.Slots(action); slot++)
            {
                // The loop variable is shared by all the lambdas and would hold its final value by
                // the time of a click, so each button captures its own copy. The action needs
                // none, being declared afresh inside the loop body.
                int s = slot;
                var button = ArtButton(board, $"{action}Key{slot + 1}", "ui/button_grey", Top, new Vector2(20 + slot * 200, y), new Vector2(180, 54),
                    () => keys.rebind(action, s));
                if (i == 0 && slot == 0) button.IsDefault = true;
                // Filed under action and slot, the same pair the button passes to rebind, so the
                // script can find the text to rewrite.
                keys.keyLabels[(action, slot)] = ValueLabel(button, $"{action}Key{slot + 1}Value");
            }
        }
        keys.message = Text(board, "KeysMessage", "", 24, Color4.FromHex(0xFFE28A), Top, new Vector2(0, 520), new Vector2(760, 40), bold: true);
        keys.message.Outline = true;
        var defaults = ArtButton(board, "KeysDefaultsButton", "ui/button_orange", Top, new Vector2(0, 578), new Vector2(300, 62), keys.restoreDefaults);
        Label(defaults, "Restore defaults", 28).Chinese("恢复默认");
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject ResetConfirmation(SceneObject settingsPanel, SettingsPanel settings)
    {
        var layer = Overlay(settingsPanel, "ResetConfirmation");
        var paper = Rect(layer, "ResetBoard", Center, Vector2.Zero, new Vector2(640, 360));
        Image(paper, GameArt.Sprite("ui/panel_paper"));
        Text(paper, "ResetTitle", "Reset all progress?", 40, StorePanelBuilder.Ink, Top, new Vector2(0, 70), new Vector2(560, 56), bold: true)
            .Chinese("重置所有进度？");
        Text(paper, "ResetNote", "Coins, fields, crops and the harvester go back to the start. The settings stay.", 26, StorePanelBuilder.Ink, Top,
            new Vector2(0, 150), new Vector2(540, 90)).Chinese("金币、农田、作物和收割机都会回到开始。设置保留。");
        // Anchored to the paper's bottom edge, so the -70 lifts both buttons above it.
        var yes = ArtButton(paper, "ResetConfirmButton", "ui/button_red", new Vector2(0.5f, 1f), new Vector2(-130, -70), new Vector2(220, 76), settings.confirmReset);
        Label(yes, "Reset", 32).Chinese("重置");
        var no = ArtButton(paper, "ResetCancelButton", "ui/button_green", new Vector2(0.5f, 1f), new Vector2(130, -70), new Vector2(220, 76), settings.cancelReset);
        Label(no, "Cancel", 32).Chinese("取消");
        // Cancel holds both the default and the cancel role, so progress is reset only when the
        // other button is chosen on purpose.
        no.IsCancel = no.IsDefault = true;
        layer.SetActive(false);
        return layer;
    }
}
