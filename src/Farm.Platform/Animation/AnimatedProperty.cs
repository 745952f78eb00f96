namespace Farm.Platform.Animation;

/// <summary>What a curve of a clip drives on its object.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position; on an object with a UiRect, the rectangle's position (x, y).</summary>
    Position,

    /// <summary>Local euler angles in degrees.</summary>
    Rotation,

    Scale,

    /// <summary>The colour of the object's UI graphic, sprite, or mesh renderer's material.</summary>
    Color,
}
