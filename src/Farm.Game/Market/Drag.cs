using System.Numerics;
using Farm.Game.FieldWork;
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
    private sealed record DropRule(string Item, string Target, Action<Drag> Hit);

    private static readonly DropRule[] Rules =
    {
        Plant("wheat", "field1", s => s.wheatPlacing()),
        Plant("corn", "field2", s => s.cornPlanting()),
        Plant("rice", "field3", s => s.ricePlanting()),
        Plant("cotton", "feld4", s => s.cottonPlanting()),
        Plant("sunflower", "field5", s => s.sunflowerPlanting()),
        Plant("sugarcane", "field6", s => s.sugarcanePlanting()),
        Sell("WheatSell"), Sell("CornSell"), Sell("RiceSell"), Sell("SunFlowerSell"), Sell("PumpkinSell"), Sell("CabbageSell"),
    };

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
            planting(drag.Engine.FindIncludingInactive("selection")!.GetComponent<selectionOfField>()!);
            drag.Owner.GetComponent<SpriteRenderer>()!.SortingOrder = -10;
        });

    private static DropRule Sell(string item) =>
        new(item, "DumpRect", drag =>
        {
            drag.Engine.FindIncludingInactive("SellingScene")!.GetComponent<SellingScript>()!.WheatSold();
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
        foreach (var rule in Rules)
        {
            if (rule.Item != Name) continue;
            if (Name == "cotton") Log.Info("Lg gya j");
            if (IsStrictlyInside(p, rule.Target)) rule.Hit(this);
            if (!Owner.ActiveInHierarchy) return; // a sold item gets no further steps
        }
        ActionMoveEvent?.Invoke();
    }

    protected override void OnPointerUp()
    {
        Owner.Position = new Vector3(setPosOnUP.X, setPosOnUP.Y, 0f);
        ActionUpEvent?.Invoke();
    }

    private bool IsStrictlyInside(Vector3 p, string targetName)
    {
        var target = Engine.FindIncludingInactive(targetName)
            ?? throw new InvalidOperationException($"Drop target '{targetName}' is not in the scene.");
        var renderer = target.GetComponent<Renderer>()
            ?? throw new InvalidOperationException($"Drop target '{targetName}' has no renderer.");
        var b = renderer.WorldBounds;
        return b.Min.X < p.X && p.X < b.Max.X && b.Min.Y < p.Y && p.Y < b.Max.Y;
    }

    private Vector3 PointerWorldPoint()
    {
        var camera = Engine.Rendering.MainCamera!;
        return camera.ScreenToWorld(new Vector3(Input.PointerPosition, screenPoint.Z));
    }
}
