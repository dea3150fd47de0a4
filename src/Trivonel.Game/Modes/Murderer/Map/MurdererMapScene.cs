/*
 * Sets up a camera, the built map with its barriers up and a caption of the keys, with no round
 * logic attached.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Modes.Murderer.Map;

/// <summary>The manor on its own for review, the vault barred: C steps through the views, H tries the hunt's light.</summary>
public static class MurdererMapScene
{
    public const string Name = "MurdererMap";

    public static void Build(Scene scene)
    {
        BattleLayers.Define();
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.fieldOfView = 55f;
        cam.farClipPlane = 200f;
        var layout = MurdererMap.Build();
        foreach (var border in layout.borders)
        {
            // No round runs here to raise the barriers, so they are switched on by hand, as the
            // hiding time does.
            border.SetActive(true);
        }
        // The lamps come from the layout, so the map must be built before this.
        camera.AddComponent<ManorViewpoints>().lamps = layout.lamps;
        var canvas = Canvas.Create("murdererMap_Canvas");
        var title = Panels.Pill("title_Panel", canvas.transform, Anchor.TopLeft, new Vector2(40f, -40f), new Vector2(640f, 72f));
        // Centred in the 640 by 72 pill, the 600 by 60 label leaves 20 units at each side and 6
        // above and below.
        Texts.Label("title_Text", title.transform, "The manor  ·  C: next view  ·  H: hunt light", Theme.CaptionSize, Anchor.Center, Vector2.Zero, new Vector2(600f, 60f), bold: true);
    }
}
