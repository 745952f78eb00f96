using Farm.Game.State;
using Farm.Platform;

namespace Farm.Game.FieldWork;

/// <summary>The field scene's start: shows the chosen field's root and sets its crop quantities.</summary>
public sealed class selectedField : Component
{
    /// <summary>Root object of each field, in field order.</summary>
    public SceneObject[] fields = Array.Empty<SceneObject>();

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        if (FieldCatalogue.ById(selectionOfField.field) is not { } f) return;
        fields[f.Index].SetActive(true);
        ColliderDetectionForMesh.cuttedwheat = f.HarvestItems;
        ColliderDetectionForMesh.seedQuantity = f.HarvestItems;
        ColliderDetectionForMesh.seedBeforeQuantity = f.SowingTarget;
    }
}
