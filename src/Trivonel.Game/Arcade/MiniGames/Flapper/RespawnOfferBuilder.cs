/*
 * Builds the card that offers to continue a run and returns its whole panel, which the scene
 * stores as the frame's respawnRewardMenu. The buttons only call back into the frame, which shows
 * and hides the panel and decides what follows.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Arcade.Menu;
using Trivonel.Game.Arcade.MiniGames.Frame;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Arcade.MiniGames.Flapper;

/// <summary>The continuation offer: watch a video to fly on from where the run stopped, or take the game over.</summary>
internal static class RespawnOfferBuilder
{
    public static GameObject Build(Canvas canvas, GameManagerTarnoBird frame)
    {
        var panel = Panels.Screen("respawnRewardMenu", canvas.transform);
        Panels.Dim(panel.transform, Color.Hex("#140F26").WithAlpha(0.6f));
        var card = Panels.Card("card_Image", panel.transform, new Vector2(900f, 560f)).transform;
        MiniGameText.Localized("title_Text", card, "BirdContinue", Theme.TitleSize, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(820f, 90f), bold: true, color: Theme.arcadePink);
        MiniGameText.Localized("hint_Text", card, "BirdContinueHint", Theme.BodySize, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(780f, 120f));
        // The two buttons are 380 wide and their places 420 apart, from -210 to 210, so 40 stays
        // free between them.
        var watch = Buttons.Button("watchVideo_Button", card, "", new Vector2(0.5f, 0f), new Vector2(-210f, 100f), new Vector2(380f, 112f), Theme.success, ImageShape.TriangleRight);
        Texts.Localize(Buttons.Caption(watch), MiniGameText.Table, "BirdWatch");
        // When a video starts the panel stays open: the frame's Update looks for the due reward
        // only while it is active, and Respawn then hides it.
        watch.onClick.AddListener(frame.WatchVideo);
        var no = Buttons.Button("noThanks_Button", card, "", new Vector2(0.5f, 0f), new Vector2(210f, 100f), new Vector2(380f, 112f), ArcadeWidgets.pink);
        Texts.Localize(Buttons.Caption(no), MiniGameText.Table, "BirdNoThanks");
        no.onClick.AddListener(frame.EnterGameOver);
        return panel;
    }
}
