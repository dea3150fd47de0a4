/*
 * Holds the live bodies and colliders and mirrors them as library bodies and fixtures, in a
 * library world made on first use. Adding, removing and rebuilding go through Attach and Detach,
 * which put a collider's fixture on the nearest live rigidbody at or above it, or on a static body
 * of its own when there is none. Step drives the simulation from these lists, and the library
 * calls back into ShouldCollide, which reads the layer masks.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Trivonel.Engine.Core;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using World = Trivonel.Engine.Core.World;

namespace Trivonel.Engine.Physics2D;

/// <summary>
/// The 2D physics of one world: the live bodies and colliders over the physics library, stepped at the fixed rate.
/// Before a step it takes transforms that code moved; after it, it writes the bodies back into their transforms,
/// then finds the contacts and overlaps that began and ended and tells both sides. No game code runs inside the
/// library's step, so everything a handler does (moving, switching off, destroying) lands on an unlocked world.
/// </summary>
internal sealed partial class PhysicsWorld2D
{
    private readonly List<Rigidbody2D> bodies = new();
    private readonly List<Collider2D> colliders = new();
    /// <summary>
    /// Bit y of entry x is set when layers x and y ignore each other. Both directions are stored:
    /// ignoring 3 and 5 puts 32 in entry 3 and 8 in entry 5.
    /// </summary>
    private readonly int[] ignoredLayers = new int[Layers.Count];
    /// <summary>
    /// Null until the first body or collider needs it; Step does nothing before then.
    /// </summary>
    private AetherWorld? aether;
    private Vector2 worldGravity = new(0f, -9.81f);

    public Vector2 gravity
    {
        get => worldGravity;
        set
        {
            // One bad component zeroes both, keeping NaN and infinity out of the simulation.
            worldGravity = float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : Vector2.Zero;
            if (aether is not null)
            {
                aether.Gravity = worldGravity.ToAether();
            }
        }
    }

    /// <summary>Whether casts and overlaps report triggers.</summary>
    public bool queriesHitTriggers { get; set; } = true;

    public int bodyCount => bodies.Count;

    /// <summary>
    /// Creates the library world with the stored gravity and hooks the callbacks before any fixture
    /// can exist, so no contact escapes the filter.
    /// </summary>
    private AetherWorld Library
    {
        get
        {
            if (aether is null)
            {
                aether = new AetherWorld(worldGravity.ToAether());
                aether.ContactManager.ContactFilter = ShouldCollide;
                aether.ContactManager.BeginContact = OnBeginContact;
                aether.ContactManager.EndContact = OnEndContact;
                aether.ContactManager.PreSolve = OnPreSolve;
            }
            return aether;
        }
    }

    public void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        if (a is < 0 or >= Layers.Count || b is < 0 or >= Layers.Count)
        {
            Log.Warning($"Layers {a} and {b}: a layer index is out of range 0..{Layers.Count - 1}.");
            return;
        }
        Set(a, b, ignore);
        Set(b, a, ignore);
        // Without a library world there are no fixtures, and the stored bits are enough.
        if (aether is null)
        {
            return;
        }
        foreach (var c in colliders.ToArray())
        {
            if (c.gameObject.layer == a || c.gameObject.layer == b)
            {
                // Contacts go with the old fixture, and the new one makes the library ask
                // ShouldCollide again under the changed mask.
                Rebuild(c);
            }
        }

        void Set(int x, int y, bool on) => ignoredLayers[x] = on ? ignoredLayers[x] | (1 << y) : ignoredLayers[x] & ~(1 << y);
    }

    public bool GetIgnoreLayerCollision(int a, int b) =>
        a is >= 0 and < Layers.Count && b is >= 0 and < Layers.Count && (ignoredLayers[a] & (1 << b)) != 0;

    /// <summary>One physics step: take moved transforms, simulate, write transforms back, report what began and ended.</summary>
    public void Step(float dt)
    {
        // Written as a negation so NaN is refused along with zero and negatives; BeforeStep
        // divides by dt.
        if (aether is null || !(dt > 0f))
        {
            return;
        }
        BeforeStep(dt);
        aether.Step(dt);
        // Runs before the events, so Dispatch works on transforms that already hold this step's
        // poses.
        AfterStep();
        CollectEvents();
        Dispatch();
    }

    internal void AddRigidbody(Rigidbody2D rb)
    {
        var (position, angle) = Pose(rb.transform);
        var body = Library.CreateBody(position.ToAether(), angle, Rigidbody2D.ToAether(rb.bodyType));
        // Sets rb.body, which must happen before the loop below: OwnerOf passes over rigidbodies
        // without a body.
        rb.Configure(body);
        rb.lastPosition = position;
        rb.lastAngle = angle;
        bodies.Add(rb);
        foreach (var c in rb.GetComponentsInChildren<Collider2D>())
        {
            // Takes over live colliders that sat on a static body or an outer rigidbody. Those
            // under a nested live rigidbody keep it, and those without a fixture find their owner
            // when they are added.
            if (c.fixture is not null && OwnerOf(c) == rb)
            {
                Detach(c);
                Attach(c);
            }
        }
        // Attach already does this per collider, but a body without colliders needs its mass too.
        rb.ApplyMass();
    }

    internal void RemoveRigidbody(Rigidbody2D rb)
    {
        if (rb.body is null)
        {
            return;
        }
        bodies.Remove(rb);
        // Copied because Detach removes each collider from rb.colliders.
        var moved = rb.colliders.ToArray();
        foreach (var c in moved)
        {
            Detach(c);
        }
        Library.Remove(rb.body);
        // Must be null before the colliders attach again, or OwnerOf would return this rigidbody;
        // they now go to an outer one or become static.
        rb.body = null;
        foreach (var c in moved)
        {
            Attach(c);
        }
    }

    /// <summary>
    /// Expects a collider that is not attached yet, since Attach overwrites its fixture.
    /// </summary>
    internal void AddCollider(Collider2D c)
    {
        colliders.Add(c);
        Attach(c);
    }

    internal void RemoveCollider(Collider2D c)
    {
        // A second removal finds nothing in the list and does nothing.
        if (colliders.Remove(c))
        {
            Detach(c);
        }
    }

    /// <summary>Builds the collider's shape again after a change of size, trigger flag, material or scale.</summary>
    internal void Rebuild(Collider2D c)
    {
        // A collider that is not live reads its current settings when Attach first builds it.
        if (c.fixture is null)
        {
            return;
        }
        Detach(c);
        Attach(c);
    }

    /// <summary>Teleports a body to where its transform now is.</summary>
    internal void SyncFromTransform(Rigidbody2D rb)
    {
        // Nothing is lost here: AddRigidbody reads the transform when it makes the body.
        if (rb.body is null)
        {
            return;
        }
        var (position, angle) = Pose(rb.transform);
        rb.body.SetTransform(position.ToAether(), angle);
        rb.body.Awake = true;
        rb.lastPosition = position;
        rb.lastAngle = angle;
    }

    /// <summary>
    /// Drops Z and gives the turn about the view axis in radians, the form bodies and lastAngle
    /// use.
    /// </summary>
    private static (Vector2 position, float angle) Pose(Transform t)
    {
        var p = t.position;
        return (new Vector2(p.X, p.Y), AetherMath.AngleOf(t.rotation));
    }

    private static Vector2 Scale2(Transform t)
    {
        var s = t.lossyScale;
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Walks from the collider's own object towards the root, so the nearest live rigidbody wins;
    /// null means the collider stands alone.
    /// </summary>
    private static Rigidbody2D? OwnerOf(Collider2D c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody2D>();
            if (rb is not null && rb.body is not null)
            {
                return rb;
            }
        }
        return null;
    }

    /// <summary>
    /// Builds the fixture from the transform's present pose and scale. The collider must have none,
    /// so callers replacing a shape run Detach first.
    /// </summary>
    private void Attach(Collider2D c)
    {
        var rb = OwnerOf(c);
        var scale = Scale2(c.transform);
        Body body;
        Vector2 position;
        float angle;
        if (rb is null)
        {
            var pose = Pose(c.transform);
            // The body itself carries the pose, so the shape sits at its origin, and BeforeStep
            // can move the collider without rebuilding it.
            body = Library.CreateBody(pose.position.ToAether(), pose.angle, BodyType.Static);
            c.ownBody = body;
            c.lastPosition = pose.position;
            c.lastAngle = pose.angle;
            (position, angle) = (Vector2.Zero, 0f);
        }
        else
        {
            body = rb.body!;
            (position, angle) = RelativePose(c.transform, rb.transform);
            // RemoveRigidbody relies on this list to find the colliders it must hand over.
            rb.colliders.Add(c);
        }
        var fixture = body.CreateFixture(c.BuildShape(scale, position, angle));
        // Made once per shape: queries compare against it often, and making it allocates.
        c.proxy = new DistanceProxy(fixture.Shape, 0);
        fixture.IsSensor = c.isTrigger;
        // The way back from a library fixture to its collider, used by the contact filter and the
        // shape queries.
        fixture.Tag = c;
        fixture.Friction = c.sharedMaterial?.friction ?? PhysicsMaterial2D.DefaultFriction;
        fixture.Restitution = c.sharedMaterial?.bounciness ?? 0f;
        c.fixture = fixture;
        // BeforeStep compares against this to notice a later change of scale.
        c.builtScale = scale;
        c.attachedRigidbody = rb;
        // The new shape changed the body's mass, so the set mass is restored and inertia scaled to
        // match: shapes giving mass 4 and inertia 2 become 0.5 at mass 1.
        rb?.ApplyMass();
    }

    private void Detach(Collider2D c)
    {
        if (c.fixture is null)
        {
            return;
        }
        // Removing its own static body takes the fixture along; a rigidbody's body must stay, so
        // there only the fixture goes.
        if (c.ownBody is not null)
        {
            Library.Remove(c.ownBody);
            c.ownBody = null;
        }
        else
        {
            c.fixture.Body?.Remove(c.fixture);
        }
        c.fixture = null;
        if (c.attachedRigidbody is { } rb)
        {
            rb.colliders.Remove(c);
            rb.ApplyMass();
        }
        c.attachedRigidbody = null;
    }

    /// <summary>
    /// Gives the child's pose in the owner's frame by turning the world offset back by the owner's
    /// angle. With the owner at (2, 0) turned 90 degrees and the child at (2, 3), the offset (0, 3)
    /// becomes (3, 0). Scale is left out because the shape takes it separately.
    /// </summary>
    private static (Vector2 position, float angle) RelativePose(Transform child, Transform owner)
    {
        if (child == owner)
        {
            return (Vector2.Zero, 0f);
        }
        var (cp, ca) = Pose(child);
        var (op, oa) = Pose(owner);
        return (AetherMath.Rotate(cp - op, -oa), ca - oa);
    }

    private bool ShouldCollide(Fixture a, Fixture b)
    {
        // Refusing sensors here means the library makes no contacts for triggers.
        if (a.IsSensor || b.IsSensor || a.Tag is not Collider2D ca || b.Tag is not Collider2D cb)
        {
            return false;
        }
        // One lookup is enough because the masks are symmetric.
        return (ignoredLayers[ca.gameObject.layer] & (1 << cb.gameObject.layer)) == 0;
    }
}
