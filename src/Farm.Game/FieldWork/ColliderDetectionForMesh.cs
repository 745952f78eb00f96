using Farm.Game.State;
using Farm.Platform;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;
using Farm.Platform.UI;

namespace Farm.Game.FieldWork;

/// <summary>
/// The field scene's crop detector, carried by the vehicle: at its start it turns the authored scene
/// into the scene of the selected field's stage; while the stage is played it counts the crops its
/// trigger box meets, widens the progress bar, completes the stage, points the guidance arrow and, at
/// the selling point, fades into the market.
/// </summary>
public sealed partial class ColliderDetectionForMesh : Component
{
    public const float BarGrowth = 346f;

    /// <summary>Harvest items still to cut in the current field.</summary>
    public static float cuttedwheat;

    /// <summary>The field's harvest item count: divides the harvest progress.</summary>
    public static float seedQuantity;

    /// <summary>The field's sowing target: divides the sowing progress.</summary>
    public static float seedBeforeQuantity;

    public List<SceneObject> seed = new();
    public List<SceneObject> wheatSeed = new();
    public int seedCount;
    public int counter;
    public float percent;
    public UiRect? objectRectTransform;

    public UiText instruction, instructionToTap;
    public SceneObject airfcraftControl, arrowControl;
    public SceneObject plowTool, seedingTool;
    public SceneObject tractor, harvester;
    public SceneObject tractorwheel1, tractorwheel2, tractorwheel3, tractorwheel4;
    public SceneObject carsPakage;
    public SceneObject wateringButton;
    /// <summary>Each field's crop plane and watered plane, in catalogue order.</summary>
    public SceneObject[] cropPlanes = [], wateredPlanes = [];
    public SceneObject mainPanel;
    public SceneObject SellingPoint;
    public SceneObject levelComplete, stars, stars1;
    public SceneObject arrow;

    /// <summary>Where the arrow pointed this frame, for the other guides (the map, the marker over the goal).</summary>
    public SceneObject? arrowTarget { get; private set; }
    public SceneObject DustParticles;
    public SceneObject fadeInPanel, loadingPanel;

    private FieldInfo? Field => FieldCatalogue.ById(selectionOfField.field);

    private SceneObject CropPlane(FieldInfo f) => cropPlanes[f.Index];

    private SceneObject WateredPlane(FieldInfo f) => wateredPlanes[f.Index];

    private static void SetCollider(SceneObject obj, bool enabled)
    {
        if (obj.GetComponent<BoxCollider>() is { } box) box.Enabled = enabled;
    }

    private static void SetRenderer<T>(SceneObject obj, bool enabled) where T : Renderer
    {
        if (obj.GetComponent<T>() is { } r) r.Enabled = enabled;
    }
}
