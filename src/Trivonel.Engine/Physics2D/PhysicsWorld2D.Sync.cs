/*
 * Carries poses across the library's step. BeforeStep pushes transforms that code changed into the
 * bodies and prepares velocities and forces; AfterStep takes the one-step velocities back and
 * writes the simulated poses out. Both compare against lastPosition and lastAngle: a difference
 * before the step means code moved the transform, a difference after it means the simulation moved
 * the body. Step must call them in that order around the library's step, with a positive dt.
 */
using nkast.Aether.Physics2D.Dynamics;

namespace Trivonel.Engine.Physics2D;

/// <summary>Keeping bodies and transforms in step on either side of the library's step.</summary>
internal sealed partial class PhysicsWorld2D
{
    /// <summary>
    /// Position tests square it (1e-6 units) and angle tests use it in radians, but the scale test
    /// compares it with a squared distance, so scale must change by more than 0.001.
    /// </summary>
    private const float Moved = 1e-6f;

    private void BeforeStep(float dt)
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            // Scale is baked into the shape, so a changed scale needs a new fixture.
            if (Vector2.DistanceSquared(Scale2(c.transform), c.builtScale) > Moved)
            {
                Rebuild(c);
            }
            if (c.ownBody is { } own)
            {
                var (position, angle) = Pose(c.transform);
                if (Vector2.DistanceSquared(position, c.lastPosition) > Moved * Moved || AetherMath.AngleGap(angle, c.lastAngle) > Moved)
                {
                    own.SetTransform(position.ToAether(), angle);
                    c.lastPosition = position;
                    c.lastAngle = angle;
                }
            }
        }
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.body!;
            var (position, angle) = Pose(rb.transform);
            if (Vector2.DistanceSquared(position, rb.lastPosition) > Moved * Moved || AetherMath.AngleGap(angle, rb.lastAngle) > Moved)
            {
                body.SetTransform(position.ToAether(), angle);
                // A sleeping body would not be simulated at its new place.
                body.Awake = true;
            }
            // Recorded even when nothing moved: AfterStep holds frozen axes at this pose.
            rb.lastPosition = position;
            rb.lastAngle = angle;
            if (rb.pendingMove is { } target)
            {
                rb.velocityBeforeMove = body.LinearVelocity.ToNumerics();
                // Going from x = 1 to 1.5 with dt 0.02 needs 25 units per second.
                body.LinearVelocity = ((target - position) / dt).ToAether();
                body.Awake = true;
            }
            else if (body.BodyType == BodyType.Dynamic && body.Awake && rb.gravityScale != 1f && rb.gravityScale != 0f)
            {
                // The library ignores gravity for scales other than 1, so it is applied here as a
                // force; multiplying by mass makes the acceleration gravity times scale.
                body.ApplyForce((gravity * (rb.gravityScale * body.Mass)).ToAether());
            }
            var frozen = rb.constraints;
            // Comes after the pending move, so a move along a frozen axis is dropped too.
            if ((frozen & RigidbodyConstraints2D.FreezePosition) != 0)
            {
                var v = body.LinearVelocity;
                body.LinearVelocity = new((frozen & RigidbodyConstraints2D.FreezePositionX) != 0 ? 0f : v.X, (frozen & RigidbodyConstraints2D.FreezePositionY) != 0 ? 0f : v.Y);
            }
        }
    }

    private void AfterStep()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.body!;
            if (rb.pendingMove is not null)
            {
                // Replaces whatever velocity the step ended with.
                body.LinearVelocity = rb.velocityBeforeMove.ToAether();
                rb.pendingMove = null;
            }
            var frozen = rb.constraints;
            var position = body.Position.ToNumerics();
            if ((frozen & RigidbodyConstraints2D.FreezePosition) != 0)
            {
                // Contacts can still push a frozen axis during the step. With X frozen at 2, a
                // body ending at (2.1, 4.9) is put back to (2, 4.9).
                var held = new Vector2(
                    (frozen & RigidbodyConstraints2D.FreezePositionX) != 0 ? rb.lastPosition.X : position.X,
                    (frozen & RigidbodyConstraints2D.FreezePositionY) != 0 ? rb.lastPosition.Y : position.Y);
                if (held != position)
                {
                    body.SetTransform(held.ToAether(), body.Rotation);
                    position = held;
                }
            }
            var angle = body.Rotation;
            var moved = Vector2.DistanceSquared(position, rb.lastPosition) > Moved * Moved;
            var turned = AetherMath.AngleGap(angle, rb.lastAngle) > Moved;
            // Smaller drift stays in the body and adds up until it passes the threshold.
            if (!moved && !turned)
            {
                continue;
            }
            var t = rb.transform;
            if (moved)
            {
                t.position = new Vector3(position.X, position.Y, t.position.Z);
            }
            if (turned)
            {
                t.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            }
            // Keeps the next BeforeStep from taking this write for a teleport by code.
            rb.lastPosition = position;
            rb.lastAngle = angle;
        }
    }
}
