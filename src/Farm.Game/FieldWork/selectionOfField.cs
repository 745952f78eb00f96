using System.Numerics;
using Farm.Game.Scenes;
using Farm.Game.State;
using Farm.Platform;
using Farm.Platform.Physics2D;
using Farm.Platform.Rendering;
using Farm.Platform.Toolkit;

namespace Farm.Game.FieldWork;

/// <summary>
/// The field selection screen: shows each field by its stage and its crop's lock, plants a field when
/// its crop item is dropped on it, and enters a tapped field.
/// </summary>
public sealed class selectionOfField : Component
{
    public const string BackButtonTag = "backButton";

    /// <summary>Button sprite of a freshly planted field.</summary>
    public const int PlantedSpriteId = 14;

    /// <summary>The selected field identifier, "" before any choice; lives for the whole run.</summary>
    public static string field = "";

    public SceneObject field1Button, field2Button, field3Button, field4Button, field5Button, field6Button;
    public SceneObject wheat, corn, rice, pumpkin, sunflower, cabbage;
    public SceneObject cornLock, riceLock, pumpkinLock, sunflowerLock, cabbageLock;
    public SceneObject cornFieldLock, riceFieldLock, pumpkinFieldLock, sunflowerFieldLock, cabbageFieldLock;
    public SceneObject hand, hand1;
    public SceneObject loadingPanel;

    /// <summary>Plays when a planting puts a field at its first stage.</summary>
    public AudioSource? plantSound;

    // The scene's objects in field order; wheat's field has no locks.
    private SceneObject[] _buttons, _items;
    private SceneObject?[] _itemLocks, _fieldLocks;

    /// <summary>Button sprite of a harvested field whose crop waits to be sold.</summary>
    public const int HarvestedSpriteId = 4;

    /// <summary>
    /// Button sprite id for stages 1 to 4; no other stage changes the button. A harvested field stays open, so a
    /// player who left the field before the selling point can go back and sell the harvest.
    /// </summary>
    public static int? StageSpriteId(int stage) => stage switch
    {
        StageCode.ToSow => PlantedSpriteId,
        StageCode.ToWater => 24,
        StageCode.ToHarvest => 5,
        StageCode.ToSell => HarvestedSpriteId,
        _ => null,
    };

    protected override void OnCreated()
    {
        _buttons = [field1Button, field2Button, field3Button, field4Button, field5Button, field6Button];
        _items = [wheat, corn, rice, pumpkin, sunflower, cabbage];
        _itemLocks = [null, cornLock, riceLock, pumpkinLock, sunflowerLock, cabbageLock];
        _fieldLocks = [null, cornFieldLock, riceFieldLock, pumpkinFieldLock, sunflowerFieldLock, cabbageFieldLock];
    }

    protected override void OnStart()
    {
        OpenUnlockedCrops();
        ShowFieldStages();
    }

    private void OpenUnlockedCrops()
    {
        foreach (var f in FieldCatalogue.Fields)
        {
            if (f.OpenedBy is not { } key || Prefs.GetInt(key) != 1) continue;
            _itemLocks[f.Index]!.SetActive(false);
            _fieldLocks[f.Index]!.SetActive(false);
            if (f.SeedWaitsForKey)
            {
                _items[f.Index].GetComponent<BoxCollider2D>()!.Enabled = true;
                hand.SetActive(false);
            }
        }
    }

    private void ShowFieldStages()
    {
        foreach (var f in FieldCatalogue.Fields)
        {
            if (StageSpriteId(Prefs.GetInt(f.StageKey)) is not int id) continue;
            var button = _buttons[f.Index];
            button.GetComponent<ToolkitSprite>()!.SpriteId = id;
            button.GetComponent<BoxCollider2D>()!.Enabled = true;
            _items[f.Index].GetComponent<BoxCollider2D>()!.Enabled = false;
            if (f.Index == 0) hand.SetActive(false);
        }
    }

    protected override void OnFrame()
    {
        if (!Input.PointerDown || Engine.Rendering.MainCamera is not { } camera) return;
        // A press on the canvas (a button, an open panel) is not a tap on the map beneath it.
        if (Engine.Ui.HitTest(Input.PointerPosition) != null) return;
        var world = camera.ScreenToWorld(new Vector3(Input.PointerPosition, 0f));
        if (Engine.Colliders2D.OverlapPoint(new Vector2(world.X, world.Y)) is not { } hit) return;
        string tag = hit.Owner.Tag;
        if (FieldCatalogue.ById(tag) is { } tapped) Enter(tapped);
        else if (tag == BackButtonTag) Engine.Scenes.Load(GameScenes.Menu);
    }

    private void Enter(FieldInfo tapped)
    {
        field = tapped.Id;
        loadingPanel.SetActive(true);
        bool needsHarvester = Prefs.GetInt(tapped.StageKey) == StageCode.ToHarvest
            && Prefs.GetString(Keys.Harvester) == StoredValues.NoHarvester;
        Engine.Scenes.Load(needsHarvester ? GameScenes.Store : GameScenes.Field);
    }

    public void wheatPlacing() => Plant(FieldCatalogue.Fields[0]);
    public void cornPlanting() => Plant(FieldCatalogue.Fields[1]);
    public void ricePlanting() => Plant(FieldCatalogue.Fields[2]);
    public void cottonPlanting() => Plant(FieldCatalogue.Fields[3]);
    public void sunflowerPlanting() => Plant(FieldCatalogue.Fields[4]);
    public void sugarcanePlanting() => Plant(FieldCatalogue.Fields[5]);

    // A held item calls this every frame it stays over its field: the writes repeat, the sound does not.
    private void Plant(FieldInfo f)
    {
        hand.SetActive(false);
        hand1.SetActive(f.Index == 0);
        var button = _buttons[f.Index];
        button.GetComponent<BoxCollider2D>()!.Enabled = true;
        button.GetComponent<ToolkitSprite>()!.SpriteId = PlantedSpriteId;
        if (Prefs.GetInt(f.StageKey) != StageCode.ToSow) plantSound?.Play();
        Prefs.SetInt(f.StageKey, StageCode.ToSow);
    }
}
