namespace Farm.Game.State;

/// <summary>How many sowing targets ("seed") and harvest targets ("cuttingReady") a field lays out, in columns and rows.</summary>
public readonly record struct PlotGrid(int SeedColumns, int SeedRows, int CropColumns, int CropRows)
{
    /// <summary>Enough of each to finish a 600-item field with margin.</summary>
    public static readonly PlotGrid Large = new(24, 18, 28, 25);
}
