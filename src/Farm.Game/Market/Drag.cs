using System.Numerics;
using Farm.Game.FieldWork;
using Farm.Game.State;
using Farm.Platform;
using Farm.Platform.Rendering;

namespace Farm.Game.Market;

/// <summary>
/// A 2D item the player drags: crop items plant their field on the selection screen, sell items are
/// sold on the market's drop area. What a drop does depends on the item's own name; let go anywhere,
/// the item returns to where it was picked up.
/// </summary>
public sealed class Drag : Component
{
    public const string SelectionObject = "selection";
    public const string SellingObject = "SellingScene";
    public const string SellTarget = "DumpRect";

    /// <summary>Sorting order of a seed item once it has been over its field: it sinks under the plots.</summary>
    public const int PlantedSortingOrder = -10;

    private sealed record DropRule(string Item, string Target, Action<Drag> Hit);

    // The planting operations in field order.
    private static readonly Action<selectionOfField>[] Plantings =
        [s => s.wheatPlacing(), s => s.cornPlanting(), s => s.ricePlanting(), s => s.cottonPlanting(), s => s.sunflowerPlanting(), s => s.sugarcanePlanting()];

    private static readonly DropRule[] Rules =
    [
        .. FieldCatalogue.Fields.Select(f => Plant(f.CropItem, f.DropTarget, Plantings[f.Index])),
        .. FieldCatalogue.Fields.Select(f => Sell(f.SellItemName)),
    ];

    /// <summary>Where a released item goes back to; shared by every item, written on start and on press.</summary>
    public static Vector2 setPosOnUP;

    /// <summary>Its depth is the depth at which the pointer becomes a world point; never assigned.</summary>
    public Vector3 screenPoint;

    public Vector3 offset;

    public event Action? ActionDownEvent;
    public event Action? ActionMoveEvent;
    public event Action? ActionUpEvent;

    private static DropRule Plant(string item, string target, Action<selectionOfField> planting) =>
        new(item, target, drag =>
        {
            planting(drag.Required(SelectionObject).GetComponent<selectionOfField>()!);
            drag.Owner.GetComponent<SpriteRenderer>()!.SortingOrder = PlantedSortingOrder;
        });

    private static DropRule Sell(string item) =>
        new(item, SellTarget, drag =>
        {
            drag.Required(SellingObject).GetComponent<SellingScript>()!.WheatSold();
            drag.Owner.SetActive(false);
        });

    protected override void OnStart()
    {
        setPosOnUP = new Vector2(Owner.Position.X, Owner.Position.Y);
        ActionDownEvent?.Invoke();
    }

    protected override void OnPointerDown()
    {
        offset = Owner.Position - PointerWorldPoint();
        setPosOnUP = new Vector2(Owner.Position.X, Owner.Position.Y);
        ActionDownEvent?.Invoke();
    }

    protected override void OnPointerDrag()
    {
        var p = PointerWorldPoint() + offset;
        Owner.Position = p;
        if (Name == "cotton") Log.Info("Lg gya j");
        foreach (var rule in Rules)
            if (rule.Item == Name && IsStrictlyInside(p, rule.Target)) rule.Hit(this);
        ActionMoveEvent?.Invoke();
    }

    protected override void OnPointerUp()
    {
        Owner.Position = new Vector3(setPosOnUP.X, setPosOnUP.Y, 0f);
        ActionUpEvent?.Invoke();
    }

    // Depth is not tested, and an item exactly on an edge is outside.
    private bool IsStrictlyInside(Vector3 p, string targetName)
    {
        var b = (Required(targetName).GetComponent<Renderer>()
            ?? throw new InvalidOperationException($"Drop target '{targetName}' has no renderer.")).WorldBounds;
        return b.Min.X < p.X && p.X < b.Max.X && b.Min.Y < p.Y && p.Y < b.Max.Y;
    }

    private SceneObject Required(string name) =>
        Engine.Find(name) ?? throw new InvalidOperationException($"The scene has no object '{name}' for the item '{Name}'.");

    private Vector3 PointerWorldPoint() =>
        Engine.Rendering.MainCamera!.ScreenToWorld(new Vector3(Input.PointerPosition, screenPoint.Z));
}
