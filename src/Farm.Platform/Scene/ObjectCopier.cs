using System.Reflection;

namespace Farm.Platform;

/// <summary>Copies a template object and its children; component fields that point into the template are pointed at the copy.</summary>
internal static class ObjectCopier
{
    public static SceneObject Copy(Engine engine, SceneObject template, SceneObject? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<(SceneObject owner, Component copy)>();
        SceneObject? root = null;
        engine.Build(_ =>
        {
            root = CopyTree(engine, template, parent, map, copies);
            // Every copied object and component exists now, so references can be remapped before the copies attach.
            foreach (var (_, copy) in copies) Remap(copy, map);
            foreach (var (owner, copy) in copies) owner.Attach(copy);
        });
        return root!;
    }

    private static SceneObject CopyTree(Engine engine, SceneObject source, SceneObject? parent,
        Dictionary<object, object> map, List<(SceneObject, Component)> copies)
    {
        var copy = engine.CreateObject(source.Name, parent);
        map[source] = copy;
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.LocalPosition = source.LocalPosition;
        copy.LocalRotation = source.LocalRotation;
        copy.LocalScale = source.LocalScale;
        copy.SetActive(source.ActiveSelf);
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed) continue;
            var cc = c.CloneUnbound();
            map[c] = cc;
            copies.Add((copy, cc));
        }
        foreach (var child in source.Children)
            if (!child.IsDestroyed) CopyTree(engine, child, copy, map, copies);
        return copy;
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        for (var type = copy.GetType(); type != null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.GetValue(copy) is { } value && map.TryGetValue(value, out var replacement))
                    field.SetValue(copy, replacement);
            }
        }
    }
}
