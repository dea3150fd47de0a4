/*
 * Selects the handler Deliver calls; only collision kinds carry a Collision2D.
 */
namespace Trivonel.Engine.Physics2D;

internal enum PhysicsEventKind2D
{
    TriggerEnter,
    TriggerExit,
    CollisionEnter,
    CollisionExit,
}
