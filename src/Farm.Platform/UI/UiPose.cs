using System.Numerics;

namespace Farm.Platform.UI;

/// <summary>
/// How a rectangle on the reference screen is turned and scaled when drawn: by its own rotation about
/// its pivot and by the rotation and scale of the rectangles above it about theirs. <see cref="Angle"/>
/// is in radians, positive clockwise on the y-down screen: a positive turn about z (counter-clockwise
/// seen from the front, as in the world) gives a negative angle.
/// </summary>
public readonly record struct UiPose(Matrix3x2 Transform, float Angle, Vector2 Scale)
{
    public static readonly UiPose None = new(Matrix3x2.Identity, 0f, Vector2.One);

    public bool IsNone => Angle == 0f && Scale == Vector2.One && Transform.IsIdentity;

    public Vector2 Apply(Vector2 point) => Vector2.Transform(point, Transform);
}
