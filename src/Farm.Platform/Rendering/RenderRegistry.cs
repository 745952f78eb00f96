using Farm.Platform.Core;
using Farm.Platform;

namespace Farm.Platform.Rendering;

/// <summary>Everything the window draws or plays, kept in order of creation.</summary>
public sealed class RenderRegistry
{
    public List<Camera> Cameras { get; } = new();
    public List<MeshRenderer> Meshes { get; } = new();
    public List<SpriteRenderer> Sprites { get; } = new();
    public List<Light> Lights { get; } = new();
    public List<AudioSource> Sounds { get; } = new();
    public List<Renderer> OtherRenderers { get; } = new();

    private readonly List<MeshRenderer> _staticChanges = new();

    /// <summary>Bumped when a mesh renderer comes or goes.</summary>
    public int MeshesVersion { get; private set; }

    /// <summary>Bumped when a static mesh renderer goes; with the queue of static changes it tells the window's batches all that changed.</summary>
    public int StaticVersion { get; private set; }

    // A static renderer went: the window sorts all of them again, so the queue says nothing more. Emptying
    // it also keeps it from holding gone renderers where nothing takes the changes (headless runs).
    private void ForgetStaticChanges()
    {
        StaticVersion++;
        foreach (var r in _staticChanges) r.StaticChangeQueued = false;
        _staticChanges.Clear();
    }

    internal void StaticChanged(MeshRenderer r)
    {
        if (r.StaticChangeQueued) return;
        r.StaticChangeQueued = true;
        _staticChanges.Add(r);
    }

    /// <summary>
    /// Moves the static mesh renderers (and those just made dynamic) whose showing, pose, mesh or
    /// material changed since the last call into <paramref name="into"/>, each once.
    /// </summary>
    public void TakeStaticChanges(List<MeshRenderer> into)
    {
        into.Clear();
        foreach (var r in _staticChanges) r.StaticChangeQueued = false;
        into.AddRange(_staticChanges);
        _staticChanges.Clear();
    }

    internal void Register(Component c)
    {
        switch (c)
        {
            case Camera cam: Cameras.Add(cam); break;
            case MeshRenderer m:
                Meshes.Add(m);
                MeshesVersion++;
                // A copy of a static template comes static, and may carry the template's queued mark.
                m.StaticChangeQueued = false;
                m.NoteStaticChange();
                break;
            case SpriteRenderer s: Sprites.Add(s); break;
            case Light l: Lights.Add(l); break;
            case AudioSource a: Sounds.Add(a); break;
            case Renderer r: OtherRenderers.Add(r); break;
        }
    }

    internal void Unregister(Component c)
    {
        switch (c)
        {
            case Camera cam: Cameras.Remove(cam); break;
            case MeshRenderer m:
                Meshes.Remove(m);
                MeshesVersion++;
                if (m.IsStatic) ForgetStaticChanges();
                break;
            case SpriteRenderer s: Sprites.Remove(s); break;
            case Light l: Lights.Remove(l); break;
            case AudioSource a: Sounds.Remove(a); break;
            case Renderer r: OtherRenderers.Remove(r); break;
        }
    }

    /// <summary>The camera tagged "MainCamera", else the first active one.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var c in Cameras)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (c.Owner.Tag == "MainCamera") return c;
                first ??= c;
            }
            return first;
        }
    }

    public bool IsSeenByAnyCamera(Bounds bounds)
    {
        foreach (var c in Cameras)
            if (c.IsActiveAndEnabled && c.Sees(bounds)) return true;
        return false;
    }
}
