namespace Farm.Game.State;

/// <summary>One field and its crop: every name and quantity the screens and the field scene need.</summary>
public sealed record FieldInfo(
    int Number,
    string Id,
    string StageKey,
    string Crop,
    string? OpenedBy,
    string CropItem,
    string DropTarget,
    int HarvestItems,
    int SowingTarget,
    string CropPlane,
    string WateredPlane,
    string? HarvestOpens,
    string MarketItem,
    string SellItemName,
    int SellSpriteId,
    int Trough)
{
    /// <summary>Position in the scenes' per-field arrays.</summary>
    public int Index => Number - 1;
}
