namespace Farm.Platform.Physics;

/// <summary>One contact event waiting to be dispatched after the step.</summary>
internal readonly record struct PhysicsEvent(ulong Key, PhysicsEventKind Kind, ContactPair Pair);
