using System.Numerics;

namespace Farm.Desktop.Rendering;

/// <summary>A square of the ground, <see cref="Size"/> metres a side, numbered from the origin along x and z.</summary>
internal readonly record struct StaticCell(int Size, int X, int Z)
{
    public static StaticCell At(int size, Vector3 p) => new(size, (int)MathF.Floor(p.X / size), (int)MathF.Floor(p.Z / size));
}
