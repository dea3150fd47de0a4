/*
 * Puts four on-screen arrow buttons in the bottom right corner of the pause button's parent. Each
 * press calls PlimsaMan.Control with 1 to 4, so the pad turns the figure by the same path as the
 * keys. Build reads the frame's pause button and score canvas, which is why MazeScene calls it
 * after FrameHud.Build.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Arcade.Menu;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Arcade.MiniGames.MazeChase;

/// <summary>Four arrow buttons at the bottom right, for players without keys.</summary>
internal static class MazePad
{
    private const float Side = 120f;
    /// <summary>
    /// Distance of each button's centre from the pad's centre. With sides of 120 a button reaches
    /// 128 + 60 = 188, just inside the panel's half width of 192.
    /// </summary>
    private const float Gap = 128f;

    public static void Build(PlimsaManCamera frame, PlimsaMan player)
    {
        // Without a pause button there is no parent to build under, so the game runs without a
        // pad.
        if (frame.pauseButton?.transform.parent is not { } root)
        {
            return;
        }
        var pad = new GameObject("pad_Panel", root);
        var rt = pad.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = new Vector2(1f, 0f);
        rt.anchoredPosition = new Vector2(-240f, 240f);
        rt.sizeDelta = new Vector2(3f * Gap, 3f * Gap);
        Arrow(pad.transform, "up_Button", new Vector2(0f, Gap), ImageShape.TriangleUp, () => player.Control(1));
        Arrow(pad.transform, "down_Button", new Vector2(0f, -Gap), ImageShape.TriangleDown, () => player.Control(2));
        Arrow(pad.transform, "left_Button", new Vector2(-Gap, 0f), ImageShape.TriangleLeft, () => player.Control(3));
        Arrow(pad.transform, "right_Button", new Vector2(Gap, 0f), ImageShape.TriangleRight, () => player.Control(4));
        // Under the panels, so the help, pause and game-over cards cover it.
        if (frame.canvasScore is { } score)
        {
            pad.transform.SetSiblingIndex(score.transform.GetSiblingIndex() + 1);
        }
    }

    private static void Arrow(Transform parent, string name, Vector2 at, ImageShape shape, Action press)
    {
        var button = Buttons.IconButton(name, parent, new Vector2(0.5f, 0.5f), at, Side, ArcadeWidgets.dark.WithAlpha(0.85f), t => Deco.Glyph(t, shape, new Vector2(48f, 48f), Vector2.Zero));
        button.onClick.AddListener(press);
    }
}
