using System.Numerics;
using Farm.Platform;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;

namespace Farm.Game.Vehicle;

/// <summary>
/// Turns a vehicle authored as plain meshes (a body and four wheels) into a simulated one and drives
/// it. The assembly is in vehicleController.Assembly.cs, the physics step in
/// vehicleController.Driving.cs, the per-frame step (contact, recovery, lights, sound) in
/// vehicleController.Frame.cs.
/// </summary>
public sealed partial class vehicleController : Component
{
    /// <summary>Masses of the chassis body and of the suspension body (kg).</summary>
    public const float ChassisMass = 100f, SuspensionMass = 10f;

    /// <summary>
    /// Only the engine sound reads it: the pitch is 5 × chassis speed (m/s) ÷ topSpeed, never below 0.5.
    /// It limits nothing; the drive, grip and downforce pushes decide how fast the vehicle goes.
    /// </summary>
    public float topSpeed = 300f;
    public float currentSpeed;
    public float pitch;
    public float speedOfCar;

    public SceneObject vehicleBody;
    public SceneObject wheelLeftFront, wheelRightFront, wheelLeftBack, wheelRightBack;
    public PhysicsMaterial? tirePhysicsMat;
    public PhysicsMaterial? bodyPhysicsMat;

    /// <summary>Scales the drive and reverse pushes (see <see cref="DrivePerHorsepower"/>); no unit of its own.</summary>
    public float horsepower = 400f;

    /// <summary>
    /// How fast the steering input follows the stick (each step it covers smoothstep(steering) of the way,
    /// so 1 and more follow at once), and the turn: each step the chassis yaws by
    /// <see cref="GroundTurnFactor"/> × (input × step (s) × this) degrees, the bracket held within
    /// ± <see cref="TurnLimitPerSpeed"/> × forward speed (m/s).
    /// </summary>
    public float steering = 20f;

    /// <summary>Scales the sideways grip (see <see cref="SideGripPerSpeed"/>); no unit of its own.</summary>
    public float tireGrip = 1000f;

    /// <summary>How far a wheel mesh may hang below its rest, in tyre radii × 0.5.</summary>
    public float wheelHangDistance = 1f;
    public bool wheelTiltWithBody;
    /// <summary>Limits of the suspension joint in degrees: twist ± x, first swing y ÷ 10, second swing z.</summary>
    public Vector3 suspensionLengths;

    /// <summary>The joint limits' spring: stiffness this × 400, damping 0.4, in the joint's spring terms.</summary>
    public float suspensionTension = 1000f;

    /// <summary>Width of the tyre trails (m).</summary>
    public float tireTrailWidth = 0.5f;
    public bool autoCorrectRot = true;

    public MeshRenderer? brakelights;
    public Material brakelightON, brakelightOFF;
    public MeshRenderer? headlights;
    public Material headlightsON, headlightsOFF;
    public MeshRenderer? indicatorLEFT, indicatorRIGHT;
    public Material indicatorON, indicatorOFF;

    public bool brakesON;
    public bool headsON = true;
    public bool indLeftON, indRightON;
    public float indLtime, indRtime;

    public Rigidbody rbody;
    public Rigidbody jbody;
    public SceneObject physicsBody;
    public SceneObject colBody;
    public SceneObject suspensionBody;
    public SceneObject colSuspension;
    public SceneObject wheels;
    public SceneObject colLB, colLF, colRB, colRF;
    public SceneObject turnLF, turnRF;

    public float inputX;
    public float inputY;
    public float xVel;
    public float zVel;

    public bool touchLB, touchLF, touchRB, touchRF;
    public int tiresOnGround, FtiresOnGround, BtiresOnGround;
    public float airTime;
    public float unstableTime;
    public bool roofOnGround;
    public Vector3 defaultCOG;
    public float boundSize = 1f;

    public bool speedboostON;
    public float speedboostLife, speedboostStrength;

    private bool _assembled;

    private PhysicsWorld World => PhysicsWorld.Of(Engine);

    /// <summary>Speed of the chassis, units per second.</summary>
    private float ChassisSpeed => rbody.Velocity.Length();

    protected override void OnCreated()
    {
        Assemble();
        _assembled = true;
    }

    protected override void OnStart()
    {
        inputX = 0f;
        inputY = 0f;
        xVel = 0f;
        zVel = 0f;
        World.DefaultContactOffset = 0.001f;
    }

    // The chassis, the wheels and the suspension are roots of their own; hiding the vehicle hides them
    // too, so a hidden vehicle leaves no invisible body behind to collide with.
    protected override void OnEnabled() => ShowCreatedParts(true);

    protected override void OnDisabled() => ShowCreatedParts(false);

    private void ShowCreatedParts(bool shown)
    {
        if (!_assembled) return;
        foreach (var part in new[] { physicsBody, wheels, suspensionBody })
            if (!part.IsDestroyed) part.SetActive(shown);
    }

    protected override void OnAfterFrame()
    {
        wheels.Position = Owner.Position;
        wheels.Rotation = wheelTiltWithBody ? vehicleBody.Rotation : Owner.Rotation;
    }

    /// <summary>Starts or restarts a speed boost; the back tyres carry the pad's fire trails.</summary>
    public void hitSpeedBoost(SceneObject fireTrailL, SceneObject fireTrailR)
    {
        speedboostON = true;
        speedboostLife = 0.5f;
        speedboostStrength = 1000f / horsepower;
        colLB.GetComponent<wheel>()!.attachFireTrail(fireTrailL);
        colRB.GetComponent<wheel>()!.attachFireTrail(fireTrailR);
    }
}
