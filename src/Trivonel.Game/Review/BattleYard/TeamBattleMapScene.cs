using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Modes.TeamBattle.Map;
using Trivonel.Game.Review.NavigationGallery;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Review.BattleYard;

/// <summary>
/// The team battle's yard on its own, with a dressed fighter on every team pad: C steps through the viewpoints
/// (overview, a base, the plaza, a side lane), N shows or hides the navigation mesh.
/// </summary>
public static class TeamBattleMapScene
{
    public const string Name = "TeamBattleMap";

    public static void Build(Scene scene)
    {
        MapLighting.Apply();
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.farClipPlane = 400f;
        camera.AddComponent<MapViewpoints>();
        var layout = TeamBattleMap.Build();
        var view = new GameObject("navigation view").AddComponent<NavMeshDebugView>();
        view.showMesh = false;
        view.showLinks = false;
        view.showPaths = false;
        view.gameObject.AddComponent<GalleryViewToggle>();
        new GameObject("pad fighters").AddComponent<PadFighters>().spawns = layout.spawns;
        var canvas = Canvas.Create("teamBattleMap_Canvas");
        var title = Panels.Pill("title_Panel", canvas.transform, Anchor.TopLeft, new Vector2(40f, -40f), new Vector2(760f, 72f));
        Texts.Label("title_Text", title.transform, "Team battle yard  ·  C: next view  ·  N: navigation", Theme.CaptionSize, Anchor.Center, Vector2.Zero, new Vector2(720f, 60f), bold: true);
    }
}
