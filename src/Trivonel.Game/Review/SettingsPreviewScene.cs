/*
 * Puts the settings panel on a canvas with a button that shows it again after closing, and joins
 * it to a logging receiver. The panel is built before the receiver, which needs it by the time its
 * Start runs.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Ui.Settings;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Review;

/// <summary>The settings panel open over the hub's sky, with a receiver that logs what it hears and a button to reopen it.</summary>
public static class SettingsPreviewScene
{
    private static readonly Vector2 OpenButtonSize = new(300f, 96f);

    public static void Build(Scene scene)
    {
        RenderSettings.skyTop = Theme.skyTop;
        RenderSettings.skyBottom = Theme.skyBottom;
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();

        var canvas = Canvas.Create("preview_Canvas");
        // Half the button's size plus 40 gives a 40-unit margin from the corner: the centre sits
        // at (-190, -88).
        var open = Buttons.PrimaryButton("settings_Button", canvas.transform, "", Anchor.TopRight, new Vector2(-OpenButtonSize.X / 2f - 40f, -OpenButtonSize.Y / 2f - 40f), OpenButtonSize);
        Texts.Localize(Buttons.Caption(open), SettingsPanelBuilder.Table, "Open");
        var panel = SettingsPanelBuilder.Build(canvas.transform);
        open.onClick.AddListener(() => panel.gameObject.SetActive(true));
        var receiver = new GameObject("settings_Receiver").AddComponent<SettingsPreviewReceiver>();
        receiver.panel = panel;
        panel.gameObject.SetActive(true);
    }
}
