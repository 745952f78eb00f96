namespace Farm.Benchmarks;

/// <summary>What a windowed benchmark does around each frame of <see cref="IGameWindows.Run"/>; every hook does nothing unless overridden.</summary>
public abstract class FrameProbe
{
    /// <summary>The window is open and its renderer made; no frame has run yet.</summary>
    public virtual void Opened(IBenchWindow window) { }

    /// <summary>Before the frame's step; false ends the run.</summary>
    public virtual bool BeforeStep() => true;

    public virtual void AfterStep() { }

    /// <summary>The frame is drawn, not yet presented.</summary>
    public virtual void AfterDraw() { }

    public virtual void AfterPresent() { }
}
