using System.Globalization;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Battle.Hud;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Battle.Characters;

/// <summary>
/// The bar's victory-podium label: the name over a pill with the kill and assist counts and, for the most
/// valuable player, a star. Made the first time it is shown, seen through the podium's camera.
/// </summary>
public sealed partial class CharacterBar
{
    private static readonly Vector2 LabelSize = new(230f, 52f);

    public Text? podiumName_Text { get; set; }

    public Text? podiumKillCount_Text { get; set; }

    public Text? podiumAssistCount_Text { get; set; }

    public Image? podiumMvpIcon_Image { get; set; }

    public GameObject? victoryPodium_Panel { get; set; }

    /// <summary>A bot's label: the name in the teammate colour when the player's team won, else the enemy colour.</summary>
    public void EnablePodiumLabel(Camera podiumCamera, bool playerTeam, int countKill, int countAssist, string nickName, bool mvpPlayer) =>
        PodiumLabel(podiumCamera, playerTeam ? Theme.barTeammate : Theme.barEnemy, countKill, countAssist, nickName, mvpPlayer);

    /// <summary>The player's label, his name in the player colour.</summary>
    public void EnablePodiumLabel(Camera podiumCamera, int countKill, int countAssist, string nickName, bool mvpPlayer) =>
        PodiumLabel(podiumCamera, Theme.barPlayer, countKill, countAssist, nickName, mvpPlayer);

    private void PodiumLabel(Camera podiumCamera, Color nameColour, int kills, int assists, string nick, bool mvp)
    {
        if (victoryPodium_Panel is null)
        {
            BuildPodiumLabel();
        }
        mainCamera = podiumCamera;
        podiumName_Text!.text = nick;
        podiumName_Text.color = nameColour.WithAlpha(1f);
        podiumKillCount_Text!.text = kills.ToString(CultureInfo.InvariantCulture);
        podiumAssistCount_Text!.text = assists.ToString(CultureInfo.InvariantCulture);
        podiumMvpIcon_Image!.gameObject.SetActive(mvp);
        // The label takes the name's place: an empty name stays hidden, and the health is shrunk away, since
        // the bar's placement switches its parts back on each frame.
        if (nameText is not null)
        {
            nameText.text = "";
        }
        if (fillHealthSlider?.transform.parent is { } health)
        {
            health.localScale = Vector3.Zero;
        }
        victoryPodium_Panel!.SetActive(true);
        BarEnable = true;
    }

    private void BuildPodiumLabel()
    {
        var panel = Place.Rect("victoryPodium_Panel", transform, Anchor.Center, new Vector2(0f, 10f), LabelSize);
        victoryPodium_Panel = panel.gameObject;
        podiumName_Text = Texts.Label("podiumName_Text", panel.transform, "", Theme.BodySize, Anchor.Top, new Vector2(0f, 22f), new Vector2(360f, 40f), bold: true);
        podiumName_Text.shadowColor = Theme.barShadow;
        var pill = Panels.Pill("podiumCounts_Panel", panel.transform, Anchor.Center, Vector2.Zero, LabelSize);
        pill.rectTransform.pivot = Anchor.Center;
        var kills = Place.Rect("podiumKill_Image", pill.transform, Anchor.Left, new Vector2(30f, 0f), new Vector2(30f, 30f));
        HudIcons.Crosshair(kills.transform, 30f);
        podiumKillCount_Text = Texts.Label("podiumKillCount_Text", pill.transform, "0", Theme.CaptionSize, Anchor.Left, new Vector2(75f, 0f), new Vector2(50f, 40f), bold: true);
        var assists = Place.Rect("podiumAssist_Image", pill.transform, Anchor.Center, new Vector2(5f, 0f), new Vector2(30f, 30f));
        HudIcons.Assist(assists.transform, 30f, Theme.info);
        podiumAssistCount_Text = Texts.Label("podiumAssistCount_Text", pill.transform, "0", Theme.CaptionSize, Anchor.Center, new Vector2(45f, 0f), new Vector2(50f, 40f), bold: true);
        podiumMvpIcon_Image = Deco.Shape("podiumMvpIcon_Image", pill.transform, new Vector2(36f, 36f), Theme.rarityLegendary, ImageShape.Star);
        Place.At(podiumMvpIcon_Image.rectTransform, Anchor.Right, new Vector2(-28f, 0f));
    }
}
