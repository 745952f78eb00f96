using Farm.Platform;

namespace Farm.Benchmarks;

/// <summary>The longest frame at each screen change: the frame whose step loaded the scene and those just after it, while its art and buffers come up.</summary>
internal sealed class ScreenChanges
{
    public const double BudgetMs = 50;
    /// <summary>Frames after a load that still count as the change (half a second at 60 frames a second).</summary>
    private const int Frames = 30;

    private static readonly string[] Names = ["menu", "selection", "field", "store", "market"];

    private readonly List<(string Screen, double Ms)> _changes = new();
    private int _sinceLoad = int.MaxValue;

    public void Watch(Engine engine) => engine.Scenes.Loaded += index =>
    {
        _changes.Add((index < Names.Length ? Names[index] : $"scene {index}", 0));
        _sinceLoad = 0;
    };

    /// <summary>A finished frame's time; the frame whose step loaded a scene counts as that scene's first.</summary>
    public void Frame(double ms)
    {
        if (_sinceLoad >= Frames || _changes.Count == 0) return;
        _sinceLoad++;
        var (screen, worst) = _changes[^1];
        if (ms > worst) _changes[^1] = (screen, ms);
    }

    public double Worst => _changes.Count == 0 ? 0 : _changes.Max(c => c.Ms);

    public string Report() =>
        $"screen changes: longest frame at each ({string.Join(", ", _changes.Select(c => $"{c.Screen} {c.Ms:0}"))} ms); " +
        $"worst {Worst:0} ms (budget {BudgetMs:0} ms: {(Worst <= BudgetMs ? "within" : "OVER")})";
}
