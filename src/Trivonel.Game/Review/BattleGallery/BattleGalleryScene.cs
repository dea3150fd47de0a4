/*
 * Sets up the team battle gallery: Build creates the view, the yard, the screen panels, the game
 * manager and the floor trigger, then the duels and the cast. GalleryMode is the hub, since the
 * feed is plugged into it and both the floor trigger and the cast receive it. Build only creates
 * and connects these objects; the fighting is left to the components.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Review.BattleGallery;

/// <summary>
/// Two teams of dressed battle characters trading shots on a yard: bars over their heads drop with each hit,
/// the dead fall with the gunshot death, the feed names killer and victim, and after the countdown they come
/// back on their spot. A floor trigger lies under the yard. Escape leaves for the hub.
/// </summary>
public static class BattleGalleryScene
{
    private static readonly Vector3 CameraPosition = new(0f, 5.2f, 9.5f);
    private static readonly Vector3 LookTarget = new(0f, 0.9f, 0f);

    /// <summary>
    /// Objects are created in order of need: the feed before the mode that refers to it, and the
    /// mode before the floor trigger and the cast.
    /// </summary>
    public static void Build(Scene scene)
    {
        RenderSettings.skyTop = Theme.skyTop;
        RenderSettings.skyBottom = Theme.skyBottom;
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().fieldOfView = 50f;
        camera.transform.position = CameraPosition;
        camera.transform.LookAt(LookTarget);
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 0.95f;
        sun.transform.rotation = MathUtil.LookRotation(new Vector3(-0.4f, -1f, -0.6f), Vector3.UnitY);

        var tiles = new Material(Color.white)
        {
            mainTexture = Textures.Tiles(Color.Hex("#E9E4FF"), Color.Hex("#CBC2F5")),
            mainTextureScale = new Vector2(8f, 6f),
        };
        var ground = MeshRenderer.CreateMesh(Meshes.Box(new Vector3(16f, 0.4f, 12f)), tiles, "yard");
        // Half the thickness down, which puts the surface at y = 0. The collider repeats the mesh
        // size, so both must change together.
        ground.transform.position = new Vector3(0f, -0.2f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(16f, 0.4f, 12f);
        Pad("blue side", new Vector3(-3.5f, 0.01f, 0f), Theme.barTeammate);
        Pad("red side", new Vector3(3.5f, 0.01f, 0f), Theme.barEnemy);

        var canvas = Canvas.Create("battleGallery_Canvas");
        // The bars over the characters' heads get a canvas of their own, handed to the cast, apart
        // from the one with the feed and title.
        var bars = Canvas.Create("characterBars_Canvas", -1);
        var frameObject = new GameObject("gameManager");
        var feed = frameObject.AddComponent<GalleryKillFeed>();
        var pill = Panels.Pill("feed_Panel", canvas.transform, Anchor.TopRight, new Vector2(-40f, -40f), new Vector2(560f, 190f));
        pill.cornerRadius = Theme.CardRadius;
        // Starts empty, as the feed component writes its lines here through the reference set
        // below.
        var lines = Texts.Label("feed_Text", pill.transform, "", Theme.CaptionSize, Anchor.Center, Vector2.Zero, new Vector2(520f, 180f));
        lines.alignment = TextAnchor.UpperRight;
        feed.feed = lines;
        var title = Panels.Pill("title_Panel", canvas.transform, Anchor.TopLeft, new Vector2(40f, -40f), new Vector2(600f, 72f));
        Texts.Label("title_Text", title.transform, "Battle gallery  ·  Esc: back to the hub", Theme.CaptionSize, Anchor.Center, Vector2.Zero, new Vector2(560f, 60f), bold: true);

        var mode = frameObject.AddComponent<GalleryMode>();
        mode.controllerCanvas = feed;
        mode.playerCamera = camera.GetComponent<Camera>();
        frameObject.AddComponent<UpdateManager>();

        var floor = new GameObject("floorTrigger");
        // The volume's top is at y = -5.5, well under the yard, and at 60 by 60 it reaches far
        // past the 16 by 12 ground, so a body that falls off any edge drops into it. As a trigger
        // it reports the contact without stopping the fall.
        floor.transform.position = new Vector3(0f, -6f, 0f);
        var volume = floor.AddComponent<BoxCollider>();
        volume.size = new Vector3(60f, 1f, 60f);
        volume.isTrigger = true;
        floor.AddComponent<FloorTrigger>().InitialTrigger(mode);

        // Duels and mode are both handed to the cast, which ties the characters to them.
        var duels = new GameObject("duels").AddComponent<GalleryDuels>();
        var cast = new GameObject("cast").AddComponent<GalleryCast>();
        cast.mode = mode;
        cast.duels = duels;
        cast.bars = bars;
    }

    /// <summary>
    /// The scale stretches the disc to an ellipse of about 2.64 by 3.74 in half-widths, so pads
    /// centred at x = -3.5 and 3.5 leave a strip free between the teams. Its centre at y = 0.01
    /// lifts the top just above the yard.
    /// </summary>
    private static void Pad(string name, Vector3 at, Color color)
    {
        var ring = MeshRenderer.CreateMesh(Meshes.Cylinder(2.2f, 0.03f), new Material(color.WithAlpha(0.5f)), name);
        ring.transform.position = at;
        ring.transform.localScale = new Vector3(1.2f, 1f, 1.7f);
    }
}
