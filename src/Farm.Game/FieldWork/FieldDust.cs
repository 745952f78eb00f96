using System.Numerics;
using Farm.Platform;

namespace Farm.Game.FieldWork;

/// <summary>
/// Shows the dust behind the vehicle while it drives over a field's soil and hides it once the vehicle
/// is off every field, whether or not the tool is down to meet the field's edge.
/// </summary>
public sealed class FieldDust : Component
{
    public SceneObject dust;

    /// <summary>The plots the dust rises from: centres and half size on the ground.</summary>
    public Vector3[] fieldCenters = [];
    public Vector2 fieldHalfSize;

    public float minimumSpeed = 1.5f;

    private Vector3 _last;

    protected override void OnStart() => _last = Owner.Position;

    protected override void OnFrame()
    {
        var p = Owner.Position;
        float speed = Time.DeltaTime > 0f ? Vector3.Distance(p, _last) / Time.DeltaTime : 0f;
        _last = p;
        bool onAField = OnAField(p);
        if (speed > minimumSpeed && !dust.ActiveSelf && onAField) dust.SetActive(true);
        else if (dust.ActiveSelf && !onAField) dust.SetActive(false);
    }

    private bool OnAField(Vector3 p)
    {
        foreach (var c in fieldCenters)
            if (MathF.Abs(p.X - c.X) < fieldHalfSize.X && MathF.Abs(p.Z - c.Z) < fieldHalfSize.Y) return true;
        return false;
    }
}
