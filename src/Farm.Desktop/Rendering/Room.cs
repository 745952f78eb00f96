namespace Farm.Desktop.Rendering;

/// <summary>Growing scratch arrays and buffers by doubling, so a list that grows a little every frame (sowing) does not reallocate every frame.</summary>
internal static class Room
{
    public static int For(int capacity, int needed) => capacity >= needed ? capacity : Math.Max(needed, capacity * 2);

    public static T[] Ensure<T>(T[] array, int needed) => array.Length >= needed ? array : new T[For(array.Length, needed)];
}
