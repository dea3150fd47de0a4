/*
 * Lays out the sky chooser and connects it to a SceneSettings component on the same panel. The
 * index of a sky in the loaded asset ties everything together: Build makes button i and its name,
 * SceneSettings.Start gives that button its picture and id, and a press goes through
 * SkyboxButton.SelectSkybox to SetSkybox with that id.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Hud;
using Trivonel.Game.Modes.Parkour;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Modes.Sandbox;

/// <summary>
/// Fills the HUD's sandbox-settings panel with the sky chooser: a card with one picture button per sky, its name
/// under it, and the close button that gives the match view back.
/// </summary>
public static class SceneSettingsBuilder
{
    public const string CardName = "sceneSettings_Card";
    public const string CloseButton = "close_Button";

    private static readonly Vector2 TileSize = new(300f, 200f);
    private const float Gap = 32f;

    public static SceneSettings? Build(ControllerCanvas hud)
    {
        if (hud.sandboxSettings_Panel is not { } panel)
        {
            return null;
        }
        var asset = SceneSettingsSO.Load();
        Panels.Dim(panel.transform);
        // Three skies give 3 * 332 + 96 = 1092; a single one gives 428, so the minimum of 760
        // applies.
        var width = asset.skyboxes.Count * (TileSize.X + Gap) + Gap * 3f;
        var card = Panels.Card(CardName, panel.transform, new Vector2(Math.Max(760f, width), 520f));
        Texts.Text("title_Text", card.transform, "SandboxSky", Theme.HeadingSize, Anchor.Top, new Vector2(0f, -70f), new Vector2(600f, 80f), bold: true, table: ModeTexts.Table);
        Buttons.CloseButton(CloseButton, card.transform, new Vector2(-50f, -50f), 80f).onClick.AddListener(() => hud.SandboxSettings(false));
        var settings = panel.AddComponent<SceneSettings>();
        settings.sceneSettingsSO = asset;
        // Found by name, so the sun must already be in the scene; when it is null, SetSkybox
        // changes the sky but no light intensity.
        settings.sun = GameObject.Find(ParkourScenery.SunName)?.GetComponent<Light>();
        var buttons = new List<SkyboxButton>();
        // Centres the row: three skies start at -332 and continue at 0 and 332.
        var left = -(asset.skyboxes.Count - 1) * (TileSize.X + Gap) / 2f;
        for (var i = 0; i < asset.skyboxes.Count; i++)
        {
            var rt = Place.Rect("sky" + i + "_Button", card.transform, Anchor.Center, new Vector2(left + i * (TileSize.X + Gap), 10f), TileSize);
            var face = rt.gameObject.AddComponent<Image>();
            face.shape = ImageShape.RoundedRectangle;
            face.cornerRadius = 24f;
            face.outlineWidth = 3f;
            face.outlineColor = Theme.cardOutline;
            var sky = rt.gameObject.AddComponent<SkyboxButton>();
            sky.image = face;
            rt.gameObject.AddComponent<Button>().onClick.AddListener(sky.SelectSkybox);
            Texts.Text("name_Text", rt.transform, asset.names[i], Theme.BodySize, Anchor.Bottom, new Vector2(0f, -40f), new Vector2(TileSize.X, 50f), bold: true, table: ModeTexts.Table);
            buttons.Add(sky);
        }
        // The order must stay that of the asset's lists, since Start uses the array position as
        // the sky's id.
        settings.skyboxButtons = buttons.ToArray();
        return settings;
    }
}
