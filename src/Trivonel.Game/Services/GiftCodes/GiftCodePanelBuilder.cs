/*
 * Builds the gift-code panel and wires it to a GiftCode component, which handles the typed code.
 * Build lays out the card, the field, the status line and the buttons first, because the component
 * is then given references to them. The listeners are connected after those fields are filled, so
 * no input event can reach a half-filled component. At the end the component and its panel are
 * stored in the menu, and the component is also returned.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Hub;
using Trivonel.Game.Online;
using Trivonel.Game.Ui;
using static Trivonel.Game.Ui.Panels;

namespace Trivonel.Game.Services.GiftCodes;

/// <summary>The gift-code panel: a field, the confirm button and one status line under it.</summary>
public static class GiftCodePanelBuilder
{
    public static GiftCode Build(Transform root, MenuManager menu, UdpClientManager? client)
    {
        var panel = Screen("giftCode_Panel", root);
        Dim(panel.transform);
        var card = Card("giftCode_Card", panel.transform, new Vector2(1000f, 700f));
        EaseIn(panel, card.transform);
        var gift = Deco.Shape("gift_Image", card.transform, new Vector2(110f, 110f), Theme.arcadePink, ImageShape.RoundedRectangle, 24f);
        gift.rectTransform.anchoredPosition = new Vector2(0f, 230f);
        var ribbon = Deco.Shape("ribbon_Image", gift.transform, new Vector2(22f, 110f), Theme.accent, ImageShape.Rectangle);
        ribbon.rectTransform.anchoredPosition = Vector2.Zero;
        Texts.Text("title_Text", card.transform, "GiftTitle", Theme.HeadingSize, Anchor.Center, new Vector2(0f, 120f), new Vector2(800f, 80f), bold: true, table: GiftCode.Table);
        Texts.Text("hint_Text", card.transform, "GiftHint", Theme.BodySize, Anchor.Center, new Vector2(0f, 55f), new Vector2(820f, 60f), color: Theme.textSecondary, fit: true, table: GiftCode.Table);
        var field = UIFactory.InputField("giftCode_InputField", card.transform, Theme.uiStyle, new Vector2(720f, 100f), "");
        field.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0f, -40f);
        field.characterLimit = 32;
        Texts.Localize((Text)field.placeholder!, GiftCode.Table, "GiftPlaceholder");
        var status = Texts.Text("status_Text", card.transform, "GiftChecking", Theme.BodySize, Anchor.Center, new Vector2(0f, -130f), new Vector2(860f, 64f), bold: true, fit: true, table: GiftCode.Table);
        // The line already has its GiftChecking entry but stays hidden until it is activated.
        status.gameObject.SetActive(false);
        var confirm = Buttons.Button("giftCodeConfirm_Button", card.transform, "", Anchor.Bottom, new Vector2(0f, 100f), new Vector2(520f, 110f), Theme.success, ImageShape.Check);
        Texts.Localize(Buttons.Caption(confirm), GiftCode.Table, "GiftRedeem");
        var close = Buttons.CloseButton("close_Button", card.transform, new Vector2(-60f, -60f), 90f);

        var code = panel.AddComponent<GiftCode>();
        code.menuManager = menu;
        code.udpClientManager = client;
        code.inputField = field;
        code.confirmButton = confirm;
        code.statusText = status;
        code.status_Local = status.gameObject.GetComponent<LocalizedText>();
        // When the grants file cannot be loaded this is an empty table, so the panel is still
        // built and every lookup by id finds nothing.
        code.grants = PremiumGrants.Load();
        // The handlers drop the text that the events pass, since the component holds the field
        // itself. Submitting the field and pressing the button both run EnterCode.
        field.onValueChanged.AddListener(_ => code.CheckInputField());
        field.onSubmit.AddListener(_ => code.EnterCode());
        confirm.onClick.AddListener(code.EnterCode);
        // Closing only deactivates the panel, so the references kept in the menu stay usable and
        // text left in the field is not cleared here.
        close.onClick.AddListener(() =>
        {
            menu.SoundEffect(UiSound.Close);
            panel.SetActive(false);
        });
        menu.giftCode = code;
        menu.giftCode_Panel = panel;
        return code;
    }
}
