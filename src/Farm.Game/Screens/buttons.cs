using System.Globalization;
using System.Numerics;
using Farm.Game.Host;
using Farm.Game.State;
using Farm.Platform;
using Farm.Platform.Animation;
using Farm.Platform.Physics;
using Farm.Platform.Physics2D;
using Farm.Platform.Rendering;
using Farm.Platform.Tweening;
using Farm.Platform.UI;


namespace Farm.Game.Screens;

/// <summary>
/// The button controller of the menu, the selection screen and the field scene: the scenes bind their
/// buttons to its public operations.
/// </summary>
public sealed partial class buttons : Component
{
    /// <summary>The host class that opens addresses for us.</summary>
    public const string HostClass = "com.game.common.FarvoMainActivity";

    public const string HostOpenUrl = "openURL";

    public const string PlaceholderStoreLink = "past link here your store";

    /// <summary>Scene index last loaded by <see cref="pressNextLevel"/>.</summary>
    public static int levelN;

    public static bool tractorOn;
    public static bool waterPressed;
    public static float levelScore = 150f;

    public SceneObject? MainPanel;
    public SceneObject? pausePanel;
    public SceneObject? controlSelectionPanel;
    public SceneObject? control1;
    public SceneObject? control2;
    public SceneObject? plowButton;
    public UiText? instructonToTap;
    public SceneObject[] allTractors = [];
    public SceneObject? previousButton;
    public SceneObject? nextButton;
    public int current;
    public int next = 1;
    public int previous = 3;

    /// <summary>The game's own page and the maker's page in the store.</summary>
    public string rateUrl = "";
    public string moreUrl = "";

    public List<SceneObject> allCubes = [];
    public List<SceneObject> allcubes2 = [];
    public List<SceneObject> wheatMenu = [];

    internal static void ResetStatics()
    {
        levelN = 0;
        tractorOn = false;
        waterPressed = false;
        levelScore = 150f;
    }

    protected override void OnStart()
    {
        Prefs.SetString(Keys.Harvester, StoredValues.Bought);
        requestInsertAd(Engine, ADManager._instance is { hasShowSplash: true } ? 0.5f : 3f);
        if (Engine.Scenes.CurrentIndex == 0) PrepareMenu();
        tractorOn = false;
    }

    private void PrepareMenu()
    {
        allCubes = Engine.FindAllWithTag("seed");
        foreach (var cube in allCubes)
        {
            SetComponentEnabled<MeshRenderer>(cube, false);
            DisableBoxCollider(cube);
        }
        allcubes2 = Engine.FindAllWithTag("cuttingReady");
        foreach (var crop in allcubes2)
        {
            SetComponentEnabled<SpriteRenderer>(crop, true);
            DisableBoxCollider(crop);
        }
        if (Prefs.GetInt(Keys.TotalCoins) == 0 && Prefs.GetInt(Keys.Played) == 0) Prefs.SetInt(Keys.TotalCoins, 500);
        if (Prefs.GetString(Keys.Control) == "") Prefs.SetString(Keys.Control, StoredValues.ArrowControl);
        Time.TimeScale = 1f;
        wheatMenu = Engine.FindAllWithTag("cuttingReady");
        foreach (var crop in wheatMenu)
        {
            DisableBoxCollider(crop);
            SetComponentEnabled<SpriteRenderer>(crop, true);
        }
    }

    protected override void OnFrame()
    {
        if (Engine.Scenes.CurrentIndex != 1) return;
        if (current == 0) previousButton?.SetActive(false);
        if (current == 3) nextButton?.SetActive(false);
    }

    /// <summary>Asks the ad scheduler, when there is one, for an interstitial after <paramref name="delay"/> seconds.</summary>
    public static void requestInsertAd(Engine engine, float delay)
    {
        if (ADManager._instance is { } ad)
        {
            ad.adDelay = delay;
            ad.ShowInsertDelay(ad.adDelay);
            engine.Log.Info("===========延时: " + delay.ToString(CultureInfo.InvariantCulture) + " 秒===========");
        }
        else engine.Log.Info("====这里会有插屏====");
    }

    public void playButton()
    {
        Engine.Scenes.Load(Engine.Scenes.CurrentIndex + 1);
        requestInsertAd(Engine, 0.5f);
    }

    public void pausePressed()
    {
        requestInsertAd(Engine, 0.5f);
        pausePanel?.SetActive(true);
        MainPanel?.SetActive(false);
        control1?.SetActive(false);
        control2?.SetActive(false);
        Invoke(nameof(PauseSetter), 0.51f);
    }

    public void PauseSetter() => Time.TimeScale = 0f;

    public void resumePressed()
    {
        // A resume within the pause's delay would otherwise be followed by a freeze with no panel to leave it.
        CancelInvoke(nameof(PauseSetter));
        pausePanel?.SetActive(false);
        Time.TimeScale = 1f;
        MainPanel?.SetActive(true);
        switch (Prefs.GetString(Keys.Control))
        {
            case StoredValues.AircraftControl:
                control1?.SetActive(true);
                control2?.SetActive(false);
                break;
            case StoredValues.ArrowControl:
                control1?.SetActive(false);
                control2?.SetActive(true);
                break;
        }
    }

    public void restartPressed() => Engine.Scenes.Reload();

    public void menuPressed() => Engine.Scenes.Load(0);

    public void levelCompletePressed() => Engine.Scenes.Load(1);

    public void pressNextLevel()
    {
        levelN++;
        if (levelN > 2) levelN = 0;
        Engine.Scenes.Load(levelN);
    }

    public void pressExit() => Engine.Quit();

    public void settingsPressed()
    {
        MainPanel?.SetActive(false);
        controlSelectionPanel?.SetActive(true);
    }

    /// <summary>Leaves the driving-controls panel without changing the choice.</summary>
    public void controlsClosed()
    {
        MainPanel?.SetActive(true);
        controlSelectionPanel?.SetActive(false);
    }

    public void airCraftControl() => ChooseControl("aircraft");

    public void arrowControl() => ChooseControl("arrow");

    private void ChooseControl(string scheme)
    {
        MainPanel?.SetActive(true);
        controlSelectionPanel?.SetActive(false);
        Prefs.SetString(Keys.Control, scheme);
        Log.Info(Prefs.GetString(Keys.Control));
    }

    public void pressedPlough()
    {
        plowButton?.SetActive(false);
        if (instructonToTap != null) instructonToTap.Text = "";
        if (Engine.Find("Plough") is { } plough)
        {
            foreach (var collider in plough.GetComponents<Collider>()) collider.Enabled = true;
            if (plough.GetComponent<Animator>() is { } animator) animator.Enabled = true;
        }
        tractorOn = true;
        Log.Info("Plough In");
    }

    public void pressedNext()
    {
        if (next > 3) return;
        previousButton?.SetActive(true);
        Log.Info("allOnNextPressed");
        FinishSlides();
        Slide(allTractors[current], -650f);
        Slide(allTractors[next], -350f);
        previous = current;
        current++;
        next++;
    }

    public void pressedPrevious()
    {
        if (current <= 0) return;
        nextButton?.SetActive(true);
        Log.Info("allOnPreviousPressed");
        FinishSlides();
        Slide(allTractors[current], -166f);
        Slide(allTractors[previous], -350f);
        next = current;
        current--;
        previous--;
    }

    private readonly Dictionary<SceneObject, float> _slidingTo = new();

    // A slide still under way ends where it was going before the next press moves panels again, so
    // two panels never slide into each other.
    private void FinishSlides()
    {
        foreach (var (sliding, target) in _slidingTo)
        {
            if (!Engine.Tweens.IsTweening(sliding)) continue;
            Engine.Tweens.KillAll(sliding);
            PlaceX(sliding, target);
        }
        _slidingTo.Clear();
    }

    // Only x moves; a panel laid out on the canvas slides its rectangle, a world panel its position.
    private void Slide(SceneObject panel, float x)
    {
        _slidingTo[panel] = x;
        var to = panel.GetComponent<UiRect>() is { } rect ? new Vector3(x, rect.Position.Y, 0f) : panel.Position with { X = x };
        Engine.Tweens.MoveTo(panel, to, 40f).SetSpeedBased().SetEase(Ease.Linear);
    }

    private static void PlaceX(SceneObject panel, float x)
    {
        if (panel.GetComponent<UiRect>() is { } rect) rect.Position = rect.Position with { X = x };
        else panel.Position = panel.Position with { X = x };
    }

    public void ResetLevels()
    {
        foreach (var key in LowerCaseLevelKeys)
            if (Prefs.GetInt(key) == 4) Prefs.SetInt(key, 1);
    }

    private static readonly string[] LowerCaseLevelKeys =
        ["levelnumber", "levelnumber2", "levelnumber3", "levelnumber4", "levelnumber5", "levelnumber6"];

    public void rateButton() => OpenAddress(rateUrl);

    public void moreButton() => OpenAddress(moreUrl);

    public void ratePressed() => OpenAddress(PlaceholderStoreLink);

    public void morePressed() => OpenAddress(PlaceholderStoreLink);

    private void OpenAddress(string address) => Engine.Host.CallStatic(HostClass, HostOpenUrl, address);

    protected override void OnPointerDown() => Log.Info(Name + " Was Clicked.");

    // Bound by scenes that have these buttons; they do nothing.
    public void backPressed() { }

    public void ShowNative() { }

    private static void SetComponentEnabled<T>(SceneObject obj, bool enabled) where T : Component
    {
        if (obj.GetComponent<T>() is { } c) c.Enabled = enabled;
    }

    private static void DisableBoxCollider(SceneObject obj)
    {
        SetComponentEnabled<BoxCollider2D>(obj, false);
        SetComponentEnabled<Collider>(obj, false);
    }
}
