namespace Farm.Desktop.Rendering;

/// <summary>How a batch of world quads meets what is drawn already.</summary>
internal enum QuadMode
{
    /// <summary>Blended over what lies behind, testing but not writing depth (flat sprites, smoke, tyre marks).</summary>
    Blended,

    /// <summary>Cut out where the texture is mostly clear, writing depth, so crops hide each other in any order.</summary>
    Cutout,

    /// <summary>Adds light to what lies behind (sparkles, fire), testing but not writing depth.</summary>
    Additive,
}
