using Farm.Platform;

namespace Farm.Benchmarks;

/// <summary>The open window as a probe sees it.</summary>
public interface IBenchWindow
{
    Engine Engine { get; }

    /// <summary>Where the renderer's time and allocations go by section.</summary>
    RenderProfile Profile { get; }

    int BackBufferWidth { get; }
    int BackBufferHeight { get; }

    /// <summary>Draw calls and triangles of the last drawn frame.</summary>
    (long DrawCalls, long Triangles) LastFrameMetrics { get; }

    /// <summary>Writes the drawn picture as a PNG; call after drawing, before presenting.</summary>
    void SaveScreenshot(string path);
}
