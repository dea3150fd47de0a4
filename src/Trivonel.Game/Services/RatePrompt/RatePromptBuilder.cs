/*
 * Builds the rating prompt's canvas and its two popups and stores them in a RatePromptManager,
 * which decides when to show them and which one. Build calls Popup once for each variant, and
 * Popup connects the buttons to the manager's OnRateLater and OnRateConfirmed. Build has to run
 * before the manager's Start, because ShowPopup returns without showing anything while
 * ratePopupDefault is null.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Ui;
using static Trivonel.Game.Ui.Buttons;
using static Trivonel.Game.Ui.Deco;
using static Trivonel.Game.Ui.Panels;
using static Trivonel.Game.Ui.Texts;

namespace Trivonel.Game.Services.RatePrompt;

/// <summary>
/// The rating prompt: a dimmed canvas above the menu with two popups, the usual one and the RuStore one that
/// shows the reward. Both have the same two buttons; rating is the primary action.
/// </summary>
internal static class RatePromptBuilder
{
    /// <summary>
    /// The localization table for the title, the messages and the button captions; the reward
    /// amount is a plain number and bypasses it.
    /// </summary>
    public const string Table = "Rate";

    /// <summary>Above the menu and its panels, so the prompt is never hidden behind one.</summary>
    private const int SortingOrder = 20;
    private const int StarCount = 5;
    private const float StarSide = 40f;

    private static readonly Vector2 CardSize = new(980f, 560f);
    /// <summary>
    /// The two buttons sit at x -210 and 210, which is 420 apart, so a width of 380 leaves a gap of
    /// 40; a wider box needs new positions too.
    /// </summary>
    private static readonly Vector2 ButtonBox = new(380f, 110f);

    public static void Build(RatePromptManager manager)
    {
        var canvas = Canvas.Create("rate_Canvas", SortingOrder);
        canvas.gameObject.AddComponent<FocusScope>();
        Dim(canvas.transform);
        manager.rateCanvas = canvas.gameObject;
        manager.ratePopupDefault = Popup("ratePopupDefault", canvas.transform, manager, "Message", reward: false);
        manager.ratePopupRuStore = Popup("ratePopupRuStore", canvas.transform, manager, "MessageRuStore", reward: true);
        // The canvas starts hidden, and ShowPopup has to activate it as well as the chosen popup.
        canvas.gameObject.SetActive(false);
    }

    /// <summary>
    /// The message argument is an entry name in the Rate table, not the text to show.
    /// </summary>
    private static GameObject Popup(string name, Transform parent, RatePromptManager manager, string message, bool reward)
    {
        var holder = Screen(name, parent);
        var card = Card(name + "_Card", holder.transform, CardSize);
        var open = holder.AddComponent<ModalOpen>();
        open.group = holder.AddComponent<CanvasGroup>();
        open.window = card.transform;
        var top = new Vector2(0.5f, 1f);
        Localized(Texts.Label("title_Text", card.transform, "", Theme.HeadingSize, top, new Vector2(0f, -80f), new Vector2(880f, 80f), bold: true), "Title");
        // With a reward the message moves up by 60 units, from -240 to -180, to make room for the
        // pill below it.
        var body = Texts.Label("message_Text", card.transform, "", Theme.BodySize, top, new Vector2(0f, reward ? -180f : -240f), new Vector2(860f, 140f), color: Theme.textSecondary);
        Localized(body, message);
        if (reward)
        {
            RewardPill(card.transform);
        }
        var bottom = new Vector2(0.5f, 0f);
        var later = RateButton("later_Button", card.transform, "Later", bottom, new Vector2(-210f, 100f), Theme.control);
        // Later sets the launch count back to 0, so the prompt returns on the fifth menu start
        // after it.
        later.onClick.AddListener(manager.OnRateLater);
        later.isCancel = true;
        var rate = RateButton("rate_Button", card.transform, "Rate", bottom, new Vector2(210f, 100f), null);
        rate.onClick.AddListener(manager.OnRateConfirmed);
        rate.isDefault = true;
        StarRow(rate.transform);
        return holder;
    }

    private static Button RateButton(string name, Transform parent, string entry, Vector2 anchor, Vector2 position, Color? color)
    {
        var button = Button(name, parent, "", anchor, position, ButtonBox, color);
        Localized(Buttons.Caption(button), entry);
        return button;
    }

    /// <summary>The reward: the coin left of a bold "250", as every currency amount is shown.</summary>
    private static void RewardPill(Transform card)
    {
        var pill = Pill("reward_Pill", card, Anchor.Center, new Vector2(0f, -20f), new Vector2(260f, 84f));
        pill.rectTransform.pivot = Anchor.Center;
        Coin(pill.transform, Anchor.Left, new Vector2(52f, 0f), 56f);
        // The amount is read from the constant that OnRateConfirmed pays, so the number shown and
        // the reward paid change together.
        var amount = Texts.Label("reward_Text", pill.transform, RatePromptManager.RuStoreReward.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Theme.HeadingSize, new Vector2(0f, 0.5f), new Vector2(160f, 0f), new Vector2(150f, 70f), bold: true, color: Theme.accent);
        amount.alignment = TextAnchor.MiddleLeft;
    }

    /// <summary>Five gold five-pointed stars in a row above the rate button, clear of its face.</summary>
    private static void StarRow(Transform button)
    {
        var size = new Vector2(StarSide, StarSide);
        for (var i = 0; i < StarCount; i++)
        {
            // The height is half the button, half a star and a margin: 55 + 20 + 14 = 89, which
            // puts the lower edge of a star 14 above the button. The step of 48 leaves 8 between
            // stars 40 wide.
            Glyph(button, ImageShape.Star, size, new Vector2(Stack.Spread(i, StarCount, StarSide + 8f), ButtonBox.Y / 2f + StarSide / 2f + 14f), Theme.accent);
        }
    }

    private static void Localized(Text text, string entry) => Texts.Localize(text, Table, entry);
}
