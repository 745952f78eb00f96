/*
 * Turns the children of a prop into loose debris and later clears them away. OnCreated gives the
 * children bodies and fills debrisList; a collision or trigger then calls explode, which frees the
 * pieces and schedules startCleanup. That sets cleanup, and only from then on does OnFrame do
 * anything: it settles, shrinks and removes pieces until the list is empty, then destroys the
 * prop. The hit and cleanup flags are never set back, so an instance bursts once.
 */
using System.Numerics;
using Farm.Platform;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;

#pragma warning disable CS8981 // the game's own lower-case class name

namespace Farm.Game.Vehicle;

/// <summary>
/// A breakable prop whose children are its debris: held still until the first touch, then blown apart,
/// and after a while shrunk away or removed out of sight; the prop goes with its last piece.
/// </summary>
public sealed class exploder : Component
{
    public string Note = "Give this object a trigger collider and put the debris meshes under it as children.";
    public PhysicsMaterial? physicsMat;
    public float debrisForce = 1f;
    public float debrisForceRadius = 3f;
    public SceneObject? particlesEmitter;
    public Vector3 particleEmitterOffset = new(0f, 1f, 0f);
    public float waitBeforeCleanup = 5f;
    public bool deleteOutOfViewDebris = true;
    public bool shrinkDebris = true;
    public bool shrinkWhileMoving;
    public List<SceneObject> debrisList = [];
    public bool hit;
    public bool cleanup;
    public SceneObject? particlesEmitterObj;
    public ParticleEmitter? particles;

    protected override void OnCreated()
    {
        if (Owner.GetComponent<Collider>() is null) Owner.AddComponent<SphereCollider>().IsTrigger = true;
        // The children are copied into an array first, so the loop doesn't depend on the live
        // child list.
        foreach (var child in Owner.Children.ToArray())
        {
            debrisList.Add(child);
            var body = child.AddComponent<Rigidbody>();
            body.Mass = 0.00001f;
            body.IsKinematic = true;
            // A child that brings its own collider keeps it as authored: it gets neither
            // physicsMat nor the initial disabling below.
            if (child.GetComponent<Collider>() is not null) continue;
            var collider = child.AddComponent<MeshCollider>();
            collider.Convex = true;
            collider.Mesh = child.GetComponent<MeshRenderer>()?.Mesh;
            collider.Material = physicsMat;
            collider.Enabled = false;
        }
    }

    protected override void OnCollisionEntered(Collision collision) => explode(Midpoint(collision.Object));

    protected override void OnTriggerEntered(Collider other) => explode(Midpoint(other.Owner));

    private Vector3 Midpoint(SceneObject other) => (other.Position + Owner.Position) / 2f;

    public void explode(Vector3 colPos)
    {
        // Several contacts can arrive for one prop; only the first may push the pieces and
        // schedule the cleanup.
        if (hit) return;
        hit = true;
        for (int i = debrisList.Count - 1; i >= 0; i--)
        {
            var piece = debrisList[i];
            var body = piece.GetComponent<Rigidbody>()!;
            body.IsKinematic = false;
            // With the default debrisForce of 1 the push is 0.02, yet on a mass of 0.00001 that is
            // an acceleration of 2000 before any fall-off with distance. Changing either number
            // alone changes the burst greatly.
            body.AddExplosionForce(debrisForce / 50f, colPos, debrisForceRadius, 0f, ForceMode.Force);
            if (piece.GetComponent<MeshCollider>() is { } collider) collider.Enabled = true;
            // Detaching lets the pieces outlive their parent's pose and destruction; debrisList is
            // then the only link to them.
            piece.SetParent(null, keepWorldPose: true);
        }
        if (particlesEmitter != null)
        {
            particlesEmitterObj = Engine.Instantiate(particlesEmitter);
            particlesEmitterObj.Position = Owner.Position + particleEmitterOffset;
            particlesEmitterObj.Rotation = Owner.Rotation;
            particlesEmitterObj.SetActive(true);
            particles = particlesEmitterObj.GetComponent<ParticleEmitter>();
        }
        Invoke(nameof(startCleanup), waitBeforeCleanup);
    }

    public void startCleanup() => cleanup = true;

    protected override void OnFrame()
    {
        if (!cleanup) return;
        float dt = Time.DeltaTime;
        // Runs backwards so that RemoveAt(i) doesn't shift pieces still to be visited.
        for (int i = debrisList.Count - 1; i >= 0; i--)
        {
            var piece = debrisList[i];
            var body = piece.GetComponent<Rigidbody>()!;
            bool shrink;
            // Kinematic here means the piece has come to rest. shrinkDebris therefore acts only on
            // resting pieces, from the frame after they settle, while shrinkWhileMoving acts on
            // moving ones too.
            if (body.IsKinematic) shrink = shrinkWhileMoving || shrinkDebris;
            else
            {
                shrink = shrinkWhileMoving;
                if (body.Velocity.Length() < 0.01f)
                {
                    // The body is frozen along with its mesh collider, so a resting piece doesn't
                    // fall once it has nothing to stand on.
                    body.IsKinematic = true;
                    if (piece.GetComponent<MeshCollider>() is { } collider) collider.Enabled = false;
                }
            }
            // A piece without a renderer counts as out of sight.
            bool offscreen = piece.GetComponent<Renderer>() is not { IsVisible: true } && deleteOutOfViewDebris;
            if (shrink)
            {
                float x = piece.LocalScale.X;
                if (x <= 0.01f)
                {
                    debrisList.RemoveAt(i);
                    piece.Destroy();
                    // Skips the out-of-sight test below, which would otherwise remove a second
                    // entry at the same index.
                    continue;
                }
                // Closes 0.8·dt of the way to zero and applies the X scale to all three axes. At
                // dt = 0.02 the factor is 0.984 a frame, so a piece of scale 1 passes the 0.01
                // limit after about 5.8 s.
                piece.LocalScale = new Vector3(x + (0f - x) * Math.Clamp(0.8f * dt, 0f, 1f));
            }
            if (offscreen)
            {
                debrisList.RemoveAt(i);
                piece.Destroy();
            }
        }
        if (debrisList.Count > 0) return;
        if (particlesEmitter != null && particles is not { IsAlive: true }) particlesEmitterObj?.Destroy();
        Owner.Destroy();
    }
}
