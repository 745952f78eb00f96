using System.Numerics;
using Farm.Platform.Physics;

namespace Farm.Tests.Physics;

/// <summary>
/// A body's settings changed while it is already in the world must act just as when they were set
/// before it entered: the same push, spin and wall give the same motion either way.
/// </summary>
public class LiveSettingTests
{
    private static void None(Rigidbody rb) { }

    /// <summary>Per case: how the body starts, and the change that is made either before it enters the world or while it is in it.</summary>
    private static readonly Dictionary<string, (Action<Rigidbody> start, Action<Rigidbody> change)> Cases = new()
    {
        ["gravity off"] = (None, rb => rb.UseGravity = false),
        ["gravity back on"] = (rb => rb.UseGravity = false, rb => rb.UseGravity = true),
        ["heavier"] = (None, rb => rb.Mass = 4f),
        ["drag"] = (None, rb => rb.Drag = 3f),
        ["angular drag"] = (None, rb => rb.AngularDrag = 4f),
        ["kinematic"] = (None, rb => rb.IsKinematic = true),
        ["dynamic again"] = (rb => rb.IsKinematic = true, rb => rb.IsKinematic = false),
        ["continuous collision"] = (None, rb => rb.ContinuousCollision = true),
        ["centre of mass"] = (None, rb => rb.CenterOfMass = new Vector3(0f, 0.3f, 0.2f)),
    };

    [Theory]
    [InlineData("gravity off")]
    [InlineData("gravity back on")]
    [InlineData("heavier")]
    [InlineData("drag")]
    [InlineData("angular drag")]
    [InlineData("kinematic")]
    [InlineData("dynamic again")]
    [InlineData("continuous collision")]
    [InlineData("centre of mass")]
    public void A_setting_changed_on_a_live_body_acts_as_if_set_before(string name)
    {
        var (start, change) = Cases[name];
        var unchanged = Run(start, None);
        var before = Run(rb => { start(rb); change(rb); }, None);
        var live = Run(start, change);
        Assert.NotEqual(unchanged, before);   // the scenario shows the setting at all
        Assert.Equal(before, live);
    }

    /// <summary>
    /// A small ball thrown at a thin wall with a spin and a steady sideways push; the setting goes on
    /// set before the body is made (its object inactive) and after a first step. Both runs then
    /// start from the same pose and velocity.
    /// </summary>
    private static string Run(Action<Rigidbody> beforeWorld, Action<Rigidbody> inWorld)
    {
        using var s = new PhysicsScene();
        s.Box("wall", new Vector3(4f, 0f, 0f), new Vector3(0.05f, 40f, 40f));
        var o = s.Engine.CreateObject("ball");
        o.SetActive(false);
        o.AddComponent<SphereCollider>().Radius = 0.1f;
        var rb = o.AddComponent<Rigidbody>();
        rb.Mass = 1f;
        beforeWorld(rb);
        o.SetActive(true);
        s.Steps(1);
        inWorld(rb);
        o.Position = Vector3.Zero;
        o.Rotation = Quaternion.Identity;
        rb.Velocity = new Vector3(250f, 0f, 1f);
        rb.AngularVelocity = new Vector3(0f, 3f, 0f);
        for (int i = 0; i < 15; i++)
        {
            rb.AddForce(new Vector3(0f, 0f, 20f));
            s.Steps(1);
        }
        return $"{Round(o.Position)} {Round(rb.Velocity)} {Round(rb.AngularVelocity)} {Round(o.Forward)}";
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
