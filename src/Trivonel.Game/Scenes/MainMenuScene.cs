/*
 * Builds the menu entirely in code: Build sets the sky colours, places camera, sun and stage, and
 * then lays a canvas with two labels and a button over the 3D view. BuildFigure assembles the
 * character from primitives under one root object and returns the HopFigure component added to it.
 * That component joins the two halves, since the button's click calls its Hop method, so the
 * figure has to be built before the button is wired.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Scenes;

/// <summary>The hub's entry scene: a lit figure on a stage, the title and one button.</summary>
public static class MainMenuScene
{
    private static readonly Vector3 CameraPosition = new(0f, 2.1f, 5.2f);
    private static readonly Vector3 LookTarget = new(0f, 1.1f, 0f);

    public static void Build(Scene scene)
    {
        RenderSettings.skyTop = Theme.skyTop;
        RenderSettings.skyBottom = Theme.skyBottom;

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().fieldOfView = 45f;
        camera.transform.position = CameraPosition;
        camera.transform.LookAt(LookTarget);

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 0.85f;
        // The direction points down, toward +X and toward -Z; the camera stands at z 5.2, so the
        // sun shines from the camera's side onto the faces the viewer sees.
        sun.transform.rotation = MathUtil.LookRotation(new Vector3(0.5f, -1f, -0.6f), Vector3.UnitY);

        var stage = MeshRenderer.CreatePrimitive(PrimitiveType.Cylinder, Color.Hex("#CFC6FF"), "stage");
        stage.transform.localScale = new Vector3(3.2f, 0.2f, 3.2f);
        stage.transform.position = new Vector3(0f, -0.1f, 0f);

        var figure = BuildFigure();

        var canvas = Canvas.Create("menu_Canvas");
        Widgets.Label("title_Text", canvas.transform, "Trivonel", Theme.TitleSize, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(1200f, 120f), bold: true, color: Theme.primaryPressed);
        Widgets.Label("subtitle_Text", canvas.transform, "Привет! Hello!", Theme.BodySize, new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(1200f, 60f), color: Theme.primary);
        var hop = Widgets.PrimaryButton("hop_Button", canvas.transform, "Hop!", new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(420f, 120f));
        hop.onClick.AddListener(figure.Hop);
    }

    private static HopFigure BuildFigure()
    {
        var root = new GameObject("figure");
        var body = MeshRenderer.CreatePrimitive(PrimitiveType.Capsule, Theme.primary, "body", root.transform);
        body.transform.localPosition = new Vector3(0f, 0.95f, 0f);
        body.transform.localScale = new Vector3(0.9f, 0.45f, 0.7f);
        var head = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, Color.Hex("#FFD9B8"), "head", root.transform);
        head.transform.localPosition = new Vector3(0f, 1.95f, 0f);
        head.transform.localScale = new Vector3(0.95f, 0.95f, 0.95f);
        // Builds the paired parts by mirroring: side flips the x offsets, so the legs land at -0.2
        // and 0.2, and it flips the arms' roll as well, -12 and 12 degrees.
        foreach (var side in new[] { -1f, 1f })
        {
            // Eyes hang on the head, not the root, so their numbers are in the head's scaled
            // space: 0.44 forward becomes 0.44 * 0.95, about 0.42 units.
            var eye = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, Color.Hex("#1E1A33"), "eye", head.transform);
            eye.transform.localPosition = new Vector3(0.17f * side, 0.05f, 0.44f);
            eye.transform.localScale = new Vector3(0.12f, 0.16f, 0.08f);
            var leg = MeshRenderer.CreatePrimitive(PrimitiveType.Capsule, Color.Hex("#3B3366"), "leg", root.transform);
            leg.transform.localPosition = new Vector3(0.2f * side, 0.3f, 0f);
            leg.transform.localScale = new Vector3(0.28f, 0.2f, 0.28f);
            var arm = MeshRenderer.CreatePrimitive(PrimitiveType.Capsule, Theme.primary, "arm", root.transform);
            arm.transform.localPosition = new Vector3(0.52f * side, 1.05f, 0f);
            arm.transform.localScale = new Vector3(0.22f, 0.3f, 0.22f);
            arm.transform.localEulerAngles = new Vector3(0f, 0f, 12f * side);
        }
        // The shadow's ground is a fixed height, so it must be changed along with the stage if
        // that is raised or lowered.
        root.AddComponent<BlobShadow>().groundHeight = 0f;
        return root.AddComponent<HopFigure>();
    }
}
