namespace Farm.Game.Market;

/// <summary>
/// The coin balance lives in a 32-bit stored value that any earlier version, or a hand-edited save,
/// may have left at an extreme; sums and prices stop at the ends of the range instead of wrapping round
/// (a wrapped debt would turn into a fortune).
/// </summary>
public static class Coins
{
    public static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    public static int Sum(int balance, params ReadOnlySpan<int> amounts)
    {
        long total = balance;
        foreach (var a in amounts) total += a;
        return Clamp(total);
    }
}
