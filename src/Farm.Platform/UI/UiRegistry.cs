using System.Numerics;
using Farm.Platform;

namespace Farm.Platform.UI;

/// <summary>The canvases of the scene: what the window draws, in order, and what the pointer hits.</summary>
public sealed class UiRegistry
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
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
        // Every frame the window asks: a reused list and an insertion sort (stable, like OrderBy) allocate nothing.
        _sorted.Clear();
        foreach (var c in _canvases)
        {
            if (!c.IsActiveAndEnabled) continue;
            int at = _sorted.Count;
            while (at > 0 && _sorted[at - 1].SortOrder > c.SortOrder) at--;
            _sorted.Insert(at, c);
        }
        _drawOrder.Clear();
        foreach (var canvas in _sorted) Collect(canvas.Owner);
        return _drawOrder;
    }

    private void Collect(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        // Indexing, not foreach: an interface's enumerator is allocated.
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UiGraphic { IsActiveAndEnabled: true } g) _drawOrder.Add(g);
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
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
