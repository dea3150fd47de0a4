/*
 * Decides in the narrow phase whether a contact survives: false discards it, and a contact passing
 * the collider checks goes on to the optional next filter.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Trivonel.Engine.Physics;

/// <summary>Drops contacts of triggers, disabled colliders and layer pairs the matrix keeps apart.</summary>
internal sealed class ContactFilter(PhysicsWorld world, INarrowPhaseFilter? next) : INarrowPhaseFilter
{
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        // Both shapes must map to a collider, as the checks below read both owners.
        if (!world.TryOwner(shapeA, out var a) || !world.TryOwner(shapeB, out var b))
        {
            return false;
        }
        if (a.isTrigger || b.isTrigger || !world.LayersCollide(a, b))
        {
            return false;
        }
        // The next filter may alter the contact through its ref arguments.
        return next is null || next.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}
