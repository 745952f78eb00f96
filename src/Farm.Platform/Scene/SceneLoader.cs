namespace Farm.Platform;

/// <summary>Scenes registered by build index; a load or reload happens at the end of the frame that asks for it.</summary>
public sealed class SceneLoader
{
    private readonly Engine _engine;
    private readonly Dictionary<int, Action<Engine>> _builders = new();
    private int? _pending;

    internal SceneLoader(Engine engine) => _engine = engine;

    public int CurrentIndex { get; private set; } = -1;

    /// <summary>Raised after a scene has been built and its objects created.</summary>
    public event Action<int>? Loaded;

    public void Register(int index, Action<Engine> builder) => _builders[index] = builder;

    public bool IsRegistered(int index) => _builders.ContainsKey(index);

    public void Load(int index)
    {
        if (!_builders.ContainsKey(index))
            throw new ArgumentOutOfRangeException(nameof(index), $"No scene is registered at build index {index}.");
        _pending = index;
    }

    public void Reload() => Load(CurrentIndex);

    /// <summary>Loads at once, outside the frame loop (program start and tests).</summary>
    public void LoadNow(int index)
    {
        Load(index);
        ApplyPendingLoad();
    }

    internal void ApplyPendingLoad()
    {
        if (_pending is not int index) return;
        _pending = null;
        _engine.ClearScene();
        CurrentIndex = index;
        _engine.Build(_builders[index]);
        _engine.Log.Info($"scene {index} loaded");
        Loaded?.Invoke(index);
    }
}
