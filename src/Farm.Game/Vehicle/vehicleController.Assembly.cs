/*
 * Builds the vehicle's physical rig out of its visible parts. Assemble creates three separate
 * objects: physicsBody with the chassis body and tyre spheres, wheels for the visible wheels, and
 * suspensionBody, tied to the chassis by a joint. The order matters: MakeTyre needs physicsBody
 * and wheels, the joint needs rbody, and the boxes need the finished tyres for their size. Owner
 * is only placed here; while driving it is eased after physicsBody, and vehicleBody takes its tilt
 * from suspensionBody.
 */
using System.Numerics;
using Farm.Platform;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;

namespace Farm.Game.Vehicle;

public sealed partial class vehicleController
{
    private void Assemble()
    {
        var engine = Engine;
        vehicleBody.SetParent(Owner, keepWorldPose: true);

        physicsBody = engine.CreateObject(Name + " physics");
        // The chassis origin is the mean of the four wheel positions, and the tyres, boxes and
        // centres of mass are all laid out around it.
        physicsBody.Position = (wheelLeftBack.Position + wheelLeftFront.Position + wheelRightBack.Position + wheelRightFront.Position) / 4f;
        physicsBody.Rotation = Owner.Rotation;
        Owner.Position = physicsBody.Position;

        wheels = engine.CreateObject(Name + " wheels");
        wheels.Position = physicsBody.Position;
        wheels.Rotation = physicsBody.Rotation;

        rbody = physicsBody.AddComponent<Rigidbody>();
        rbody.ContinuousCollision = true;
        rbody.Mass = ChassisMass;
        rbody.AngularDrag = 5f;

        colLB = MakeTyre("colLB", wheelLeftBack, front: false, w => w.wheelLB = true);
        colLF = MakeTyre("colLF", wheelLeftFront, front: true, w => w.wheelLF = true);
        colRB = MakeTyre("colRB", wheelRightBack, front: false, w => w.wheelRB = true);
        colRF = MakeTyre("colRF", wheelRightFront, front: true, w => w.wheelRF = true);
        // Read only after MakeTyre, which has by then put each front wheel under its new steering
        // pivot.
        turnLF = wheelLeftFront.Parent!;
        turnRF = wheelRightFront.Parent!;

        suspensionBody = engine.CreateObject(Name + " suspension");
        suspensionBody.Position = physicsBody.Position;
        suspensionBody.Rotation = physicsBody.Rotation;
        jbody = suspensionBody.AddComponent<Rigidbody>();
        jbody.UseGravity = false;
        jbody.Mass = SuspensionMass;
        jbody.Drag = 1f;
        jbody.AngularDrag = 2f;
        jbody.ContinuousCollision = true;
        AddSuspensionJoint();

        // The boxes are sized from the wheels. With r = 0.4, width 1.6 and length 2.5,
        // colSuspension is 1.2 × 0.2 × 3.3 and colBody 1.2 × 0.2 × 2.5, both centred 0.4 above the
        // origin.
        float r = colRF.GetComponent<SphereCollider>()!.Radius;
        float width = Vector3.Distance(wheelLeftFront.Position, wheelRightFront.Position);
        float length = Vector3.Distance(wheelLeftFront.Position, wheelLeftBack.Position);
        var center = new Vector3(0f, r, 0f);

        colSuspension = MakeBox("colSuspension", suspensionBody, new Vector3(width - r, 0.5f * r, length + 2f * r), center);
        jbody.CenterOfMass = center + new Vector3(0f, 0.5f * r, 0f);
        // Half a radius below the box centre, while the suspension's lies half a radius above it:
        // 0.2 against 0.6 for r = 0.4. The low one steadies the chassis, the high one lets the
        // suspension body sway.
        rbody.CenterOfMass = center + new Vector3(0f, -0.5f * r, 0f);
        defaultCOG = rbody.CenterOfMass;
        colBody = MakeBox("colBody", physicsBody, new Vector3(width - r, 0.5f * r, length), center);
    }

    /// <summary>
    /// Creates one tyre sphere under physicsBody and hands its wheel component the settings and
    /// visible wheel. The corner callback sets the flag that tells the component which wheel it is.
    /// </summary>
    private SceneObject MakeTyre(string name, SceneObject wheelObject, bool front, Action<wheel> corner)
    {
        // The wheel object or something below it must have a renderer with a mesh, or assembly
        // fails here.
        var mesh = wheelObject.GetComponentInChildren<MeshRenderer>()!.Mesh!;
        getDiameter(mesh);

        var tyre = Engine.CreateObject(name, physicsBody);
        var sphere = tyre.AddComponent<SphereCollider>();
        bool hasChild = wheelObject.Children.Count > 0;
        float scale = (hasChild ? wheelObject.Children[0] : wheelObject).LossyScale.Y;
        // boundSize was just set by getDiameter for this mesh. A size of 0.8 at scale 0.5 gives a
        // radius of 0.2.
        sphere.Radius = boundSize * 0.5f * scale;
        // The bounds centre is added as authored, unrotated and unscaled.
        tyre.Position = hasChild ? wheelObject.Position : wheelObject.Position + mesh.Bounds.Center;
        sphere.Material = tirePhysicsMat;
        sphere.Center = Vector3.Zero;

        var w = tyre.AddComponent<wheel>();
        w.vehicleObj = Owner;
        corner(w);
        w.wheelObj = wheelObject;
        w.wheelHangDistance = wheelHangDistance;
        w.tireTrailWidth = tireTrailWidth;

        if (!front)
        {
            wheelObject.SetParent(wheels, keepWorldPose: true);
            return tyre;
        }
        // A front wheel gets a pivot at its own position, aligned with the wheels object, so
        // steering can turn the pivot without touching the wheel's own rotation.
        var pivot = Engine.CreateObject(name == "colLF" ? "turnLF" : "turnRF", wheels);
        pivot.Position = wheelObject.Position;
        pivot.Rotation = wheels.Rotation;
        wheelObject.SetParent(pivot, keepWorldPose: true);
        w.turnObj = pivot;
        w.frontTire = true;
        return tyre;
    }

    private void AddSuspensionJoint()
    {
        var joint = suspensionBody.AddComponent<SwingTwistJoint>();
        joint.ConnectedBody = rbody;
        joint.Axis = Vector3.UnitX;
        joint.SecondaryAxis = Vector3.UnitX;
        joint.Projection = true;
        var spring = new JointSpring(suspensionTension * 400f, 0.4f);
        joint.TwistLimitSpring = spring;
        // The twist range is symmetrical, and only a tenth of suspensionLengths.Y is used below:
        // lengths of (10, 10, 10) give a twist of -10 to 10 and swings of 1 and 10. The
        // with-expressions keep each limit's other settings.
        joint.LowTwistLimit = joint.LowTwistLimit with { Limit = -suspensionLengths.X, Bounciness = 1f };
        joint.HighTwistLimit = joint.HighTwistLimit with { Limit = suspensionLengths.X, Bounciness = 1f };
        joint.SwingLimitSpring = spring;
        joint.Swing1Limit = joint.Swing1Limit with { Limit = suspensionLengths.Y * 0.1f, Bounciness = 1f };
        joint.Swing2Limit = joint.Swing2Limit with { Limit = suspensionLengths.Z, Bounciness = 1f };
    }

    private SceneObject MakeBox(string name, SceneObject body, Vector3 size, Vector3 center)
    {
        var obj = Engine.CreateObject(name, body);
        // The box shares the body's pose, so center is an offset in the body's own axes.
        obj.Position = body.Position;
        obj.Rotation = body.Rotation;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        box.Material = bodyPhysicsMat;
        return obj;
    }

    /// <summary>
    /// The wheel's size from its mesh bounds: where two extents are equal (a wheel seen from its axle)
    /// the repeated one, otherwise the largest.
    /// </summary>
    public void getDiameter(Mesh mesh)
    {
        var size = mesh.Bounds.Size;
        // The comparison is exact, and an equal pair wins even when the third extent is larger:
        // (0.3, 0.8, 0.8) gives 0.8, but (0.3, 0.3, 0.8) gives 0.3. Extents of 0.8 and 0.79 don't
        // count as a pair.
        if (size.Z == size.X) boundSize = size.Z;
        else if (size.Z == size.Y) boundSize = size.Z;
        else if (size.X == size.Y) boundSize = size.X;
        else
        {
            boundSize = size.Z;
            if (size.X > boundSize) boundSize = size.X;
            if (size.Y > boundSize) boundSize = size.Y;
        }
    }
}
