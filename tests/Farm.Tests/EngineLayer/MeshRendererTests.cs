/*
 * Tests how a MeshRenderer holds its materials and how a Mesh divides its indices into submeshes.
 * The mesh tests build on Quad, a unit square of two triangles and six indices. A SubMesh is
 * written as a start and a count, both in indices, so the second of two quads is (6, 6).
 */
using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Tests.EngineLayer;

public class MeshRendererTests
{
    private static Mesh Quad(float x) => new("quad",
        [new(x, 0, 0), new(x, 1, 0), new(x + 1, 1, 0), new(x + 1, 0, 0)], [0, 1, 2, 0, 2, 3]);

    [Fact]
    public void The_first_material_is_the_material_and_a_copy_keeps_a_list_of_its_own()
    {
        var engine = new Farm.Platform.Engine();
        var body = new Material("body", Color4.Red);
        var glass = new Material("glass", Color4.White.WithAlpha(0.4f));
        var renderer = engine.CreateObject("cab").AddComponent<MeshRenderer>();
        renderer.Materials = [body, glass];
        Assert.Same(body, renderer.Material);

        var copy = engine.Instantiate(renderer.Owner).GetComponent<MeshRenderer>()!;
        // The copy goes from [body, glass] to [body, body], and then setting Material replaces the
        // whole list with [glass]. The first renderer must see neither change.
        copy.Materials[1] = body;
        copy.Material = glass;
        Assert.Equal(new[] { body, glass }, renderer.Materials);
        Assert.Equal(new[] { glass }, copy.Materials);

        renderer.Material = null;
        Assert.Empty(renderer.Materials);
    }

    [Fact]
    public void Combined_parts_become_submeshes_in_order()
    {
        var mesh = Mesh.Combine("two", [(Quad(0), Matrix4x4.Identity), (Quad(5), Matrix4x4.Identity)], partsAsSubMeshes: true);
        Assert.Equal(new[] { new SubMesh(0, 6), new SubMesh(6, 6) }, mesh.SubMeshes);
        Assert.Equal(new[] { new SubMesh(0, 12) }, Mesh.Combine("one", [(Quad(0), Matrix4x4.Identity), (Quad(5), Matrix4x4.Identity)]).SubMeshes);
    }

    /// <summary>
    /// The quad has two triangles: 1 leaves one out, 2 + 1 asks for too many, and 3 - 1 adds up to
    /// two but holds a negative count.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 })]
    [InlineData(new[] { 2, 1 })]
    [InlineData(new[] { 3, -1 })]
    [InlineData(new int[0])]
    public void Submeshes_must_cover_every_triangle(int[] counts)
    {
        var mesh = Mesh.Combine("two", [(Quad(0), Matrix4x4.Identity)]);
        Assert.Throws<ArgumentException>(() => mesh.SetSubMeshes(counts));
        // A refused call leaves the old division in place.
        Assert.Equal(new[] { new SubMesh(0, 6) }, mesh.SubMeshes);
    }
}
