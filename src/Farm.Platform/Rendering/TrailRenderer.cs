using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Platform.Rendering;

/// <summary>One recorded place of a trail and the game time it was passed.</summary>
public readonly record struct TrailPoint(Vector3 Position, double Time);

/// <summary>
/// A ribbon through the places its object passed during the last <see cref="Lifetime"/> seconds, narrowing
/// from <see cref="StartWidth"/> at the object to <see cref="EndWidth"/> at its oldest point. Places are
/// recorded after every frame while <see cref="Emitting"/>; with <see cref="Autodestruct"/> the object
/// removes itself once its last point has faded.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private readonly List<TrailPoint> _points = new();
    private Vector3? _lastRecorded;

    public Material? Material { get; set; }
    public bool Emitting { get; set; } = true;
    public bool CastShadows { get; set; } = true;
    public bool Autodestruct { get; set; }

    /// <summary>Seconds a point lives.</summary>
    public float Lifetime { get; set; } = 5f;

    public float StartWidth { get; set; } = 1f;
    public float EndWidth { get; set; }

    /// <summary>A new point is recorded once the object is this far from the last one.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<TrailPoint> Points => _points;

    /// <summary>Forgets every point.</summary>
    public void Clear()
    {
        _points.Clear();
        _lastRecorded = null;
    }

    public override Bounds WorldBounds
    {
        get
        {
            var bounds = new Bounds(Owner.Position, Owner.Position);
            float half = MathF.Max(StartWidth, EndWidth) * 0.5f;
            foreach (var p in _points) bounds = bounds.Encapsulate(new Bounds(p.Position - new Vector3(half), p.Position + new Vector3(half)));
            return bounds;
        }
    }

    protected internal override void OnAfterFrame()
    {
        double now = Engine.Clock.GameTime;
        int expired = 0;
        while (expired < _points.Count && now - _points[expired].Time > Lifetime) expired++;
        if (expired > 0) _points.RemoveRange(0, expired);

        if (Emitting)
        {
            var here = Owner.Position;
            if (_lastRecorded is not { } last || Vector3.Distance(last, here) >= MinVertexDistance)
            {
                _points.Add(new TrailPoint(here, now));
                _lastRecorded = here;
            }
        }
        // A trail left standing still has faded once its last point has.
        if (Autodestruct && _points.Count == 0 && _lastRecorded is not null) Owner.Destroy();
    }
}
