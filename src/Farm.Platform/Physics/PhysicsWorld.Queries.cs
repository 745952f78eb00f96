using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Farm.Platform.Physics;

/// <summary>
/// Ray casts and overlap queries. A ray that starts inside a collider does not hit that collider.
/// Triggers are skipped unless asked for. Static colliders never meet each other in the simulation:
/// where the game needs to know which static colliders overlap, it asks once, when it places them,
/// with <see cref="OverlapSphere"/>, <see cref="OverlapBox"/> or <see cref="Overlap(Collider, List{Collider}, bool)"/>.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPostNearest;
    private readonly DynamicTree.RayCastFilterPost _rayPostAll;
    private readonly SphereShape _querySphere = new(1f);
    private readonly BoxShape _queryBox = new(1f);
    private Rigidbody? _rayIgnore;
    private bool _rayTriggers;
    private List<RaycastHit>? _rayHits;
    private JVector _rayOrigin;
    private JVector _rayDirection;

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/> (infinity for no limit).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit,
        Rigidbody? ignore = null, bool hitTriggers = false)
    {
        hit = default;
        if (!BeginRay(origin, direction, ignore, hitTriggers)) return false;
        bool found = CastRay(maxDistance, _rayPostNearest, out var proxy, out var normal, out float lambda);
        if (!found || proxy is not ColliderShape shape) return false;
        hit = MakeHit(shape, normal, lambda);
        return true;
    }

    /// <summary>Every collider along the ray, nearest first, into <paramref name="results"/> (cleared first); returns their count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, List<RaycastHit> results,
        Rigidbody? ignore = null, bool hitTriggers = false)
    {
        results.Clear();
        if (!BeginRay(origin, direction, ignore, hitTriggers)) return 0;
        _rayHits = results;
        CastRay(maxDistance, _rayPostAll, out _, out _, out _);
        _rayHits = null;
        results.Sort(HitOrder);
        return results.Count;
    }

    /// <summary>Colliders overlapping a sphere, in order of creation, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, bool includeTriggers = true)
    {
        _querySphere.Radius = MathF.Max(radius, 1e-4f);
        var half = new Vector3(radius);
        return OverlapQuery(_querySphere, Quaternion.Identity, center, new JBoundingBox((center - half).ToJ(), (center + half).ToJ()), results, includeTriggers, null);
    }

    /// <summary>Colliders overlapping a box (half extents, rotation), in order of creation.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, bool includeTriggers = true)
    {
        _queryBox.Size = (Vector3.Abs(halfExtents) * 2f).ToJ();
        _queryBox.CalculateBoundingBox(rotation.ToJ(), center.ToJ(), out var box);
        return OverlapQuery(_queryBox, rotation, center, box, results, includeTriggers, null);
    }

    /// <summary>Colliders overlapping <paramref name="collider"/> as it stands now (its own body's excluded).</summary>
    public int Overlap(Collider collider, List<Collider> results, bool includeTriggers = true)
    {
        results.Clear();
        SyncStructure();
        var tmp = new List<Collider>();
        foreach (var s in collider.Shapes)
        {
            var body = s.RigidBody!;
            OverlapQuery(s, body.Orientation.ToNumerics(), body.Position.ToNumerics(), s.WorldBoundingBox, tmp, includeTriggers, body);
            foreach (var c in tmp)
                if (c != collider && !results.Contains(c)) results.Add(c);
        }
        results.Sort(static (a, b) => a.PhysicsId.CompareTo(b.PhysicsId));
        return results.Count;
    }

    private int OverlapQuery<T>(T support, Quaternion rotation, Vector3 position, JBoundingBox box, List<Collider> results,
        bool includeTriggers, Jitter2.Dynamics.RigidBody? exclude) where T : ISupportMappable
    {
        results.Clear();
        SyncStructure();
        _queryHits.Clear();
        _world.DynamicTree.Query(_queryHits, in box);
        var orientation = rotation.ToJ();
        var origin = position.ToJ();
        foreach (var proxy in _queryHits)
        {
            if (proxy is not ColliderShape s || s.RigidBody is not { } body || body == exclude) continue;
            if (!includeTriggers && s.Collider.IsTrigger) continue;
            if (results.Contains(s.Collider)) continue;
            var bodyOrientation = body.Orientation;
            var bodyPosition = body.Position;
            if (NarrowPhase.Overlap(in support, in s, in orientation, in bodyOrientation, in origin, in bodyPosition))
                results.Add(s.Collider);
        }
        results.Sort(static (a, b) => a.PhysicsId.CompareTo(b.PhysicsId));
        return results.Count;
    }

    internal static bool ShapesOverlap(ColliderShape a, ColliderShape b)
    {
        var ba = a.RigidBody!;
        var bb = b.RigidBody!;
        var oa = ba.Orientation;
        var ob = bb.Orientation;
        var pa = ba.Position;
        var pb = bb.Position;
        return NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb);
    }

    private bool BeginRay(Vector3 origin, Vector3 direction, Rigidbody? ignore, bool hitTriggers)
    {
        if (direction.LengthSquared() < 1e-12f) return false;
        SyncStructure();
        _rayIgnore = ignore;
        _rayTriggers = hitTriggers;
        _rayOrigin = origin.ToJ();
        _rayDirection = Vector3.Normalize(direction).ToJ();
        return true;
    }

    private bool CastRay(float maxDistance, DynamicTree.RayCastFilterPost post, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
    {
        var tree = _world.DynamicTree;
        return float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(_rayOrigin, _rayDirection, _rayPre, post, out proxy, out normal, out lambda)
            : tree.RayCast(_rayOrigin, _rayDirection, maxDistance, _rayPre, post, out proxy, out normal, out lambda);
    }

    private bool RayPre(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape s && (_rayTriggers || !s.Collider.IsTrigger) &&
        (_rayIgnore is null || s.Collider.AttachedBody != _rayIgnore);

    /// <summary>A ray starting inside a shape reports it at λ = 0 with no normal: such hits do not count.</summary>
    private static bool StartsOutside(DynamicTree.RayCastResult result) =>
        result.Lambda > 0f || result.Normal != JVector.Zero;

    private bool RayPostAll(DynamicTree.RayCastResult result)
    {
        if (StartsOutside(result) && result.Entity is ColliderShape s)
            _rayHits!.Add(MakeHit(s, result.Normal, result.Lambda));
        return false;
    }

    private RaycastHit MakeHit(ColliderShape shape, JVector normal, float lambda) =>
        new((_rayOrigin + lambda * _rayDirection).ToNumerics(), normal.ToNumerics(), lambda, shape.Collider);

    // A Comparison and not an IComparer: sorting with a comparer makes a delegate of it on every call.
    private static readonly Comparison<RaycastHit> HitOrder = static (x, y) =>
    {
        int byDistance = x.Distance.CompareTo(y.Distance);
        return byDistance != 0 ? byDistance : x.Collider.PhysicsId.CompareTo(y.Collider.PhysicsId);
    };
}
