using System.Numerics;
using Farm.Platform;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;

#pragma warning disable CS8981 // the game's own lower-case class name

namespace Farm.Game.Vehicle;

/// <summary>
/// Gives a group of scenery one static collision mesh: the group's meshes in world space, merged, their
/// corners snapped to a 0.1 grid. The meshes themselves are left as they were.
/// </summary>
public sealed class mergeMeshes : Component
{
    public string Note = "The source meshes must be readable at run time.";

    protected override void OnStart()
    {
        var parts = new List<(Mesh, Matrix4x4)>();
        foreach (var holder in Owner.GetComponentsInChildren<MeshRenderer>())
            if (holder.Mesh is { } mesh) parts.Add((mesh, holder.Owner.LocalToWorld));
        var merged = Mesh.Combine(Owner.Name + " merged", parts);

        // The merged mesh is held, not drawn: the sources still draw themselves.
        var held = Owner.AddComponent<MeshRenderer>();
        held.Mesh = merged;
        held.Enabled = false;

        var vertices = merged.Vertices.ToArray();
        for (int i = 0; i < vertices.Length; i++) vertices[i] = Snap(vertices[i]);
        merged.SetVertices(vertices);
        merged.RecalculateNormals();

        var collider = Owner.AddComponent<MeshCollider>();
        collider.Mesh = null;
        collider.Mesh = merged;
    }

    /// <summary>Each coordinate to the nearest tenth, halves to the even tenth.</summary>
    public static Vector3 Snap(Vector3 v) => new(SnapCoordinate(v.X), SnapCoordinate(v.Y), SnapCoordinate(v.Z));

    private static float SnapCoordinate(float c) => MathF.Round(c * 10f, MidpointRounding.ToEven) * 0.1f;
}
