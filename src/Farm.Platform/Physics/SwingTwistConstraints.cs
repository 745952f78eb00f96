using Jitter2.Dynamics.Constraints;

namespace Farm.Platform.Physics;

/// <summary>The Jitter2 side of a <see cref="SwingTwistJoint"/>: a ball socket, a twist limit and an elliptical swing cone.</summary>
internal sealed class SwingTwistConstraints : Joint
{
    public SwingTwistConstraints(BallSocket socket, TwistAngle twist, EllipticalConeLimit swing)
    {
        Socket = socket;
        Twist = twist;
        Swing = swing;
        Register(socket);
        Register(twist);
        Register(swing);
    }

    public BallSocket Socket { get; }
    public TwistAngle Twist { get; }
    public EllipticalConeLimit Swing { get; }
}
