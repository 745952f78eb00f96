using System.Collections;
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
                if (field.GetValue(copy) is { } value && CopiedValue(value, map) is { } replacement)
                    field.SetValue(copy, replacement);
            }
        }
    }

    /// <summary>
    /// What a field holding <paramref name="value"/> holds in the copy, or null to keep it: a reference into
    /// the template becomes the copy's own; a list or array becomes a new one (once, however many fields
    /// hold it) whose elements are remapped the same way. Other collections are left to <c>OnCopied</c>.
    /// </summary>
    private static object? CopiedValue(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var mapped)) return mapped;
        IList? copy = value switch
        {
            Array array => (Array)array.Clone(),
            IList list when value.GetType() is { IsGenericType: true } t && t.GetGenericTypeDefinition() == typeof(List<>)
                => CopyList(list, t),
            _ => null,
        };
        if (copy is null) return null;
        map[value] = copy;
        if (copy is not Array { Rank: > 1 })
            for (int i = 0; i < copy.Count; i++)
                if (copy[i] is { } element && map.TryGetValue(element, out var replacement)) copy[i] = replacement;
        return copy;
    }

    private static IList CopyList(IList list, Type type)
    {
        var copy = (IList)Activator.CreateInstance(type, list.Count)!;
        foreach (var item in list) copy.Add(item);
        return copy;
    }
}
