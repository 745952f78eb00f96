/*
 * A node of the scene tree that holds components and keeps an effective active state derived from
 * its own flag and its ancestors'. Changes to the flag or the parent end in RefreshActive, which
 * notifies components and descendants only when the effective state flips. Attach binds a
 * component to this object and hands it to the engine for registration. Destroyed objects and
 * components stay in the lists until the engine tears them down, so lookups by type or name skip
 * them.
 */
namespace Farm.Platform;

/// <summary>
/// A thing in a scene: a name, a tag, an active flag, a place in the hierarchy, a transform
/// (see SceneObject.Transform.cs) and the components that give it behaviour.
/// </summary>
public sealed partial class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private readonly List<SceneObject> _children = new();
    private bool _activeSelf = true;

    internal SceneObject(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
    }

    public Engine Engine { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public int Layer { get; set; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public bool IsDestroyed { get; internal set; }

    /// <summary>Survives scene loads; only root objects can.</summary>
    public bool KeepsAcrossScenes { get; private set; }

    /// <summary>Order of creation in the engine; scenes rely on it for the order of starts.</summary>
    internal long Serial { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Cached by RefreshActive. Destroying an object sets IsDestroyed without refreshing this, so
    /// the engine's searches test both.
    /// </summary>
    public bool ActiveInHierarchy { get; private set; }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActive();
    }

    public void KeepAcrossScenes()
    {
        // Detaches first because the engine checks the flag on roots only when it clears a scene.
        // The local pose is kept, so a former child may move in the world.
        SetParent(null);
        KeepsAcrossScenes = true;
    }

    public SceneObject Root => Parent?.Root ?? this;

    /// <summary>Hierarchy path like "Canvas/Panel/Title".</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? Engine.RootIndexOf(this);

    public void SetParent(SceneObject? parent, bool keepWorldPose = false)
    {
        if (parent == Parent) return;
        // The walk starts at the new parent itself, so this also rejects making an object its own
        // parent.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
        // World values depend on the current parent, so they are read before the link changes.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        if (Parent is null) Engine.RemoveRoot(this); else Parent._children.Remove(this);
        Parent = parent;
        if (parent is null) Engine.AddRoot(this);
        else
        {
            parent._children.Add(this);
            KeepsAcrossScenes = false;
        }
        if (keepWorldPose)
        {
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = parent?.LossyScale ?? System.Numerics.Vector3.One;
            // Divides per axis: world scale 2 under a parent of scale 4 gives local scale 0.5.
            LocalScale = worldScale / parentScale;
        }
        // Needed even when the local values did not change, since the same local pose now means a
        // different world pose.
        MarkTransformDirty();
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    internal void Attach(Component component)
    {
        // Binding comes first because Register reads the component's owner and may activate the
        // component at once.
        component.Bind(this);
        _components.Add(component);
        Engine.Register(component);
    }

    internal void Detach(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Runs lazily over the live list, so adding or removing components on this object during the
    /// enumeration makes it throw.
    /// </summary>
    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) yield return t;
    }

    /// <summary>Components of this object and all its descendants, depth first; inactive ones included.</summary>
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = true) where T : class
    {
        // An inactive object cannot have an active descendant, so the whole branch can be skipped.
        if (!includeInactive && !ActiveInHierarchy) yield break;
        foreach (var c in GetComponents<T>()) yield return c;
        foreach (var child in _children.ToArray())
        foreach (var c in child.GetComponentsInChildren<T>(includeInactive))
            yield return c;
    }

    public T? GetComponentInChildren<T>() where T : class => GetComponentsInChildren<T>().FirstOrDefault();

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
            if (o.GetComponent<T>() is { } t) return t;
        return null;
    }

    /// <summary>A child by name, or a descendant by a path such as "Panel/Title"; inactive ones included.</summary>
    public SceneObject? FindChild(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            // The first live match is final: with two children named "Panel", "Panel/Title" is
            // looked up only under the first.
            foreach (var c in current._children)
                if (!c.IsDestroyed && c.Name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>A descendant at any depth with this name, depth first; inactive ones included.</summary>
    public SceneObject? FindDescendant(string name)
    {
        foreach (var c in _children)
        {
            if (c.IsDestroyed) continue;
            // Each child's whole subtree is searched before its next sibling, so a deep match can
            // win over a later direct child.
            if (c.Name == name) return c;
            if (c.FindDescendant(name) is { } d) return d;
        }
        return null;
    }

    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in _children.ToArray())
        foreach (var d in c.SelfAndDescendants())
            yield return d;
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Marks the subtree destroyed at once; teardown and removal from the lists wait for the
    /// engine's ApplyDestructions.
    /// </summary>
    public void Destroy() => Engine.Destroy(this);

    internal void RefreshActive()
    {
        // A live root counts as having an active parent. A child with its own flag on stays
        // inactive while its parent is inactive.
        bool now = _activeSelf && (Parent?.ActiveInHierarchy ?? !IsDestroyed) && !IsDestroyed;
        if (now == ActiveInHierarchy) return;
        // Set before the children are visited, because each child reads its parent's value.
        ActiveInHierarchy = now;
        if (now)
        {
            foreach (var c in _components.ToArray()) c.ObjectActivated();
            foreach (var child in _children.ToArray()) child.RefreshActive();
        }
        else
        {
            // Deactivation runs in reverse of activation: descendants go first, then this object's
            // own components.
            foreach (var child in _children.ToArray()) child.RefreshActive();
            foreach (var c in _components.ToArray()) c.ObjectDeactivated();
        }
    }

    internal void RemoveChild(SceneObject child) => _children.Remove(child);

    /// <summary>
    /// For a newly created object that is in no list yet: it neither leaves an old parent nor
    /// refreshes the active state, which CreateObject does next.
    /// </summary>
    internal void SetParentInternal(SceneObject parent)
    {
        Parent = parent;
        parent._children.Add(this);
    }

    public override string ToString() => Path;
}
