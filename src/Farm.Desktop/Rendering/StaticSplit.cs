/*
 * Sorts whole triangles into ground cells by their world-space centres, then gives each occupied
 * cell its own vertex list and triangles renumbered into it. No triangle is cut, so a part can
 * reach past its cell's edge.
 */
using System.Numerics;
using Farm.Platform.Rendering;

namespace Farm.Desktop.Rendering;

/// <summary>Cuts a mesh into the ground cells its triangles' centres lie in, each part with its own vertices.</summary>
internal static class StaticSplit
{
    /// <summary>The parts by cell; a mesh that lies in one cell comes back whole (null vertices and indices).</summary>
    public static List<(StaticCell cell, int[]? vertices, int[]? indices)> ByCell(Mesh mesh, in Matrix4x4 world, int cellSize)
    {
        var triangles = new Dictionary<StaticCell, List<int>>();
        // Keeps cells in the order first met, so the parts come out in a repeatable order.
        var order = new List<StaticCell>();
        var indices = mesh.Indices;
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            var centre = (mesh.Vertices[indices[t]] + mesh.Vertices[indices[t + 1]] + mesh.Vertices[indices[t + 2]]) / 3f;
            var cell = StaticCell.At(cellSize, Vector3.Transform(centre, world));
            if (!triangles.TryGetValue(cell, out var list))
            {
                triangles[cell] = list = new List<int>();
                order.Add(cell);
            }
            // Stores the offset of the triangle's first index, not its ordinal.
            list.Add(t);
        }
        // Without triangles there is no centre, so the world translation picks the cell.
        if (order.Count <= 1) return [(order.Count == 1 ? order[0] : StaticCell.At(cellSize, world.Translation), null, null)];

        var parts = new List<(StaticCell, int[]?, int[]?)>(order.Count);
        var local = new int[mesh.Vertices.Length];
        var used = new List<int>();
        foreach (var cell in order)
        {
            // Numbering restarts per cell; a vertex shared across cells is listed in each.
            Array.Fill(local, -1);
            used.Clear();
            var list = triangles[cell];
            var part = new int[list.Count * 3];
            int at = 0;
            foreach (int t in list)
                for (int k = 0; k < 3; k++)
                {
                    int v = indices[t + k];
                    // Triangles 5,7,9 and 7,9,2 give used 5,7,9,2 and part 0,1,2,1,2,3.
                    if (local[v] < 0)
                    {
                        local[v] = used.Count;
                        used.Add(v);
                    }
                    part[at++] = local[v];
                }
            parts.Add((cell, used.ToArray(), part));
        }
        return parts;
    }
}
