/*
 * Builds the battle HUD's short-lived feedback and its chat window, and hands each finished widget
 * to the ControllerCanvas. Build makes the damage and hit effects, the kill feed, the info lines
 * and the notice under the game group, then the chat under the root. The feeds work from fixed
 * pools: each loop creates its cells inactive and adds them to the owning component's cells list,
 * so no line has to be created during play. The effects, the cells of the kill and info feeds and
 * the notice also get a clip from HudWidgets.Clip.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.UI;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Battle.Hud;

/// <summary>
/// The feeds and the effects: the kill feed under the corner buttons, the info lines over the centre, the chat
/// window on the left, the notice, and the red damage screen, the direction marker and the hit marker.
/// </summary>
public static class HudFeedsBuilder
{
    /// <summary>
    /// Sets both the number of lines created and the height the column is sized for, so the two
    /// cannot drift apart. InfoCells and ChatCells do the same for their lists.
    /// </summary>
    public const int KillCells = 5;
    public const int InfoCells = 3;
    public const int ChatCells = 7;
    public const float KillLineSeconds = 5f;

    /// <summary>Chat messages in the kill feed are cut to this many characters; the chat window shows them whole.</summary>
    public const int KillMessageLength = 30;
    private static readonly Vector2 KillLine = new(640f, 48f);
    private static readonly Vector2 InfoLine = new(440f, 60f);
    private static readonly Vector2 ChatSize = new(720f, 600f);

    /// <summary>
    /// Info splits these pairs into two arrays that stay matched by index: index 2 is the
    /// success-coloured circle and also InfoHealth. Inserting an entry in the middle shifts every
    /// later index in both arrays, so add new ones at the end.
    /// </summary>
    private static readonly (HudIcon icon, string entry)[] InfoLines =
    [
        (new(ImageShape.Cross, Theme.error), "InfoKill"),
        (new(ImageShape.Circle, Theme.info), "InfoAssist"),
        (new(ImageShape.Circle, Theme.success), "InfoHealth"),
        (new(ImageShape.Ring, Theme.accent), "InfoTime"),
        (new(ImageShape.Star, Theme.accent), "InfoCheckpoint"),
    ];

    /// <summary>
    /// The chat goes under the root, so switching the game group off does not take the chat with
    /// it.
    /// </summary>
    public static void Build(ControllerCanvas hud, Transform root, Transform gameGroup)
    {
        Effects(hud, gameGroup);
        KillFeed(hud, gameGroup);
        Info(hud, gameGroup);
        Notice(hud, gameGroup);
        ChatWindow(hud, root);
    }

    private static void Effects(ControllerCanvas hud, Transform gameGroup)
    {
        var screen = Deco.Fill("damageScreenEffect_Image", gameGroup, Theme.hudDamageScreen);
        // Moves the fill to the front of the sibling list, so it is drawn before the group's other
        // widgets and tints the view without covering them.
        screen.transform.SetSiblingIndex(0);
        HudWidgets.Clip(screen.gameObject, 0.05f, 0.08f, 0.45f);
        // The effects start switched off and are kept on the hud as images, ready to be activated
        // when needed.
        screen.gameObject.SetActive(false);
        hud.damageScreenEffect_Image = screen;

        var direct = Deco.Shape("damageDirect_Image", gameGroup, new Vector2(90f, 90f), Theme.hudDamageDirect, ImageShape.Circle);
        direct.outlineWidth = 6f;
        direct.outlineColor = Theme.text.WithAlpha(0.8f);
        HudWidgets.Clip(direct.gameObject, 0.05f, 0.4f, 0.6f, 1.3f);
        direct.gameObject.SetActive(false);
        hud.damageDirect_Image = direct;

        var hit = Deco.Shape("hitEffect_Image", gameGroup, new Vector2(56f, 56f), Theme.hudHitMarker, ImageShape.Cross);
        HudWidgets.Clip(hit.gameObject, 0.04f, 0.08f, 0.2f, 1.5f);
        hit.gameObject.SetActive(false);
        hud.hitEffect_Image = hit;
    }

    private static void KillFeed(ControllerCanvas hud, Transform gameGroup)
    {
        var column = Place.Rect("killTab", gameGroup, Anchor.TopRight, Vector2.Zero, Stack.ColumnSize(KillLine, KillCells, 6f));
        Place.TopLeft(column, 0f, 0f, column.sizeDelta);
        // Has to follow Place.TopLeft, because it replaces the anchors and pivot. With all three
        // at the top right, the position below is measured from the screen's corner to the
        // column's own corner.
        column.anchorMin = column.anchorMax = column.pivot = Anchor.TopRight;
        // Drops the feed by the margin, one corner button and a gap: 40 + 96 = 136 plus Theme.Gap,
        // which starts it just under the button row.
        column.anchoredPosition = new Vector2(-HudControlsBuilder.Margin, -HudControlsBuilder.Margin - HudControlsBuilder.CornerSize - Theme.Gap);
        Stack.Column(column.gameObject, 6f, TextAnchor.UpperRight);
        var tab = column.gameObject.AddComponent<KillTab>();
        for (var i = 0; i < KillCells; i++)
        {
            // A corner radius of half the height, 24 of 48, gives the line fully round ends.
            var line = UIFactory.Box("killTab_Cell" + i, column.transform, KillLine, Theme.feedLine, ImageShape.RoundedRectangle, KillLine.Y / 2f);
            line.raycastTarget = false;
            // One line high, so a long line shrinks instead of wrapping.
            var text = Texts.Label("text_Text", line.transform, "", Theme.CaptionSize, Anchor.Center, Vector2.Zero, new Vector2(KillLine.X - 40f, 32f), bold: true);
            text.alignment = TextAnchor.MiddleCenter;
            Texts.Fit(text, Theme.CaptionSize, Theme.SmallSize);
            text.shadowColor = Theme.barShadow;
            var cell = line.gameObject.AddComponent<KillTabCell>();
            cell.text = text;
            // The cell gets the plate's rect together with a maximum width, 640, the full width
            // the line is created with.
            cell.plate = line.rectTransform;
            cell.messageLength = KillMessageLength;
            cell.maxWidth = KillLine.X;
            // The clip is added to the same object as the cell, so the object that fades is also
            // the one that gets switched on and off.
            cell.animator = HudWidgets.Clip(line.gameObject, 0.15f, KillLineSeconds, 0.6f);
            line.gameObject.SetActive(false);
            tab.cells.Add(cell);
        }
        hud.killTab = tab;
    }

    private static void Info(ControllerCanvas hud, Transform gameGroup)
    {
        var column = Place.Rect("gameInfo", gameGroup, Anchor.Top, new Vector2(0f, -400f), Stack.ColumnSize(InfoLine, InfoCells, 8f));
        Stack.Column(column.gameObject, 8f);
        var info = column.gameObject.AddComponent<GameInfo>();
        for (var i = 0; i < InfoCells; i++)
        {
            var line = UIFactory.Box("gameInfo_Cell" + i, column.transform, InfoLine, Theme.hudPlate, ImageShape.RoundedRectangle, InfoLine.Y / 2f);
            line.raycastTarget = false;
            var icon = Deco.Shape("icon_Image", line.transform, new Vector2(34f, 34f), Theme.text, ImageShape.Circle);
            Place.At(icon.rectTransform, Anchor.Left, new Vector2(40f, 0f));
            var text = Texts.FitLabel("localization_Text", line.transform, Theme.BodySize, TextAnchor.MiddleLeft, bold: true);
            // The icon is centred at 40 and is 34 wide, so it ends at 57; starting the text at 76
            // leaves 19 between them.
            Place.InsetSides(text.rectTransform, 76f, 20f);
            var cell = line.gameObject.AddComponent<GameInfoCell>();
            cell.icon = icon;
            cell.localization = text;
            // Built anew for each cell, so no two cells share an array or a LocalizedString
            // instance.
            cell.iconArr = InfoLines.Select(l => l.icon).ToArray();
            cell.localRefs = InfoLines.Select(l => new LocalizedString(HudTexts.Table, l.entry)).ToArray();
            cell.animator = HudWidgets.Clip(line.gameObject, 0.15f, 1.6f, 0.4f, 0.8f);
            line.gameObject.SetActive(false);
            info.cells.Add(cell);
        }
        hud.gameInfo = info;
    }

    private static void Notice(ControllerCanvas hud, Transform gameGroup)
    {
        var card = HudWidgets.Plate("notice", gameGroup, Anchor.Top, new Vector2(0f, -200f), new Vector2(640f, 104f), Theme.panel);
        // With the pivot in the middle, the offset of 200 reaches the card's centre, so a card 104
        // high covers 148 to 252 below the top edge. A scale pop then also grows evenly from the
        // centre.
        card.rectTransform.pivot = Anchor.Center;
        card.cornerRadius = Theme.CardRadius;
        var border = Deco.Shape("noticeBorder_Image", card.transform, new Vector2(76f, 76f), Theme.raised, ImageShape.RoundedRectangle, 18f);
        Place.At(border.rectTransform, Anchor.Left, new Vector2(56f, 0f));
        var picture = Deco.Shape("notice_Image", border.transform, new Vector2(48f, 48f), Theme.accent, ImageShape.Star);
        var text = Texts.FitLabel("notice_Local", card.transform, Theme.BodySize, TextAnchor.MiddleLeft, bold: true);
        // The border is 76 wide around 56 and so ends at 94; the text starts 18 further on.
        Place.InsetSides(text.rectTransform, 112f, 24f);
        var notice = card.gameObject.AddComponent<Notice>();
        notice.notice_Local = text;
        notice.notice_Image = picture;
        notice.noticeBorder_Image = border;
        // Matched by index with notice_Sprites below: 0 is the checkpoint with its star, 1 the
        // collectible with its circle. A new kind of notice needs an entry in both arrays, at the
        // same index.
        notice.notice_Refs = [new(HudTexts.Table, "NoticeCheckpoint"), new(HudTexts.Table, "NoticeCollectible")];
        notice.notice_Sprites = [new(ImageShape.Star, Theme.accent), new(ImageShape.Circle, Theme.success)];
        notice.animator = HudWidgets.Clip(card.gameObject, 0.2f, 2.2f, 0.4f, 0.9f);
        card.gameObject.SetActive(false);
        hud.notice = notice;
    }

    /// <summary>The chat window: its lines, newest at the bottom, and the send row.</summary>
    private static void ChatWindow(ControllerCanvas hud, Transform root)
    {
        // Half the window's width is added to the margin because the position is that of its
        // centre: 40 + 360 = 400, which puts the left edge at 40.
        var rt = Place.Rect("chat_Panel", root, Anchor.Left, new Vector2(HudControlsBuilder.Margin + ChatSize.X / 2f, 40f), ChatSize);
        var window = rt.gameObject.AddComponent<Image>();
        window.shape = ImageShape.RoundedRectangle;
        window.cornerRadius = Theme.PanelRadius;
        window.color = Theme.panel;
        var title = HudWidgets.Localized("title_Text", rt.transform, "ChatTitle", Theme.HeadingSize, Anchor.TopLeft, new Vector2(Theme.PanelPadding + 220f, -Theme.PanelPadding - 36f), new Vector2(440f, 72f), bold: true, alignment: TextAnchor.MiddleLeft);
        title.shadowColor = Theme.barShadow;
        var close = Buttons.CloseButton("close_Button", rt.transform, new Vector2(-Theme.PanelPadding - 36f, -Theme.PanelPadding - 36f), 72f);
        // Closing goes through the same hud method that the corner button calls with true, so
        // opening and closing are handled in one place.
        close.onClick.AddListener(() => hud.Chat(false));

        // Each row takes 52: a line of 48 and the column's spacing of 4. The lower-left alignment
        // keeps a few messages at the bottom, next to the send row, while the list is not yet
        // full.
        var lines = Place.Rect("lines_Panel", rt.transform, Anchor.Center, new Vector2(0f, -4f), new Vector2(ChatSize.X - Theme.PanelPadding * 2f, ChatCells * 52f));
        Stack.Column(lines.gameObject, 4f, TextAnchor.LowerLeft);
        var chat = rt.gameObject.AddComponent<Chat>();
        chat.controllerCanvas = hud;
        for (var i = 0; i < ChatCells; i++)
        {
            var text = Texts.Label("chat_Cell" + i, lines.transform, "", Theme.CaptionSize, Anchor.Center, Vector2.Zero, new Vector2(ChatSize.X - Theme.PanelPadding * 2f, 48f));
            text.alignment = TextAnchor.MiddleLeft;
            Texts.Fit(text, Theme.CaptionSize, Theme.SmallSize);
            var cell = text.gameObject.AddComponent<ChatCell>();
            cell.text = text;
            // The cell sits on the text's own object, so switching that object off hides the whole
            // line.
            text.gameObject.SetActive(false);
            chat.cells.Add(cell);
        }

        // What is left of the width after the 180 of the send button and three paddings: one at
        // each side and one between field and button.
        var fieldSize = new Vector2(ChatSize.X - Theme.PanelPadding * 3f - 180f, 72f);
        var field = UIFactory.InputField("sendMessage_InputField", rt.transform, Theme.uiStyle, fieldSize, "");
        Place.At(field.GetComponent<RectTransform>()!, Anchor.BottomLeft, new Vector2(Theme.PanelPadding + fieldSize.X / 2f, Theme.PanelPadding + 36f));
        field.characterLimit = 80;
        // The placeholder is localized only when it is a Text; a null or any other graphic is left
        // as it is.
        if (field.placeholder is Text hint)
        {
            Texts.Localize(hint, HudTexts.Table, "ChatPlaceholder");
        }
        var send = HudWidgets.Button("sendMessage_Button", rt.transform, "ChatSend", Anchor.BottomRight, new Vector2(-Theme.PanelPadding - 90f, Theme.PanelPadding + 36f), new Vector2(180f, 72f));
        send.onClick.AddListener(chat.SetMessage);
        // Enter and the send button end in the same method. The submitted string is dropped,
        // because chat is given the field itself just below and needs no argument.
        field.onSubmit.AddListener(_ => chat.SetMessage());
        chat.sendMessage_InputField = field;
        chat.sendMessage_Button = send;
        chat.sendMessage_Local = Buttons.Caption(send);
        rt.gameObject.SetActive(false);
        hud.chat_Panel = rt.gameObject;
        hud.chat = chat;
    }
}
