using Farm.Platform.Core;

namespace Farm.Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's pose.</summary>
public sealed class MeshRenderer : Renderer
{
    private int _boundsVersion = -1;
    private int _meshVersion = -1;
    private Mesh? _boundsMesh;
    private Bounds _worldBounds;

    private Mesh? _mesh;
    private Material? _material;
    private bool _isStatic;

    public Mesh? Mesh { get => _mesh; set => Changed(ref _mesh, value); }
    public Material? Material { get => _material; set => Changed(ref _material, value); }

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

    private void Changed<T>(ref T field, T value) where T : class?
    {
        if (ReferenceEquals(field, value)) return;
        field = value;
        NoteStaticChange();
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
