/*
 * Builds the treasure box as a tree of primitives and recolours it on demand. Build makes a root
 * with the animator and the glow, and a child that carries this component. The body, lid and trim
 * pieces go through Part, which files their materials under body or trim; the rays, halo and
 * inside go through Unlit and keep their theme colours. Show walks the two material lists, so the
 * pieces made by Part stay white until it is first called with a look.
 */
using Trivonel.Engine.Animation;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Hub.Boxes;

/// <summary>
/// A treasure box built from primitives: a body with trim bands, a lid with a knob, a glowing inside and a burst of
/// light rays behind it. The parts are named for <see cref="BoxAnimations"/>; the look follows the box kind.
/// </summary>
public sealed class BoxModel : Behaviour
{
    private readonly List<Material> bodyMaterials = new();
    private readonly List<Material> trimMaterials = new();
    private GameObject? inside;

    /// <summary>Builds the animated box under <paramref name="parent"/>; returns its root, which holds the animator.</summary>
    public static GameObject Build(Transform parent, Box box)
    {
        var root = new GameObject("box_Object", parent);
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = BoxAnimations.Box();
        root.AddComponent<BoxAnim>().box = box;

        var glow = new GameObject(BoxAnimations.GlowPart, root.transform);
        glow.transform.localPosition = new Vector3(0f, 0.5f, 0.6f);
        var rays = new GameObject(BoxAnimations.RaysPart, glow.transform);
        for (var i = 0; i < 8; i++)
        {
            // Each bar is centred on the glow and sticks out on both sides, so eight bars turned
            // in steps of 22.5 degrees (0 to 157.5) give sixteen evenly spaced rays.
            var ray = Unlit(PrimitiveType.Cube, Theme.boxRay, "ray", rays.transform);
            ray.transform.localEulerAngles = new Vector3(0f, 0f, i * 22.5f);
            ray.transform.localScale = new Vector3(0.26f, 6f, 0.02f);
        }
        var halo = Unlit(PrimitiveType.Cylinder, Theme.boxHalo, "halo", glow.transform);
        // The quarter turn about X brings the cylinder's thin axis, 0.02, onto Z, so its round
        // face points along the view.
        halo.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        halo.transform.localScale = new Vector3(3.2f, 0.02f, 3.2f);

        var holder = new GameObject("box_Image", root.transform);
        var model = holder.AddComponent<BoxModel>();
        var body = new GameObject(BoxAnimations.BodyPart, holder.transform);
        body.transform.localEulerAngles = new Vector3(16f, -32f, 0f);
        model.Part(PrimitiveType.Cube, body.transform, "bodyCube", Vector3.Zero, new Vector3(2.2f, 1.5f, 1.6f), trim: false);
        foreach (var x in new[] { -0.72f, 0.72f })
        {
            // Bands are 0.04 larger than the body cube in height and depth (1.54 against 1.5, 1.64
            // against 1.6), so their faces stand proud of it instead of sharing a plane and
            // flickering.
            model.Part(PrimitiveType.Cube, body.transform, "band", new Vector3(x, 0f, 0f), new Vector3(0.26f, 1.54f, 1.64f), trim: true);
        }
        model.Part(PrimitiveType.Cube, body.transform, "lock", new Vector3(0f, 0.2f, 0.82f), new Vector3(0.42f, 0.5f, 0.08f), trim: true);
        model.inside = Unlit(PrimitiveType.Cube, Theme.boxInside, "inside", body.transform);
        model.inside.transform.localPosition = new Vector3(0f, 0.76f, 0f);
        model.inside.transform.localScale = new Vector3(1.9f, 0.02f, 1.3f);

        var lid = new GameObject(BoxAnimations.LidPart, body.transform);
        // The lid's origin sits on the top of the body, at half of its 1.5 height, so the lid
        // moves and turns about that point. The lid cube is raised by half of its own 0.44 height
        // to rest there.
        lid.transform.localPosition = new Vector3(0f, 0.75f, 0f);
        model.Part(PrimitiveType.Cube, lid.transform, "lidCube", new Vector3(0f, 0.22f, 0f), new Vector3(2.32f, 0.44f, 1.72f), trim: false);
        model.Part(PrimitiveType.Cube, lid.transform, "lidRim", new Vector3(0f, 0.03f, 0f), new Vector3(2.38f, 0.1f, 1.78f), trim: true);
        foreach (var x in new[] { -0.72f, 0.72f })
        {
            model.Part(PrimitiveType.Cube, lid.transform, "lidBand", new Vector3(x, 0.23f, 0f), new Vector3(0.26f, 0.47f, 1.76f), trim: true);
        }
        model.Part(PrimitiveType.Sphere, lid.transform, "knob", new Vector3(0f, 0.5f, 0f), new Vector3(0.36f, 0.26f, 0.36f), trim: true);
        return root;
    }

    /// <summary>Shows the box in a look: its colours, and the glowing inside once open.</summary>
    public void Show(BoxLook? look)
    {
        // Without a look the box keeps the colours and the open state it had.
        if (look is null)
        {
            return;
        }
        foreach (var m in bodyMaterials)
        {
            m.color = look.body;
            // Emission is a share of the same colour, and opening raises it: a body channel of 0.8
            // glows at 0.096 closed and 0.28 open.
            m.emissionColor = look.body * (look.open ? 0.35f : 0.12f);
        }
        foreach (var m in trimMaterials)
        {
            m.color = look.trim;
            m.emissionColor = look.trim * (look.open ? 0.5f : 0.25f);
        }
        inside?.SetActive(look.open);
    }

    private void Part(PrimitiveType type, Transform parent, string name, Vector3 position, Vector3 scale, bool trim)
    {
        var go = MeshRenderer.CreatePrimitive(type, Color.white, name, parent);
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        (trim ? trimMaterials : bodyMaterials).Add(go.GetComponent<MeshRenderer>()!.material!);
    }

    private static GameObject Unlit(PrimitiveType type, Color color, string name, Transform parent)
    {
        var go = MeshRenderer.CreatePrimitive(type, color, name, parent);
        go.GetComponent<MeshRenderer>()!.material!.unlit = true;
        return go;
    }
}
