/*
 * Compares the pairs in contact after a step with those of the step before and turns the
 * differences into messages for both sides. While the library steps, OnBeginContact, OnPreSolve
 * and OnEndContact maintain velocitiesAtStart and refused. CollectEvents must follow, since it
 * reads both, fills pending and then forgets the velocities. Dispatch comes last and hands the
 * queue to the components, so handlers run outside the library's callbacks. Pairs are kept in
 * ColliderPair order, and queues are sorted by instance id, which keeps the message order
 * repeatable.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Trivonel.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Trivonel.Engine.Physics2D;

/// <summary>
/// Contacts and overlaps that began or ended in a step. Solid contacts come from the library (its callbacks only
/// note the velocities at the start and refuse one-way contacts); triggers are found by our own overlap pass,
/// because the library's sensors see nothing unless a dynamic body takes part.
/// </summary>
internal sealed partial class PhysicsWorld2D
{
    /// <summary>
    /// Velocities follow the order of the pair, not of the library's fixtures: the first belongs to
    /// pair.a.
    /// </summary>
    private readonly Dictionary<ColliderPair, (Vector2 a, Vector2 b)> velocitiesAtStart = new();
    /// <summary>
    /// Pairs a one-way platform let through. An entry lasts until the contact ends, so a body
    /// halfway through is not caught by a later change of normal.
    /// </summary>
    private readonly HashSet<ColliderPair> refused = new();
    /// <summary>
    /// Pairs already announced as touching; swapped with touchingNext after each collection so both
    /// sets are reused.
    /// </summary>
    private HashSet<ColliderPair> touching = new();
    private HashSet<ColliderPair> touchingNext = new();
    private HashSet<ColliderPair> overlapping = new();
    private HashSet<ColliderPair> overlappingNext = new();
    private List<PhysicsEvent2D> pending = new();
    private List<PhysicsEvent2D> dispatching = new();
    private readonly List<Collider2D> drivers = new();
    private readonly List<ColliderPair> changed = new();
    private readonly List<(ColliderPair pair, Collision2D forA, Collision2D forB)> began = new();
    private readonly List<Collider2D> triggers = new();
    private QueryReportFixtureDelegate? overlapReport;
    /// <summary>
    /// The collider whose box is being queried. It is a field because the cached ReportOverlap
    /// delegate receives only the fixture found.
    /// </summary>
    private Collider2D? driver;

    private static Collider2D? ColliderOf(Fixture f) => f.Tag as Collider2D;

    private bool OnBeginContact(Contact contact)
    {
        if (ColliderOf(contact.FixtureA) is not { } ca || ColliderOf(contact.FixtureB) is not { } cb)
        {
            return true;
        }
        var pair = ColliderPair.Of(ca, cb);
        var va = contact.FixtureA.Body.LinearVelocity.ToNumerics();
        var vb = contact.FixtureB.Body.LinearVelocity.ToNumerics();
        // The library may list the fixtures in either order, so the velocities are swapped when
        // fixture A is not pair.a.
        velocitiesAtStart[pair] = ReferenceEquals(pair.a, ca) ? (va, vb) : (vb, va);
        contact.GetWorldManifold(out var normal, out _);
        var n = normal.ToNumerics();
        // The normal runs from A to B, so it points away from ca as it is and away from cb once
        // negated; either platform can refuse.
        if (Refuses(ca, n) || Refuses(cb, -n))
        {
            refused.Add(pair);
        }
        // True leaves the contact enabled; a refused one is switched off in OnPreSolve instead.
        return true;
    }

    private static bool Refuses(Collider2D platform, Vector2 towardsOther) =>
        platform.usedByEffector && platform.GetComponent<PlatformEffector2D>() is { } effector && !effector.Accepts(towardsOther);

    /// <summary>
    /// The library enables a contact again whenever it updates it, so the refusal has to be
    /// repeated before every solve.
    /// </summary>
    private void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (refused.Count > 0 && ColliderOf(contact.FixtureA) is { } ca && ColliderOf(contact.FixtureB) is { } cb && refused.Contains(ColliderPair.Of(ca, cb)))
        {
            contact.Enabled = false;
        }
    }

    /// <summary>
    /// Forgetting the pair here lets the next approach be judged afresh, perhaps from the solid
    /// side.
    /// </summary>
    private void OnEndContact(Contact contact)
    {
        if (refused.Count > 0 && ColliderOf(contact.FixtureA) is { } ca && ColliderOf(contact.FixtureB) is { } cb)
        {
            refused.Remove(ColliderPair.Of(ca, cb));
        }
    }

    /// <summary>
    /// Queues collision enters, collision exits, trigger enters and trigger exits, in that order.
    /// </summary>
    private void CollectEvents()
    {
        CollectContacts();
        CollectOverlaps();
        velocitiesAtStart.Clear();
    }

    private void CollectContacts()
    {
        touchingNext.Clear();
        // The list is a ring whose head is only a marker, so the walk starts after it and stops on
        // coming back to it.
        var head = aether!.ContactList;
        for (var contact = head.Next; contact is not null && contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching || ColliderOf(contact.FixtureA) is not { } ca || ColliderOf(contact.FixtureB) is not { } cb)
            {
                continue;
            }
            var pair = ColliderPair.Of(ca, cb);
            // The order of these tests matters: Add records a pair that is still touching before
            // the last test skips it, otherwise it would be reported as ended. Add also returns
            // false for a second contact of the same pair, and refused pairs are never recorded,
            // so they get neither enter nor exit.
            if (refused.Contains(pair) || !touchingNext.Add(pair) || touching.Contains(pair))
            {
                continue;
            }
            contact.GetWorldManifold(out var normal, out var points);
            var n = normal.ToNumerics();
            // The point array has two slots, so the count is held to 0 to 2.
            var count = Math.Clamp(contact.Manifold.PointCount, 0, 2);
            // Without a recorded start the current velocities stand in.
            var (va, vb) = velocitiesAtStart.TryGetValue(pair, out var v) ? v : (VelocityOf(pair.a), VelocityOf(pair.b));
            // The library's normal points from fixture A to fixture B; each side wants it pointing at itself.
            var towardsA = ReferenceEquals(ca, pair.a) ? -n : n;
            // If a falls at (0, -5) onto a resting b, a is told (0, 5) and b is told (0, -5).
            began.Add((pair, Contact(pair.b, pair.a, vb - va, towardsA, points, count), Contact(pair.a, pair.b, va - vb, -towardsA, points, count)));
        }
        began.Sort(static (x, y) => ById(x.pair, y.pair));
        foreach (var (pair, forA, forB) in began)
        {
            pending.Add(new(PhysicsEventKind2D.CollisionEnter, pair.a, pair.b, forA));
            pending.Add(new(PhysicsEventKind2D.CollisionEnter, pair.b, pair.a, forB));
        }
        began.Clear();
        // Pairs touching before but not now have ended. Their velocities are the current ones and
        // their contact list is empty, which GetContact answers with its fallback point.
        foreach (var pair in Changes(touching, touchingNext))
        {
            var va = VelocityOf(pair.a);
            var vb = VelocityOf(pair.b);
            pending.Add(new(PhysicsEventKind2D.CollisionExit, pair.a, pair.b, new Collision2D(pair.b, pair.a, vb - va, [])));
            pending.Add(new(PhysicsEventKind2D.CollisionExit, pair.b, pair.a, new Collision2D(pair.a, pair.b, va - vb, [])));
        }
        (touching, touchingNext) = (touchingNext, touching);
    }

    /// <summary>The pairs of <paramref name="now"/> missing from <paramref name="before"/>, in rising ids so the order never depends on hashing.</summary>
    private List<ColliderPair> Changes(HashSet<ColliderPair> now, HashSet<ColliderPair> before)
    {
        // The returned list is shared, so a caller must finish with it before calling again.
        changed.Clear();
        foreach (var pair in now)
        {
            if (!before.Contains(pair))
            {
                changed.Add(pair);
            }
        }
        changed.Sort(ById);
        return changed;
    }

    private static int ById(ColliderPair x, ColliderPair y) =>
        x.a.instanceId != y.a.instanceId ? x.a.instanceId.CompareTo(y.a.instanceId) : x.b.instanceId.CompareTo(y.b.instanceId);

    private static Collision2D Contact(Collider2D other, Collider2D self, Vector2 relative, Vector2 normal, FixedArray2<AVector2> points, int count)
    {
        var list = new ContactPoint2D[count];
        for (var i = 0; i < count; i++)
        {
            list[i] = new ContactPoint2D(points[i].ToNumerics(), normal, other, self);
        }
        return new Collision2D(other, self, relative, list);
    }

    /// <summary>
    /// A collider without a body, or whose body is not built, counts as resting.
    /// </summary>
    private static Vector2 VelocityOf(Collider2D c) => c.attachedRigidbody?.body?.LinearVelocity.ToNumerics() ?? Vector2.Zero;

    /// <summary>
    /// Trigger pairs where at least one side has a body: driven from whichever list is shorter, the triggers or the
    /// colliders on bodies, so a maze full of static pellets costs one query per moving body.
    /// </summary>
    private void CollectOverlaps()
    {
        overlappingNext.Clear();
        triggers.Clear();
        drivers.Clear();
        foreach (var c in colliders)
        {
            if (c.fixture is null)
            {
                continue;
            }
            if (c.isTrigger)
            {
                triggers.Add(c);
            }
            if (c.attachedRigidbody is not null)
            {
                drivers.Add(c);
            }
        }
        // With triggers but no colliders on bodies, drivers is the shorter list at zero and
        // nothing is queried, which is right because a pair needs a body.
        if (triggers.Count > 0)
        {
            overlapReport ??= ReportOverlap;
            foreach (var d in triggers.Count < drivers.Count ? triggers : drivers)
            {
                driver = d;
                // The fixture's own box is not kept up to date by the library; work it out from the body.
                var f = d.fixture!;
                f.Body.GetTransform(out var at);
                f.Shape.ComputeAABB(out var box, ref at, 0);
                aether!.QueryAABB(overlapReport, ref box);
            }
            driver = null;
        }
        // Now against before gives the pairs that began; the second call, with the sets exchanged,
        // gives those that ended.
        foreach (var pair in Changes(overlappingNext, overlapping))
        {
            pending.Add(new(PhysicsEventKind2D.TriggerEnter, pair.a, pair.b, null));
            pending.Add(new(PhysicsEventKind2D.TriggerEnter, pair.b, pair.a, null));
        }
        foreach (var pair in Changes(overlapping, overlappingNext))
        {
            pending.Add(new(PhysicsEventKind2D.TriggerExit, pair.a, pair.b, null));
            pending.Add(new(PhysicsEventKind2D.TriggerExit, pair.b, pair.a, null));
        }
        (overlapping, overlappingNext) = (overlappingNext, overlapping);
    }

    /// <summary>
    /// Called for each fixture whose box meets the driver's. It returns true on every path because
    /// false would end the query early.
    /// </summary>
    private bool ReportOverlap(Fixture f)
    {
        var d = driver!;
        if (ColliderOf(f) is not { } other || ReferenceEquals(other, d) || (!d.isTrigger && !other.isTrigger))
        {
            return true;
        }
        var rb = d.attachedRigidbody;
        // Skips pairs with no body at all and pairs whose two colliders share one body, so a
        // compound object does not trigger itself.
        if ((rb is null && other.attachedRigidbody is null) || (rb is not null && ReferenceEquals(rb, other.attachedRigidbody)))
        {
            return true;
        }
        if ((ignoredLayers[d.gameObject.layer] & (1 << other.gameObject.layer)) == 0 && ShapeQueries.Overlap(d.fixture!, f))
        {
            // When both colliders are drivers the pair is found from each side; the fixed order
            // makes the set keep it once.
            overlappingNext.Add(ColliderPair.Of(d, other));
        }
        return true;
    }

    /// <summary>Tells each side what began and ended. Handlers may move, switch off or destroy anything.</summary>
    private void Dispatch()
    {
        if (pending.Count == 0)
        {
            return;
        }
        (pending, dispatching) = (dispatching, pending);
        // The lists were swapped first, so anything queued by a handler goes into pending and does
        // not disturb this loop.
        foreach (var e in dispatching)
        {
            var r = e.receiver;
            // A collider switched off since the step hears nothing more; the other side still hears that it left.
            if (r.isDestroyed || r.fixture is null)
            {
                continue;
            }
            Deliver(r.gameObject, e);
            var owner = r.attachedRigidbody;
            // A collider on a child object also reports to the object holding its body; the
            // comparison prevents telling one object twice.
            if (owner is not null && owner.gameObject != r.gameObject)
            {
                Deliver(owner.gameObject, e);
            }
        }
        dispatching.Clear();
    }

    private static void Deliver(GameObject go, in PhysicsEvent2D e)
    {
        // Works on a copy because a handler may add or remove components; one destroyed by an
        // earlier handler is skipped below.
        foreach (var c in go.components.ToArray())
        {
            if (c.isDestroyed)
            {
                continue;
            }
            try
            {
                switch (e.kind)
                {
                    case PhysicsEventKind2D.TriggerEnter:
                        c.OnTriggerEnter2D(e.other);
                        break;
                    case PhysicsEventKind2D.TriggerExit:
                        c.OnTriggerExit2D(e.other);
                        break;
                    case PhysicsEventKind2D.CollisionEnter:
                        // Collision kinds are queued with a Collision2D, so this is not null here.
                        c.OnCollisionEnter2D(e.collision!);
                        break;
                    default:
                        c.OnCollisionExit2D(e.collision!);
                        break;
                }
            }
            catch (Exception ex)
            {
                // A failing handler is logged and the remaining components still get the message.
                Log.Error($"{e.kind} of {c.GetType().Name} on '{go.name}' failed: {ex}");
            }
        }
    }
}
