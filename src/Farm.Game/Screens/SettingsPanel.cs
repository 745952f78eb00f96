using Farm.Game.Art;
using Farm.Game.I18n;
using Farm.Game.State;
using Farm.Platform;
using Farm.Platform.Rendering;
using Farm.Platform.Storage;
using Farm.Platform.UI;

namespace Farm.Game.Screens;

/// <summary>
/// The settings panel of the menu and the pause panels: music and sound volume, language, driving
/// controls, full screen, vsync, the keys, and a reset of the progress behind a confirmation. Every
/// change is stored and takes effect at once; the panel shows the data folder.
/// </summary>
public sealed class SettingsPanel : Component
{
    /// <summary>How much one press of − or + moves a volume, in percent.</summary>
    public const int VolumeStep = 10;

    public UiText? musicValue, soundValue, displayValue, vsyncValue, folderText;
    public UiButton? englishButton, chineseButton, arrowButton, aircraftButton;
    public SceneObject? resetConfirmation, keysPanel;

    private PlayerSettings Settings => Engine.Settings;

    /// <summary>Opens the panel over the screen it was opened from.</summary>
    public void open()
    {
        Owner.SetActive(true);
        Refresh();
    }

    public void close() => Owner.SetActive(false);

    public void musicDown() => SetMusic(Settings.MusicVolume - VolumeStep);
    public void musicUp() => SetMusic(Settings.MusicVolume + VolumeStep);
    public void soundDown() => SetSound(Settings.SoundVolume - VolumeStep);
    public void soundUp() => SetSound(Settings.SoundVolume + VolumeStep);

    private void SetMusic(int percent)
    {
        Settings.SetMusicVolume(percent);
        Log.Info($"settings: music volume {Settings.MusicVolume}%");
        Refresh();
    }

    private void SetSound(int percent)
    {
        Settings.SetSoundVolume(percent);
        Log.Info($"settings: sound volume {Settings.SoundVolume}%");
        Refresh();
    }

    public void chooseEnglish() => ChooseLanguage(PlayerSettings.English);
    public void chooseChinese() => ChooseLanguage(PlayerSettings.Chinese);

    private void ChooseLanguage(string language)
    {
        if (LanguageManager._instance is { } manager) manager.chooseLanguage(language);
        else Settings.SetLanguage(language);
        Refresh();
    }

    // The same stored choice as the controls panel's; a paused field shows the chosen set on resume.
    public void chooseArrow() => ChooseControl("arrow");
    public void chooseAircraft() => ChooseControl("aircraft");

    private void ChooseControl(string scheme)
    {
        Prefs.SetString(Keys.Control, scheme);
        Log.Info("settings: driving " + scheme);
        Refresh();
    }

    public void toggleFullScreen()
    {
        Settings.SetFullScreen(!Settings.FullScreen);
        Refresh();
    }

    public void toggleVsync()
    {
        Settings.SetVSync(!Settings.VSync);
        Refresh();
    }

    public void openKeys() => keysPanel?.SetActive(true);

    public void askReset() => resetConfirmation?.SetActive(true);

    public void cancelReset() => resetConfirmation?.SetActive(false);

    /// <summary>Forgets the game's progress (coins, fields, crops, machines) but not the settings, and starts again at the menu.</summary>
    public void confirmReset()
    {
        Prefs.DeleteWhere(key => !key.StartsWith(PlayerSettings.Prefix, StringComparison.Ordinal));
        Log.Info("settings: progress reset");
        Time.TimeScale = 1f;
        Engine.Scenes.Load(0);
    }

    protected override void OnEnabled() => Refresh();

    /// <summary>Shows the current values, in the language shown.</summary>
    public void Refresh()
    {
        if (musicValue != null) musicValue.Text = Settings.MusicVolume + "%";
        if (soundValue != null) soundValue.Text = Settings.SoundVolume + "%";
        if (displayValue != null) displayValue.Text = Settings.FullScreen ? Say("Full screen", "全屏") : Say("Window", "窗口");
        if (vsyncValue != null) vsyncValue.Text = Say("Vsync: ", "垂直同步：") + (Settings.VSync ? Say("on", "开") : Say("off", "关"));
        if (folderText != null) folderText.Text = Say("Data folder: ", "数据文件夹：") + (Prefs.Folder ?? Say("none (nothing is saved)", "无（不保存）"));
        bool chinese = LanguageManager.getLanguageType() == LanguageManager.Chinese;
        Mark(englishButton, !chinese);
        Mark(chineseButton, chinese);
        var control = Prefs.GetString(Keys.Control);
        Mark(arrowButton, control == "arrow");
        Mark(aircraftButton, control == "aircraft");
    }

    /// <summary>A text in the language shown.</summary>
    public static string Say(string english, string chinese) =>
        LanguageManager.getLanguageType() == LanguageManager.Chinese ? chinese : english;

    // The chosen option is green, the others grey.
    private static void Mark(UiButton? button, bool chosen)
    {
        if (button?.TargetImage is not { } image) return;
        var art = chosen ? "ui/button_green" : "ui/button_grey";
        image.Sprite = GameArt.Sprite(art);
        button.PressedSprite = GameArt.Sprite(art + "_pressed");
    }
}
