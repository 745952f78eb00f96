/*
 * Sets up the scene it starts in and holds the panels, selection indexes and flags that the button
 * handlers act on. OnStart records the harvester as bought, asks for an interstitial, runs
 * PrepareMenu only in scene 0 and lowers tractorOn. OnFrame acts only in scene 1, where it hides
 * the arrow at either end of the vehicle row. The mutable static fields outlive scene loads, and
 * ResetStatics returns them to their starting values.
 */
using System.Globalization;
using Farm.Game.Host;
using Farm.Game.State;
using Farm.Platform;
using Farm.Platform.Physics;
using Farm.Platform.Physics2D;
using Farm.Platform.Rendering;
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
    /// <summary>
    /// Next and previous follow current: one press of next turns current 0, next 1 into previous 0,
    /// current 1, next 2. The starting previous of 3 is never used as an index, because
    /// pressedPrevious returns while current is 0 and pressedNext overwrites it.
    /// </summary>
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
        // The 500 starting coins need both values at zero, so a player with Played set who has
        // spent everything gets no second grant.
        if (Prefs.GetInt(Keys.TotalCoins) == 0 && Prefs.GetInt(Keys.Played) == 0) Prefs.SetInt(Keys.TotalCoins, 500);
        if (Prefs.GetString(Keys.Control) == "") Prefs.SetString(Keys.Control, StoredValues.ArrowControl);
        // PauseSetter stops time and menuPressed does not restart it, so a menu reached from a
        // paused field would otherwise stay frozen.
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
        // This only hides; pressedNext and pressedPrevious show the opposite arrow again when the
        // selection leaves an end.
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

    public void ResetLevels()
    {
        // Only a stored 4 goes back to 1; other values stay as they are.
        foreach (var key in LowerCaseLevelKeys)
            if (Prefs.GetInt(key) == 4) Prefs.SetInt(key, 1);
    }

    private static readonly string[] LowerCaseLevelKeys =
        ["levelnumber", "levelnumber2", "levelnumber3", "levelnumber4", "levelnumber5", "levelnumber6"];

    protected override void OnPointerDown() => Log.Info(Name + " Was Clicked.");

    // Bound by scenes that have these buttons; they do nothing.
    public void backPressed() { }

    public void ShowNative() { }

    private static void SetComponentEnabled<T>(SceneObject obj, bool enabled) where T : Component
    {
        if (obj.GetComponent<T>() is { } c) c.Enabled = enabled;
    }

    /// <summary>
    /// Handles 2D and 3D colliders alike, since a component the object lacks is skipped.
    /// </summary>
    private static void DisableBoxCollider(SceneObject obj)
    {
        SetComponentEnabled<BoxCollider2D>(obj, false);
        SetComponentEnabled<Collider>(obj, false);
    }
}
