using System.Numerics;
using Farm.Platform;

namespace Farm.Platform.UI;

/// <summary>The canvases of the scene: what the window draws, in order, and what the pointer hits.</summary>
public sealed class UiRegistry
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiGraphic> _drawOrder = new();

    internal void Register(Component c)
    {
        if (c is Canvas canvas) _canvases.Add(canvas);
    }

    internal void Unregister(Component c)
    {
        if (c is Canvas canvas) _canvases.Remove(canvas);
    }

    /// <summary>Active graphics back to front: canvases by sort order, then the hierarchy depth first.</summary>
    public IReadOnlyList<UiGraphic> DrawOrder()
    {
        _drawOrder.Clear();
        foreach (var canvas in _canvases.Where(c => c.IsActiveAndEnabled).OrderBy(c => c.SortOrder))
            Collect(canvas.Owner);
        return _drawOrder;
    }

    private void Collect(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        foreach (var c in obj.Components)
            if (c is UiGraphic { IsActiveAndEnabled: true } g) _drawOrder.Add(g);
        foreach (var child in obj.Children) Collect(child);
    }

    /// <summary>The topmost graphic under a screen point that takes presses, or null.</summary>
    public UiGraphic? HitTest(Vector2 screen)
    {
        var order = DrawOrder();
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var g = order[i];
            if (g.RaycastTarget && g.Owner.GetComponent<UiRect>() is { } r && r.Contains(screen)) return g;
        }
        return null;
    }

    /// <summary>The button a press on this graphic goes to: its own, or its nearest ancestor's.</summary>
    public static UiButton? ButtonOf(UiGraphic g)
    {
        for (var o = g.Owner; o != null; o = o.Parent)
            if (o.GetComponent<UiButton>() is { } b) return b.IsActiveAndEnabled && b.Interactable ? b : null;
        return null;
    }
}
