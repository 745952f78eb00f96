namespace Farm.Desktop.Autoplay;

/// <summary>A step of the autoplay that could not be finished.</summary>
internal sealed class AutoplayFailed(string step, string why) : Exception($"autoplay: step '{step}' failed: {why}")
{
    public string Step { get; } = step;
}
