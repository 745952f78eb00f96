using Farm.Platform.Core;

namespace Farm.Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's pose.</summary>
public sealed class MeshRenderer : Renderer
{
    private int _boundsVersion = -1;
    private int _meshVersion = -1;
    private Mesh? _boundsMesh;
    private Bounds _worldBounds;

    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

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
