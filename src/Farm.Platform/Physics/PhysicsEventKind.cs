/*
 * Declaration order matters: dispatch sorts events sharing a pair key by it.
 */
namespace Farm.Platform.Physics;

internal enum PhysicsEventKind
{
    TriggerExited,
    TriggerEntered,
    TriggerStaying,
    CollisionEntered,
}
