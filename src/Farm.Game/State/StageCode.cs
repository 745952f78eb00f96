namespace Farm.Game.State;

/// <summary>The value of a field's stage key. Anything else matches no rule.</summary>
public static class StageCode
{
    public const int NotPlanted = 0;
    public const int ToSow = 1;
    public const int ToWater = 2;
    public const int ToHarvest = 3;
    public const int ToSell = 4;
}
