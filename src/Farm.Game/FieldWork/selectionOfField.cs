using System.Numerics;
using Farm.Game.Scenes;
using Farm.Game.State;
using Farm.Platform;
using Farm.Platform.Physics2D;
using Farm.Platform.Toolkit;

namespace Farm.Game.FieldWork;

/// <summary>
/// The field selection screen: shows each field by its stage and its crop's lock, plants a field when
/// its crop item is dropped on it, and enters a tapped field.
/// </summary>
public sealed class selectionOfField : Component
{
    /// <summary>The selected field identifier, "" before any choice; lives for the whole run.</summary>
    public static string field = "";

    public SceneObject field1Button, field2Button, field3Button, field4Button, field5Button, field6Button;
    public SceneObject wheat, corn, rice, pumpkin, sunflower, cabbage;
    public SceneObject cornLock, riceLock, pumpkinLock, sunflowerLock, cabbageLock;
    public SceneObject cornFieldLock, riceFieldLock, pumpkinFieldLock, sunflowerFieldLock, cabbageFieldLock;
    public SceneObject hand, hand1;
    public SceneObject loadingPanel;

    /// <summary>Button sprite id for stages 1, 2 and 3.</summary>
    public static int? StageSpriteId(int stage) => stage switch
    {
        StageCode.ToSow => 14,
        StageCode.ToWater => 24,
        StageCode.ToHarvest => 5,
        _ => null,
    };

    private SceneObject[] Buttons => new[] { field1Button, field2Button, field3Button, field4Button, field5Button, field6Button };
    private SceneObject[] Items => new[] { wheat, corn, rice, pumpkin, sunflower, cabbage };

    protected override void OnStart()
    {
        OpenUnlockedCrops();
        ShowFieldStages();
    }

    private void OpenUnlockedCrops()
    {
        var locks = new (string key, SceneObject item, SceneObject fieldLock)[]
        {
            (Keys.CornUnlocked, cornLock, cornFieldLock),
            (Keys.RiceUnlocked, riceLock, riceFieldLock),
            (Keys.PumpkinUnlocked, pumpkinLock, pumpkinFieldLock),
            (Keys.CabbageUnlocked, cabbageLock, cabbageFieldLock),
            (Keys.SunflowerUnlocked, sunflowerLock, sunflowerFieldLock),
        };
        foreach (var (key, itemLock, fieldLock) in locks)
        {
            if (Prefs.GetInt(key) != 1) continue;
            itemLock.SetActive(false);
            fieldLock.SetActive(false);
            if (key == Keys.CornUnlocked)
            {
                corn.GetComponent<BoxCollider2D>()!.Enabled = true;
                hand.SetActive(false);
            }
        }
    }

    private void ShowFieldStages()
    {
        foreach (var f in FieldCatalogue.Fields)
        {
            if (StageSpriteId(Prefs.GetInt(f.StageKey)) is not int id) continue;
            var button = Buttons[f.Index];
            button.GetComponent<ToolkitSprite>()!.SpriteId = id;
            button.GetComponent<BoxCollider2D>()!.Enabled = true;
            Items[f.Index].GetComponent<BoxCollider2D>()!.Enabled = false;
            if (f.Number == 1) hand.SetActive(false);
        }
    }

    protected override void OnFrame()
    {
        if (!Input.PointerDown) return;
        var camera = Engine.Rendering.MainCamera;
        if (camera is null) return;
        var world = camera.ScreenToWorld(new Vector3(Input.PointerPosition, 0f));
        var hit = Engine.Colliders2D.OverlapPoint(new Vector2(world.X, world.Y));
        if (hit is null) return;
        string tag = hit.Owner.Tag;
        if (FieldCatalogue.ById(tag) is { } tapped) Enter(tapped);
        else if (tag == "backButton") Engine.Scenes.Load(GameScenes.Menu);
    }

    private void Enter(FieldInfo tapped)
    {
        field = tapped.Id;
        loadingPanel.SetActive(true);
        bool needsHarvester = Prefs.GetInt(tapped.StageKey) == StageCode.ToHarvest && Prefs.GetString(Keys.Harvester) == StoredValues.NoHarvester;
        Engine.Scenes.Load(needsHarvester ? GameScenes.Store : GameScenes.Field);
    }

    public void wheatPlacing() => Plant(0);
    public void cornPlanting() => Plant(1);
    public void ricePlanting() => Plant(2);
    public void cottonPlanting() => Plant(3);
    public void sunflowerPlanting() => Plant(4);
    public void sugarcanePlanting() => Plant(5);

    private void Plant(int index)
    {
        var f = FieldCatalogue.Fields[index];
        hand.SetActive(false);
        hand1.SetActive(f.Number == 1);
        var button = Buttons[index];
        button.GetComponent<BoxCollider2D>()!.Enabled = true;
        button.GetComponent<ToolkitSprite>()!.SpriteId = 14;
        Prefs.SetInt(f.StageKey, StageCode.ToSow);
    }
}
