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

    private Material[] _materials = [];

    public Mesh? Mesh { get; set; }

    /// <summary>The first material; setting it leaves this renderer with that one only (or none).</summary>
    public Material? Material
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (value is null) _materials = [];
            else if (_materials.Length == 1) _materials[0] = value;
            else _materials = [value];
        }
    }

    public Material[] Materials
    {
        get => _materials;
        set => _materials = value;
    }

    protected internal override void OnCopied() => _materials = (Material[])_materials.Clone();

    /// <summary>Static crops and scenery that the window may merge into shared buffers.</summary>
    public bool IsStatic { get; set; }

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
