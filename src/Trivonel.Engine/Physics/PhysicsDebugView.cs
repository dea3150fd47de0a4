/*
 * Draws a shell mesh for each supported collider, parented to a root object that exists from
 * OnEnable to OnDisable. LateUpdate does the work in two passes: it builds shells for colliders
 * not yet in the map and refreshes pose and colour, then drops shells whose collider has left its
 * world. ShellMesh picks the geometry once, while Pose runs every frame, so movement and scaling
 * show up without rebuilding meshes.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;

namespace Trivonel.Engine.Physics;

/// <summary>
/// While enabled, draws every collider of the world as a see-through shell: solids blue, triggers gold,
/// movers green, sleeping bodies grey. The shells are drawing only; they take no part in physics.
/// </summary>
public sealed class PhysicsDebugView : Behaviour
{
    private const float Alpha = 0.35f;
    private static readonly Color Solid = new(0.24f, 0.65f, 1f, Alpha);
    private static readonly Color Trigger = new(1f, 0.78f, 0.24f, Alpha);
    private static readonly Color Mover = new(0.21f, 0.83f, 0.6f, Alpha);
    private static readonly Color Asleep = new(0.6f, 0.64f, 0.7f, Alpha);

    private readonly Dictionary<Collider, (GameObject shell, MeshRenderer renderer)> shells = new();
    private readonly List<Collider> gone = new();
    private GameObject? root;

    protected internal override void OnEnable() => root = new GameObject("physics debug view");

    protected internal override void OnDisable()
    {
        // The shells are parented to the root and go with it; clearing the map makes the next
        // enable build new ones instead of posing destroyed objects.
        Destroy(root);
        root = null;
        shells.Clear();
    }

    protected internal override void LateUpdate()
    {
        if (root is null)
        {
            return;
        }
        var colliders = World.Current.physics.colliders;
        foreach (var c in colliders)
        {
            if (!shells.TryGetValue(c, out var entry))
            {
                var mesh = ShellMesh(c);
                // Nothing is stored for a collider without a mesh, so it is tried again next frame
                // and gets its shell once a mesh is there.
                if (mesh is null)
                {
                    continue;
                }
                var go = MeshRenderer.CreateMesh(mesh, new Material(Solid), "shell of " + c.name, root.transform);
                entry = (go, go.GetComponent<MeshRenderer>()!);
                shells[c] = entry;
            }
            Pose(c, entry.shell.transform);
            // The first match wins: a trigger on a sleeping body is gold, not grey.
            entry.renderer.material!.color = c.isTrigger ? Trigger
                : c is CharacterController ? Mover
                : c.attachedRigidbody is { } rb && rb.IsSleeping() ? Asleep : Solid;
        }
        gone.Clear();
        foreach (var c in shells.Keys)
        {
            if (c.world is null)
            {
                gone.Add(c);
            }
        }
        foreach (var c in gone)
        {
            Destroy(shells[c].shell);
            shells.Remove(c);
        }
    }

    /// <summary>
    /// Box and sphere are unit-sized and get their dimensions from Pose; capsules have theirs built
    /// in. The height includes both caps, so radius 0.5 with height 0.6 is raised to 1.
    /// </summary>
    private static Mesh? ShellMesh(Collider c) => c switch
    {
        BoxCollider => Meshes.Box(Vector3.One),
        SphereCollider => Meshes.Sphere(0.5f),
        CapsuleCollider cap => Meshes.Capsule(cap.radius, Math.Max(cap.height, 2f * cap.radius)),
        CharacterController m => Meshes.Capsule(m.radius, Math.Max(m.height, 2f * m.radius)),
        MeshCollider mc => mc.sharedMesh,
        _ => null,
    };

    private static void Pose(Collider c, Transform shell)
    {
        var t = c.transform;
        var s = t.lossyScale;
        switch (c)
        {
            case BoxCollider box:
                shell.SetPositionAndRotation(t.TransformPoint(box.center), t.rotation);
                shell.localScale = box.size * s * 1.01f;
                break;
            case SphereCollider ball:
                shell.SetPositionAndRotation(t.TransformPoint(ball.center), t.rotation);
                // The mesh has diameter 1 and the largest absolute scale axis counts: radius 2
                // under scale (1, -3, 2) gives 2 * 2 * 3 * 1.01 = 12.12.
                shell.localScale = new Vector3(2f * ball.radius * Math.Max(Math.Abs(s.X), Math.Max(Math.Abs(s.Y), Math.Abs(s.Z))) * 1.01f);
                break;
            case CapsuleCollider cap:
                // The capsule mesh stands along Y; direction 0 turns that axis onto X and 2 onto
                // Z. The turn is the right-hand factor below, so it applies before the object's
                // own rotation.
                var turn = cap.direction switch
                {
                    0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
                    2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
                    _ => Quaternion.Identity,
                };
                shell.SetPositionAndRotation(t.TransformPoint(cap.center), t.rotation * turn);
                shell.localScale = s * 1.01f;
                break;
            case CharacterController mover:
                // A mover stays upright, so the object's rotation affects neither the shell nor
                // the centre offset.
                shell.SetPositionAndRotation(t.position + mover.center * s, Quaternion.Identity);
                shell.localScale = s * 1.01f;
                break;
            default:
                shell.SetPositionAndRotation(t.position, t.rotation);
                shell.localScale = s;
                break;
        }
    }
}
