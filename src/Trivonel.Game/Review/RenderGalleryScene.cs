/*
 * Fills a static scene with the engine's shapes, materials and effects, all seen from one fixed
 * camera. Build sets the sky, camera with post-processing, sun and floor, then places eight meshes
 * in a centred row at the back and separate props for single features around it. The floor's top
 * is y = 0, and the objects' heights are worked out from that. Nothing is kept or returned: the
 * objects live on in the scene once Build ends.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Review;

/// <summary>
/// Every primitive and built shape on a tiled floor, with blob shadows, a glowing and a see-through material,
/// an outlined prop behind a wall, a particle fountain, a sprite and a point light, for reviewing the 3D look.
/// </summary>
public static class RenderGalleryScene
{
    /// <summary>
    /// Distance between the centres of neighbouring shapes; the row's total width follows from it
    /// and the number of shapes.
    /// </summary>
    private const float Spacing = 1.7f;

    private static readonly Vector3 CameraPosition = new(0f, 4.2f, 9.5f);
    /// <summary>
    /// Aimed a little above the floor, near the middle height of the shapes in the row.
    /// </summary>
    private static readonly Vector3 LookTarget = new(0f, 0.6f, 0f);

    public static void Build(Scene scene)
    {
        RenderSettings.skyTop = Theme.skyTop;
        RenderSettings.skyBottom = Theme.skyBottom;

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().fieldOfView = 45f;
        camera.transform.position = CameraPosition;
        camera.transform.LookAt(LookTarget);
        camera.AddComponent<PostProcessLayer>();
        var volume = camera.AddComponent<PostProcessVolume>();
        volume.profile!.Add<Vignette>();
        volume.profile.Add<Bloom>();

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 0.85f;
        sun.transform.rotation = MathUtil.LookRotation(new Vector3(0.5f, -1f, -0.6f), Vector3.UnitY);

        var floorMaterial = new Material(Color.white)
        {
            mainTexture = Textures.Tiles(Color.Hex("#E4DEFF"), Color.Hex("#C7BEF2")),
            mainTextureScale = new Vector2(6f, 4f),
        };
        var floor = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(14f, 0.2f, 9f)), floorMaterial, "floor");
        // The slab is 0.2 thick, so centring it at -0.1 puts its top at y = 0, the ground height
        // used for the blob shadows.
        floor.transform.position = new Vector3(0f, -0.1f, -1f);

        // The order here is the order from left to right; adding an entry widens the row evenly on
        // both sides.
        var row = new (string name, Mesh mesh, Color color)[]
        {
            ("cube", Meshes.Primitive(PrimitiveType.Cube), Theme.primary),
            ("sphere", Meshes.Primitive(PrimitiveType.Sphere), Theme.info),
            ("capsule", Meshes.Primitive(PrimitiveType.Capsule), Theme.success),
            ("cylinder", Meshes.Primitive(PrimitiveType.Cylinder), Theme.accent),
            ("roundedBox", Meshes.RoundedBox(Vector3.One, 0.2f), Theme.error),
            ("cone", Meshes.Cone(0.5f, 1.2f), Color.Hex("#FF5FA2")),
            ("torus", Meshes.Torus(0.4f, 0.15f), Color.Hex("#2EE6D6")),
            ("wedge", Meshes.Wedge(Vector3.One), Color.Hex("#B05CFF")),
        };
        for (var i = 0; i < row.Length; i++)
        {
            var (name, mesh, color) = row[i];
            var go = MeshRenderer.CreateMesh(mesh, new Material(color), name);
            // The height is read from the mesh, so shapes of different sizes all rest on the
            // floor: the unit rounded box is centred at 0.5.
            var height = mesh.bounds.size.Y;
            // Subtracting half of the last index centres the row. With eight shapes the offset is
            // 3.5, so X runs from -3.5 * 1.7 = -5.95 to 5.95.
            go.transform.position = new Vector3((i - (row.Length - 1) / 2f) * Spacing, height / 2f, 0f);
            // A turn of 25 degrees shows a second side of the boxy shapes, which would otherwise
            // face the camera flat.
            go.transform.localEulerAngles = new Vector3(0f, 25f, 0f);
            go.AddComponent<BlobShadow>().groundHeight = 0f;
        }

        var plane = MeshRenderer.CreatePrimitive(PrimitiveType.Plane, Theme.primaryPressed, "plane");
        // Raised by 0.01 because a plane at exactly the floor's height would flicker against it.
        plane.transform.position = new Vector3(-4.5f, 0.01f, 2.2f);
        plane.transform.localScale = new Vector3(1.4f, 1f, 1.4f);
        var quad = MeshRenderer.CreatePrimitive(PrimitiveType.Quad, Theme.accent, "quad");
        quad.transform.position = new Vector3(-2.6f, 0.7f, 2.2f);

        var glow = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, Theme.accent, "glow");
        // The glow is the sphere's own colour at 0.6 strength, added on top of the normal
        // lighting.
        glow.GetComponent<MeshRenderer>()!.material!.emissionColor = Theme.accent * 0.6f;
        glow.transform.position = new Vector3(-0.8f, 0.5f, 2.4f);

        // The alpha of 0.45 is what makes this cube see-through; it is squeezed to 0.2 deep to
        // look like a pane.
        var glass = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, Theme.info.WithAlpha(0.45f), "glass");
        glass.transform.position = new Vector3(0.9f, 0.6f, 2.4f);
        glass.transform.localScale = new Vector3(1.2f, 1.2f, 0.2f);

        var wall = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, Color.Hex("#9AA4B2"), "wall");
        wall.transform.position = new Vector3(4.4f, 0.8f, -2.4f);
        wall.transform.localScale = new Vector3(2.2f, 1.6f, 0.3f);
        var hidden = MeshRenderer.CreatePrimitive(PrimitiveType.Capsule, Theme.error, "outlined");
        // One unit behind the wall as the camera sees it, and at the same X, so the wall covers
        // much of the capsule and the outline has something to show through.
        hidden.transform.position = new Vector3(4.4f, 1f, -3.4f);
        var outline = hidden.AddComponent<Outline>();
        outline.outlineMode = OutlineMode.ThroughWalls;
        outline.outlineColor = Theme.accent;

        var fountain = new GameObject("fountain");
        fountain.transform.position = new Vector3(3f, 0.1f, 2.4f);
        // Turns the emitter's forward axis to point up, so the particles rise before gravity pulls
        // them back.
        fountain.transform.forward = Vector3.UnitY;
        var ps = fountain.AddComponent<ParticleSystem>();
        ps.startColor = Color.Hex("#FF5FA2");
        // Together with startColor this gives the two ends of the range of starting colours.
        ps.startColorMax = Color.Hex("#2EE6D6");
        ps.emissionRate = 40f;
        ps.startSpeed = new FloatRange(3f, 4.5f);
        ps.gravityModifier = 0.6f;
        ps.startSize = new FloatRange(0.12f, 0.22f);
        ps.endSize = 0.4f;
        ps.renderMode = ParticleRenderMode.Cube;
        // Runs the system two seconds ahead, so the fountain is already flowing in the first
        // picture. At 40 particles a second that is about 80 emitted.
        ps.Simulate(2f);

        var spot = new GameObject("lamp");
        spot.transform.position = new Vector3(4.6f, 1.2f, 2.2f);
        var lamp = spot.AddComponent<Light>();
        lamp.type = LightType.Point;
        lamp.color = Color.Hex("#FFB020");
        // A short range keeps the orange light on the front right of the floor instead of tinting
        // the whole row.
        lamp.range = 3f;

        var coin = Textures.SoftDisc(64);
        var sprite = new GameObject("sprite");
        sprite.transform.position = new Vector3(5.6f, 1.4f, 0.6f);
        var sr = sprite.AddComponent<SpriteRenderer>();
        // 64 pixels at 64 pixels per unit make the sprite one unit wide.
        sr.sprite = Sprite.Create(coin, 64f);
        sr.color = Theme.accent;
    }
}
