/*
 * Keeps agents apart in two independent steps that compare them pair by pair in the XZ plane,
 * using Y only to ignore agents on another level. Steer reads the agents and writes one adjusted
 * velocity per agent into the caller's array, changing no agent. Separate then corrects overlap by
 * moving the agents' mesh positions directly. Both pass over neighbours with a negative rect or a
 * linkCorner of zero or more, and share the priority weighting.
 */
namespace Trivonel.Engine.Navigation;

/// <summary>
/// Simple local avoidance between agents, seen from above: each moving agent bends its wanted velocity away
/// from agents it would meet within <see cref="Horizon"/> seconds (to the right when meeting head-on) and away
/// from those it touches; afterwards agents that still overlap are pushed apart along the mesh. Agents that
/// matter more (lower <see cref="NavMeshAgent.avoidancePriority"/>) are pushed less.
/// </summary>
internal static class AgentAvoidance
{
    private const float Horizon = 1.2f;
    /// <summary>
    /// Widens the reach in Steer only: two agents of radius 0.5 start steering apart at 1.1 but are
    /// pushed apart below 1.0.
    /// </summary>
    private const float Margin = 0.1f;

    /// <summary>
    /// The array needs at least as many elements as the list; results go there so that no agent's
    /// steering depends on its place in the update order.
    /// </summary>
    public static void Steer(List<NavMeshAgent> agents, Vector3[] steer)
    {
        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            var wanted = a.wantedVelocity;
            steer[i] = wanted;
            // Nearly still agents keep their wanted velocity, as there is no direction to bend.
            if (wanted.LengthSquared() < 1e-6f || a.rect < 0)
            {
                continue;
            }
            var speed = wanted.Length();
            var dv = wanted;
            for (var j = 0; j < agents.Count; j++)
            {
                var b = agents[j];
                if (j == i || b.rect < 0 || b.linkCorner >= 0)
                {
                    continue;
                }
                var rel = Flat(b.meshPosition - a.meshPosition);
                var reach = a.radius + b.radius + Margin;
                var range = reach + speed * Horizon;
                var distSq = rel.LengthSquared();
                if (distSq > range * range || MathF.Abs(b.meshPosition.Y - a.meshPosition.Y) > a.height)
                {
                    continue;
                }
                var dist = MathF.Sqrt(distSq);
                // Points from a to b; agents on the same spot get opposite directions by index, so
                // they part instead of moving together.
                var n = dist > 1e-4f ? rel / dist : (i < j ? Vector3.UnitX : -Vector3.UnitX);
                if (dist < reach)
                {
                    // Grows with the overlap: at half the reach the push equals the full speed.
                    dv -= n * speed * (reach - dist) / reach * 2f;
                }
                var w = wanted - Flat(b.moveVelocity);
                var wSq = w.LengthSquared();
                // No relative motion, or the two are not closing in, so there is no meeting to
                // predict.
                if (wSq < 1e-6f || Vector3.Dot(w, n) <= 0f)
                {
                    continue;
                }
                // Time of closest approach at constant velocities: 3 units apart and closing at 5
                // per second gives 0.6 s.
                var t = Vector3.Dot(rel, w) / wSq;
                if (t > Horizon)
                {
                    continue;
                }
                var closest = rel - w * t;
                var d = closest.Length();
                if (d >= reach)
                {
                    continue;
                }
                // Steers away from where b will pass; when the paths meet almost exactly that
                // direction is unreliable, so a perpendicular of the relative velocity is used.
                var side = d > 0.05f ? -closest / d : Vector3.Normalize(new Vector3(-w.Z, 0f, w.X));
                // Sooner and deeper meetings count more: t = 0.6 with d at half the reach gives
                // 0.5 * 0.5 = 0.25.
                var urgency = (1f - t / Horizon) * (reach - d) / reach;
                dv += side * speed * urgency * 1.5f * Weight(a, b);
            }
            // Avoidance may turn or slow an agent but not make it faster than it wanted.
            if (dv.LengthSquared() > speed * speed)
            {
                dv = Vector3.Normalize(dv) * speed;
            }
            steer[i] = dv;
        }
    }

    /// <summary>Pushes overlapping agents apart, each along the mesh.</summary>
    public static void Separate(List<NavMeshAgent> agents, NavGraph graph)
    {
        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (a.rect < 0 || a.linkCorner >= 0)
            {
                continue;
            }
            // Visits each pair once; moves apply at once, so later pairs see the new positions.
            for (var j = i + 1; j < agents.Count; j++)
            {
                var b = agents[j];
                if (b.rect < 0 || b.linkCorner >= 0 || MathF.Abs(b.meshPosition.Y - a.meshPosition.Y) > a.height)
                {
                    continue;
                }
                var rel = Flat(b.meshPosition - a.meshPosition);
                var reach = a.radius + b.radius;
                var distSq = rel.LengthSquared();
                if (distSq >= reach * reach)
                {
                    continue;
                }
                var dist = MathF.Sqrt(distSq);
                var n = dist > 1e-4f ? rel / dist : Vector3.UnitX;
                var overlap = reach - dist;
                // With priorities 50 for a and 30 for b the weights are 1.5 and 0.5, so a takes
                // 0.75 of the overlap.
                var share = Weight(a, b) / (Weight(a, b) + Weight(b, a));
                // The rect is passed by reference so that it can change together with the
                // position.
                a.meshPosition = graph.MoveAlong(ref a.rect, a.meshPosition, a.meshPosition - n * overlap * share);
                b.meshPosition = graph.MoveAlong(ref b.rect, b.meshPosition, b.meshPosition + n * overlap * (1f - share));
            }
        }
    }

    /// <summary>How much agent a gives way to b: more when b matters more.</summary>
    private static float Weight(NavMeshAgent a, NavMeshAgent b) => a.avoidancePriority > b.avoidancePriority ? 1.5f : a.avoidancePriority < b.avoidancePriority ? 0.5f : 1f;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
