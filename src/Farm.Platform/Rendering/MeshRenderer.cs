using Farm.Platform.Core;

namespace Farm.Platform.Rendering;

/// <summary>
/// Draws a mesh at its object's pose with its materials: submesh i with material i; materials beyond the
/// submeshes draw the last submesh again (a second pass), submeshes beyond the materials are not drawn.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private int _boundsVersion = -1;
    private int _meshVersion = -1;
    private Mesh? _boundsMesh;
    private Bounds _worldBounds;

    private Mesh? _mesh;
    private Material[] _materials = [];
    private bool _isStatic;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            if (ReferenceEquals(_mesh, value)) return;
            _mesh = value;
            NoteStaticChange();
        }
    }

    /// <summary>The first material; setting it leaves this renderer with that one only (or none).</summary>
    public Material? Material
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (ReferenceEquals(Material, value) && _materials.Length <= 1) return;
            if (value is null) _materials = [];
            else if (_materials.Length == 1) _materials[0] = value;
            else _materials = [value];
            NoteStaticChange();
        }
    }

    public Material[] Materials
    {
        get => _materials;
        set
        {
            _materials = value;
            NoteStaticChange();
        }
    }

    /// <summary>Static crops and scenery that the window may merge into shared buffers; their changes are queued for it (<see cref="RenderRegistry.TakeStaticChanges"/>).</summary>
    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            if (_isStatic == value) return;
            _isStatic = value;
            Engine.Rendering.StaticChanged(this);
        }
    }

    /// <summary>Waiting in the registry's queue of static changes.</summary>
    internal bool StaticChangeQueued { get; set; }

    protected internal override void OnEnabled() => NoteStaticChange();
    protected internal override void OnDisabled() => NoteStaticChange();

    /// <summary>Shown, hidden or moved: a static renderer tells the window's batches.</summary>
    internal void NoteStaticChange()
    {
        if (_isStatic) Engine.Rendering.StaticChanged(this);
    }

    public override Bounds WorldBounds
    {
        get
        {
            if (Mesh is null) return new Bounds(Owner.Position, Owner.Position);
            if (_boundsVersion != Owner.TransformVersion || _boundsMesh != Mesh || _meshVersion != Mesh.Version)
            {
                _worldBounds = Mesh.Bounds.Transform(Owner.LocalToWorld);
                _boundsVersion = Owner.TransformVersion;
                _boundsMesh = Mesh;
                _meshVersion = Mesh.Version;
            }
            return _worldBounds;
        }
    }
}
