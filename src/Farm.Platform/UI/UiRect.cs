using System.Numerics;
using Farm.Platform;

namespace Farm.Platform.UI;

/// <summary>
/// A layout rectangle inside its parent's (or the screen's), origin top-left, y down.
/// Anchors are fractions of the parent; the pivot is a fraction of this rectangle; Position moves the
/// pivot away from its anchor point; Size is added to the span between the anchors.
/// The object's local scale scales the rectangle about its pivot.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Position { get; set; }
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>The rectangle on the reference screen: (x, y, width, height).</summary>
    public Vector4 ScreenRect
    {
        get
        {
            var parent = ParentRect();
            var pMin = new Vector2(parent.X, parent.Y);
            var pSize = new Vector2(parent.Z, parent.W);
            var aMin = pMin + AnchorMin * pSize;
            var aMax = pMin + AnchorMax * pSize;
            var size = (aMax - aMin) + Size;
            var pivotPoint = aMin + (aMax - aMin) * Pivot + Position;
            var scale = new Vector2(Owner.LocalScale.X, Owner.LocalScale.Y);
            size *= scale;
            var min = pivotPoint - size * Pivot;
            return new Vector4(min.X, min.Y, size.X, size.Y);
        }
    }

    public Vector2 ScreenCenter
    {
        get
        {
            var r = ScreenRect;
            return new Vector2(r.X + r.Z / 2, r.Y + r.W / 2);
        }
    }

    /// <summary>Its own rotation about z and its ancestors' rotation and scale, about each one's pivot (its own scale is in <see cref="ScreenRect"/>).</summary>
    public UiPose DrawPose
    {
        get
        {
            var transform = Matrix3x2.Identity;
            float angle = 0f;
            var scale = Vector2.One;
            bool self = true;
            for (var o = Owner; o != null && o.GetComponent<Canvas>() is null; o = o.Parent, self = false)
            {
                if (o.GetComponent<UiRect>() is not { } rect) continue;
                bool turned = o.LocalRotation != Quaternion.Identity;
                var s = self ? Vector2.One : new Vector2(o.LocalScale.X, o.LocalScale.Y);
                if (!turned && s == Vector2.One) continue;
                var r = rect.ScreenRect;
                var pivot = new Vector2(r.X + r.Z * rect.Pivot.X, r.Y + r.W * rect.Pivot.Y);
                // Our turn about z is counter-clockwise seen from the front: clockwise on a y-down screen.
                float a = turned ? -o.LocalEulerAngles.Z * MathF.PI / 180f : 0f;
                transform *= Matrix3x2.CreateScale(s, pivot) * Matrix3x2.CreateRotation(a, pivot);
                angle += a;
                scale *= s;
            }
            return angle == 0f && scale == Vector2.One && transform.IsIdentity ? UiPose.None : new UiPose(transform, angle, scale);
        }
    }

    public bool Contains(Vector2 screenPoint)
    {
        var r = ScreenRect;
        return screenPoint.X >= r.X && screenPoint.X <= r.X + r.Z && screenPoint.Y >= r.Y && screenPoint.Y <= r.Y + r.W;
    }

    /// <summary>Fills the parent: anchors at its corners, no extra size.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = Vector2.Zero;
        Position = Vector2.Zero;
    }

    private Vector4 ParentRect()
    {
        for (var p = Owner.Parent; p != null; p = p.Parent)
        {
            if (p.GetComponent<UiRect>() is { } r) return r.ScreenRect;
            if (p.GetComponent<Canvas>() != null) break;
        }
        return new Vector4(0, 0, Engine.ScreenWidth, Engine.ScreenHeight);
    }
}
