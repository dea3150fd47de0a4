/*
 * Tags a queued pair report as trigger or collision, starting, continuing or ending.
 */
namespace Trivonel.Engine.Physics;

internal enum PhysicsEventKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionStay,
    CollisionExit,
}
