/*
 * Builds the panel that offers the mini-games as a row of clickable cards, passing the picked
 * index to AllScript; it reads the sprites that MainPanelBuilder painted, so it has to run after
 * it.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Ui;
using static Trivonel.Game.Arcade.Menu.ArcadeWidgets;

namespace Trivonel.Game.Arcade.Menu;

/// <summary>The mini-game choice: one card per game with its picture and title.</summary>
internal static class GameModesPanelBuilder
{
    private static readonly Vector2 CardSize = new(270f, 330f);

    public static GameObject Build(Transform root, AllScript all)
    {
        var card = Frame("gameModes_Panel", root, "ChooseGame", new Vector2(1600f, 620f), () => all.GameModes(false), out var panel);
        for (var i = 0; i < MiniGames.games.Count; i++)
        {
            // Cards sit 294 apart around the third one: index 0 lands at -588, index 2 at 0 and
            // index 4 at 588. The 2 is the middle of five games and must change with their number.
            var face = Panels.Card("game" + i + "_Button", card.transform, CardSize, new Vector2((i - 2f) * (CardSize.X + 24f), -50f), tile);
            face.bottomEdge = Theme.ButtonEdge;
            var picture = UIFactory.Box("picture_Image", face.transform, new Vector2(240f, 135f), Engine.Rendering.Color.white, ImageShape.RoundedRectangle, 18f);
            picture.rectTransform.anchorMin = picture.rectTransform.anchorMax = new Vector2(0.5f, 1f);
            picture.rectTransform.anchoredPosition = new Vector2(0f, -90f);
            picture.sprite = all.miniGame_Sprites.ElementAtOrDefault(i);
            picture.raycastTarget = false;
            Text("title_Text", face.transform, MiniGames.games[i].title, Theme.BodySize, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(250f, 100f), bold: true);
            // The loop variable is shared by the lambdas, so without this copy a click on any card
            // would pass the final count.
            var id = i;
            face.gameObject.AddComponent<Button>().onClick.AddListener(() => all.ChooseMiniGamesFunc(id));
        }
        return panel;
    }
}
