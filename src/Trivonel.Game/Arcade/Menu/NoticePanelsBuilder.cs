/*
 * Builds the arcade's smaller panels and stores their roots in AllScript, which opens and closes
 * them. Most are made of ArcadeWidgets' Frame or Modal, whose close action is one of AllScript's
 * methods; the extra menu is laid out by hand because it slides. The methods do not call one
 * another, but their order in the scene decides what is drawn on top.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Services;
using Trivonel.Engine.UI;
using Trivonel.Game.Ui;
using static Trivonel.Game.Arcade.Menu.ArcadeWidgets;

namespace Trivonel.Game.Arcade.Menu;

/// <summary>The arcade's small panels: the notice, the gift codes, friends, information and the sliding extra menu.</summary>
internal static class NoticePanelsBuilder
{
    public static void Notice(Transform root, AllScript all)
    {
        var text = Modal("error_Panel", root, "NotEnoughFunds", "Ok", all.CloseErrorMenu, out var panel);
        all.error_Panel = panel;
        // The localised component is kept instead of the plain text, so the notice can switch to
        // another entry. It exists because Modal was given a non-empty entry; with an empty one no
        // localisation would be attached.
        all.error_Text = text.gameObject.GetComponent<LocalizedText>();
    }

    public static void GiftCodes(Transform root, AllScript all)
    {
        // Index 2 is the entry panel in the array filled at the end of this method, so confirming
        // either failure leads back to typing a code.
        Modal("giftInvalid_Panel", root, "GiftInvalid", "Ok", () => all.ShowGiftPanel(2), out var invalid);
        Modal("giftUsed_Panel", root, "GiftUsed", "Ok", () => all.ShowGiftPanel(2), out var used);
        var entry = Frame("giftCode_Panel", root, "GiftCodes", new Vector2(1100f, 560f), all.CloseGiftCode, out var entryPanel);
        Text("hint_Text", entry.transform, "GiftHint", Theme.BodySize - 2f, new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(960f, 60f), color: Theme.textSecondary);
        var field = UIFactory.InputField("giftCode_InputField", entry.transform, Theme.uiStyle with { accent = pink }, new Vector2(760f, 100f), "");
        field.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0f, -10f);
        field.characterLimit = 24;
        // The field is created with an empty placeholder, which is then bound to the table so that
        // it follows the language.
        Texts.Localize((Text)field.placeholder!, Content.ArcadeCatalogue.Table, "GiftPlaceholder");
        var confirm = Button("giftConfirm_Button", entry.transform, "Redeem", new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(440f, 110f), Theme.success, ImageShape.Check);
        // Runs on each edit of the field, whereas the check of the code itself waits for the
        // confirm button.
        field.onValueChanged.AddListener(_ => all.CheakedFillCode());
        confirm.onClick.AddListener(all.CheakedCode);
        all.giftCode_InputField = field;
        all.giftCode_Button = confirm;
        var award = Modal("giftSuccess_Panel", root, "GiftSuccess", "Ok", all.CloseGiftCode, out var success);
        // The returned text is a child of the card, so its parent is used to put the gem on the
        // card, at the top edge above the message.
        GemIcon(award.transform.parent!, new Vector2(0.5f, 1f), new Vector2(0f, -70f), 90f);
        all.giftCodeAward_Text = award;
        // The position in this array is what ShowGiftPanel is called with: 0 invalid, 1 already
        // used, 2 entry, 3 success. Reordering it would break the two callbacks above.
        all.giftCode_Panels = [invalid, used, entryPanel, success];
    }

    public static void Friends(Transform root, AllScript all)
    {
        var card = Frame("friend_Panel", root, "FriendsTitle", new Vector2(1000f, 520f), all.ClosedFriendMenu, out var panel);
        Text("friends_Text", card.transform, "FriendsText", Theme.BodySize, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(880f, 160f));
        var copy = Button("copyLink_Button", card.transform, "CopyLink", new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(440f, 104f), cyan);
        copy.onClick.AddListener(() =>
        {
            // The address is read at the moment of the click, so links must be set on AllScript by
            // then; the scene does this before it builds any panel.
            DeviceServices.CopyText(all.links.fullApp);
            all.CompleteNotice();
        });
        all.friend_Panel = panel;
    }

    public static void Information(Transform root, AllScript all)
    {
        var card = Frame("information_Panel", root, "Information", new Vector2(1200f, 720f), all.CloseInformation, out var panel);
        // Aligned to the upper left because this is running text that fills a large box, unlike
        // the centred one-line labels.
        Text("information_Text", card.transform, "InformationText", Theme.BodySize, new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(1060f, 520f), alignment: TextAnchor.UpperLeft);
        all.information_Panel = panel;
    }

    /// <summary>The extra menu: the full app, other games and friends, sliding in from the right edge.</summary>
    public static void Optional(Transform root, AllScript all)
    {
        var rt = Place.Rect("optional_Panel", root, new Vector2(1f, 0.5f), new Vector2(AllScript.OptionalClosedX, -160f), new Vector2(420f, 360f));
        // With the pivot on the right edge, the horizontal position says how far that edge is from
        // the screen's edge, whatever the panel's width.
        rt.pivot = new Vector2(1f, 0.5f);
        var face = rt.gameObject.AddComponent<Image>();
        face.shape = ImageShape.RoundedRectangle;
        face.cornerRadius = Theme.PanelRadius;
        face.color = Theme.panel;
        var items = new (string name, string entry, Action click)[]
        {
            ("fullPlimsaTarno_Button", "FullVersion", all.FullPlimsaTarno),
            ("otherGames_Button", "OtherGames", all.OtherGames),
            ("friends_Button", "Friends", all.OpenFriendMenu),
        };
        for (var i = 0; i < items.Length; i++)
        {
            // The rows lie at -70, -180 and -290. With a height of 90 the last ends at 335 of the
            // panel's 360, so a fourth entry needs a taller panel.
            Button(items[i].name, rt.transform, items[i].entry, new Vector2(0.5f, 1f), new Vector2(0f, -70f - i * 110f), new Vector2(360f, 90f), i == 0 ? pink : dark, fontSize: Theme.BodySize)
                .onClick.AddListener(items[i].click);
        }
        rt.gameObject.SetActive(false);
        // The rectangle is stored, not the game object, because sliding the menu means moving its
        // position. It starts hidden.
        all.optional_Panel = rt;
    }
}
