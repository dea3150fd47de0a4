using Jitter2.LinearMath;
using Trivonel.Engine.Core;

namespace Trivonel.Engine.Physics;

/// <summary>The move itself: out of overlaps, up by the step, along with sliding, then down onto the ground.</summary>
public sealed partial class CharacterController
{
    private const int SlideIterations = 4;
    private Collider? ground;
    private Vector3 groundLocal;
    private Vector3 placed;
    private Vector3 groundNormal = Vector3.UnitY;

    // Placed by its own last move against a world that has not moved since: no overlap to resolve against statics.
    private bool clean;

    /// <summary>Moves by <paramref name="motion"/> (world units, this frame), stopping at and sliding along solids.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (world is null || body is null)
        {
            Log.Warning($"Move on the disabled mover of '{name}' is ignored.");
            return CollisionFlags.None;
        }
        if (!float.IsFinite(motion.X + motion.Y + motion.Z))
        {
            Log.Warning($"Move of '{name}' by {motion} is ignored.");
            return CollisionFlags.None;
        }
        world.SyncTransforms();
        var start = transform.position;
        clean &= start == placed;
        var flags = Attempt(start, motion, false, out var end, out var hitGround, out var blocked);
        if (blocked && isGrounded && stepOffset > 0f)
        {
            // Blocked by something upright: try again lifted by the step, and keep that if it got further onto footing.
            var stepped = Attempt(start, motion, true, out var steppedEnd, out var steppedGround, out _);
            if ((stepped & CollisionFlags.Below) != 0 && Flat(steppedEnd - start).LengthSquared() > Flat(end - start).LengthSquared() + 1e-8f)
            {
                flags = stepped;
                end = steppedEnd;
                hitGround = steppedGround;
            }
        }
        Place(end);
        isGrounded = (flags & CollisionFlags.Below) != 0;
        collisionFlags = flags;
        ground = isGrounded ? hitGround : null;
        clean = true;
        if (ground is not null)
        {
            groundLocal = ground.transform.InverseTransformPoint(end);
        }
        var dt = Time.deltaTime;
        velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        return flags;
    }

    protected internal override void OnEnable()
    {
        ground = null;
        clean = false;
        base.OnEnable();
    }

    /// <summary>Follows the ground it stands on when that moved during the step; code moving the mover lets go.</summary>
    internal void Carry()
    {
        if (ground is null || world is null)
        {
            return;
        }
        if (ground.world != world || transform.position != placed)
        {
            ground = null;
            return;
        }
        var target = ground.transform.TransformPoint(groundLocal);
        if (Vector3.DistanceSquared(target, transform.position) > 1e-12f)
        {
            Place(target);
            clean = false;
        }
    }

    private void Place(Vector3 position)
    {
        var synced = world!.InSync;
        transform.position = position;
        body!.Position = position;
        placed = transform.position;
        syncedPosition = placed;
        if (synced)
        {
            // The mover keeps its own body in line, so its move does not make the next query resync everything.
            world.MarkSynced();
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private bool Walkable(Vector3 normal) => normal.Y >= MathF.Cos(Math.Clamp(slopeLimit, 0f, 90f) * MathUtil.Deg2Rad) - 1e-4f;

    private CollisionFlags Attempt(Vector3 start, Vector3 motion, bool lifted, out Vector3 end, out Collider? hitGround, out bool blocked)
    {
        var flags = CollisionFlags.None;
        blocked = false;
        var pos = start;
        Depenetrate(ref pos);
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        var rise = Math.Max(motion.Y, 0f);
        var step = lifted && horizontal.LengthSquared() > 1e-12f ? Math.Max(stepOffset, 0f) : 0f;
        var climbed = 0f;
        if (rise + step > 0f)
        {
            climbed = Sweep(ref pos, Vector3.UnitY, rise + step, out _, out var above, out _);
            if (above is not null)
            {
                flags |= CollisionFlags.Above;
            }
        }
        var remaining = horizontal;
        if (isGrounded && !lifted && Walkable(groundNormal))
        {
            // Along the ground it stands on, so the first sweep glides over it instead of running into it.
            remaining -= groundNormal * Vector3.Dot(remaining, groundNormal);
            var flat = Flat(remaining).Length();
            if (flat > 1e-9f)
            {
                remaining *= horizontal.Length() / flat;
            }
        }
        for (var i = 0; i < SlideIterations && remaining.LengthSquared() > 1e-12f; i++)
        {
            var distance = remaining.Length();
            var dir = remaining / distance;
            var moved = Sweep(ref pos, dir, distance, out var normal, out var hit, out _);
            if (hit is null)
            {
                break;
            }
            remaining = dir * (distance - moved);
            if (Walkable(normal))
            {
                remaining -= normal * Vector3.Dot(remaining, normal);
            }
            else
            {
                blocked = true;
                flags |= CollisionFlags.Sides;
                var wall = new Vector3(normal.X, 0f, normal.Z);
                wall = wall.LengthSquared() > 1e-12f ? Vector3.Normalize(wall) : -dir;
                remaining -= wall * Vector3.Dot(remaining, wall);
                remaining.Y = Math.Min(remaining.Y, 0f);
            }
        }
        var stepBack = Math.Max(0f, climbed - rise);
        var fall = Math.Max(-motion.Y, 0f) + stepBack;
        var snap = isGrounded && motion.Y <= 0f ? Math.Max(stepOffset, 0f) : 0f;
        hitGround = null;
        if (fall + snap > 0f)
        {
            var probe = pos;
            var down = Sweep(ref probe, -Vector3.UnitY, fall + snap, out var n, out var below, out var touched);
            if (below is not null && !Walkable(n) && touched.Y - Bottom(start) <= stepOffset + 1e-3f)
            {
                n = FaceUnder(probe, n);
            }
            if (below is not null)
            {
                pos = probe;
                hitGround = below;
                if (Walkable(n))
                {
                    flags |= CollisionFlags.Below;
                    if (!lifted)
                    {
                        groundNormal = n;
                    }
                }
                else
                {
                    flags |= CollisionFlags.Sides;
                    SlideDown(ref pos, n, fall - down);
                }
            }
            else
            {
                pos -= Vector3.UnitY * fall;
            }
        }
        end = pos;
        return flags;
    }

    /// <summary>The lowest point of the capsule with its origin at <paramref name="pos"/>.</summary>
    private float Bottom(Vector3 pos)
    {
        var (r, half) = Dimensions(transform.lossyScale);
        return pos.Y + centerValue.Y * transform.lossyScale.Y - half - r;
    }

    /// <summary>
    /// The normal of the face under the capsule's foot. A capsule resting on an edge meets it with a tilted
    /// normal; the face itself tells whether the footing is walkable.
    /// </summary>
    private Vector3 FaceUnder(Vector3 pos, Vector3 contactNormal)
    {
        var (r, half) = Dimensions(transform.lossyScale);
        var foot = pos + centerValue * transform.lossyScale - Vector3.UnitY * half;
        var toward = -new Vector3(contactNormal.X, 0f, contactNormal.Z);
        var reach = toward.LengthSquared() > 1e-12f ? Vector3.Normalize(toward) * (r * 0.9f) : Vector3.Zero;
        var from = foot + reach;
        var skin = Math.Max(skinWidth, 1e-4f);
        return world!.Raycast(from, -Vector3.UnitY, out var hit, r + skin * 4f + stepOffset, world.MoverMask(this), QueryTriggerInteraction.Ignore)
            && hit.collider != this && Walkable(hit.normal) ? hit.normal : contactNormal;
    }

    private void SlideDown(ref Vector3 pos, Vector3 normal, float left)
    {
        if (left <= 0f)
        {
            return;
        }
        var along = -Vector3.UnitY - normal * Vector3.Dot(-Vector3.UnitY, normal);
        if (along.LengthSquared() < 1e-12f)
        {
            return;
        }
        Sweep(ref pos, Vector3.Normalize(along), left, out _, out _, out _);
    }

    /// <summary>Moves the capsule up to <paramref name="distance"/> along a unit direction; the distance actually moved.</summary>
    private float Sweep(ref Vector3 pos, Vector3 dir, float distance, out Vector3 normal, out Collider? hit, out Vector3 point)
    {
        var (r, half) = Dimensions(transform.lossyScale);
        var skin = Math.Max(skinWidth, 1e-4f);
        JVector from = pos + centerValue * transform.lossyScale;
        JVector d = dir;
        var q = JQuaternion.Identity;
        if (world!.SweepMover(this, r, half, q, from, d, distance + skin, out var proxy, out var onOther, out var n, out var lambda) && world.TryOwner(proxy!, out var c))
        {
            point = onOther;
            var moved = Math.Clamp(lambda - skin, 0f, distance);
            pos += dir * moved;
            var surface = -(Vector3)n;
            normal = surface.LengthSquared() > 1e-12f ? Vector3.Normalize(surface) : -dir;
            hit = c;
            return moved;
        }
        pos += dir * distance;
        normal = Vector3.Zero;
        hit = null;
        point = pos;
        return distance;
    }

    private void Depenetrate(ref Vector3 pos)
    {
        var (r, half) = Dimensions(transform.lossyScale);
        for (var i = 0; i < 3; i++)
        {
            if (!world!.Penetration(this, r, half, pos + centerValue * transform.lossyScale, Math.Max(skinWidth, 1e-4f), clean && i == 0, out var push))
            {
                return;
            }
            pos += push;
        }
    }
}
