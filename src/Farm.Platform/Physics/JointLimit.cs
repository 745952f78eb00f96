namespace Farm.Platform.Physics;

/// <summary>
/// One angular limit of a joint, in degrees. Bounciness and contact distance are kept for the
/// scene's sake; the solver does not use them.
/// </summary>
public record struct JointLimit(float Limit, float Bounciness = 0f, float ContactDistance = 0f);
