using Farm.Game.State;
using Farm.Platform;

namespace Farm.Game.FieldWork;

/// <summary>The guidance arrow: to the field's goal, or to the selling goal once any crop waits to be sold.</summary>
public sealed partial class ColliderDetectionForMesh
{
    private void PointArrow()
    {
        bool anyToSell = false;
        for (int i = 0; i < FieldCatalogue.Fields.Count; i++) anyToSell |= Prefs.GetInt(FieldCatalogue.Fields[i].StageKey) == StageCode.ToSell;
        var target = Engine.Find(anyToSell ? "arrowPositions" : "arrowPosition");
        arrowTarget = target;
        if (target != null) arrow.LookAt(target.Position);
    }
}
