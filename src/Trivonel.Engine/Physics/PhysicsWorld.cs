/*
 * Keeps a physics simulation and the scene's transforms in step with each other. Attach gives a
 * collider's shapes either to the nearest enabled Rigidbody on its object or a parent, or to a
 * static or kinematic body of its own; Detach undoes that, and adding, removing or rebuilding goes
 * through this pair. Step copies moved transforms in, turns kinematic targets into velocities,
 * runs the simulation, writes poses back and ends with the trigger and contact reports. The last
 * synced poses and a change stamp tell moves made by code from poses the simulation wrote itself.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Trivonel.Engine.Core;
using JWorld = Jitter2.World;

namespace Trivonel.Engine.Physics;

/// <summary>
/// The 3D physics of one world: bodies, colliders, movers, the layer collision matrix and the gravity.
/// The simulation is made on first use and stepped by the host at every fixed step; trigger and contact
/// reports are gathered after the step and then sent to the behaviours of both objects.
/// </summary>
internal sealed partial class PhysicsWorld : IDisposable
{
    internal readonly List<Collider> colliders = new(64);
    internal readonly List<Rigidbody> bodies = new(64);
    internal readonly List<CharacterController> movers = new(8);
    /// <summary>
    /// Finds the collider behind a simulation shape, by reference. Attach fills it and Detach
    /// empties it, so it holds just the shapes that are in the simulation now.
    /// </summary>
    private readonly Dictionary<RigidBodyShape, Collider> owners = new(256, ReferenceEqualityComparer.Instance);
    /// <summary>
    /// One bit mask per layer: bit b of entry a is set while layers a and b collide. Both
    /// directions are always written together, so a lookup needs only one of them.
    /// </summary>
    private readonly int[] collides = new int[Layers.Count];
    /// <summary>
    /// Scratch list for Attach, which clears it before use; its contents mean nothing between
    /// calls.
    /// </summary>
    private readonly List<RigidBodyShape> built = new(4);
    private JWorld? sim;
    private Vector3 gravityValue = new(0f, -9.81f, 0f);
    private int nextId;
    private int syncedStamp = -1;

    public PhysicsWorld()
    {
        Array.Fill(collides, ~0);
        preFilter = AcceptProxy;
        sweepPre = AcceptProxy;
        rayPost = AcceptRay;
        rayCollect = CollectRay;
        sweepPost = AcceptSweep;
        moverPost = AcceptMoverHit;
        moverPre = AcceptMoverProxy;
    }

    public Vector3 gravity
    {
        get => gravityValue;
        set
        {
            // A NaN or infinity in any component makes the sum non-finite, so one test covers all
            // three.
            if (!float.IsFinite(value.X + value.Y + value.Z))
            {
                Log.Warning($"Gravity {value} is not finite; keeping {gravityValue}.");
                return;
            }
            gravityValue = value;
            // The simulation is not created just to take the gravity; Create reads gravityValue
            // when it is first needed.
            if (sim is not null)
            {
                sim.Gravity = value;
            }
        }
    }

    /// <summary>Whether queries report triggers when they do not say.</summary>
    public bool queriesHitTriggers { get; set; } = true;

    /// <summary>
    /// Reading this creates the simulation. Step and SyncTransforms test the field instead, so a
    /// world without bodies or colliders costs them nothing.
    /// </summary>
    internal JWorld simulation => sim ??= Create();

    public void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        if (a is < 0 or >= Layers.Count || b is < 0 or >= Layers.Count)
        {
            Log.Warning($"Layer pair {a}, {b} is out of range 0..{Layers.Count - 1}.");
            return;
        }
        if (ignore)
        {
            // For layers 3 and 5 this clears bit 5 of entry 3 and bit 3 of entry 5, which keeps
            // the matrix symmetric.
            collides[a] &= ~(1 << b);
            collides[b] &= ~(1 << a);
        }
        else
        {
            collides[a] |= 1 << b;
            collides[b] |= 1 << a;
        }
    }

    /// <summary>
    /// A pair with a layer out of range counts as not ignored.
    /// </summary>
    public bool GetIgnoreLayerCollision(int a, int b) =>
        a is >= 0 and < Layers.Count && b is >= 0 and < Layers.Count && (collides[a] & (1 << b)) == 0;

    internal bool LayersCollide(Collider a, Collider b) => (collides[a.gameObject.layer] & (1 << b.gameObject.layer)) != 0;

    public void Dispose()
    {
        sim?.Dispose();
        sim = null;
    }

    internal void Add(Collider c)
    {
        if (c.world is not null)
        {
            return;
        }
        c.world = this;
        // An id is given once and survives removal, so a collider that is added again keeps its
        // number.
        if (c.id < 0)
        {
            c.id = nextId++;
        }
        colliders.Add(c);
        if (c is CharacterController mover)
        {
            movers.Add(mover);
        }
        Attach(c);
    }

    internal void Remove(Collider c)
    {
        if (c.world != this)
        {
            return;
        }
        Detach(c);
        colliders.Remove(c);
        if (c is CharacterController mover)
        {
            movers.Remove(mover);
        }
        c.world = null;
    }

    internal void Rebuild(Collider c)
    {
        if (c.world != this)
        {
            return;
        }
        Detach(c);
        Attach(c);
    }

    internal void Add(Rigidbody rb)
    {
        if (rb.world is not null)
        {
            return;
        }
        rb.world = this;
        // The body must exist before the loop below, because FindOwner passes over a Rigidbody
        // whose body is null.
        rb.Configure(simulation.CreateRigidBody());
        bodies.Add(rb);
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            // Takes over the colliders whose nearest body is now this one, whether they had a
            // static body of their own or belonged to a Rigidbody further up.
            if (c.owner != rb && !c.standalone && FindOwner(c) == rb)
            {
                Detach(c);
                Attach(c);
            }
        }
        rb.ApplyMass();
    }

    internal void Remove(Rigidbody rb)
    {
        if (rb.world != this)
        {
            return;
        }
        bodies.Remove(rb);
        // A copy is needed because Detach removes each collider from rb.colliders.
        var attached = rb.colliders.ToArray();
        foreach (var c in attached)
        {
            Detach(c);
        }
        // Release saves the velocities and clears rb.body, so the reference is kept here for the
        // removal. Clearing it also makes FindOwner skip this Rigidbody when the colliders are
        // attached again below, to a body further up or to one of their own.
        var body = rb.body!;
        rb.Release();
        simulation.Remove(body);
        rb.world = null;
        foreach (var c in attached)
        {
            if (c.world == this)
            {
                Attach(c);
            }
        }
    }

    private JWorld Create()
    {
        var made = new JWorld
        {
            Gravity = gravityValue,
            SubstepCount = 2,
            SolverIterations = (8, 4),
        };
        // The new filter wraps the one the simulation came with, so that one has to be read before
        // it is replaced.
        made.NarrowPhaseFilter = new ContactFilter(this, made.NarrowPhaseFilter);
        return made;
    }

    private static Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.body is not null)
            {
                return rb;
            }
        }
        return null;
    }

    private void Attach(Collider c)
    {
        var rb = c.standalone ? null : FindOwner(c);
        var t = c.transform;
        built.Clear();
        if (rb is null)
        {
            // The pose goes on the body itself, so the shapes are built round its origin with only
            // the scale applied. A later move then needs just a new body pose, not new shapes.
            c.BuildShapes(t.lossyScale, Vector3.Zero, Quaternion.Identity, built);
            var body = simulation.CreateRigidBody();
            body.Tag = c;
            body.Friction = Rigidbody.DefaultFriction;
            body.MotionType = c is CharacterController ? MotionType.Kinematic : MotionType.Static;
            body.Position = t.position;
            body.Orientation = c.uprightOnly ? Quaternion.Identity : t.rotation;
            foreach (var s in built)
            {
                body.AddShape(s, MassInertiaUpdateMode.Preserve);
            }
            c.body = body;
            c.ownsBody = true;
            c.syncedPosition = t.position;
            c.syncedRotation = t.rotation;
        }
        else
        {
            // Shapes of a Rigidbody need their pose in its local space. With the body at (10, 0,
            // 0) turned 90 degrees about Y, a collider at (10, 0, 2) gets the offset (-2, 0, 0).
            var inverse = Quaternion.Inverse(rb.transform.rotation);
            var offset = Vector3.Transform(t.position - rb.transform.position, inverse);
            c.BuildShapes(t.lossyScale, offset, Quaternion.Normalize(inverse * t.rotation), built);
            foreach (var s in built)
            {
                // Preserve leaves the mass alone for each shape; ApplyMass below sets it once when
                // all are on.
                rb.body!.AddShape(s, MassInertiaUpdateMode.Preserve);
            }
            c.body = rb.body;
            c.owner = rb;
            c.ownsBody = false;
            rb.colliders.Add(c);
            rb.ApplyMass();
        }
        foreach (var s in built)
        {
            owners[s] = c;
            c.shapes.Add(s);
        }
    }

    private void Detach(Collider c)
    {
        var body = c.body;
        if (body is null)
        {
            return;
        }
        // Both loops over c.shapes have to run before the list is cleared at the end.
        foreach (var s in c.shapes)
        {
            owners.Remove(s);
        }
        if (c.ownsBody)
        {
            simulation.Remove(body);
        }
        else
        {
            foreach (var s in c.shapes)
            {
                body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            }
            c.owner?.colliders.Remove(c);
            c.owner?.ApplyMass();
        }
        c.shapes.Clear();
        c.body = null;
        c.owner = null;
        c.ownsBody = false;
    }

    internal bool TryOwner(IDynamicTreeProxy? proxy, out Collider collider)
    {
        if (proxy is RigidBodyShape s)
        {
            // A collider with a body of its own is that body's tag; only shapes of a Rigidbody need the table.
            if (s.RigidBody?.Tag is Collider own && own.ownsBody)
            {
                collider = own;
                return true;
            }
            if (owners.TryGetValue(s, out var c))
            {
                collider = c;
                return true;
            }
        }
        collider = null!;
        return false;
    }

    /// <summary>Nothing moved by code since the last sync.</summary>
    internal bool InSync => syncedStamp == ChangeStamp.value;

    internal void MarkSynced() => syncedStamp = ChangeStamp.value;

    /// <summary>Brings the simulation in line with transforms moved by code since the last look.</summary>
    internal void SyncTransforms()
    {
        // An unchanged stamp means no transform needs looking at, which saves the walk over all
        // colliders and bodies.
        if (sim is null || syncedStamp == ChangeStamp.value)
        {
            return;
        }
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            // Shapes of a Rigidbody ride on its body, which the second loop handles.
            if (!c.ownsBody)
            {
                continue;
            }
            var t = c.transform;
            var p = t.position;
            var r = t.rotation;
            if (p != c.syncedPosition || (!c.uprightOnly && r != c.syncedRotation))
            {
                c.body!.Position = p;
                if (!c.uprightOnly)
                {
                    c.body.Orientation = r;
                }
                c.syncedPosition = p;
                c.syncedRotation = r;
            }
        }
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var t = rb.transform;
            var p = t.position;
            var r = t.rotation;
            // A difference from the last written pose means code moved the transform, so the body
            // is teleported there. Position and rotation are checked apart, so turning an object
            // does not reset its body's position.
            if (p != rb.writtenPosition)
            {
                rb.body!.Position = p;
                rb.writtenPosition = p;
            }
            if (r != rb.writtenRotation)
            {
                rb.body!.Orientation = r;
                rb.writtenRotation = r;
            }
        }
        syncedStamp = ChangeStamp.value;
    }

    /// <summary>One fixed step: transforms in, simulation, poses out, movers carried, then the reports.</summary>
    public void Step(float dt)
    {
        // PrepareBody divides by dt, so a zero step must not get past here.
        if (sim is null || dt <= 0f)
        {
            return;
        }
        SyncTransforms();
        for (var i = 0; i < bodies.Count; i++)
        {
            PrepareBody(bodies[i], dt);
        }
        sim.Step(dt, false);
        for (var i = 0; i < bodies.Count; i++)
        {
            WriteBack(bodies[i]);
        }
        for (var i = 0; i < movers.Count; i++)
        {
            movers[i].Carry();
        }
        // Taken after the poses are written, so they do not count as moves by code, and before
        // Dispatch, so what behaviours move in their callbacks is still picked up by the next
        // sync.
        syncedStamp = ChangeStamp.value;
        TrackTriggers();
        TrackContacts();
        Dispatch();
    }

    private void PrepareBody(Rigidbody rb, float dt)
    {
        var body = rb.body!;
        if (rb.isKinematic)
        {
            // Without a target the velocities stay zero and the body stands still.
            var v = JVector.Zero;
            var w = JVector.Zero;
            if (rb.targetPosition is { } target)
            {
                // The velocity that covers the whole way in one step: from x = 2 to x = 3 with dt
                // = 0.02 it is 50 units per second.
                v = (target - (Vector3)body.Position) / dt;
            }
            if (rb.targetRotation is { } turn)
            {
                var delta = turn * Quaternion.Inverse(body.Orientation);
                // A quaternion and its negative are the same rotation, and a non-negative W picks
                // the shorter way. A turn of 350 degrees has W = cos 175° and becomes 10 degrees
                // the other way.
                if (delta.W < 0f)
                {
                    delta = Quaternion.Negate(delta);
                }
                // W is the cosine of half the angle. Rounding can push it just past 1, where Acos
                // would return NaN, hence the clamp.
                var angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
                var axis = new Vector3(delta.X, delta.Y, delta.Z);
                // With almost no turn there is no usable axis, and normalising a zero vector would
                // give NaN.
                if (angle > 1e-6f && axis.LengthSquared() > 1e-12f)
                {
                    w = Vector3.Normalize(axis) * (angle / dt);
                }
            }
            body.Velocity = v;
            body.AngularVelocity = w;
            return;
        }
        // The simulation applies the world's gravity itself; only the extra part is added here, as
        // acceleration times dt.
        if (rb.useGravity && rb.extraGravity != Vector3.Zero)
        {
            body.Velocity += (JVector)(rb.extraGravity * dt);
        }
    }

    private static void WriteBack(Rigidbody rb)
    {
        var body = rb.body!;
        var t = rb.transform;
        if (rb.isKinematic)
        {
            // The body got there by its velocity; setting its position again would drop its contacts.
            if (rb.targetPosition is { } p)
            {
                t.position = p;
                // Reads the pose back from the transform instead of storing the target, because
                // SyncTransforms compares exactly and any rounding in between would look like a
                // move by code.
                rb.writtenPosition = t.position;
                rb.targetPosition = null;
            }
            if (rb.targetRotation is { } r)
            {
                t.rotation = r;
                rb.writtenRotation = t.rotation;
                rb.targetRotation = null;
            }
            // A target lasts for one step, so the speed that reached it must not carry on.
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            return;
        }
        // A sleeping body has not moved, so its transform is left untouched.
        if (!body.IsActive)
        {
            return;
        }
        t.SetPositionAndRotation(body.Position, body.Orientation);
        rb.writtenPosition = t.position;
        rb.writtenRotation = t.rotation;
    }
}
