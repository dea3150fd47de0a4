/*
 * Assembles the panel's object tree in code and hands its parts to a ResultGameTab, which later
 * fills and shows them. Build creates the card and adds the tab to it, then calls Line for each
 * reward line and places the total and the button row below. Texts, colours and icons go to the
 * tab as arrays that it reads by position, so their order here has to agree with GameReward and
 * with the tab's victory-then-defeat order.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Battle.Results;

/// <summary>
/// Builds the result tab as a card: the status at the top, the reward lines (icon, reason, coin and amount), the
/// total in gold, and the menu and repeat buttons. The host shows it; the buttons are bound by the host.
/// </summary>
public static class ResultGameTabBuilder
{
    /// <summary>
    /// Also the number of rewards the tab can show: ResultGameTab.Fill ignores further ones once
    /// the cells are used up. Each extra line moves the total 92 lower, while the card's size stays
    /// fixed.
    /// </summary>
    public const int Lines = 5;
    public const string MenuButton = "menu_Button";
    public const string RepeatButton = "repeatGame_Button";

    private static readonly Vector2 CardSize = new(980f, 860f);
    private static readonly Vector2 LineSize = new(860f, 84f);
    private const float LinePitch = 92f;
    private const float FirstLineY = 250f;
    private static readonly Vector2 ButtonSize = new(380f, 104f);

    /// <summary>
    /// Keys in the Results table, in the order of GameReward: entry 3 is RewardKill because kill is
    /// 3. A new reason needs its entry at the same index here and in Icons.
    /// </summary>
    private static readonly string[] ReasonEntries = ["RewardWin", "RewardLose", "RewardMvp", "RewardKill", "RewardAssist", "RewardCheckpoint", "RewardSurvival"];

    /// <summary>A reason's icon, by <see cref="GameReward"/>.</summary>
    public static readonly ResultIcon[] Icons =
    [
        new(ImageShape.Star, Theme.accent),
        new(ImageShape.Ring, Theme.grey),
        new(ImageShape.Star, Theme.rarityLegendary),
        new(ImageShape.Cross, Theme.error),
        new(ImageShape.Check, Theme.info),
        new(ImageShape.TriangleUp, Theme.success),
        new(ImageShape.Circle, Theme.success),
    ];

    public static ResultGameTab Build(Transform parent)
    {
        var card = Panels.Card("resultGameTab_Card", parent, CardSize);
        var tab = card.gameObject.AddComponent<ResultGameTab>();
        // StatusWin only fills the text until InitialResultGameTab sets the real outcome.
        var status = Texts.Text("status_Text", card.transform, "StatusWin", Theme.TitleSize, Anchor.Top, new Vector2(0f, -80f), new Vector2(900f, 100f), bold: true, table: ResultGameTab.Table);
        tab.statusText = status;
        tab.statusLocalization = status.gameObject.GetComponent<LocalizedText>();
        // Victory comes first here and in the next array, because the tab reads index 0 for a win
        // and 1 for a defeat.
        tab.statusColor = [Theme.accent, Theme.error];
        tab.statusLocalRefs = [new LocalizedString(ResultGameTab.Table, "StatusWin"), new LocalizedString(ResultGameTab.Table, "StatusLose")];
        tab.reasonLocalRefs = ReasonEntries.Select(e => new LocalizedString(ResultGameTab.Table, e)).ToArray();
        tab.reasonIcones = Icons;
        // Cell 0 is the top line; the tab fills from index 0 and hides the rest, so used lines
        // stay together at the top.
        tab.resultGameCells = Enumerable.Range(0, Lines).Select(i => Line(card.transform, i)).ToArray();

        // One pitch below the last line plus 20 more: 250 - 5 * 92 - 20 = -230, where the last
        // line is at -118.
        var totalY = FirstLineY - Lines * LinePitch - 20f;
        var total = UIFactory.Box("total_Panel", card.transform, LineSize, Theme.inset, ImageShape.RoundedRectangle, Theme.CardRadius);
        total.rectTransform.anchoredPosition = new Vector2(0f, totalY);
        Texts.Text("total_Label", total.transform, "Total", Theme.HeadingSize, Anchor.Left, new Vector2(250f, 0f), new Vector2(460f, 70f), bold: true, alignment: TextAnchor.MiddleLeft, table: ResultGameTab.Table);
        Deco.Coin(total.transform, Anchor.Right, new Vector2(-230f, 0f), 52f);
        // A plain label rather than a localized text, since the tab writes the digits itself.
        tab.totalText = Texts.Label("total_Text", total.transform, "0", Theme.HeadingSize, Anchor.Right, new Vector2(-100f, 0f), new Vector2(180f, 70f), bold: true, color: Theme.accent);
        tab.totalText.alignment = TextAnchor.MiddleRight;

        // A row, so the menu button stands in the middle when the mode hides the repeat button.
        var row = Place.Rect("buttons_Panel", card.transform, Anchor.Bottom, new Vector2(0f, 80f), new Vector2(CardSize.X - 80f, ButtonSize.Y));
        // The row is 900 wide and two buttons take 760, which leaves 140 for the gap.
        Stack.Rows(row.gameObject, Theme.Gap * 4f);
        var menu = Buttons.Button(MenuButton, row.transform, "", Anchor.Center, Vector2.Zero, ButtonSize);
        Texts.Localize(Buttons.Caption(menu), ResultGameTab.Table, "ToMenu");
        var repeat = Buttons.Button(RepeatButton, row.transform, "", Anchor.Center, Vector2.Zero, ButtonSize, Theme.success);
        Texts.Localize(Buttons.Caption(repeat), ResultGameTab.Table, "Repeat");
        tab.repeatGame_Button = repeat;
        tab.menu_Button = menu;
        return tab;
    }

    private static ResultGameCell Line(Transform card, int index)
    {
        var line = UIFactory.Box("resultGameCell" + index, card, LineSize, Theme.card, ImageShape.RoundedRectangle, Theme.CardRadius);
        // Index 0 sits at 250, index 1 at 158 and index 4 at -118.
        line.rectTransform.anchoredPosition = new Vector2(0f, FirstLineY - index * LinePitch);
        var cell = line.gameObject.AddComponent<ResultGameCell>();
        // The star and its colour last only until InitialCell receives an icon for the reason.
        cell.reason_Image = Deco.Shape("reason_Image", line.transform, new Vector2(48f, 48f), Theme.accent, ImageShape.Star);
        Place.At(cell.reason_Image.rectTransform, Anchor.Left, new Vector2(50f, 0f));
        cell.reason_Text = Texts.Label("reason_Text", line.transform, "", Theme.BodySize, Anchor.Left, new Vector2(340f, 0f), new Vector2(520f, 64f), bold: true);
        cell.reason_Text.alignment = TextAnchor.MiddleLeft;
        Deco.Coin(line.transform, Anchor.Right, new Vector2(-210f, 0f), 40f);
        cell.count_Text = Texts.Label("count_Text", line.transform, "0", Theme.BodySize, Anchor.Right, new Vector2(-100f, 0f), new Vector2(160f, 64f), bold: true, color: Theme.accent);
        cell.count_Text.alignment = TextAnchor.MiddleRight;
        return cell;
    }
}
