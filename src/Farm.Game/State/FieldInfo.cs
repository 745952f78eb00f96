using System.Numerics;

namespace Farm.Game.State;

/// <summary>
/// One field and its crop: every name and quantity the screens and the field scene need, and the few ways a
/// crop plays differently. The names are the authored ones: stored files, scripts and scenes rely on them.
/// </summary>
public sealed record FieldInfo
{
    /// <summary>1-based place in the catalogue; also seeds the field's crop layout.</summary>
    public required int Number { get; init; }

    /// <summary>The field's tag on the selection screen and the value of <c>selectionOfField.field</c>.</summary>
    public required string Id { get; init; }

    /// <summary>Stored key of the field's stage (see <see cref="StageCode"/>).</summary>
    public required string StageKey { get; init; }

    /// <summary>Stored key of the lower-case family only the level and trough resets touch.</summary>
    public required string LowerStageKey { get; init; }

    /// <summary>The crop's own name: its lock overlays, its ripe model.</summary>
    public required string Crop { get; init; }

    /// <summary>The crop's name on the Chinese screens.</summary>
    public required string ChineseName { get; init; }

    /// <summary>Stored key set to 1 when the field opens; null for the field open from the start.</summary>
    public string? OpenedBy { get; init; }

    /// <summary>The seed item dragged onto the plot on the selection screen.</summary>
    public required string CropItem { get; init; }

    /// <summary>The plot the seed item is dropped on.</summary>
    public required string DropTarget { get; init; }

    public required int HarvestItems { get; init; }

    public required int SowingTarget { get; init; }

    /// <summary>The field scene's planes shown while sowing/harvesting and once watered.</summary>
    public required string CropPlane { get; init; }

    public required string WateredPlane { get; init; }

    public required string MarketItem { get; init; }

    /// <summary>The market's sell item, and the sprite it shows.</summary>
    public required string SellItemName { get; init; }

    public required int SellSpriteId { get; init; }

    /// <summary>1-based trough of the feeding yard the crop is served to.</summary>
    public required int Trough { get; init; }

    /// <summary>The plot's centre on the selection map and its seed item's place by the barn, in screen pixels.</summary>
    public required Vector2 PlotOnMap { get; init; }

    public required Vector2 SeedByTheBarn { get; init; }

    /// <summary>The plot's centre on the field scene's ground: two columns either side of the north road.</summary>
    public required Vector3 OnGround { get; init; }

    public PlotGrid Grid { get; init; } = PlotGrid.Large;

    /// <summary>The sown plants grow into what the harvester cuts: no separate ripe crop.</summary>
    public bool HarvestsItsSowing { get; init; }

    /// <summary>
    /// The seed item cannot be picked up until the field opens; the others are held back only by their locks.
    /// While it waits, the hint hand keeps pointing at the first field's seed.
    /// </summary>
    public bool SeedWaitsForKey { get; init; }

    /// <summary>Sown seeds are stretched upright while sowing.</summary>
    public bool SeedsStandTall { get; init; }

    /// <summary>A cut crop loses its trigger box, so it is never cut twice.</summary>
    public bool CutRemovesTrigger { get; init; }

    /// <summary>The game stops while the level-complete panel shows.</summary>
    public bool PausesOnComplete { get; init; }

    /// <summary>Position in the scenes' per-field arrays.</summary>
    public int Index => Number - 1;

    /// <summary>Stored key set to 1 when this field's harvest is sold: the next field's <see cref="OpenedBy"/>.</summary>
    public string? HarvestOpens => FieldCatalogue.After(this)?.OpenedBy;
}
