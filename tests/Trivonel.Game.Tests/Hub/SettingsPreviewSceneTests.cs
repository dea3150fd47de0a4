/*
 * Runs the registered settings preview scene through one cycle: the panel opens by itself, its
 * receiver logs what it is told, and a button reopens the panel after closing.
 */
using Trivonel.Game.Review;
using Trivonel.Game.Scenes;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Hub;

public class SettingsPreviewSceneTests
{
    [Fact]
    public void The_review_scene_opens_the_panel_logs_what_its_receiver_hears_and_reopens_after_closing()
    {
        using var host = TestHost.Start(register: GameScenes.Register, startScene: GameScenes.SettingsPreview);
        host.Step(2);

        Assert.NotNull(host.Find("settings_Panel/Window"));
        // Logged before any click, so the settings are applied as the scene opens.
        Assert.True(host.Logged(SettingsPreviewReceiver.LogPrefix + "frame rate 60"));
        host.Click("settings_Panel/Window/close_Button");
        Assert.Null(host.Find("settings_Panel"));
        Assert.True(host.Logged(SettingsPreviewReceiver.LogPrefix + "closed"));

        host.Click("preview_Canvas/settings_Button");
        Assert.NotNull(host.Find("settings_Panel/Window"));
        Assert.Empty(host.Warnings);
    }
}
