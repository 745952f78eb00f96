namespace Farm.Platform.Physics;

/// <summary>A spring that softens a joint limit: stiffness and damping. A spring of 0 leaves the limit hard.</summary>
public record struct JointSpring(float Spring, float Damper);
