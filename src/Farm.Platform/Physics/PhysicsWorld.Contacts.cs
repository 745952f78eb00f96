using System.Numerics;
using Farm.Platform;
using Jitter2.Dynamics;

namespace Farm.Platform.Physics;

/// <summary>
/// Contacts and triggers. Jitter2 knows no triggers: the filter records every touching pair during the
/// step, and comparing with the previous step's pairs gives entered / staying / exited. A pair that
/// could not be tested this step (both sides asleep or static) is carried over, so a sleeper that
/// wakes gives no false exit and entry. Events go out after the step, sorted by collider ids, to the
/// components of both colliders' objects and of the objects carrying their bodies.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly object _pairLock = new();
    private Dictionary<ulong, ContactPair> _current = new();
    private Dictionary<ulong, ContactPair> _previous = new();
    private readonly HashSet<ulong> _untestable = new();
    private readonly List<PhysicsEvent> _events = new();
    private readonly List<PhysicsEvent> _dispatching = new();
    private readonly List<ulong> _scratchKeys = new();
    private readonly List<Jitter2.Collision.IDynamicTreeProxy> _queryHits = new();
    private Action<Arbiter> _beginCollide = null!;

    private void InitContacts() => _beginCollide = OnBeginCollide;

    private static ulong PairKey(Collider a, Collider b) =>
        a.PhysicsId < b.PhysicsId ? ((ulong)(uint)a.PhysicsId << 32) | (uint)b.PhysicsId : ((ulong)(uint)b.PhysicsId << 32) | (uint)a.PhysicsId;

    // Which layers never meet, one bit per layer; symmetric.
    private readonly uint[] _ignoredLayers = new uint[32];

    /// <summary>Colliders on these two layers (their objects' layers, 0 to 31) never meet: no contact, no trigger.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA > 31 || (uint)layerB > 31) throw new ArgumentOutOfRangeException(nameof(layerA), "Layers run from 0 to 31.");
        if (ignore)
        {
            _ignoredLayers[layerA] |= 1u << layerB;
            _ignoredLayers[layerB] |= 1u << layerA;
        }
        else
        {
            _ignoredLayers[layerA] &= ~(1u << layerB);
            _ignoredLayers[layerB] &= ~(1u << layerA);
        }
    }

    internal bool Ignores(ColliderShape a, ColliderShape b) =>
        (_ignoredLayers[a.Collider.Owner.Layer & 31] & (1u << (b.Collider.Owner.Layer & 31))) != 0 ||
        (a.Collider.AttachedBody is { } ra && b.Collider.AttachedBody is { } rb && ra.IgnoredBodies.Contains(rb));

    internal void RecordPair(ColliderShape a, ColliderShape b, bool trigger, Jitter2.LinearMath.JVector point)
    {
        var ca = a.Collider;
        var cb = b.Collider;
        if (ca.PhysicsId > cb.PhysicsId) (a, b, ca, cb) = (b, a, cb, ca);
        var pair = new ContactPair
        {
            A = ca, B = cb, Trigger = trigger, Point = point.ToNumerics(),
            VelocityA = a.RigidBody?.Velocity.ToNumerics() ?? Vector3.Zero,
            VelocityB = b.RigidBody?.Velocity.ToNumerics() ?? Vector3.Zero,
        };
        lock (_pairLock) _current.TryAdd(PairKey(ca, cb), pair);
    }

    /// <summary>Before the step: last step's pairs become the previous ones; note which of them cannot be tested now.</summary>
    private void SampleTestablePairs()
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        _untestable.Clear();
        foreach (var (key, pair) in _previous)
            if (!Testable(pair.A) && !Testable(pair.B) && !KinematicAgainstNonDynamic(pair)) _untestable.Add(key);
    }

    private static bool Testable(Collider c) => c.AttachedBody?.Body is { IsActive: true };

    private static bool KinematicAgainstNonDynamic(in ContactPair p) =>
        (p.A.AttachedBody is { IsKinematic: true } && p.B.AttachedBody is null or { IsKinematic: true }) ||
        (p.B.AttachedBody is { IsKinematic: true } && p.A.AttachedBody is null);

    /// <summary>
    /// Jitter2 never tests a kinematic body against static or kinematic ones; triggers on either side
    /// of such a pair are tested here, after the step.
    /// </summary>
    private void TestKinematicOverlaps()
    {
        foreach (var rb in _bodies)
        {
            if (!rb.IsKinematic) continue;
            foreach (var c in rb.Colliders)
            foreach (var s in c.Shapes)
            {
                _queryHits.Clear();
                var box = s.WorldBoundingBox;
                _world.DynamicTree.Query(_queryHits, in box);
                foreach (var proxy in _queryHits)
                {
                    if (proxy is not ColliderShape o || o.RigidBody == s.RigidBody) continue;
                    var other = o.Collider.AttachedBody;
                    if (other is { IsKinematic: false }) continue;
                    if (other is not null && o.Collider.PhysicsId < c.PhysicsId) continue;
                    if (!c.IsTrigger && !o.Collider.IsTrigger) continue;
                    if (Ignores(s, o) || !ShapesOverlap(s, o)) continue;
                    RecordPair(s, o, trigger: true, (s.WorldBoundingBox.Center + o.WorldBoundingBox.Center) * 0.5f);
                }
            }
        }
    }

    /// <summary>After the step: compare the pairs with the previous step's and queue the events.</summary>
    private void DiffPairs()
    {
        foreach (var (key, pair) in _previous)
        {
            if (_current.ContainsKey(key)) continue;
            if (_untestable.Contains(key)) _current[key] = pair;
            else if (pair.Trigger) _events.Add(new PhysicsEvent(key, PhysicsEventKind.TriggerExited, pair));
        }
        foreach (var (key, pair) in _current)
        {
            bool was = _previous.ContainsKey(key);
            if (pair.Trigger)
                _events.Add(new PhysicsEvent(key, was ? PhysicsEventKind.TriggerStaying : PhysicsEventKind.TriggerEntered, pair));
            else if (!was)
                _events.Add(new PhysicsEvent(key, PhysicsEventKind.CollisionEntered, pair));
        }
    }

    public void DispatchEvents()
    {
        if (_events.Count == 0) return;
        _dispatching.Clear();
        _dispatching.AddRange(_events);
        _events.Clear();
        _dispatching.Sort(EventOrder);
        foreach (var e in _dispatching)
        {
            Deliver(e.Kind, e.Pair.A, e.Pair.B, e.Pair.Point, e.Pair.VelocityB - e.Pair.VelocityA);
            Deliver(e.Kind, e.Pair.B, e.Pair.A, e.Pair.Point, e.Pair.VelocityA - e.Pair.VelocityB);
        }
        _dispatching.Clear();
    }

    private static void Deliver(PhysicsEventKind kind, Collider self, Collider other, Vector3 point, Vector3 relativeVelocity)
    {
        Collision? collision = kind == PhysicsEventKind.CollisionEntered
            ? new Collision { Collider = other, RelativeVelocity = relativeVelocity, ContactPoints = new[] { point } }
            : null;
        var owner = self.Owner;
        SendTo(owner, kind, other, collision);
        if (self.AttachedBody is { } rb && rb.Owner != owner) SendTo(rb.Owner, kind, other, collision);
    }

    private static void SendTo(SceneObject target, PhysicsEventKind kind, Collider other, Collision? collision)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (kind)
            {
                case PhysicsEventKind.TriggerEntered: c.OnTriggerEntered(other); break;
                case PhysicsEventKind.TriggerStaying: c.OnTriggerStaying(other); break;
                case PhysicsEventKind.TriggerExited: c.OnTriggerExited(other); break;
                case PhysicsEventKind.CollisionEntered: c.OnCollisionEntered(collision!); break;
            }
        }
    }

    /// <summary>A removed collider leaves without an exit event.</summary>
    private void ForgetPairs(Collider c)
    {
        ForgetPairs(_current, c);
        ForgetPairs(_previous, c);
        _events.RemoveAll(e => e.Pair.A == c || e.Pair.B == c);
    }

    private void ForgetPairs(Dictionary<ulong, ContactPair> pairs, Collider c)
    {
        _scratchKeys.Clear();
        foreach (var (key, pair) in pairs)
            if (pair.A == c || pair.B == c) _scratchKeys.Add(key);
        foreach (var key in _scratchKeys) pairs.Remove(key);
    }

    private void ClearContacts()
    {
        _current.Clear();
        _previous.Clear();
        _untestable.Clear();
        _events.Clear();
    }

    /// <summary>Friction and bounciness of a new contact from the two colliders' materials.</summary>
    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!_shapesById.TryGetValue(data.Key.Key1, out var a) || !_shapesById.TryGetValue(data.Key.Key2, out var b)) return;
        data.Friction = PhysicsMaterial.CombineFriction(MaterialOf(a.Collider), MaterialOf(b.Collider));
        data.Restitution = PhysicsMaterial.CombineBounce(MaterialOf(a.Collider), MaterialOf(b.Collider));
    }

    /// <summary>By collider ids, then kind; a cached delegate, so sorting allocates nothing.</summary>
    private static readonly Comparison<PhysicsEvent> EventOrder = static (x, y) =>
    {
        int byKey = x.Key.CompareTo(y.Key);
        return byKey != 0 ? byKey : x.Kind.CompareTo(y.Kind);
    };
}
