/*
 * Turns overlaps and contacts into behaviour callbacks in two stages. TrackTriggers and
 * TrackContacts compare this step's pairs with the last step's and queue enter, stay and exit
 * events; Dispatch then delivers the queue and empties it. Each tracker swaps its current and
 * previous collections instead of allocating, with a dictionary to look pairs up by key and a list
 * to keep their order. Both append to the same queue, so the order in which they are called is the
 * order behaviours see.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Trivonel.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Trivonel.Engine.Physics;

/// <summary>
/// Trigger overlaps and contacts, tracked by pair from step to step. A step reports, in this order: trigger enters
/// and stays in the order found, trigger exits, then collision enters and stays, then collision exits. A pair is
/// reported only when a side moves (a body or a mover). A pair whose side was disabled, deactivated or destroyed
/// ends without an exit.
/// </summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// One instance is refilled before each collision callback, so a behaviour that needs the data
    /// afterwards has to copy it out.
    /// </summary>
    private readonly Collision report = new();
    private readonly List<PhysicsEvent> events = new(64);
    private Dictionary<long, PhysicsPair> overlaps = new(64);
    private Dictionary<long, PhysicsPair> overlapsBefore = new(64);
    private List<long> overlapOrder = new(64);
    private List<long> overlapOrderBefore = new(64);
    private Dictionary<long, PhysicsPair> touches = new(64);
    private Dictionary<long, PhysicsPair> touchesBefore = new(64);
    private List<long> touchOrder = new(64);
    private List<long> touchOrderBefore = new(64);

    private void TrackTriggers()
    {
        (overlaps, overlapsBefore) = (overlapsBefore, overlaps);
        (overlapOrder, overlapOrderBefore) = (overlapOrderBefore, overlapOrder);
        // After the swap these hold the pairs of two steps ago, which nothing needs any more.
        overlaps.Clear();
        overlapOrder.Clear();
        var tree = sim!.DynamicTree;
        for (var i = 0; i < colliders.Count; i++)
        {
            var t = colliders[i];
            if (!t.isTrigger || t.shapes.Count == 0)
            {
                continue;
            }
            // One box around all of the trigger's shapes lets a single tree query serve a compound
            // collider; Overlaps does the exact test later.
            var box = t.shapes[0].WorldBoundingBox;
            for (var k = 1; k < t.shapes.Count; k++)
            {
                JBoundingBox.CreateMerged(box, t.shapes[k].WorldBoundingBox, out box);
            }
            candidates.Clear();
            tree.Query(candidates, box);
            // Marks where this trigger's keys begin, so the sort below leaves those of earlier
            // triggers in place.
            var first = overlapOrder.Count;
            foreach (var proxy in candidates)
            {
                // Skips the trigger itself, colliders on the same body, pairs in which neither
                // side moves and layers that ignore each other.
                if (!TryOwner(proxy, out var o) || o == t || o.body == t.body || !(t.moving || o.moving) || !LayersCollide(t, o))
                {
                    continue;
                }
                var key = PhysicsPair.Key(t, o);
                // The key is the same from either side, so two triggers that find each other, or a
                // collider met through several shapes, are recorded once. The lookup comes first
                // to spare the exact test.
                if (overlaps.ContainsKey(key) || !Overlaps(t, (RigidBodyShape)proxy))
                {
                    continue;
                }
                overlaps[key] = new PhysicsPair(t, o, default, 0, Vector3.Zero);
                overlapOrder.Add(key);
            }
            // For one trigger the key grows with the other side's id, so this puts its pairs in enabling order.
            overlapOrder.Sort(first, overlapOrder.Count - first, null);
        }
        foreach (var key in overlapOrder)
        {
            var pair = overlaps[key];
            var kind = overlapsBefore.ContainsKey(key) ? PhysicsEventKind.TriggerStay : PhysicsEventKind.TriggerEnter;
            Queue(kind, pair);
        }
        foreach (var key in overlapOrderBefore)
        {
            if (!overlaps.ContainsKey(key))
            {
                var pair = overlapsBefore[key];
                // A side that has left this world makes the pair lapse silently.
                if (pair.a.world == this && pair.b.world == this)
                {
                    Queue(PhysicsEventKind.TriggerExit, pair);
                }
            }
        }
    }

    /// <summary>
    /// Tests each of the trigger's shapes against one candidate shape. The other collider's
    /// remaining shapes arrive as candidates of their own, so they need no loop here.
    /// </summary>
    private static bool Overlaps(Collider t, RigidBodyShape other)
    {
        var ob = other.RigidBody!;
        var oq = ob.Orientation;
        var op = ob.Position;
        foreach (var s in t.shapes)
        {
            var tb = s.RigidBody!;
            var tq = tb.Orientation;
            var tp = tb.Position;
            if (NarrowPhase.Overlap(s, other, tq, oq, tp, op))
            {
                return true;
            }
        }
        return false;
    }

    private void TrackContacts()
    {
        (touches, touchesBefore) = (touchesBefore, touches);
        (touchOrder, touchOrderBefore) = (touchOrderBefore, touchOrder);
        touches.Clear();
        touchOrder.Clear();
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i].body!;
            // A contact with a static or kinematic body is reached through its dynamic partner.
            // One between two dynamic bodies turns up twice, and Record drops the repeat.
            if (body.MotionType != MotionType.Dynamic)
            {
                continue;
            }
            foreach (var arbiter in body.Contacts)
            {
                Record(arbiter);
            }
        }
        foreach (var key in touchOrder)
        {
            var pair = touches[key];
            var kind = touchesBefore.ContainsKey(key) ? PhysicsEventKind.CollisionStay : PhysicsEventKind.CollisionEnter;
            Queue(kind, pair);
        }
        foreach (var key in touchOrderBefore)
        {
            if (!touches.ContainsKey(key))
            {
                var pair = touchesBefore[key];
                if (pair.a.world == this && pair.b.world == this)
                {
                    // An exit keeps the last known contact and velocity, but its count of 0 says
                    // that nothing touches now.
                    Queue(PhysicsEventKind.CollisionExit, pair with { contactCount = 0 });
                }
            }
        }
    }

    private void Record(Arbiter arbiter)
    {
        var a = SolidOf(arbiter.Body1);
        var b = SolidOf(arbiter.Body2);
        if (a is null || b is null || a == b)
        {
            return;
        }
        var key = PhysicsPair.Key(a, b);
        // The first usable arbiter of a pair supplies its contact; later ones for the same key are
        // ignored, which is why the count is 1.
        if (touches.ContainsKey(key))
        {
            return;
        }
        ref var data = ref arbiter.Handle.Data;
        // A contact counts while it is valid or was used in the last solve (the kind that holds a fast body off a wall).
        var valid = (data.UsageMask | (data.UsageMask >> 4)) & ContactData.MaskContactAll;
        if (valid == 0)
        {
            return;
        }
        // Takes the lowest valid slot: with 0 and 1 unused and 2 valid, this ends up at Contact2.
        // The zero check above guarantees that one of them is valid.
        ref var first = ref data.Contact0;
        if ((valid & ContactData.MaskContact0) == 0)
        {
            first = ref (valid & ContactData.MaskContact1) != 0 ? ref data.Contact1 : ref (valid & ContactData.MaskContact2) != 0 ? ref data.Contact2 : ref data.Contact3;
        }
        Vector3 point = arbiter.Body1.Position + first.RelativePosition1;
        Vector3 normal = first.Normal;
        // This is b's velocity as seen from a: with a at rest and b falling at 5, it is (0, -5,
        // 0), and Queue hands b the opposite, (0, 5, 0).
        Vector3 relative = arbiter.Body2.Velocity - arbiter.Body1.Velocity;
        // The pair is kept as seen from body 1: the normal points from body 1 toward body 2, so it is turned round.
        touches[key] = new PhysicsPair(a, b, new ContactPoint(point, -normal, 0f), 1, relative);
        touchOrder.Add(key);
    }

    /// <summary>
    /// A body tagged with a Rigidbody is represented by its first non-trigger collider, so contacts
    /// on a compound body are tracked under that one. A body with only triggers gives null and is
    /// not recorded.
    /// </summary>
    private static Collider? SolidOf(JBody body)
    {
        switch (body.Tag)
        {
            case Collider c:
                return c;
            case Rigidbody rb:
                foreach (var c in rb.colliders)
                {
                    if (!c.isTrigger)
                    {
                        return c;
                    }
                }
                return null;
            default:
                return null;
        }
    }

    /// <summary>
    /// Queues the pair once for each side, a first. The second event swaps self and other and flips
    /// normal and velocity, so each side reads them from its own point of view.
    /// </summary>
    private void Queue(PhysicsEventKind kind, in PhysicsPair pair)
    {
        var c = pair.contact;
        events.Add(new PhysicsEvent(kind, pair.a, pair.b, c, pair.contactCount, pair.relativeVelocity));
        events.Add(new PhysicsEvent(kind, pair.b, pair.a, c with { normal = -c.normal }, pair.contactCount, -pair.relativeVelocity));
    }

    private void Dispatch()
    {
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // Checked per event, because a callback earlier in the queue may have destroyed either
            // side.
            if (e.self.isDestroyed || e.other.isDestroyed)
            {
                continue;
            }
            var go = e.self.gameObject;
            Deliver(go, e);
            var body = e.self.attachedRigidbody;
            // A collider on a child object also reports to the object holding the body; the
            // comparison prevents a double delivery when they are the same.
            if (body is not null && body.gameObject != go)
            {
                Deliver(body.gameObject, e);
            }
        }
        events.Clear();
    }

    private void Deliver(GameObject go, in PhysicsEvent e)
    {
        var list = go.components;
        // The count is read again on each pass, since a callback may add or remove components
        // while the list is walked.
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || !b.live || b.isDestroyed || !PhysicsHooks.Listens(b.GetType(), e.kind))
            {
                continue;
            }
            try
            {
                switch (e.kind)
                {
                    case PhysicsEventKind.TriggerEnter:
                        b.OnTriggerEnter(e.other);
                        break;
                    case PhysicsEventKind.TriggerStay:
                        b.OnTriggerStay(e.other);
                        break;
                    case PhysicsEventKind.TriggerExit:
                        b.OnTriggerExit(e.other);
                        break;
                    default:
                        report.Set(e.self, e.other, e.contact, e.contactCount, e.relativeVelocity);
                        if (e.kind == PhysicsEventKind.CollisionEnter)
                        {
                            b.OnCollisionEnter(report);
                        }
                        else if (e.kind == PhysicsEventKind.CollisionStay)
                        {
                            b.OnCollisionStay(report);
                        }
                        else
                        {
                            b.OnCollisionExit(report);
                        }
                        break;
                }
            }
            catch (Exception ex)
            {
                // Catching per behaviour keeps one failing callback from costing the others their
                // events.
                Log.Error($"{e.kind} of {b.GetType().Name} on '{go.name}' failed: {ex}");
            }
        }
    }
}
